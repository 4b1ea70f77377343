using System.Numerics;
using Vexo.Game.content.school;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// Follows a car along the drives to a target: which corner of its way comes next and how far is left to
/// drive. A car takes corners wide, so a corner counts as passed once the car is near it or, close by, has
/// overshot it towards the way on; the way is found again when the target moves or the car strays far from it.
/// </summary>
public sealed class DriveGuide : CornerGuide
{
    /// <summary>How near (metres, on the ground plan) a corner counts as reached.</summary>
    public const float Reach = 4.5f;

    /// <summary>How near (metres) a corner must be for the car to count as already beyond it.</summary>
    public const float PassedWithin = 12f;

    /// <summary>How far (metres) from the stretch it is on the car may stray before the way is found again.</summary>
    public const float Stray = 10f;

    /// <summary>Brings the guide up to date for a car at <paramref name="car"/> heading for <paramref name="target"/> along <paramref name="drives"/>.</summary>
    public void Follow(SchoolRoutes drives, Vector3 car, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(drives);
        if (!Planned || Flat(target - Target).LengthSquared() > 0.01f || Strayed(car))
        {
            Replan(car, target);
            Corners.AddRange(drives.Route(car, target));
        }

        while (NextIndex < Corners.Count - 1 && (Flat(Corners[NextIndex] - car).Length() < Reach || Beyond(car, NextIndex)))
        {
            NextIndex++;
        }

        MeasureRemaining(car, flat: true);
    }

    /// <summary>
    /// True when the car, near corner <paramref name="i"/>, has overshot it: it is past the corner along the way in
    /// and on the side of the way on (a car coming up to a corner is not yet beyond it, however near).
    /// </summary>
    private bool Beyond(Vector3 car, int i)
    {
        var from = Flat(car - Corners[i]);
        var wayIn = Flat(Corners[i] - (i > 0 ? Corners[i - 1] : Start));
        return from.Length() < PassedWithin && Vector3.Dot(from, wayIn) > 0f && Vector3.Dot(from, Flat(Corners[i + 1] - Corners[i])) > 0f;
    }

    /// <summary>True when the car is far off the stretch it is on.</summary>
    private bool Strayed(Vector3 car) => Corners.Count > 0 && Flat(car - NearestOnStretch(car)).Length() > Stray;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
