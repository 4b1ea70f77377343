using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.scenes;

namespace Vexo.Game.Tests.characters;

/// <summary>
/// What keeps the orbit camera out of walls and heads when the wall test alone would not: its own spot is
/// kept clear, with a wall right behind the player it rises over the head and looks down past it, and when
/// even that is too close the player fades out; only the picture actually shown fades the player.
/// </summary>
public sealed class OrbitClearanceTests
{
    /// <summary>A wall 0.13 m behind the player's back and a ceiling at <paramref name="ceiling"/> metres.</summary>
    private static OrbitFixture BackToTheWall(float ceiling) => new(_ =>
    {
        OrbitFixture.Solid("Wall", new Vector3(0f, 1.5f, -0.5f), new Vector3(8f, 3f, 0.1f));
        OrbitFixture.Solid("Ceiling", new Vector3(0f, ceiling + 0.1f, 0f), new Vector3(8f, 0.2f, 8f));
    });

    [Fact]
    public void With_a_wall_right_behind_it_rises_over_the_head_and_looks_down_the_way_ahead_with_the_player_still_shown()
    {
        using var f = BackToTheWall(ceiling: 3.2f);
        f.Frames(60);

        AssertInTheClear(f);
        var head = new Vector3(0f, 1.55f, 0f);
        Assert.True(f.Camera.Position.Y > 2.2f, $"The camera stays low at {f.Camera.Position}.");
        Assert.True(Vector3.Distance(f.Camera.Position, head) >= 0.85f, $"The camera is {Vector3.Distance(f.Camera.Position, head)} m from the head.");
        Assert.True(f.Camera.Forward.Y < -0.3f && f.Camera.Forward.Z > 0.3f, $"The camera looks along {f.Camera.Forward}.");
        Assert.True(f.Fade.Alpha > 0.9f && f.Body.Alpha == f.Fade.Alpha);
    }

    [Fact]
    public void When_the_ceiling_leaves_no_room_above_the_player_fades_out_instead_of_showing_the_inside_of_a_head()
    {
        using var f = BackToTheWall(ceiling: 2.1f);
        f.Frames(60);

        AssertInTheClear(f);
        Assert.Equal(0f, f.Fade.Alpha);
        Assert.Equal(0f, f.Body.Alpha);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_at_once_and_it_eases_back_out_once_the_wall_is_gone()
    {
        using var f = new OrbitFixture();
        f.Frames(30);
        var open = f.Camera.Position;
        var wall = OrbitFixture.Solid("Wall", new Vector3(0f, 1.5f, -1.3f), new Vector3(8f, 3f, 0.1f));

        f.Frames(1);
        AssertInTheClear(f);
        Assert.True(f.Camera.Position.Z > -1.1f, $"The camera is still behind the wall at {f.Camera.Position}.");

        wall.GameObject.SetActive(false);
        f.Frames(1);
        var oneFrameLater = f.Camera.Position.Z;
        f.Frames(90);
        Assert.True(oneFrameLater > -1.5f, $"The camera jumped back out to {oneFrameLater}.");
        Assert.True(Vector3.Distance(open, f.Camera.Position) < 0.01f, $"The camera did not come back out: {f.Camera.Position}.");
    }

    [Fact]
    public void The_player_fades_only_while_the_picture_comes_from_the_crammed_orbit_camera()
    {
        using var f = BackToTheWall(ceiling: 2.1f);
        var main = SceneKit.MainCamera(Vector3.Zero, Vector3.UnitZ);
        main.GameObject.AddComponent<CameraBrain>().DefaultBlendTime = 0f;
        f.Frames(30);
        Assert.Equal(0f, f.Fade.Alpha);

        // A dialog shot from the front: the player is shown whole although the orbit camera is still crammed.
        var shot = SceneKit.Group("Dialog Shot", null, new Vector3(0f, 1.4f, 2f)).AddComponent<VirtualCamera>();
        shot.Priority = 5;
        f.Frames(2);
        Assert.Equal(1f, f.Fade.Alpha);

        shot.GameObject.SetActive(false);
        f.Frames(2);
        Assert.Equal(0f, f.Fade.Alpha);
    }

    [Fact]
    public void A_blend_back_from_a_shot_in_front_that_passes_through_the_player_hides_the_player_on_the_frames_it_is_inside()
    {
        using var f = new OrbitFixture();
        var main = SceneKit.MainCamera(Vector3.Zero, Vector3.UnitZ);
        main.GameObject.AddComponent<CameraBrain>().DefaultBlendTime = 0.6f;
        var shot = SceneKit.Group("Dialog Shot", null, new Vector3(0f, 1.4f, 2f)).AddComponent<VirtualCamera>();
        shot.Priority = 5;
        f.Frames(60);
        Assert.Equal(1f, f.Fade.Alpha);

        // Back to the orbit camera behind the player: the straight way there runs through the player's head.
        shot.GameObject.SetActive(false);
        var inside = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            f.Frames(1);
            var feet = f.Player.Transform.Position;
            var seen = main.Transform.Position;
            var up = Math.Clamp(seen.Y - feet.Y, 0f, 1.8f);
            var d = Vector3.Distance(seen, feet + new Vector3(0f, up, 0f));
            if (d < f.Orbit.hideDistance)
            {
                inside++;
                Assert.True(f.Fade.Alpha == 0f, $"Frame {frame}: the camera is {d:0.00} m from the player's axis and the player shows at {f.Fade.Alpha:0.00}.");
            }
            else if (d > f.Orbit.fadeDistance)
            {
                Assert.True(f.Fade.Alpha == 1f, $"Frame {frame}: the camera is {d:0.00} m away and the player shows at {f.Fade.Alpha:0.00}.");
            }
        }

        Assert.True(inside > 0, "The blend never passed through the player.");
    }

    /// <summary>Nothing solid but the player is within the camera's clearance.</summary>
    private static void AssertInTheClear(OrbitFixture f)
    {
        var near = Physics.OverlapSphere(f.Camera.Position, f.Orbit.clearanceRadius - 0.01f, Physics.AllLayers, QueryTriggerInteraction.Ignore)
            .Where(c => !c.Transform.IsChildOf(f.Player.Transform));
        Assert.True(!near.Any(), $"The camera at {f.Camera.Position} is inside {string.Join(", ", near.Select(c => c.GameObject.Name))}.");
    }
}
