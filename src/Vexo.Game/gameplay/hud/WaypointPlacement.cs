using System.Numerics;
using Vexo.Engine.Mathematics;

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

    /// <summary>
    /// How far to move a marker drawn over <paramref name="footprint"/> (window pixels) so that all of it lies
    /// at least <paramref name="margin"/> inside a screen of <paramref name="screen"/> pixels and outside every
    /// rectangle of <paramref name="keepOut"/>: out of a rectangle it covers by the shortest move that keeps it
    /// on the screen, a few times over for rectangles side by side.
    /// </summary>
    public static Vector2 KeepClear(RectF footprint, Vector2 screen, float margin, IReadOnlyList<RectF> keepOut)
    {
        ArgumentNullException.ThrowIfNull(keepOut);
        var offset = Inside(footprint, screen, margin);
        for (var pass = 0; pass < 4; pass++)
        {
            var f = footprint.Offset(offset.X, offset.Y);
            var move = Vector2.Zero;
            // By index: a foreach through the interface would box the list's enumerator every frame.
            for (var i = 0; i < keepOut.Count; i++)
            {
                var r = keepOut[i];
                if (f.X < r.Right && f.Right > r.X && f.Y < r.Bottom && f.Bottom > r.Y)
                {
                    move = ShortestWayOut(f, r, screen, margin);
                    break;
                }
            }

            if (move == Vector2.Zero)
            {
                break;
            }

            offset += move;
        }

        return offset;
    }

    /// <summary>The move that brings <paramref name="f"/> inside the screen's margin (zero when it is).</summary>
    private static Vector2 Inside(RectF f, Vector2 screen, float margin)
    {
        var dx = f.X < margin ? margin - f.X : f.Right > screen.X - margin ? screen.X - margin - f.Right : 0f;
        var dy = f.Y < margin ? margin - f.Y : f.Bottom > screen.Y - margin ? screen.Y - margin - f.Bottom : 0f;
        return new Vector2(dx, dy);
    }

    private static Vector2 ShortestWayOut(RectF f, RectF r, Vector2 screen, float margin)
    {
        Span<Vector2> moves = [new(r.X - f.Right, 0f), new(r.Right - f.X, 0f), new(0f, r.Y - f.Bottom), new(0f, r.Bottom - f.Y)];
        var best = Vector2.Zero;
        var bestLength = float.MaxValue;
        foreach (var m in moves)
        {
            var moved = f.Offset(m.X, m.Y);
            if (Inside(moved, screen, margin) == Vector2.Zero && m.Length() < bestLength)
            {
                best = m;
                bestLength = m.Length();
            }
        }

        return best;
    }
}
