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
    private const int MaxSlides = 4;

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

    private float WalkableCos => MathF.Cos(_slopeLimit * (MathF.PI / 180f)) - 1e-4f;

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
        var flags = MoveContacts.None;
        var s = start.Translated(world.Depenetrate(start, this));

        var horizontal = motion with { Y = 0f };
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var before = s;
            var plainFlags = MoveContacts.None;
            var plain = Slide(world, before, horizontal, vertical: false, ref plainFlags);
            s = plain;
            flags |= plainFlags;
            if ((plainFlags & MoveContacts.Sides) != 0 && StepOffset > 0f && (wasGrounded || motion.Y <= 0f))
            {
                if (TryStep(world, before, horizontal, plain, out var stepped, out var stepFlags))
                {
                    s = stepped;
                    flags = (flags & ~MoveContacts.Sides) | stepFlags;
                }
            }
        }

        if (motion.Y != 0f)
        {
            s = Slide(world, s, new Vector3(0f, motion.Y, 0f), vertical: true, ref flags);
        }

        if (wasGrounded && motion.Y <= 0f && (flags & MoveContacts.Below) == 0)
        {
            // Keep to the ground when walking down a ramp or off a low step instead of floating off it.
            var drop = MathF.Max(StepOffset, horizontal.Length() * 1.5f);
            if (world.SweepSolids(s, new Vector3(0f, -drop, 0f), this, out var ground) && ground.Normal.Y > 0f)
            {
                s = s.Translated(new Vector3(0f, -drop * ground.Fraction, 0f));
                flags |= MoveContacts.Below;
            }
        }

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

    /// <summary>Climbs: lift by the step offset, move, then settle down onto the step; kept when it got further than sliding did.</summary>
    private bool TryStep(PhysicsWorld world, in Shape before, Vector3 horizontal, in Shape plain, out Shape stepped, out MoveContacts flags)
    {
        flags = MoveContacts.None;
        stepped = before;
        var up = new Vector3(0f, StepOffset, 0f);
        var lifted = world.SweepSolids(before, up, this, out var ceiling) ? up * ceiling.Fraction : up;
        if (lifted.Y < 1e-3f)
        {
            return false;
        }

        var s = Slide(world, before.Translated(lifted), horizontal, vertical: false, ref flags);
        var feet = before.A.Y - before.Radius;
        if (!Settle(world, ref s, lifted.Y, feet, horizontal, out var top))
        {
            return false;
        }

        if (top - feet > StepOffset + 1e-3f)
        {
            // Only the capsule's round bottom got over it: the step is higher than the step offset.
            return false;
        }

        var gotStep = Flat(s.Center - before.Center).Length();
        var gotPlain = Flat(plain.Center - before.Center).Length();
        if (gotStep <= gotPlain + 1e-4f || s.Center.Y <= before.Center.Y + 1e-3f)
        {
            return false;
        }

        flags |= MoveContacts.Below;
        stepped = s;
        return true;
    }

    /// <summary>
    /// Lowers the lifted capsule by up to <paramref name="drop"/> onto what it stands on: flat ground, or the
    /// front edge of a step no higher than the step offset above <paramref name="feet"/>. What else it brushes
    /// on the way down (the top edge of a wall beside a flight, a slope too steep to walk) it slides down
    /// along. False when it finds nothing to stand on; <paramref name="top"/> is the height stood on.
    /// </summary>
    private bool Settle(PhysicsWorld world, ref Shape s, float drop, float feet, Vector3 horizontal, out float top)
    {
        top = 0f;
        var remaining = new Vector3(0f, -drop, 0f);
        for (var i = 0; i < MaxSlides && remaining.Y < -1e-5f; i++)
        {
            if (!world.SweepSolids(s, remaining, this, out var ground) || ground.Normal.Y <= 0f)
            {
                // Nothing to stand on at the step's height: this was a wall or a gap, not a step.
                return false;
            }

            s = s.Translated(remaining * ground.Fraction);
            remaining *= 1f - ground.Fraction;
            var n = ground.Normal;
            if (n.Y >= WalkableCos)
            {
                top = ground.Point.Y;
                return true;
            }

            if (StepTop(world, ground.Point, horizontal, out top) && top - feet <= StepOffset + 1e-3f)
            {
                // Resting on the front edge of a step with a flat top.
                return true;
            }

            remaining -= n * Vector3.Dot(remaining, n);
        }

        return false;
    }

    /// <summary>
    /// The capsule rests on an edge after lifting over a step, so its contact normal leans; the surface just
    /// past the edge tells a step (flat top) from a steep slope.
    /// </summary>
    private bool StepTop(PhysicsWorld world, Vector3 edge, Vector3 horizontal, out float height)
    {
        var ahead = Vector3.Normalize(horizontal) * 0.02f;
        var origin = edge + ahead + new Vector3(0f, 0.05f, 0f);
        var found = world.Raycast(origin, -Vector3.UnitY, out var top, 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore, this)
            && top.Normal.Y >= WalkableCos;
        height = top.Point.Y;
        return found;
    }

    /// <summary>Sweeps along <paramref name="motion"/>, sliding along what it hits a few times; flags what was touched.</summary>
    private Shape Slide(PhysicsWorld world, Shape s, Vector3 motion, bool vertical, ref MoveContacts flags)
    {
        var walkable = WalkableCos;
        var remaining = motion;
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!world.SweepSolids(s, remaining, this, out var hit))
            {
                return s.Translated(remaining);
            }

            var step = remaining * hit.Fraction;
            s = s.Translated(step);
            remaining -= step;
            var n = hit.Normal;
            if (vertical)
            {
                flags |= remaining.Y < 0f ? (n.Y > 0f ? MoveContacts.Below : MoveContacts.Sides) : MoveContacts.Above;

                // Falling onto ground or rising into a ceiling ends the vertical part; only walls let it slide on.
                if ((remaining.Y < 0f && n.Y > 0f) || (remaining.Y > 0f && n.Y < 0f))
                {
                    return s;
                }
            }
            else if (n.Y >= walkable)
            {
                // Walkable ground: climb it at the same horizontal pace rather than slowing on the slope.
                flags |= MoveContacts.Below;
                remaining.Y = -((n.X * remaining.X) + (n.Z * remaining.Z)) / n.Y;
                continue;
            }
            else if (n.Y <= -walkable)
            {
                flags |= MoveContacts.Above;
            }
            else
            {
                flags |= MoveContacts.Sides;

                // A wall or a too-steep slope: slide along it horizontally, never up it.
                var wall = Flat(n);
                if (wall.LengthSquared() > 1e-12f)
                {
                    n = Vector3.Normalize(wall);
                }
            }

            remaining -= n * Vector3.Dot(remaining, n);
        }

        return s;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
