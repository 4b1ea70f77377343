using System.Numerics;
using Vexo.Game.content.school;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// Follows a car along the drives to a target: which corner of its way comes next and how far is left to
/// drive. A car takes corners wide, so a corner counts as passed once the car is near it or, close by, has
/// overshot it towards the way on; the way is found again when the target moves or the car strays far from it.
/// </summary>
public sealed class DriveGuide
{
    /// <summary>How near (metres, on the ground plan) a corner counts as reached.</summary>
    public const float Reach = 4.5f;

    /// <summary>How near (metres) a corner must be for the car to count as already beyond it.</summary>
    public const float PassedWithin = 12f;

    /// <summary>How far (metres) from the stretch it is on the car may stray before the way is found again.</summary>
    public const float Stray = 10f;

    private readonly List<Vector3> _way = [];
    private Vector3 _target;
    private Vector3 _start;
    private bool _planned;

    /// <summary>The way's corners, the target last.</summary>
    public IReadOnlyList<Vector3> Way => _way;

    /// <summary>The index in <see cref="Way"/> of the corner driven to now.</summary>
    public int NextIndex { get; private set; }

    /// <summary>The corner driven to now (the target once no corner is left before it).</summary>
    public Vector3 Next => _way.Count > 0 ? _way[NextIndex] : _target;

    /// <summary>Metres left to drive from the car along the way to the target.</summary>
    public float Remaining { get; private set; }

    /// <summary>Forgets the way; the next <see cref="Follow"/> finds it again.</summary>
    public void Reset()
    {
        _planned = false;
        _way.Clear();
        NextIndex = 0;
    }

    /// <summary>Brings the guide up to date for a car at <paramref name="car"/> heading for <paramref name="target"/> along <paramref name="drives"/>.</summary>
    public void Follow(SchoolRoutes drives, Vector3 car, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(drives);
        if (!_planned || Flat(target - _target).LengthSquared() > 0.01f || Strayed(car))
        {
            _target = target;
            _start = car;
            _way.Clear();
            _way.AddRange(drives.Route(car, target));
            NextIndex = 0;
            _planned = true;
        }

        while (NextIndex < _way.Count - 1 && (Flat(_way[NextIndex] - car).Length() < Reach || Beyond(car, NextIndex)))
        {
            NextIndex++;
        }

        var left = _way.Count > 0 ? Flat(_way[NextIndex] - car).Length() : Flat(target - car).Length();
        for (var i = NextIndex + 1; i < _way.Count; i++)
        {
            left += Flat(_way[i] - _way[i - 1]).Length();
        }

        Remaining = left;
    }

    /// <summary>
    /// True when the car, near corner <paramref name="i"/>, has overshot it: it is past the corner along the way in
    /// and on the side of the way on (a car coming up to a corner is not yet beyond it, however near).
    /// </summary>
    private bool Beyond(Vector3 car, int i)
    {
        var from = Flat(car - _way[i]);
        var wayIn = Flat(_way[i] - (i > 0 ? _way[i - 1] : _start));
        return from.Length() < PassedWithin && Vector3.Dot(from, wayIn) > 0f && Vector3.Dot(from, Flat(_way[i + 1] - _way[i])) > 0f;
    }

    /// <summary>True when the car is far off the stretch it is on.</summary>
    private bool Strayed(Vector3 car)
    {
        if (_way.Count == 0)
        {
            return false;
        }

        var a = Flat(NextIndex > 0 ? _way[NextIndex - 1] : _start);
        var b = Flat(_way[NextIndex]);
        var p = Flat(car);
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + (ab * t)) > Stray;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
