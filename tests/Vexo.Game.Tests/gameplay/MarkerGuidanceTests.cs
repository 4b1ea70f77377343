/*
 * Checks where the waypoint marker points, the distance it shows and the trail laid on the floor,
 * using the school's real layout. WalkingToTheClassUpstairs plays level 0 up to the walk wanted,
 * then puts the player on a chosen spot and lets the guidance catch up. The tests read the result
 * from the driver's Marker and from the WayTrail object. Positions are in metres with Y as height:
 * the ground floor is at 0, the landing at 1.7 and the upper floor at 3.4.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Game.content.school;
using Vexo.Game.gameplay.wayfinding;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The waypoint marker in the real school: it leads along the walking way, up the stairs, and counts the metres left.</summary>
public sealed class MarkerGuidanceTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public MarkerGuidanceTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    /// <summary>Level 0 up to its walk to the classroom upstairs, the player stood at <paramref name="at"/> facing <paramref name="yaw"/>.</summary>
    private void WalkingToTheClassUpstairs(Vector3 at, float yaw = 0f)
    {
        _play.Load(0);
        // Plays steps until a destination walk is reached with nextTask at 6 or more, so earlier
        // destination walks are played through as well. Comparing with true makes a missing
        // activity count as not there yet.
        while (_play.CurrentLevel.CurrentActivity?.Name.StartsWith("Destination", StringComparison.Ordinal) != true || _play.CurrentLevel.nextTask < 6)
        {
            _play.PlayCurrentLevelStep();
        }

        _play.StandAt(at, Angles.Euler(0f, yaw, 0f));
        // The marker and trail need frames after the jump before they reflect the new spot.
        _game.Frames(3);
    }

    /// <summary>Where the player stands on the way up, and the corner the marker must point at from there.</summary>
    public static TheoryData<string, Vector3, Vector3> StairCorners => new()
    {
        { "at the foot of the stairs", new Vector3(-3f, 0f, 3.8f), new Vector3(-3f, 1.7f, 10.4f) },
        { "half way up the lower flight", new Vector3(-3f, 0.9f, 7f), new Vector3(-3f, 1.7f, 10.4f) },
        { "on the landing", new Vector3(0f, 1.7f, 10.4f), new Vector3(3f, 1.7f, 10.4f) },
        { "half way up the upper flight", new Vector3(3f, 2.6f, 7f), new Vector3(3f, 3.4f, 4.1f) },
    };

    /// <summary>
    /// The stairs go up towards larger Z, cross the landing along X and turn back towards smaller
    /// Z. From the foot and from half way up the lower flight the corner is the same, since nothing
    /// turns in between.
    /// </summary>
    [Theory]
    [MemberData(nameof(StairCorners))]
    public void On_the_way_upstairs_the_marker_points_at_the_next_corner_ahead(string where, Vector3 at, Vector3 corner)
    {
        WalkingToTheClassUpstairs(at);
        var marker = _play.Marker;
        Assert.True(marker.IsShowing, where);
        Assert.True(Vector3.Distance(marker.PointedAt, corner) < 0.5f, $"{where} the marker points at {marker.PointedAt}, not at {corner}.");
        // The height is left out, so only the compass direction is compared. From (-3, 0.9, 7) to
        // (-3, 1.7, 10.4) it is (0, 0, 1), and a dot product above 0.95 allows about 18 degrees
        // either way.
        var way = Vector3.Normalize(new Vector3(corner.X - at.X, 0f, corner.Z - at.Z));
        Assert.True(Vector3.Dot(marker.Direction, way) > 0.95f, $"{where} the marker's direction {marker.Direction} is not the way to {corner}.");
    }

    [Fact]
    public void A_faint_trail_lies_on_the_steps_over_the_next_metres_of_the_way_and_goes_with_the_marker()
    {
        WalkingToTheClassUpstairs(new Vector3(-3f, 0f, 3.8f));
        var trail = GameObject.FindObjectOfType<WayTrail>()!;
        var points = trail.Points.ToList();
        Assert.InRange(points.Count, 5, (int)(WayTrail.Length / WayTrail.Spacing));
        Assert.All(points, p =>
        {
            // Up the middle of the lower flight, each chevron on a step's top.
            Assert.InRange(p.X, -3.1f, -2.9f);
            // Each step is 0.2125 high, an eighth of the 1.7 to the landing, and a chevron lies
            // 0.02 above it. A height of 0.445 gives (0.445 - 0.02) / 0.2125 = 2, the second step;
            // the tolerance is about a centimetre.
            var step = (p.Y - 0.02f) / 0.2125f;
            Assert.True(MathF.Abs(step - MathF.Round(step)) < 0.05f, $"The chevron at {p} is not on a step.");
        });
        // Each point is paired with its follower. Z must grow every time, but the height may stay
        // equal because several chevrons can lie on one step.
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.True(pair.Second.Z > pair.First.Z && pair.Second.Y >= pair.First.Y, $"{pair.Second} does not lead on from {pair.First}."));

        _play.Manager.MainUIOFF();
        _game.Frames(2);
        Assert.Equal(0, trail.Shown);
    }

    [Fact]
    public void At_the_top_of_the_stairs_the_marker_leads_along_the_upper_corridor_and_never_back_down()
    {
        WalkingToTheClassUpstairs(new Vector3(3f, 3.4f, 3.6f), yaw: 180f);
        var marker = _play.Marker;
        // The height separates the two ways: the upper corridor is at 3.4, while the way back down
        // would lead to the landing at 1.7.
        Assert.InRange(marker.PointedAt.Y, 3.3f, 3.5f);
        Assert.True(marker.PointedAt.X < 0f, $"The marker points at {marker.PointedAt}, not west along the corridor to the classroom.");
    }

    [Fact]
    public void The_distance_is_the_way_left_to_walk_and_turning_the_camera_changes_neither_it_nor_where_the_marker_points()
    {
        var gate = SchoolLayout.Place("Gate").Position;
        WalkingToTheClassUpstairs(gate);
        var marker = _play.Marker;
        var target = SchoolLayout.Place("ClassUpstairsDoor").Position;
        var straight = Vector3.Distance(gate, target);
        var way = marker.Guide.Way;
        // The way holds only the points ahead, so the stretch from the player to its first point
        // is added before the stretches between the points.
        var length = Vector3.Distance(gate, way[0]) + way.Zip(way.Skip(1), Vector3.Distance).Sum();
        Assert.Equal((int)MathF.Round(length), marker.Distance);
        Assert.True(marker.Distance > straight, $"The way up the stairs ({marker.Distance} m) is no longer than the straight line ({straight} m).");
        var (distance, pointed) = (marker.Distance, marker.PointedAt);

        // Holds the turn axis for 30 frames and then releases it, so the comparison runs with the
        // view turned and at rest.
        VirtualInput.SetAxis(InputNames.AnalogX, 1f);
        _game.Frames(30);
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        _game.Frames(1);
        Assert.Equal(distance, marker.Distance);
        Assert.Equal(pointed, marker.PointedAt);

        // Ten metres along the way, ten metres fewer to go.
        _play.FollowMarker(() => Vector3.Distance(_play.Player.Transform.Position, gate) > 10f);
        // The loop stops by straight distance from the gate, and both readings are rounded to
        // whole metres, so one metre either way is allowed.
        Assert.InRange(marker.Distance, distance - 11, distance - 9);
    }

    [Fact]
    public void On_one_floor_the_marker_leads_round_the_wall_to_the_door_not_through_it()
    {
        // In the ground corridor, west of the library, which is behind the corridor's wall.
        WalkingToTheClassUpstairs(new Vector3(-20f, 0f, 2f), yaw: 90f);
        var library = SchoolLayout.Place("Library").Position;
        // Moving the activity itself gives the marker a new target on the same floor without
        // needing another level.
        _play.CurrentLevel.CurrentActivity!.Transform.Position = library;
        _game.Frames(1);
        var marker = _play.Marker;
        Assert.InRange(marker.PointedAt.Z, 2f, 4.2f);
        // The point must lie 7 to 9 metres further along the corridor from the player at X = -20,
        // which is where the way turns off to the door.
        Assert.InRange(marker.PointedAt.X, -13f, -11f);
    }
}
