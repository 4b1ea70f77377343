using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>
/// An upright capsule that moves only when told: <see cref="Move"/> slides it along the solid colliders
/// it meets (never through them), climbs steps up to <see cref="StepOffset"/> and walks slopes up to
/// <see cref="SlopeLimit"/>; <see cref="SimpleMove"/> adds gravity to a speed. It is not pushed by bodies,
/// and triggers it overlaps report enter and exit at the physics step.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _fallSpeed;

    /// <summary>Radius in metres before scaling (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>Length from the bottom of the capsule to its top in metres before scaling (default 2).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The steepest ground, in degrees from horizontal, the mover walks up (default 45, 0..90); steeper is a wall.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>The highest step, in metres, the mover climbs when walking into it (default 0.3).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Moves shorter than this (metres) are ignored (default 0).</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>True when the bottom of the capsule touched walkable ground during the last move.</summary>
    public bool IsGrounded => (Contacts & MoveContacts.Below) != 0;

    /// <summary>Which parts of the capsule touched something during the last move.</summary>
    public MoveContacts Contacts { get; private set; }

    /// <summary>The distance actually moved by the last move divided by the delta time it ran in, in m/s.</summary>
    public Vector3 Velocity { get; private set; }

    private float WalkableCos => CapsuleMotion.WalkableCos(_slopeLimit);

    /// <summary>
    /// Moves by <paramref name="motion"/> metres, sliding along what blocks the way; returns what was touched.
    /// A mover that is not enabled does not move.
    /// </summary>
    public MoveContacts Move(Vector3 motion)
    {
        var world = World;
        if (world is null || !IsActiveAndEnabled)
        {
            return MoveContacts.None;
        }

        if (motion.Length() < MinMoveDistance)
        {
            return Contacts;
        }

        var wasGrounded = IsGrounded;
        world.Refresh(this);
        var start = WorldShape;
        var s = CapsuleMotion.Move(world, this, start, motion, StepOffset, WalkableCos, wasGrounded, out var flags);
        var moved = s.Center - start.Center;
        Transform.Position += moved;
        world.Refresh(this);
        var dt = GameObject.Runtime.Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        Contacts = flags;
        return flags;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> m/s over the current delta time with gravity pulling down (its
    /// vertical part is ignored); returns whether the mover is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = GameObject.Runtime.Time.DeltaTime;
        var gravity = World?.Gravity.Y ?? -9.81f;
        if (IsGrounded)
        {
            _fallSpeed = 0f;
        }

        _fallSpeed += gravity * dt;
        Move(new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt));
        if (IsGrounded)
        {
            _fallSpeed = 0f;
        }

        return IsGrounded;
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var radius = _radius * MaxAbs(s.X, s.Z);
        var half = MathF.Max(0f, (_height * MathF.Abs(s.Y) * 0.5f) - radius);
        var c = t.TransformPoint(Center);
        return Shape.Capsule(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), radius);
    }
}
