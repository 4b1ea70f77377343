/*
 * Finds closest points, gaps and penetration depths between shapes reduced to a core: a segment
 * with a radius, or an oriented box. Contact chooses the routine from the kinds of the two shapes.
 * A segment against a box is measured by distance while the cores are apart and by separating axes
 * once they touch; two boxes go straight to separating axes. Distance work against a box happens
 * in its local space, where clamping and clipping act on one component at a time, and the points
 * are then taken back to the world. Nothing is kept between calls.
 */
using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>Closest points and penetration between shape cores (segments and oriented boxes).</summary>
internal static class Geometry
{
    /// <summary>
    /// Mostly compared with squared lengths, where it stands for a length of about 0.00003;
    /// SegmentHitsBox compares it with a plain component instead.
    /// </summary>
    private const float Eps = 1e-9f;
    /// <summary>
    /// Below this core distance the line between the closest points is too short to give a reliable
    /// normal, so Contact finds one another way.
    /// </summary>
    private const float TouchDistance = 1e-6f;

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest point on each.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // A segment with almost no length counts as a point, which keeps its near-zero squared
        // length out of the divisions below.
        if (a <= Eps && e <= Eps)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // The test is relative to a * e, so it depends on the angle and not on the
                // lengths. Parallel segments have no single best s, so 0 is taken. For
                // (0,0,0)-(4,0,0) against (1,2,-1)-(1,2,1): a = 16, e = 4, b = 0, c = -4, f = 2,
                // so s = 16 / 64 = 0.25, t = 0.5 and the squared distance is 4.
                s = denom > 1e-7f * a * e ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When the best t falls off the second segment it is pinned to that end, and s
                // must be solved again for the pinned point.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of segment a-b nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 <= Eps)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Squared distance between segment p-q and a box core; 0 when they intersect.</summary>
    public static float ClosestSegmentBox(Vector3 p, Vector3 q, in Shape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var h = box.HalfExtents;
        var lp = box.ToLocal(p);
        var lq = box.ToLocal(q);
        // Crossing cores share one point and have no direction between them; Contact sees the zero
        // distance and turns to separating axes.
        if (SegmentHitsBox(lp, lq, h, out var enter))
        {
            onSegment = onBox = box.FromLocal(Vector3.Lerp(lp, lq, enter));
            return 0f;
        }

        var bestSeg = lp;
        var bestBox = Vector3.Clamp(lp, -h, h);
        var best = Vector3.DistanceSquared(bestSeg, bestBox);
        var cq = Vector3.Clamp(lq, -h, h);
        var dq = Vector3.DistanceSquared(lq, cq);
        if (dq < best)
        {
            best = dq;
            bestSeg = lq;
            bestBox = cq;
        }

        // For a point-like segment, as in a sphere, the clamped endpoints already give the answer,
        // so the edge search is skipped.
        if (Vector3.DistanceSquared(lp, lq) > Eps)
        {
            // The nearest pair is an endpoint against the box or the segment against one of the twelve edges.
            for (var i = 0; i < 3; i++)
            {
                var j = (i + 1) % 3;
                var k = (i + 2) % 3;
                for (var sj = -1; sj <= 1; sj += 2)
                {
                    for (var sk = -1; sk <= 1; sk += 2)
                    {
                        // The edge runs along axis i while the two signs pick its place on the
                        // other axes: 3 axes times 4 sign pairs cover the 12 edges.
                        var e0 = Vector3.Zero;
                        e0 = With(e0, j, sj * Get(h, j));
                        e0 = With(e0, k, sk * Get(h, k));
                        var e1 = With(e0, i, Get(h, i));
                        e0 = With(e0, i, -Get(h, i));
                        var d = ClosestSegmentSegment(lp, lq, e0, e1, out var cs, out var cb);
                        if (d < best)
                        {
                            best = d;
                            bestSeg = cs;
                            bestBox = cb;
                        }
                    }
                }
            }
        }

        onSegment = box.FromLocal(bestSeg);
        onBox = box.FromLocal(bestBox);
        return best;
    }

    /// <summary>The point of a box core nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 p, in Shape box) =>
        box.FromLocal(Vector3.Clamp(box.ToLocal(p), -box.HalfExtents, box.HalfExtents));

    /// <summary>
    /// How far shape <paramref name="a"/> sinks into <paramref name="b"/> (negative: the gap between them),
    /// the direction that pushes a out of b, and a point on b's surface.
    /// </summary>
    public static float Contact(in Shape a, in Shape b, out Vector3 normal, out Vector3 point)
    {
        if (a.IsBox && b.IsBox)
        {
            return BoxBox(a, b, out normal, out point);
        }

        if (a.IsBox)
        {
            // With the arguments swapped, n pushes b out of a and p lies on a, so both are
            // converted. A sphere of radius 1 centred 0.8 above a box's top gives depth 0.2;
            // moving p down by 0.2 lands on the sphere's lowest point.
            var depth = Contact(b, a, out var n, out var p);
            normal = -n;
            point = p - (n * depth);
            return depth;
        }

        if (b.IsBox)
        {
            var d = MathF.Sqrt(ClosestSegmentBox(a.A, a.B, b, out var ca, out var cb));
            if (d > TouchDistance)
            {
                normal = (ca - cb) / d;
                point = cb;
                return a.Radius - d;
            }

            var depth = SegmentBoxPenetration(a.A, a.B, a.Radius, b, out normal);
            point = ca;
            return depth;
        }

        var ds = MathF.Sqrt(ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var sa, out var sb));
        if (ds > TouchDistance)
        {
            normal = (sa - sb) / ds;
        }
        else
        {
            // Crossing cores give no direction, so a push perpendicular to b's core is chosen.
            normal = AnyPerpendicular(b.B - b.A);
        }

