/*
 * Drives the on-foot orbit camera through OrbitFixture, where the player stands at the origin
 * facing +Z. Input comes from virtual axes, which hold their value until set again, and frames run
 * at 60 a second. Expected camera positions are the pivot offset plus the camera offset, turned by
 * the heading. Most values ease, so the tests run enough frames to settle before comparing, or
 * deliberately few to catch the value on its way.
 */
using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.characters;
using Vexo.Game.scenes;

namespace Vexo.Game.Tests.characters;

/// <summary>The on-foot orbit camera: look axes and pitch limits, eased field of view and offsets, and the wall test.</summary>
public sealed class OrbitCameraTests
{
    [Fact]
    public void The_look_axes_turn_it_and_the_pitch_stays_inside_the_current_upper_limit_which_can_be_raised_and_reset()
    {
        using var f = new OrbitFixture();
        VirtualInput.SetAxis(InputNames.AnalogX, 1f);
        f.Frames(30);
        // The axis is let go before the check, since it would otherwise keep turning the camera.
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        f.Frames(1);
        // Full axis turns 6 × 60 degrees a second: half a second is half a turn.
        Assert.Equal(180f, f.Orbit.GetH, 1f);

        VirtualInput.SetAxis(InputNames.AnalogY, 1f);
        f.Frames(60);
        Assert.Equal(30f, f.Orbit.angleV, 3);

        f.Orbit.SetMaxVerticalAngle(60f);
        f.Frames(60);
        Assert.Equal(60f, f.Orbit.angleV, 3);

        // Lowering the limit pulls the raised view back down on the next frame, even with the stick still up.
        f.Orbit.ResetMaxVerticalAngle();
        f.Frames(1);
        Assert.Equal(30f, f.Orbit.angleV, 3);

        VirtualInput.SetAxis(InputNames.AnalogY, -1f);
        f.Frames(60);
        Assert.Equal(-60f, f.Orbit.angleV, 3);
        // Positive pitch looks up: at the lowest limit the camera looks down on the player from above.
        Assert.True(f.Camera.Forward.Y < -0.8f && f.Camera.Position.Y > 2f);
    }

    [Fact]
    public void The_field_of_view_eases_to_a_set_value_and_back_to_the_one_it_had_at_creation()
    {
        using var f = new OrbitFixture();
        f.Orbit.SetFOV(100f);
        f.Frames(30);
        var halfWay = f.VirtualCamera.FieldOfView;
        f.Frames(270);
        // Half a second in, the value must lie between 60 and 100, which rules out a jump straight
        // to the target.
        Assert.InRange(halfWay, 70f, 90f);
        Assert.Equal(100f, f.VirtualCamera.FieldOfView, 0.5f);

        f.Orbit.ResetFOV();
        f.Frames(300);
        Assert.Equal(60f, f.Orbit.defaultFOV);
        Assert.Equal(60f, f.VirtualCamera.FieldOfView, 0.5f);
    }

    [Fact]
    public void Offsets_ease_towards_their_targets_so_the_aim_pivot_is_near_only_once_it_has_nearly_arrived()
    {
        using var f = new OrbitFixture();
        var aimPivot = new Vector3(0.5f, 1.2f, 0f);
        var aimCamera = new Vector3(0f, 0.4f, -0.7f);
        f.Orbit.SetTargetOffsets(aimPivot, aimCamera);
        f.Frames(5);
        // The magnitude is the distance left to the given pivot; 0.05 is taken as near. Five
        // frames are too few to get there, thirty are enough.
        Assert.True(f.Orbit.GetCurrentPivotMagnitude(aimPivot) > 0.05f);
        f.Frames(25);
        Assert.True(f.Orbit.GetCurrentPivotMagnitude(aimPivot) < 0.05f);
        // The player is at the origin with no turn, so the position is simply the sum of the
        // offsets: (0.5, 1.6, -0.7).
        AssertNear(aimPivot + aimCamera, f.Camera.Position, 0.05f);

        f.Orbit.ResetTargetOffsets();
        f.Frames(60);
        AssertNear(new Vector3(0.4f, 1.5f, -2f), f.Camera.Position, 0.01f);
    }

