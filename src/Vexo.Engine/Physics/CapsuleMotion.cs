using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>
/// How an upright capsule walks through the solid colliders: it slides along what blocks it, climbs steps
/// up to a step offset, walks slopes up to a slope limit and keeps to the ground when walking down. Shared
/// by the capsule mover and by rigid bodies that climb steps.
/// </summary>
internal static class CapsuleMotion
{
    private const int MaxSlides = 4;

    /// <summary>The cosine a walkable ground normal's Y must reach for a slope limit in degrees.</summary>
    public static float WalkableCos(float slopeLimit) => MathF.Cos(slopeLimit * (MathF.PI / 180f)) - 1e-4f;

    /// <summary>
    /// Moves <paramref name="start"/> by <paramref name="motion"/> (out of anything it sinks into first) and
    /// returns where it ends; <paramref name="flags"/> tells what it touched on the way.
    /// </summary>
    public static Shape Move(PhysicsWorld world, Collider self, in Shape start, Vector3 motion, float stepOffset, float walkableCos, bool wasGrounded, out MoveContacts flags)
    {
        flags = MoveContacts.None;
        var s = start.Translated(world.Depenetrate(start, self));
        var horizontal = motion with { Y = 0f };
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var before = s;
            var plainFlags = MoveContacts.None;
            var plain = Slide(world, self, before, horizontal, vertical: false, walkableCos, ref plainFlags);
            s = plain;
            flags |= plainFlags;
            if ((plainFlags & MoveContacts.Sides) != 0 && stepOffset > 0f && (wasGrounded || motion.Y <= 0f)
                && TryStep(world, self, before, horizontal, plain, stepOffset, walkableCos, out var stepped, out var stepFlags))
            {
                s = stepped;
                flags = (flags & ~MoveContacts.Sides) | stepFlags;
            }
        }

        if (motion.Y != 0f)
        {
            s = Slide(world, self, s, new Vector3(0f, motion.Y, 0f), vertical: true, walkableCos, ref flags);
        }

        if (wasGrounded && motion.Y <= 0f && (flags & MoveContacts.Below) == 0)
        {
            // Keep to the ground when walking down a ramp or off a low step instead of floating off it.
            var drop = MathF.Max(stepOffset, horizontal.Length() * 1.5f);
            if (world.SweepSolids(s, new Vector3(0f, -drop, 0f), self, out var ground) && ground.Normal.Y > 0f)
            {
                s = s.Translated(new Vector3(0f, -drop * ground.Fraction, 0f));
                flags |= MoveContacts.Below;
            }
        }

        return s;
    }

    /// <summary>Climbs: lift by the step offset, move, then settle down onto the step; kept when it got further than sliding did.</summary>
    private static bool TryStep(PhysicsWorld world, Collider self, in Shape before, Vector3 horizontal, in Shape plain, float stepOffset, float walkableCos, out Shape stepped, out MoveContacts flags)
    {
        flags = MoveContacts.None;
        stepped = before;
        var up = new Vector3(0f, stepOffset, 0f);
        var lifted = world.SweepSolids(before, up, self, out var ceiling) ? up * ceiling.Fraction : up;
        if (lifted.Y < 1e-3f)
        {
            return false;
        }

        var s = Slide(world, self, before.Translated(lifted), horizontal, vertical: false, walkableCos, ref flags);
        var feet = before.A.Y - before.Radius;
        if (!Settle(world, self, ref s, lifted.Y, feet, horizontal, stepOffset, walkableCos, out var top))
        {
            return false;
        }

        if (top - feet > stepOffset + 1e-3f)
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
    private static bool Settle(PhysicsWorld world, Collider self, ref Shape s, float drop, float feet, Vector3 horizontal, float stepOffset, float walkableCos, out float top)
    {
        top = 0f;
        var remaining = new Vector3(0f, -drop, 0f);
        for (var i = 0; i < MaxSlides && remaining.Y < -1e-5f; i++)
        {
            if (!world.SweepSolids(s, remaining, self, out var ground) || ground.Normal.Y <= 0f)
            {
                // Nothing to stand on at the step's height: this was a wall or a gap, not a step.
                return false;
            }

            s = s.Translated(remaining * ground.Fraction);
            remaining *= 1f - ground.Fraction;
            var n = ground.Normal;
            if (n.Y >= walkableCos)
            {
                top = ground.Point.Y;
                return true;
            }

            if (StepTop(world, self, ground.Point, horizontal, walkableCos, out top) && top - feet <= stepOffset + 1e-3f)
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
    private static bool StepTop(PhysicsWorld world, Collider self, Vector3 edge, Vector3 horizontal, float walkableCos, out float height)
    {
        var ahead = Vector3.Normalize(horizontal) * 0.02f;
        var origin = edge + ahead + new Vector3(0f, 0.05f, 0f);
        var found = world.Raycast(origin, -Vector3.UnitY, out var top, 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore, self)
            && top.Normal.Y >= walkableCos;
        height = top.Point.Y;
        return found;
    }

    /// <summary>Sweeps along <paramref name="motion"/>, sliding along what it hits a few times; flags what was touched.</summary>
    private static Shape Slide(PhysicsWorld world, Collider self, Shape s, Vector3 motion, bool vertical, float walkable, ref MoveContacts flags)
    {
        var remaining = motion;
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!world.SweepSolids(s, remaining, self, out var hit))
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
