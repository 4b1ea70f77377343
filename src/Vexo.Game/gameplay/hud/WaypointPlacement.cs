using System.Numerics;

namespace Vexo.Game.gameplay.hud;

/// <summary>Where a waypoint marker goes: on the target, or pinned to the screen's edge with an arrow pointing the way.</summary>
/// <param name="Point">Window pixels, origin top-left, Y down.</param>
/// <param name="Pinned">True when the target is off-screen or behind and the marker sits at the edge.</param>
/// <param name="Angle">Direction of the edge arrow in radians on screen (0 right, π/2 down).</param>
public readonly record struct WaypointPlacement(Vector2 Point, bool Pinned, float Angle)
{
    /// <summary>Closest a target may be in front of the camera and still count as on screen, in metres.</summary>
    public const float NearDepth = 0.05f;

    /// <summary>
    /// Places a marker for a target seen at <paramref name="view"/> (camera space: X right, Y up, Z forward)
    /// and projected to <paramref name="screenPoint"/> on a screen of <paramref name="screen"/> pixels; a
    /// pinned marker keeps <paramref name="margin"/> pixels from the edges.
    /// </summary>
    public static WaypointPlacement Place(Vector3 view, Vector2 screenPoint, Vector2 screen, float margin)
    {
        var inFront = view.Z > NearDepth;
        if (inFront && screenPoint.X >= margin && screenPoint.X <= screen.X - margin
            && screenPoint.Y >= margin && screenPoint.Y <= screen.Y - margin)
        {
            return new WaypointPlacement(screenPoint, false, MathF.PI / 2f);
        }

        // Behind the camera only the side matters (height would point up or down the wrong way); dead behind means turn around.
        var dir = inFront ? new Vector2(view.X, -view.Y) : new Vector2(view.X, 0f);
        if (dir.LengthSquared() < 1e-6f || (!inFront && MathF.Abs(view.X) < 0.05f * MathF.Abs(view.Z)))
        {
            dir = new Vector2(0f, 1f);
        }

        dir = Vector2.Normalize(dir);
        var half = new Vector2(MathF.Max(0f, (screen.X / 2f) - margin), MathF.Max(0f, (screen.Y / 2f) - margin));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        var point = (screen / 2f) + (dir * MathF.Min(tx, ty));
        return new WaypointPlacement(point, true, MathF.Atan2(dir.Y, dir.X));
    }
}