        point = sb + (normal * b.Radius);
        return a.Radius + b.Radius - ds;
    }

    /// <summary>Penetration of a rounded segment whose core touches a box, by separating axes; the normal points out of the box.</summary>
    public static float SegmentBoxPenetration(Vector3 p, Vector3 q, float radius, in Shape box, out Vector3 normal)
    {
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        var dir = q - p;
        var mid = (p + q) * 0.5f;
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? box.Axis(i) : Vector3.Cross(dir, box.Axis(i - 3));
            var len2 = axis.LengthSquared();
            // A cross product vanishes when the segment is parallel to that box axis or has no
            // length; the box's own axes still give a result.
            if (len2 < 1e-10f)
            {
                continue;
            }

            axis /= MathF.Sqrt(len2);
            var cb = Vector3.Dot(box.Center, axis);
            var eb = BoxExtentAlong(box, axis);
            var pp = Vector3.Dot(p, axis);
            var pq = Vector3.Dot(q, axis);
            var sMin = MathF.Min(pp, pq) - radius;
            var sMax = MathF.Max(pp, pq) + radius;
            // The cheaper of the two ways out along this axis. A box spanning -1 to 1 and a
            // segment spanning 0.5 to 2 give min(3, 0.5) = 0.5, and the midpoint's side, used for
            // the sign below, is the side of that shorter exit.
            var overlap = MathF.Min(sMax - (cb - eb), (cb + eb) - sMin);
            if (overlap < best)
            {
                best = overlap;
                normal = Vector3.Dot(mid, axis) >= cb ? axis : -axis;
            }
        }

        return best;
    }

    /// <summary>
    /// Tests three face axes of each box and nine edge cross products, keeping the least overlap.
    /// For separated boxes the result is negative, and its size can be less than the true distance,
    /// for instance when corners face each other diagonally.
    /// </summary>
    private static float BoxBox(in Shape a, in Shape b, out Vector3 normal, out Vector3 point)
    {
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        var between = a.Center - b.Center;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3)
            {
                axis = a.Axis(i);
            }
            else if (i < 6)
            {
                axis = b.Axis(i - 3);
            }
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
            }

            var len2 = axis.LengthSquared();
            // Nearly parallel edges give no usable axis, and the face axes cover that case.
            if (len2 < 1e-8f)
            {
                continue;
            }

            axis /= MathF.Sqrt(len2);
            var dist = Vector3.Dot(between, axis);
            var overlap = BoxExtentAlong(a, axis) + BoxExtentAlong(b, axis) - MathF.Abs(dist);
            // Face axes win ties so resting boxes get a clean face normal.
            if (overlap < best - (i < 6 ? 0f : 1e-4f))
            {
                best = overlap;
                normal = dist >= 0f ? axis : -axis;
            }
        }

        // Steps from a's centre against the normal to a's near side. A unit cube centred at height
        // 0.5 on a floor gives a point at height 0.
        point = a.Center - (normal * BoxExtentAlong(a, normal));
        return best;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector. Half extents
    /// of 1 and axis (0.6, 0.8, 0) in the box's own frame give 1.4.
    /// </summary>
    public static float BoxExtentAlong(in Shape box, Vector3 axis) =>
        (MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X)
        + (MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y)
        + (MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z);

    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        if (v.LengthSquared() < Eps)
        {
            return Vector3.UnitY;
        }

        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(c);
    }

    /// <summary>Clips segment p-q (box-local) to the box; true with the entry fraction when they meet.</summary>
    private static bool SegmentHitsBox(Vector3 p, Vector3 q, Vector3 h, out float enter)
    {
        // Each axis narrows the fraction range 0 to 1, and an empty range means a miss. From x =
        // -3 to x = 1 with half extent 1, the range becomes 0.5 to 1, so entry is at x = -1. A
        // start inside the box gives 0.
        var tMin = 0f;
        var tMax = 1f;
        var d = q - p;
        for (var i = 0; i < 3; i++)
        {
            var pi = Get(p, i);
            var di = Get(d, i);
            var hi = Get(h, i);
            // Movement along this axis is too small to divide by, so the start position alone
            // decides whether the segment lies between the two faces.
            if (MathF.Abs(di) < Eps)
            {
                if (pi < -hi || pi > hi)
                {
                    enter = 0f;
                    return false;
                }

                continue;
            }

            var t1 = (-hi - pi) / di;
            var t2 = (hi - pi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                enter = 0f;
                return false;
            }
        }

        enter = tMin;
        return true;
    }

    public static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// The vector is passed by value, so the caller's copy stays unchanged and the result must be
    /// assigned.
    /// </summary>
    public static Vector3 With(Vector3 v, int i, float value)
    {
        switch (i)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }

        return v;
    }
}