    [Fact]
    public void Placed_behind_the_player_it_takes_the_players_heading_level_and_at_once()
    {
        using var f = new OrbitFixture();
        // Pitches the view up first, so that the level angle checked below has to come from the
        // call.
        VirtualInput.SetAxis(InputNames.AnalogY, 1f);
        f.Frames(20);
        VirtualInput.SetAxis(InputNames.AnalogY, 0f);
        f.Player.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 5f), Angles.Euler(0f, 90f, 0f));

        f.Orbit.PlaceBehindPlayer();

        // No frame runs after the call, so heading, pitch and position must all be set by the call
        // itself.
        Assert.Equal((90f, 0f), (f.Orbit.GetH, f.Orbit.angleV));
        // At a heading of 90 degrees, two metres behind becomes -2 in x and 0.4 to the right
        // becomes -0.4 in z, so (5, 0, 5) gives (3, 1.5, 4.6).
        AssertNear(new Vector3(3f, 1.5f, 4.6f), f.Camera.Position, 0.01f);
    }

    /// <summary>
    /// The settled values follow from half-metre steps. With the wall at -1.2 its near face is at
    /// -1.15, so -2 and -1.5 are blocked and -1 is clear. With the wall at -0.6 even -1 is blocked,
    /// and the minimum distance stops it at -0.9.
    /// </summary>
    public static TheoryData<string, float, float, bool, float> Walls() => new()
    {
        // case, wall's z (0 = none), camera offset z, wall is a trigger, camera z the wall test settles on
        { "nothing behind", 0f, -2f, false, -2f },
        { "a wall 1.7 m behind", -1.7f, -2f, false, -1.5f },
        { "a wall 1.2 m behind", -1.2f, -2f, false, -1f },
        { "a trigger volume behind does not count", -1.2f, -2f, true, -2f },
        { "a wall 0.6 m behind stops it at the minimum distance", -0.6f, -2f, false, -0.9f },
        { "an offset in front of the pivot skips the test", -1.2f, 0.5f, false, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_wall_test_moves_the_camera_in_by_half_metres_until_it_sees_the_player(string situation, float wallZ, float cameraZ, bool trigger, float settledZ)
    {
        using var f = new OrbitFixture(
            wallZ == 0f ? null : _ => OrbitFixture.Solid("Wall", new Vector3(0f, 1.5f, wallZ), new Vector3(6f, 3f, 0.1f), trigger),
            o => o.camOffset = o.camOffset with { Z = cameraZ });

        // The offset eases towards the tested distance, so it is read only after a second.
        f.Frames(60);

        Assert.True(MathF.Abs(f.Orbit.smoothCamOffset.Z - settledZ) < 0.01f, $"{situation}: settled at {f.Orbit.smoothCamOffset.Z}");
    }

    [Fact]
    public void Without_a_minimum_distance_the_wall_test_goes_all_the_way_to_the_pivot_as_the_bare_test_does()
    {
        // The near face is at -0.4, so -2, -1.5, -1 and -0.5 are all blocked and only 0 is left.
        using var f = new OrbitFixture(
            _ => OrbitFixture.Solid("Wall", new Vector3(0f, 1.5f, -0.45f), new Vector3(6f, 3f, 0.1f)),
            o => o.minDistance = 0f);

        f.Frames(60);

        Assert.Equal(0f, f.Orbit.smoothCamOffset.Z, 2);
    }

    [Fact]
    public void Neither_the_player_nor_a_collider_on_the_camera_itself_counts_as_a_wall()
    {
        // A one-metre sphere round the camera would block its view at once if it counted, and the
        // offset would not stay at -2.
        using var f = new OrbitFixture(o => o.Orbit.GameObject.AddComponent<SphereCollider>().Radius = 1f);
        f.Frames(60);
        Assert.Equal(-2f, f.Orbit.smoothCamOffset.Z, 2);
        AssertNear(new Vector3(0.4f, 1.5f, -2f), f.Camera.Position, 0.01f);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together, and the message shows
    /// both points.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
