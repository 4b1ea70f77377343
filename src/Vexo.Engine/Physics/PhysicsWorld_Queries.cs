/*
 * Answers ray, sphere and overlap questions by narrowing the colliders down through the grid and
 * then testing exact shapes. Rays and moving spheres go through Cast, which clips the path to the
 * world box, walks the cells along it and passes each collider to TestCast. Overlap tests go
 * through Gather, which the body, trigger and mover code also uses to find neighbours. Each query
 * takes a new stamp and writes it on the colliders it visits, so one that lies in several cells is
 * handled once. The result lists are shared fields, so a result must be used or copied before the
 * next query.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexo.Engine.Physics;

/// <summary>Ray casts, sphere casts and overlap tests over the grid; none allocates except the array-returning forms.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Result of the last Gather, returned by reference; a caller that runs another query while
    /// reading it needs its own copy.
    /// </summary>
    private readonly List<Collider> _candidates = [];
    /// <summary>
    /// Hits of the last Cast that asked for all of them; a nearest-hit cast leaves it empty.
    /// </summary>
    private readonly List<RaycastHit> _hits = [];
    /// <summary>
    /// Result of the last Overlap, kept apart from the candidates, which it filters.
    /// </summary>
    private readonly List<Collider> _found = [];
    /// <summary>
    /// Number of the latest query. A collider whose QueryStamp equals it has been visited, which
    /// saves clearing a visited set each time.
    /// </summary>
    private int _stamp;

    /// <summary>
    /// The nearest hit of a ray within <paramref name="maxDistance"/> metres, leaving out <paramref name="ignore"/>;
    /// colliders containing the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Collider? ignore = null) =>
        Cast(origin, direction, 0f, maxDistance, layerMask, HitsTriggers(triggers), ignore, all: false, out hit);

    /// <summary>Every hit of a ray, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The single-hit result is discarded because with all set the hits are in _hits.
        Cast(origin, direction, 0f, maxDistance, layerMask, HitsTriggers(triggers), null, all: true, out _);
        return [.. _hits];
    }

    /// <summary>Every hit of a ray, nearest first, written into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        Cast(origin, direction, 0f, maxDistance, layerMask, HitsTriggers(triggers), null, all: true, out _);
        return CopyHits(results);
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> touches when moved along a direction, leaving
    /// out <paramref name="ignore"/>; colliders it overlaps at the start are skipped.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Collider? ignore = null) =>
        Cast(origin, direction, Math.Max(0f, radius), maxDistance, layerMask, HitsTriggers(triggers), ignore, all: false, out hit);

    /// <summary>Every collider a moving sphere touches, nearest first, as a new array.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // A negative radius becomes zero, and a zero radius is cast as a plain ray.
        Cast(origin, direction, Math.Max(0f, radius), maxDistance, layerMask, HitsTriggers(triggers), null, all: true, out _);
        return [.. _hits];
    }

    /// <summary>Every collider a moving sphere touches, nearest first, written into <paramref name="results"/>; returns how many.</summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        Cast(origin, direction, Math.Max(0f, radius), maxDistance, layerMask, HitsTriggers(triggers), null, all: true, out _);
        return CopyHits(results);
    }

    /// <summary>The colliders overlapping or touching a sphere, written into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        Overlap(center, radius, layerMask, HitsTriggers(triggers));
        // When the array is too short the rest is dropped. The colliders come in the order Gather
        // found them, not by distance.
        var n = Math.Min(results.Length, _found.Count);
        _found.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>The colliders overlapping or touching a sphere, as a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Overlap(center, radius, layerMask, HitsTriggers(triggers));
        return [.. _found];
    }

    /// <summary>True when anything overlaps or touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Overlap(center, radius, layerMask, HitsTriggers(triggers));
        return _found.Count > 0;
    }

    /// <summary>The hits of the last all-hits cast (internal buffer, reused by the next query).</summary>
    internal List<RaycastHit> LastHits => _hits;

    /// <summary>
    /// Any value other than Ignore or Collide follows the world's QueriesHitTriggers setting.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// The mask has one bit per layer: a collider on layer 3 needs the bit 1 &lt;&lt; 3 = 8.
    /// </summary>
    private static bool Accepts(Collider c, int mask, bool triggers) =>
        !c.IsDestroyed && (mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>
    /// Common path of the ray and sphere casts. With all false it returns the nearest hit in hit;
    /// with all true it fills _hits and leaves hit at its default.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, bool triggers, Collider? ignore, bool all, out RaycastHit hit)
    {
        hit = default;
        // Cleared before the early returns, so a cast that gives up yields no hits rather than
        // those of the query before.
        _hits.Clear();
        var len2 = direction.LengthSquared();
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones. A direction of almost no length cannot be normalized.
        if (len2 < 1e-12f || !(maxDistance >= 0f) || Grid.IsEmpty)
        {
            return false;
        }

        // With unit length, distances along the ray are in metres whatever length the caller's
        // direction had.
        var dir = direction / MathF.Sqrt(len2);
        var stamp = ++_stamp;
        if (ignore is not null)
        {
            // Marking the ignored collider as visited makes all the later stamp checks pass over
            // it.
            ignore.QueryStamp = stamp;
        }

        // Starts at the full range, so the first test is limited by the caller's distance and
        // later ones by the nearest hit so far.
        var best = new RaycastHit { Distance = maxDistance };
        var found = false;

        // Everything lies inside the world box, so the walk (and the swept motion) can stop at its far side.
        var pad = new Vector3(radius + 1e-3f);
        // Also turns an infinite distance into a finite end, which the sphere sweep needs because
        // it multiplies the direction by it. The box grows by the radius since a sphere can touch
        // something while its centre is still outside.
        if (!ClipToBox(origin, dir, Grid.WorldMin - pad, Grid.WorldMax + pad, maxDistance, out var start, out var end))
        {
            return false;
        }

        var oversize = Grid.Oversize;
        // These colliders are visited apart from the cell walk. Going first, a hit among them can
        // already cut the walk short.
        for (var i = 0; i < oversize.Count; i++)
        {
            var c = oversize[i];
            if (c.QueryStamp == stamp)
            {
                continue;
            }

            c.QueryStamp = stamp;
            found |= TestCast(c, origin, dir, radius, end, mask, triggers, all, ref best);
        }

        var walk = new GridRay(Grid, origin, dir, start, end);
        while (walk.Next(out var x, out var y, out var z, out var enter, out var exit))
        {
            // Cells come in order along the path, so once one is entered beyond the best hit
            // nothing nearer can follow: with a hit at 5 m, a cell entered at 6 m ends the walk. A
            // cast for all hits goes on to the end.
            if (!all && found && enter > best.Distance)
            {
                break;
            }

            if (radius <= 0f)
            {
                found |= TestCell(Grid.Cell(x, y, z), stamp, origin, dir, radius, end, mask, triggers, all, ref best);
                continue;
            }

            // The sphere reaches into neighbouring cells: visit the cells of this stretch's swept box.
            var a = origin + (dir * enter);
            var b = origin + (dir * exit);
            // The boxes of neighbouring stretches share cells; the stamp keeps their colliders
            // from being tested again.
            var range = Grid.RangeOf(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
            for (var cx = range.X0; cx <= range.X1; cx++)
            {
                for (var cy = range.Y0; cy <= range.Y1; cy++)
                {
                    for (var cz = range.Z0; cz <= range.Z1; cz++)
                    {
                        found |= TestCell(Grid.Cell(cx, cy, cz), stamp, origin, dir, radius, end, mask, triggers, all, ref best);
                    }
                }
            }
        }

        if (all)
        {
            // Cells give only a rough order, and one cell may hold several hits, so the list is
            // sorted by distance in place.
            CollectionsMarshal.AsSpan(_hits).Sort(static (p, q) => p.Distance.CompareTo(q.Distance));
            return _hits.Count > 0;
        }

        hit = best;
        return found;
    }

    /// <summary>
    /// Tests the colliders of one cell that this query has not visited; a null cell has none.
    /// </summary>
    private bool TestCell(List<Collider>? cell, int stamp, Vector3 origin, Vector3 dir, float radius, float end, int mask, bool triggers, bool all, ref RaycastHit best)
    {
        if (cell is null)
        {
            return false;
        }

        var found = false;
        for (var i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
            if (c.QueryStamp == stamp)
            {
                continue;
            }

            // One visit is enough because TestCast checks the whole path up to its limit, not just
            // the part inside this cell.
            c.QueryStamp = stamp;
            found |= TestCast(c, origin, dir, radius, end, mask, triggers, all, ref best);
        }

        return found;
    }

    /// <summary>
    /// Tests one collider exactly and, on a hit, either adds it to _hits or makes it the new best.
    /// </summary>
    private bool TestCast(Collider c, Vector3 origin, Vector3 dir, float radius, float end, int mask, bool triggers, bool all, ref RaycastHit best)
    {
        if (!Accepts(c, mask, triggers))
        {
            return false;
        }

        // For a nearest-hit cast the range shrinks as hits are found: with an end of 50 m and a
        // best hit at 12 m, only the first 12 m are tested.
        var limit = all ? end : Math.Min(end, best.Distance);
        float distance;
        Vector3 normal, point;
        if (radius <= 0f)
        {
            if (!ShapeCasts.Ray(c.WorldShape, origin, dir, limit, out distance, out normal))
            {
                return false;
            }

            point = origin + (dir * distance);
        }
        else
        {
            // A capsule whose two ends coincide is a sphere.
            var sweep = ShapeCasts.Sweep(Shape.Capsule(origin, origin, radius), dir * limit, c.WorldShape, 0f);
            // Only a real hit on the way counts; a sweep that reports an overlap at the start is
            // dropped here.
            if (sweep.Kind != SweepKind.Hit)
            {
                return false;
            }

            // The fraction is relative to the tested length: 0.25 of a 12 m limit is 3 m.
            distance = sweep.Fraction * limit;
            normal = sweep.Normal;
            point = sweep.Point;
        }

        var hit = new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c };
        if (all)
        {
            _hits.Add(hit);
        }
        else
        {
            // No comparison is needed, since the limit above already kept the test within the
            // previous best distance.
            best = hit;
        }

        return true;
    }

    private int CopyHits(RaycastHit[] results)
    {
        // The hits are sorted by now, so a short array keeps the nearest ones.
        var n = Math.Min(results.Length, _hits.Count);
        _hits.CopyTo(0, results, 0, n);
        return n;
    }

    private void Overlap(Vector3 center, float radius, int mask, bool triggers)
    {
        _found.Clear();
        var sphere = Shape.Capsule(center, center, Math.Max(0f, radius));
        // Fills _candidates by bounding box; the loop then tests the exact shapes, and a depth of
        // zero, just touching, is accepted.
        Gather(sphere.Min, sphere.Max);
        foreach (var c in _candidates)
        {
            if (Accepts(c, mask, triggers) && Geometry.Contact(sphere, c.WorldShape, out _, out _) >= 0f)
            {
                _found.Add(c);
            }
        }
    }

    /// <summary>Fills the candidate list with the live colliders whose bounds overlap the box.</summary>
    internal List<Collider> Gather(Vector3 min, Vector3 max)
    {
        _candidates.Clear();
        var stamp = ++_stamp;
        foreach (var c in Grid.Oversize)
        {
            // Stamped so that the scan of all colliders below does not add them a second time.
            c.QueryStamp = stamp;
            if (Overlaps(c.WorldShape, min, max))
            {
                _candidates.Add(c);
            }
        }

        var range = Grid.RangeOf(min, max);
        // For a large box it is cheaper to go through the collider list than the cells: 10 x 10 x
        // 10 cells are 1000 lookups, against 200 checks in a world of 200 colliders.
        if (range.CellCount > _colliders.Count)
        {
            foreach (var c in _colliders)
            {
                // No stamp is written here because a collider is listed only once.
                if (c.QueryStamp != stamp && Overlaps(c.WorldShape, min, max))
                {
                    _candidates.Add(c);
                }
            }

            return _candidates;
        }

        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    var cell = Grid.Cell(x, y, z);
                    if (cell is null)
                    {
                        continue;
                    }

                    foreach (var c in cell)
                    {
                        if (c.QueryStamp != stamp)
                        {
                            // Stamped before the bounds test, so a collider spanning several cells
                            // is accepted or rejected once.
                            c.QueryStamp = stamp;
                            if (Overlaps(c.WorldShape, min, max))
                            {
                                _candidates.Add(c);
                            }
                        }
                    }
                }
            }
        }

        return _candidates;
    }

    /// <summary>
    /// Cuts the ray to the part inside the box, one axis at a time, and returns false when nothing
    /// is left. On success start and end are distances along the unit direction, between zero and
    /// maxDistance.
    /// </summary>
    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float start, out float end)
    {
        start = 0f;
        end = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var oi = Geometry.Get(o, i);
            var di = Geometry.Get(d, i);
            var lo = Geometry.Get(min, i);
            var hi = Geometry.Get(max, i);
            // The ray runs parallel to this pair of faces, so dividing would be meaningless: it is
            // either between them all the way or misses the box.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi)
                {
                    return false;
                }

                continue;
            }

            // Distances to the two faces: from -10, moving in the positive direction, a box from 0
            // to 20 is entered at 10 and left at 30.
            var t1 = (lo - oi) / di;
            var t2 = (hi - oi) / di;
            // A negative direction meets the high face first, so the two are swapped to keep t1 as
            // the entry.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            start = MathF.Max(start, t1);
            end = MathF.Min(end, t2);
            // The ray leaves one pair of faces before it enters another, or the box lies behind it
            // or out of range.
            if (start > end)
            {
                return false;
            }
        }

        return true;
    }
}
