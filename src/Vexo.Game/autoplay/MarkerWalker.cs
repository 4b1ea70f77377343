using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Game.gameplay.hud;

namespace Vexo.Game.autoplay;

/// <summary>
/// Walks where the waypoint marker points, as a player does: turns the orbit camera towards the marker's way
/// with the look axis and holds forward (walking is relative to the camera), stops to turn while the way
/// lies behind, and sprints while the way ahead is straight and long.
/// </summary>
public sealed class MarkerWalker
{
    /// <summary>Degrees off the way ahead at which the camera turns at full speed.</summary>
    public const float FullTurnAngle = 45f;

    /// <summary>Degrees off the way ahead beyond which the walker stops and turns before walking on.</summary>
    public const float WalkWithin = 75f;

    /// <summary>Degrees off the way ahead within which the walker sprints.</summary>
    public const float SprintWithin = 20f;

    /// <summary>Metres to the next corner of the way beyond which the walker sprints.</summary>
    public const float SprintBeyond = 4f;

    /// <summary>Whether the walker sprints at all.</summary>
    public bool Sprints { get; set; } = true;

    /// <summary>
    /// One frame of walking: the hands steer towards <paramref name="marker"/>'s way as seen from the camera
    /// <paramref name="view"/> (the player's own facing without one); with the marker hidden they let go.
    /// </summary>
    public void Walk(AutoplayHands hands, WaypointMarker marker, Transform? view, Transform player)
    {
        if (!marker.IsShowing || marker.Direction == Vector3.Zero)
        {
            hands.LetGo();
            return;
        }

        var facing = view ?? player;
        var forward = new Vector3(facing.Forward.X, 0f, facing.Forward.Z);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : player.Forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var way = marker.Direction;
        var off = MathF.Atan2(Vector3.Dot(way, right), Vector3.Dot(way, forward)) * 180f / MathF.PI;
        var corner = marker.PointedAt - player.Position;
        var straight = MathF.Abs(off) < SprintWithin && new Vector2(corner.X, corner.Z).Length() > SprintBeyond;
        hands.Steer(Math.Clamp(off / FullTurnAngle, -1f, 1f), MathF.Abs(off) < WalkWithin ? 1f : 0f, Sprints && straight);
    }
}
