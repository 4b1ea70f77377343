using System.Numerics;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// Follows a walker along its way to a target: which corner of the way comes next, and how far is left to
/// walk. The way is found again when the target moves or the walker strays from it; a corner counts as
/// passed when the walker already has the corner after it in clear sight, reaches it, or (on the stairs)
/// goes by it.
/// </summary>
public sealed class WayGuide : CornerGuide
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

    /// <summary>Brings the guide up to date for a walker at <paramref name="walker"/> heading for <paramref name="target"/>.</summary>
    public void Follow(Wayfinder ways, Vector3 walker, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(ways);
        if (!Planned || Vector3.DistanceSquared(target, Target) > 0.01f || Strayed(walker))
        {
            Replan(walker, target);
            ways.FindWay(walker, target, Corners);
        }

        while (NextIndex < Corners.Count - 1 && (ways.IsClearStraight(walker, Corners[NextIndex + 1])
            || Reached(walker, Corners[NextIndex], ways.FloorOf(walker) < 0 ? Reach : ReachOnFloor)
            || (OffTheGrids(ways, walker, Corners[NextIndex + 1]) && Passed(walker, NextIndex > 0 ? Corners[NextIndex - 1] : Start, Corners[NextIndex]))))
        {
            NextIndex++;
        }

        MeasureRemaining(walker, flat: false);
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
        if (Corners.Count == 0)
        {
            return false;
        }

        var on = NearestOnStretch(walker);
        var aside = new Vector2(walker.X - on.X, walker.Z - on.Z).Length();
        return aside > Stray || MathF.Abs(walker.Y - on.Y) > SameLevel + 0.2f;
    }
}
