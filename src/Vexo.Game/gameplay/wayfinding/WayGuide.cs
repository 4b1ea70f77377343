using System.Numerics;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// Follows a walker along its way to a target: which corner of the way comes next, and how far is left to
/// walk. The way is found again when the target moves or the walker strays from it; a corner counts as
/// passed when the walker already has the corner after it in clear sight, reaches it, or (on the stairs)
/// goes by it.
/// </summary>
public sealed class WayGuide
{
    /// <summary>How near (metres, on the ground plan) a corner on the stairs counts as reached.</summary>
    public const float Reach = 0.6f;

    /// <summary>
    /// How near (metres) a corner on a floor counts as reached when the next one is not yet in clear sight: close,
    /// so that the walker is round a door's jamb before it heads for the next corner.
    /// </summary>
    public const float ReachOnFloor = 0.4f;

    /// <summary>How near (metres, on the ground plan) a corner the walker has gone beyond counts as passed.</summary>
    public const float PassedWithin = 1f;

    /// <summary>How far (metres) from the stretch it is on the walker may stray before the way is found again.</summary>
    public const float Stray = 2f;

    /// <summary>Height difference (metres) within which a corner is on the walker's level.</summary>
    private const float SameLevel = 1f;

    private readonly List<Vector3> _way = [];
    private Vector3 _target;
    private Vector3 _start;
    private bool _planned;

    /// <summary>The way's corners, the target last.</summary>
    public IReadOnlyList<Vector3> Way => _way;

    /// <summary>The index in <see cref="Way"/> of the corner walked to now.</summary>
    public int NextIndex { get; private set; }

    /// <summary>The corner walked to now (the target once no corner is left before it).</summary>
    public Vector3 Next => _way.Count > 0 ? _way[NextIndex] : _target;

    /// <summary>Metres left to walk from the walker along the way to the target.</summary>
    public float Remaining { get; private set; }

    /// <summary>Forgets the way; the next <see cref="Follow"/> finds it again.</summary>
    public void Reset()
    {
        _planned = false;
        _way.Clear();
        NextIndex = 0;
    }

    /// <summary>Brings the guide up to date for a walker at <paramref name="walker"/> heading for <paramref name="target"/>.</summary>
    public void Follow(Wayfinder ways, Vector3 walker, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(ways);
        if (!_planned || Vector3.DistanceSquared(target, _target) > 0.01f || Strayed(walker))
        {
            _target = target;
            _start = walker;
            ways.FindWay(walker, target, _way);
            NextIndex = 0;
            _planned = true;
        }

        while (NextIndex < _way.Count - 1 && (ways.IsClearStraight(walker, _way[NextIndex + 1])
            || Reached(walker, _way[NextIndex], ways.FloorOf(walker) < 0 ? Reach : ReachOnFloor)
            || (OffTheGrids(ways, walker, _way[NextIndex + 1]) && Passed(walker, NextIndex > 0 ? _way[NextIndex - 1] : _start, _way[NextIndex]))))
        {
            NextIndex++;
        }

        var left = _way.Count > 0 ? Vector3.Distance(walker, _way[NextIndex]) : Vector3.Distance(walker, target);
        for (var i = NextIndex + 1; i < _way.Count; i++)
        {
            left += Vector3.Distance(_way[i - 1], _way[i]);
        }

        Remaining = left;
    }

    private static bool Reached(Vector3 walker, Vector3 corner, float reach)
    {
        var d = corner - walker;
        return (d.X * d.X) + (d.Z * d.Z) < reach * reach && MathF.Abs(d.Y) < SameLevel;
    }

    /// <summary>True on the stairs or heading onto them, where the grids cannot tell a clear straight way.</summary>
    private static bool OffTheGrids(Wayfinder ways, Vector3 walker, Vector3 after) => ways.FloorOf(walker) < 0 || ways.FloorOf(after) < 0;

    /// <summary>
    /// True when the walker, close to <paramref name="corner"/>, is already beyond it on the way there from
    /// <paramref name="before"/> (it went by the corner a little to one side).
    /// </summary>
    private static bool Passed(Vector3 walker, Vector3 before, Vector3 corner)
    {
        var d = walker - corner;
        var on = new Vector2(corner.X - before.X, corner.Z - before.Z);
        return (d.X * d.X) + (d.Z * d.Z) < PassedWithin * PassedWithin && MathF.Abs(d.Y) < SameLevel
            && (d.X * on.X) + (d.Z * on.Y) > 0f;
    }

    /// <summary>True when the walker is off the stretch it is on: too far aside on the ground plan, or on another level.</summary>
    private bool Strayed(Vector3 walker)
    {
        if (_way.Count == 0)
        {
            return false;
        }

        var a = NextIndex > 0 ? _way[NextIndex - 1] : _start;
        var b = _way[NextIndex];
        var ab = b - a;
        var lengthSquared = (ab.X * ab.X) + (ab.Z * ab.Z);
        var t = lengthSquared > 1e-8f ? Math.Clamp((((walker.X - a.X) * ab.X) + ((walker.Z - a.Z) * ab.Z)) / lengthSquared, 0f, 1f) : 0f;
        var on = a + (ab * t);
        var aside = new Vector2(walker.X - on.X, walker.Z - on.Z).Length();
        return aside > Stray || MathF.Abs(walker.Y - on.Y) > SameLevel + 0.2f;
    }
}
