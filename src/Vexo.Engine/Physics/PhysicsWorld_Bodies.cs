/*
 * Advances each enabled rigid body by one fixed step, called from Step after the transforms are
 * synced and before trigger contacts are searched. A kinematic body takes its queued pose and has
 * its velocity measured from it. Other bodies integrate velocity and spin, then either walk as an
 * upright capsule through CapsuleMotion or move in substeps, with Resolve pushing them out after
 * each one. Resolve also records the touching pairs that the contact code turns into events.
 * Collider shapes and grid cells are read throughout, so a transform write has to be followed by
 * RefreshBody before the next overlap test.
 */
using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>Moving rigid bodies: integration, push-out from solid colliders, friction and contacts.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies closer than this to a surface count as touching it, in metres.</summary>
    private const float ContactMargin = 0.01f;

    /// <summary>
    /// Passes Resolve makes at most. Pushing out of one collider can sink the body into another, so
    /// it looks again until a pass pushes nothing.
    /// </summary>
    private const int ResolveIterations = 4;

    /// <summary>The steepest ground a body that climbs steps walks up: 45 degrees.</summary>
    private static readonly float BodyWalkableCos = CapsuleMotion.WalkableCos(45f);
    /// <summary>
    /// Upper bound on the work for one fast body. With a smallest size of 1 m, 32 substeps of half
    /// a metre cover 16 m per step; beyond that the substeps grow longer.
    /// </summary>
    private const int MaxSubsteps = 32;

    /// <summary>
    /// Resolve's own copy of what Gather found, since Gather hands out a shared list that the next
    /// query overwrites.
    /// </summary>
    private readonly List<Collider> _touching = [];

    /// <summary>
    /// Bodies move one after another, so a later body meets the earlier ones at their new
    /// positions.
    /// </summary>
    private void StepBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsActiveAndEnabled)
            {
                StepBody(body, dt);
            }
        }
    }

    private void StepBody(Rigidbody body, float dt)
    {
        var t = body.Transform;
        var before = t.Position;
        // Queued rotations and positions are applied before the kinematic test, so both kinds of
        // body obey them.
        if (body.TakeMoveRotation(out var rotation))
        {
            t.Rotation = rotation;
        }

        if (body.TakeMovePosition(out var target))
        {
            t.Position = target;
        }

        if (body.IsKinematic)
        {
            // Velocity comes from the distance covered: 0.1 m in 0.02 s gives 5 m/s. Resolve reads
            // it when another body meets this one. A zero step gives zero instead of a division by
            // zero.
            body.KinematicVelocity = dt > 0f ? (t.Position - before) / dt : Vector3.Zero;
            body.PendingVelocityChange = Vector3.Zero;
            body.PendingAngularChange = Vector3.Zero;
            RefreshBody(body);
            return;
        }

        var v = body.Velocity;
        if (body.DrivenVelocity is { } driven)
        {
            // With gravity on, the driven velocity steers only X and Z; Y keeps the fall speed
            // built up over earlier steps.
            v = new Vector3(driven.X, body.UseGravity ? v.Y : driven.Y, driven.Z);
        }

        v += body.PendingVelocityChange;
        var w = body.AngularVelocity + body.PendingAngularChange;
        body.PendingVelocityChange = Vector3.Zero;
        body.PendingAngularChange = Vector3.Zero;
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }

        // Dividing by 1 + drag * dt keeps the factor positive however large a positive drag is, so
        // damping cannot reverse the motion. Drag 1 at 0.02 s keeps about 98% of the speed.
        v *= 1f / (1f + (body.Drag * dt));
        w *= 1f / (1f + (body.AngularDrag * dt));
        var lockMove = PositionLock(body.Constraints);
        var lockTurn = RotationLock(body.Constraints);
        // The locks come after gravity, drag and queued changes, so nothing added above survives
        // on a frozen axis.
        v *= lockMove;
        w *= lockTurn;
        var spin = w.Length();
        if (spin > 1e-6f)
        {
            // The turn is multiplied on the left, which makes it a turn about world axes.
            // Normalizing keeps rounding errors from building up over many steps.
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.Rotation);
        }

        RefreshBody(body);
        if (body.StepOffset > 0f && UprightCapsule(body) is { } capsule)
        {
            body.Velocity = Walk(body, capsule, v, dt, lockMove);
            body.AngularVelocity = w;
            return;
        }

        // Cleared only on this path: Walk above still needs the value from the previous step.
        body.IsGrounded = false;
        var delta = v * dt;
        // Each substep covers at most half the thinnest collider, until the cap is reached, so
        // thin obstacles are not jumped over. Moving 0.4 m with a smallest size of 0.5 m gives
        // ceil(0.4 / 0.25) = 2 substeps.
        var steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / (SmallestSize(body) * 0.5f)), 1, MaxSubsteps);
        for (var s = 0; s < steps; s++)
        {
            t.Position += delta / steps;
            RefreshBody(body);
            v = Resolve(body, v, lockMove);
        }

        body.Velocity = v;
        body.AngularVelocity = w;
    }

    /// <summary>
    /// Moves a body that climbs steps as the capsule mover walks, and returns its velocity after the step:
    /// what walls and ceilings stopped is taken away, and on the ground it keeps one step of gravity.
    /// </summary>
    private Vector3 Walk(Rigidbody body, CapsuleCollider capsule, Vector3 v, float dt, Vector3 lockMove)
    {
        Refresh(capsule);
        var start = capsule.WorldShape;
        var end = CapsuleMotion.Move(this, capsule, start, v * dt, body.StepOffset, BodyWalkableCos, body.IsGrounded, out var flags);
        // The capsule may sit on a child object, so the shift of its centre is applied to the
        // body's transform rather than the centre itself.
        var moved = (end.Center - start.Center) * lockMove;
        body.Transform.Position += moved;
        RefreshBody(body);
        // After a side contact the horizontal velocity is what was really covered: 0.04 m in 0.02
        // s leaves 2 m/s, whatever was asked for.
        if ((flags & MoveContacts.Sides) != 0 && dt > 0f)
        {
            v.X = moved.X / dt;
            v.Z = moved.Z / dt;
        }

        // The test on v.Y lets a body that is moving up keep its speed although the ground was
        // touched in the same move.
        if ((flags & MoveContacts.Below) != 0 && v.Y <= 0f)
        {
            // Standing presses into the ground by one step of gravity, so a resting body reads as coming down.
            v.Y = body.UseGravity ? MathF.Min(0f, Gravity.Y * dt) : 0f;
        }
        else if ((flags & MoveContacts.Above) != 0 && v.Y > 0f)
        {
            v.Y = 0f;
        }

        body.IsGrounded = (flags & MoveContacts.Below) != 0;
        // CapsuleMotion has already settled the position, so this call only records contacts.
        return Resolve(body, v, lockMove, pushOut: false);
    }

    /// <summary>The body's one solid collider when it is a capsule standing along its object's Y axis, else null.</summary>
    private static CapsuleCollider? UprightCapsule(Rigidbody body)
    {
        CapsuleCollider? found = null;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }

            // A second solid collider, another shape or another axis sends the body down the
            // substep path instead.
            if (found is not null || c is not CapsuleCollider { Direction: CapsuleDirection.Y } capsule)
            {
                return null;
            }

            found = capsule;
        }

        return found;
    }

    /// <summary>
    /// Pushes a body out of the solid colliders it sinks into and takes the velocity into them away; with
    /// <paramref name="pushOut"/> false it only reports what it touches.
    /// </summary>
    private Vector3 Resolve(Rigidbody body, Vector3 v, Vector3 lockMove, bool pushOut = true)
    {
        var t = body.Transform;
        for (var iter = 0; iter < ResolveIterations; iter++)
        {
            var pushed = false;
            for (var ci = 0; ci < body.Colliders.Count; ci++)
            {
                var own = body.Colliders[ci];
                if (own.IsTrigger || !IsLive(own))
                {
                    continue;
                }

                var margin = new Vector3(ContactMargin);
                _touching.Clear();
                _touching.AddRange(Gather(own.WorldShape.Min - margin, own.WorldShape.Max + margin));
                foreach (var other in _touching)
                {
                    if (other.IsTrigger || !IsLive(other) || SameOwner(own, other))
                    {
                        continue;
                    }

                    var depth = Geometry.Contact(own.WorldShape, other.WorldShape, out var n, out var point);
                    // Depth is positive when sunk in and negative across a gap, and the normal
                    // points from the other collider towards this one. A 5 mm gap is still
                    // recorded as a contact but not pushed; a 2 cm gap is skipped.
                    if (depth < -ContactMargin)
                    {
                        continue;
                    }

                    var ob = other.AttachedRigidbody;
                    var otherMoves = ob is not null && ob.IsSimulated;
                    var otherVelocity = ob is null ? Vector3.Zero : ob.IsKinematic ? ob.KinematicVelocity : ob.Velocity;
                    var relative = v - otherVelocity;
                    RecordCollision(own, other, point, n, relative);
                    if (depth <= 0f || !pushOut)
                    {
                        continue;
                    }

                    // The lighter body gives way more: 1 kg against 3 kg takes 0.75 of the push
                    // and the other takes 0.25. Anything that is not simulated leaves the whole
                    // push to this body.
                    var share = otherMoves ? ob!.Mass / (body.Mass + ob.Mass) : 1f;
                    t.Position += n * depth * share * lockMove;
                    if (otherMoves)
                    {
                        ob!.Transform.Position -= n * depth * (1f - share) * PositionLock(ob.Constraints);
                        RefreshBody(ob);
                    }

                    v = Bounce(v, relative, n, share, own, other);
                    if (otherMoves)
                    {
                        var vn = Vector3.Dot(relative, n);
                        if (vn < 0f)
                        {
                            // Uses the relative velocity from before Bounce, so both sides split
                            // the same approach speed. At 4 m/s and a share of 0.75, this body
                            // changes by 3 m/s and the other by 1 m/s.
                            ob!.Velocity += n * vn * (1f - share);
                        }
                    }

                    v *= lockMove;
                    // The colliders still to be tested in this pass must see the pushed shape.
                    RefreshBody(body);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return v;
    }

    /// <summary>Removes the approaching part of the velocity and applies friction to the sliding part.</summary>
    private static Vector3 Bounce(Vector3 v, Vector3 relative, Vector3 n, float share, Collider own, Collider other)
    {
        var vn = Vector3.Dot(relative, n);
        if (vn >= 0f)
        {
            return v;
        }

        v -= n * vn * share;
        var tangent = relative - (n * vn);
        var speed = tangent.Length();
        if (speed < 1e-7f)
        {
            return v;
        }

        var push = -vn * share;
        var stick = (own.Material.StaticFriction + other.Material.StaticFriction) * 0.5f;
        var slide = (own.Material.DynamicFriction + other.Material.DynamicFriction) * 0.5f;
        // Friction is limited by the speed stopped along the normal. With both frictions at 0.6
        // and 2 m/s stopped, the limit is 1.2: sliding at 1 m/s stops dead, while 3 m/s drops to
        // 1.8.
        return speed <= stick * push ? v - tangent : v - (tangent / speed * MathF.Min(speed, slide * push));
    }

    /// <summary>
    /// Rebuilds shapes and grid cells after the body's transform changed.
    /// </summary>
    private void RefreshBody(Rigidbody body)
    {
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            Refresh(body.Colliders[i]);
        }
    }

    private static float SmallestSize(Rigidbody body)
    {
        var smallest = float.MaxValue;
        foreach (var c in body.Colliders)
        {
            ref var s = ref c.WorldShape;
            var size = s.IsBox
                ? 2f * MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z))
                : 2f * s.Radius;
            smallest = MathF.Min(smallest, size);
        }

        // A body without colliders counts as 1 m, and the 2 cm floor keeps the substep division
        // away from zero.
        return smallest == float.MaxValue ? 1f : MathF.Max(smallest, 0.02f);
    }

    /// <summary>
    /// One factor per axis, 0 when frozen and 1 when free, to multiply into a velocity or shift.
    /// </summary>
    private static Vector3 PositionLock(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    private static Vector3 RotationLock(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
}
