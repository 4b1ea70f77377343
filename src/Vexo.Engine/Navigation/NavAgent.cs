using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Navigation;

/// <summary>
/// Walks its object along a path on the runtime's walkable grid each frame (scaled time), accelerating,
/// braking to arrive, and turning to face its motion. Paths are computed at once, never pending.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArriveEpsilon = 1e-3f;

    private readonly NavPath _path = new();
    private Vector3 _destination;
    private int _corner;
    private float _speed;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Change of speed in metres per second per second, speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (metres along the path) before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>When true the agent slows down so that it stops at the end of its path instead of overshooting speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>When true the agent turns its object towards its direction of motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point the agent was last sent to; setting it computes a path like <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The agent's velocity in metres per second during the last frame it moved (zero when still).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => _path.Status != NavPathStatus.Invalid && _corner < _path.Corners.Count;

    /// <summary>Always false: paths are computed inside <see cref="SetDestination"/>.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A question asked of an agent, as the agent's other path state is.")]
    public bool PathPending => false;

    /// <summary>Whether the current path reaches the destination or stops at the nearest reachable point.</summary>
    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path, start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => _path.Corners;

    /// <summary>Metres left along the current path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var corners = _path.Corners;
            var sum = Vector3.Distance(Transform.Position, corners[_corner]);
            for (var i = _corner + 1; i < corners.Count; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    /// <summary>
    /// Sends the agent towards <paramref name="target"/>. An unreachable target yields a path to the nearest reachable
    /// point (<see cref="PathStatus"/> partial); false when there is no grid or no path at all.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var previous = _destination;
        _destination = target;
        var paths = GameObject.Runtime.FindSystem<NavigationSystem>()?.Paths;
        if (paths is null)
        {
            ResetPath();
            return false;
        }

        if (TryRetargetEnd(paths, previous, target))
        {
            return true;
        }

        if (!paths.FindPath(Transform.Position, target, _path))
        {
            ResetPath();
            return false;
        }

        _corner = Math.Min(1, _path.Corners.Count);
        return true;
    }

    // A target that moved within the same cell keeps the path and only moves its end, so following a moving
    // target every frame does not search the grid every frame.
    private bool TryRetargetEnd(INavPathFinder paths, Vector3 previous, Vector3 target)
    {
        if (!HasPath || _path.Status != NavPathStatus.Complete || paths.GridAt(target) is not { } grid || paths.GridAt(previous) != grid
            || grid.CellOf(previous) != grid.CellOf(target) || !grid.IsWalkable(target))
        {
            return false;
        }

        var corners = _path.Corners;
        var from = _corner == corners.Count - 1 ? Transform.Position : corners[^2];
        var end = new Vector3(target.X, grid.HeightAt(target), target.Z);
        if (!grid.HasLineOfSight(from, end))
        {
            return false;
        }

        _path.SetLast(end);
        return true;
    }

    /// <summary>Drops the current path; the agent stands still.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/> and drops its path; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = GameObject.Runtime.FindSystem<NavigationSystem>()?.Grid;
        if (grid is null || !grid.SamplePosition(position, grid.CellSize * 4f, out var hit))
        {
            return false;
        }

        ResetPath();
        Transform.Position = hit.Position;
        return true;
    }

    protected internal override void Update()
    {
        var dt = GameObject.Runtime.Time.DeltaTime;
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            _speed = IsStopped ? _speed : 0f;
            return;
        }

        if (dt <= 0f)
        {
            return;
        }

        var remaining = RemainingDistance - StoppingDistance;
        if (remaining <= ArriveEpsilon)
        {
            Arrive();
            return;
        }

        var targetSpeed = AutoBraking ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * remaining)) : Speed;
        _speed = MathX.MoveTowards(_speed, targetSpeed, Acceleration * dt);

        // A floor on speed stops braking from stalling a hair short of the end.
        var step = MathF.Min(MathF.Max(_speed, MathF.Min(Speed, 0.05f)) * dt, remaining);
        var start = Transform.Position;
        var pos = start;
        var corners = _path.Corners;
        while (step > 0f && _corner < corners.Count)
        {
            var c = corners[_corner];
            var d = Vector3.Distance(pos, c);
            if (d <= step)
            {
                pos = c;
                step -= d;
                _corner++;
            }
            else
            {
                pos += (c - pos) / d * step;
                step = 0f;
            }
        }

        Transform.Position = pos;
        Velocity = (pos - start) / dt;
        Face(Velocity, dt);
        if (remaining - Vector3.Distance(start, pos) <= ArriveEpsilon)
        {
            Arrive();
        }
    }

    protected internal override void OnDisable()
    {
        Velocity = Vector3.Zero;
        _speed = 0f;
    }

    private void Arrive()
    {
        _corner = _path.Corners.Count;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private void Face(Vector3 velocity, float dt)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (!UpdateRotation || flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        var current = Transform.Rotation;
        var target = Angles.LookRotation(flat);
        var angle = Angles.Between(current, target);
        var maxTurn = AngularSpeed * dt;
        Transform.Rotation = angle <= maxTurn || angle < 1e-3f ? target : Quaternion.Slerp(current, target, maxTurn / angle);
    }
}
