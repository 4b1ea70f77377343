using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>Sweeps and push-outs of a character mover's capsule against the solid colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Gap in metres a mover keeps from the surfaces it touches.</summary>
    internal const float MoverGap = 0.005f;

    /// <summary>
    /// The first solid collider the capsule meets along <paramref name="motion"/>; a collider it already
    /// sinks into counts when the motion goes further into it. False when the way is clear.
    /// </summary>
    internal bool SweepSolids(in Shape capsule, Vector3 motion, Collider self, out SweepHit hit)
    {
        hit = default;
        var len = motion.Length();
        if (len < 1e-9f)
        {
            return false;
        }

        var pad = new Vector3(MoverGap + ShapeCasts.Tolerance);
        var min = Vector3.Min(capsule.Min, capsule.Min + motion) - pad;
        var max = Vector3.Max(capsule.Max, capsule.Max + motion) + pad;
        var best = float.MaxValue;
        var found = false;
        foreach (var c in Gather(min, max))
        {
            if (c == self || c.IsTrigger || !IsLive(c) || SameOwner(c, self))
            {
                continue;
            }

            var h = ShapeCasts.Sweep(capsule, motion, c.WorldShape, MoverGap);
            if (h.Kind == SweepKind.None || h.Approach <= 1e-3f * len)
            {
                // Sliding along a surface (or leaving it) is not a hit.
                continue;
            }

            var fraction = h.Kind == SweepKind.StartOverlap ? 0f : h.Fraction;
            if (fraction < best)
            {
                best = fraction;
                hit = h with { Kind = SweepKind.Hit, Fraction = fraction };
                found = true;
            }
        }

        return found;
    }

    /// <summary>How far to move the capsule so it no longer sinks into any solid collider.</summary>
    internal Vector3 Depenetrate(in Shape capsule, Collider self)
    {
        var total = Vector3.Zero;
        for (var iter = 0; iter < 4; iter++)
        {
            var s = capsule.Translated(total);
            var push = Vector3.Zero;
            var deepest = 0f;
            foreach (var c in Gather(s.Min, s.Max))
            {
                if (c == self || c.IsTrigger || !IsLive(c) || SameOwner(c, self))
                {
                    continue;
                }

                var depth = Geometry.Contact(s, c.WorldShape, out var n, out _);
                if (depth > deepest)
                {
                    deepest = depth;
                    push = n * (depth + MoverGap);
                }
            }

            if (deepest <= 0f)
            {
                break;
            }

            total += push;
        }

        return total;
    }
}
