using System.Numerics;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Physics;

/// <summary>
/// The physics of one runtime: the enabled colliders in a uniform grid, the rigid bodies, the queries,
/// and the fixed step that moves bodies and reports trigger and collision contacts. Transforms moved
/// outside the step are picked up at the next step or frame (or by <see cref="SyncTransforms"/>).
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    /// <summary>Edge of a grid cell in metres.</summary>
    public const float DefaultCellSize = 4f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _dynamic = [];
    private readonly List<Rigidbody> _bodies = [];
    private int _nextId;

    public PhysicsWorld(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        Grid = new SpatialGrid(DefaultCellSize);
    }

    public GameRuntime Runtime { get; }

    /// <summary>Acceleration applied to bodies that use gravity, in m/s² (default 0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when asked to follow the global setting (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The enabled colliders.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The enabled rigid bodies.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal SpatialGrid Grid { get; }

    void IRuntimeSystem.BeginFrame() => SyncTransforms();

    void IRuntimeSystem.AfterUpdate() => SyncTransforms();

    void IRuntimeSystem.PhysicsStep(float fixedDelta) => Step(fixedDelta);

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds: bodies move, contacts are found and reported.</summary>
    public void Step(float dt)
    {
        DeliverPendingExits();
        SyncTransforms();
        _stepStamp++;
        StepBodies(dt);
        FindTriggerContacts();
        EndContacts();
        DeliverEvents();
    }

    /// <summary>Brings every collider up to date with its transform (moved objects move in the grid).</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Transform.Version != c.SeenVersion)
            {
                Refresh(c);
                MarkDynamic(c);
            }
        }
    }

    internal void Register(Collider c)
    {
        if (c.World is not null)
        {
            return;
        }

        c.World = this;
        c.Id = ++_nextId;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        c.AttachedRigidbody = FindBody(c);
        c.AttachedRigidbody?.AttachCollider(c);
        c.WorldShape = c.BuildShape();
        c.SeenVersion = c.Transform.Version;
        Grid.Insert(c);
        if (c.AttachedRigidbody is not null || c is CharacterController)
        {
            MarkDynamic(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }

        EndPairsOf(c);
        Grid.Remove(c);
        var i = c.RegistryIndex;
        var last = _colliders[^1];
        _colliders[i] = last;
        last.RegistryIndex = i;
        _colliders.RemoveAt(_colliders.Count - 1);
        if (c.IsDynamic)
        {
            _dynamic.Remove(c);
            c.IsDynamic = false;
        }

        c.AttachedRigidbody?.DetachCollider(c);
        c.AttachedRigidbody = null;
        c.World = null;
        c.RegistryIndex = -1;
    }

    /// <summary>Recomputes a collider's world shape from its transform and updates its grid cells.</summary>
    internal void Refresh(Collider c)
    {
        if (c.World != this)
        {
            return;
        }

        c.WorldShape = c.BuildShape();
        c.SeenVersion = c.Transform.Version;
        Grid.Update(c);
    }

    internal void MarkDynamic(Collider c)
    {
        if (!c.IsDynamic)
        {
            c.IsDynamic = true;
            _dynamic.Add(c);
        }
    }

    internal void Register(Rigidbody body)
    {
        if (_bodies.Contains(body))
        {
            return;
        }

        _bodies.Add(body);
        foreach (var c in body.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.World == this && FindBody(c) == body)
            {
                c.AttachedRigidbody?.DetachCollider(c);
                c.AttachedRigidbody = body;
                body.AttachCollider(c);
                MarkDynamic(c);
            }
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (!_bodies.Remove(body))
        {
            return;
        }

        foreach (var c in body.Colliders.ToArray())
        {
            body.DetachCollider(c);
            c.AttachedRigidbody = FindBody(c);
            c.AttachedRigidbody?.AttachCollider(c);
        }
    }

    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled && _bodies.Contains(body))
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>Colliders of the same body, the same object, or a mover and its children never touch each other.</summary>
    internal static bool SameOwner(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject)
        {
            return true;
        }

        if (a.AttachedRigidbody is not null && a.AttachedRigidbody == b.AttachedRigidbody)
        {
            return true;
        }

        return (a is CharacterController && b.Transform.IsChildOf(a.Transform))
            || (b is CharacterController && a.Transform.IsChildOf(b.Transform));
    }

    private static bool Overlaps(in Shape s, Vector3 min, Vector3 max) =>
        s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z;

    private static bool IsLive(Collider c) => !c.IsDestroyed && c.World is not null;
}
