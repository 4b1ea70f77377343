/*
 * Finds where a ray or a moving rounded segment first meets a Shape. Ray picks an exact solution
 * for a box, sphere or capsule, and the capsule case reuses the sphere test for its two ends.
 * Sweep instead steps forward, asking Geometry for the closest points and advancing by the
 * remaining gap until it touches, separates or runs out of motion. Ray distances are in metres
 * along a unit direction, while sweep positions are fractions of the motion from 0 to 1.
 */
using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>Rays and swept rounded segments against a shape.</summary>
internal static class ShapeCasts
{
    /// <summary>Gap in metres at which a sweep counts as touching.</summary>
    public const float Tolerance = 1e-4f;

    /// <summary>
    /// Caps the closest-point queries per sweep; a head-on approach needs about two, a grazing one
    /// more.
    /// </summary>
    private const int MaxSweepIterations = 32;

    /// <summary>The first hit of a ray (unit <paramref name="dir"/>) within <paramref name="maxDistance"/>; a ray starting inside the shape misses it.</summary>
    public static bool Ray(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        if (s.IsBox)
        {
            return RayBox(s, origin, dir, maxDistance, out distance, out normal);
        }

        // Ends less than 1e-6 m apart count as a sphere, which also keeps RayCapsule from dividing
        // by a zero length.
        if (Vector3.DistanceSquared(s.A, s.B) < 1e-12f)
        {
            return RaySphere(s.A, s.Radius, origin, dir, maxDistance, out distance, out normal);
        }

        return RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in Shape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // In box space the box is three pairs of parallel planes; the ray is inside it from the
        // last plane entered to the first one left.
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(dir);
        var h = box.HalfExtents;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Geometry.Get(o, i);
            var di = Geometry.Get(d, i);
            var hi = Geometry.Get(h, i);
            // A ray parallel to this pair never crosses it, so it either misses outright or the
            // pair sets no limit; this also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }

                continue;
            }

