using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.Physics;

/// <summary>
/// Base of every collider: a trigger volume or a solid shape. Its size is given in the object's local
/// space and scaled by the object's lossy scale; its layer is the object's layer. An enabled collider
/// takes part in the physics world; a disabled one is gone from it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMaterial? _material;

    /// <summary>A trigger reports enter and exit but does not block movement.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in local space (metres before scaling).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface friction of this collider; created on first read, so changing it affects only this collider.</summary>
    public PhysicsMaterial Material
    {
        get => _material ??= new PhysicsMaterial();
        set => _material = value;
    }

    /// <summary>The object's layer (0..31), matched against query masks.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The enabled body that moves this collider (on this object or a parent), if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world-space axis-aligned box around the shape as the object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = BuildShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Unique per registration, used to key contact pairs.</summary>
    internal int Id { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Has moved (or can move) since it was registered, so contacts are looked for around it.</summary>
    internal bool IsDynamic { get; set; }

    internal int SeenVersion { get; set; }

    internal int QueryStamp { get; set; }

    internal Shape WorldShape;

    internal GridRange GridCells;

    /// <summary>The point on the collider's surface (or inside it) nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = BuildShape();
        if (s.IsBox)
        {
            return Geometry.ClosestOnBox(position, s);
        }

        var core = Geometry.ClosestOnSegment(position, s.A, s.B);
        var d = position - core;
        var len = d.Length();
        return len <= s.Radius ? position : core + (d / len * s.Radius);
    }

    /// <summary>Casts a ray against this collider alone, ignoring layers and whether it is a trigger.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        var s = BuildShape();
        hit = default;
        if (ray.Direction == Vector3.Zero || !ShapeCasts.Ray(s, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit { Point = ray.GetPoint(distance), Normal = normal, Distance = distance, Collider = this };
        return true;
    }

    /// <summary>The shape in world space from the transform as it stands now.</summary>
    internal abstract Shape BuildShape();

    protected internal sealed override void OnEnable() => GameObject.Runtime.GetSystem(static rt => new PhysicsWorld(rt)).Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    /// <summary>Call from setters that change the shape.</summary>
    private protected void ShapeChanged() => World?.Refresh(this);

    /// <summary>The largest absolute component of a scale.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