            // From -3 heading +1 at half extent 1, t1 = 2 and t2 = 4, entering the negative face.
            // From +3 heading -1 they come out as 4 and 2, so the swap flips the sign to the
            // positive face.
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = i;
                enterSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
        }

        distance = tMin;
        // A negative entry means the box is behind the origin or around it, and both are misses.
        // The distance is meaningful only when the result is true.
        if (enterAxis < 0 || tMin > tMax || tMin < 0f || tMin > maxDistance)
        {
            normal = default;
            return false;
        }

        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, dir);
        var c = Vector3.Dot(m, m) - (radius * radius);
        distance = 0f;
        normal = default;
        // Rejects an origin inside or on the sphere, and one outside that is heading away.
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        // The smaller root is the near side: radius 1 seen from 3 m away gives b = -3, c = 8, disc
        // = 1 and a distance of 2.
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance)
        {
            return false;
        }

        normal = Vector3.Normalize(origin + (dir * distance) - center);
        return true;
    }

    private static bool RayCapsule(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var r2 = s.Radius * s.Radius;
        distance = 0f;
        normal = default;
        // Tested against the whole capsule first, because the side and end tests below each see
        // only a part of it.
        if (Vector3.DistanceSquared(origin, Geometry.ClosestOnSegment(origin, s.A, s.B)) <= r2)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var axis = s.B - s.A;
        var len = axis.Length();
        var u = axis / len;
        var m = origin - s.A;
        // Dropping the parts along the axis turns the side into a circle in 2D. The remaining
        // direction is no longer unit length, hence the factor a in the quadratic.
        var dPerp = dir - (u * Vector3.Dot(dir, u));
        var mPerp = m - (u * Vector3.Dot(m, u));
        var a = Vector3.Dot(dPerp, dPerp);
        if (a > 1e-12f)
        {
            var b = Vector3.Dot(mPerp, dPerp);
            var c = Vector3.Dot(mPerp, mPerp) - r2;
            var disc = (b * b) - (a * c);
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var along = Vector3.Dot(m + (dir * t), u);
                // The quadratic describes an endless cylinder, so a hit counts only between A and
                // B; beyond them the end spheres decide.
                if (t >= 0f && along >= 0f && along <= len)
                {
                    best = t;
                    normal = Vector3.Normalize(origin + (dir * t) - (s.A + (u * along)));
                }
            }
        }

        if (RaySphere(s.A, s.Radius, origin, dir, maxDistance, out var ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }

        if (RaySphere(s.B, s.Radius, origin, dir, maxDistance, out var tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }

        // Stays infinite when nothing was hit, which the comparison then turns into a miss.
        distance = best;
        return best <= maxDistance;
    }

    /// <summary>
    /// Sweeps the rounded segment <paramref name="mover"/> along <paramref name="motion"/> against
    /// <paramref name="other"/>, keeping an extra gap of <paramref name="inflate"/> metres. The distance
    /// between two convex shapes is convex in the sweep fraction, so Newton steps along it never overshoot.
    /// </summary>
    public static SweepHit Sweep(in Shape mover, Vector3 motion, in Shape other, float inflate)
    {
        var reach = mover.Radius + other.Radius + inflate;
        var t = 0f;
        for (var i = 0; i < MaxSweepIterations; i++)
        {
            var offset = motion * t;
            var p = mover.A + offset;
            var q = mover.B + offset;
            Vector3 onMover, onOther;
            var d2 = other.IsBox
                ? Geometry.ClosestSegmentBox(p, q, other, out onMover, out onOther)
                : Geometry.ClosestSegmentSegment(p, q, other.A, other.B, out onMover, out onOther);
            var d = MathF.Sqrt(d2);
            Vector3 n;
            // The cores touch, so their difference gives no direction and the normal has to come
            // from the shape itself.
            if (d < 1e-6f)
            {
                if (other.IsBox)
                {
                    Geometry.SegmentBoxPenetration(p, q, mover.Radius, other, out n);
                }
                else
                {
                    n = Geometry.AnyPerpendicular(other.B - other.A);
                }

                var deep = -Vector3.Dot(n, motion);
                return new SweepHit(t == 0f ? SweepKind.StartOverlap : SweepKind.Hit, t, n, onOther, deep, -reach);
            }

            n = (onMover - onOther) / d;
            var gap = d - reach;
            var approach = -Vector3.Dot(n, motion);
            var surface = onOther + (n * other.Radius);
            // Only the start can be an overlap; a gap within the tolerance passes on, so a resting
            // contact may still slide or leave.
            if (t == 0f && gap < -Tolerance)
            {
                return new SweepHit(SweepKind.StartOverlap, 0f, n, surface, approach, gap);
            }

            // Moving apart or alongside now means never closing in later, as the distance is
            // convex along the sweep.
            if (approach <= 1e-9f)
            {
                return default;
            }

            if (gap <= Tolerance)
            {
                return new SweepHit(SweepKind.Hit, t, n, surface, approach, gap);
            }

            // Two spheres of radius 0.5 with centres 3 m apart and a 4 m motion straight at each
            // other have gap 2 and approach 4, so t becomes 0.5, where the next pass finds gap 0.
            t += gap / approach;
            if (t > 1f)
            {
                return default;
            }
        }

        // Still closing in after many steps: stop here, which never passes through.
        var last = motion * t;
        // The loop advanced t after its last measurement, so the closest points are taken again at
        // the final position.
        var dl = MathF.Sqrt(other.IsBox
            ? Geometry.ClosestSegmentBox(mover.A + last, mover.B + last, other, out var lm, out var lo)
            : Geometry.ClosestSegmentSegment(mover.A + last, mover.B + last, other.A, other.B, out lm, out lo));
        var ln = dl > 1e-6f ? (lm - lo) / dl : -Vector3.Normalize(motion);
        return new SweepHit(SweepKind.Hit, t, ln, lo + (ln * other.Radius), -Vector3.Dot(ln, motion), dl - reach);
    }
}
