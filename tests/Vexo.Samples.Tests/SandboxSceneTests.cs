/*
 * Runs the sandbox scene without any player input and checks what its parts do over time. Each
 * test loads the scene by name into a fresh SamplesFixture, finds the components by type and steps
 * frames of 1/60 s, so durations are counted in simulated time, not real time. One test watches
 * the whole scene for twelve seconds, one times the blend between the two cameras, and one starts
 * the flying demo and follows the camera.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Navigation;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timeline;
using Vexo.Samples.Sandbox;

namespace Vexo.Samples.Tests;

public sealed class SandboxSceneTests : IDisposable
{
    private readonly SamplesFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_sandbox_runs_its_walk_trigger_cameras_and_timeline()
    {
        _game.Runtime.Scenes.LoadImmediately(SandboxSceneBuilder.SceneName);
        _game.Frames(1);
        var walker = GameObject.FindObjectOfType<WaypointWalker>()!;
        var animator = walker.GetComponent<Animator>()!;
        var tint = GameObject.FindObjectOfType<TriggerTint>()!;
        var zone = tint.GetComponent<PrimitiveRenderer>()!;
        var brain = GameObject.FindObjectOfType<CameraBrain>()!;
        var replayer = GameObject.FindObjectOfType<TimelineReplayer>()!;
        var player = replayer.GetComponent<TimelinePlayer>()!;
        var lift = GameObject.Find("Lift")!.Transform;
        var grid = NavigationSystem.Current.Grid!;
        var liftFloor = lift.Position.Y;
        var firstCamera = brain.ActiveVirtualCamera;
        Assert.NotNull(firstCamera);
        Assert.True(player.IsPlaying);
        // The colour before the walker arrives is the baseline for both later checks: different
        // while occupied, the same again once empty.
        var emptyColor = zone.Color;

        // The loop's corners are on the grid baked from the room's colliders, away from the walls and props.
        foreach (var corner in SandboxSceneBuilder.Loop)
        {
            Assert.True(grid.IsWalkable(corner), $"waypoint {corner} is not walkable");
        }

        // The opposite case: without a blocked point, a grid that called everything walkable would
        // pass the loop above.
        Assert.False(grid.IsWalkable(new Vector3(0.2f, 0f, -3.6f)), "the crate does not block the grid");

        var sawInside = false;
        var sawWalk = false;
        var liftTop = liftFloor;
        // 60 * 12 is 720 frames, or 12 s. State is sampled after each frame because the visit to
        // the zone and the lift's peak are passing moments that a look at the end would miss.
        for (var i = 0; i < 60 * 12; i++)
        {
            _game.Frames(1);
            if (tint.IsOccupied)
            {
                sawInside = true;
                Assert.NotEqual(emptyColor, zone.Color);
            }

            // Once true it stays true, so a single frame in the walk state is enough.
            sawWalk |= animator.GetCurrentStateInfo(0).IsName("Walk");
            liftTop = MathF.Max(liftTop, lift.Position.Y);
            Assert.True(grid.IsWalkable(walker.Transform.Position), $"the student left the grid at {walker.Transform.Position}");
        }

        Assert.True(sawInside);
        Assert.True(sawWalk, "the walk clip never played");
        Assert.True(walker.Reached >= 2, $"reached {walker.Reached} waypoints");
        Assert.True(walker.Distance > 10f, $"walked {walker.Distance} m");
        Assert.True(tint.Enters >= 1 && tint.Exits >= 1, $"entered {tint.Enters}, left {tint.Exits}");
        // Holds only if the 12 s end with the walker outside the zone; a change to the route, the
        // walking speed or the duration can break this and the colour check.
        Assert.False(tint.IsOccupied);
        Assert.Equal(emptyColor, zone.Color);
        Assert.True(GameObject.FindObjectOfType<CameraAlternator>()!.Switches >= 2);
        Assert.NotNull(brain.ActiveVirtualCamera);
        Assert.True(liftTop > liftFloor + 1f, $"the lift rose to {liftTop}");
        Assert.True(replayer.Endings >= 2 && replayer.Replays >= 2, $"ended {replayer.Endings}, replayed {replayer.Replays}");
        // Catches trouble the scene logs without failing, over the load and the whole run.
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_brain_blends_from_the_wide_camera_to_the_follow_camera_when_priorities_swap()
    {
        _game.Runtime.Scenes.LoadImmediately(SandboxSceneBuilder.SceneName);
        var brain = GameObject.FindObjectOfType<CameraBrain>()!;
        _game.Frames(2);
        Assert.Equal("Wide Camera", brain.ActiveVirtualCamera?.Name);

        // 5.1 s is 306 frames: long enough for the priorities to have swapped, short enough that
        // the blend is still under way.
        _game.Seconds(5.1);
        Assert.Equal("Follow Camera", brain.ActiveVirtualCamera?.Name);
        Assert.True(brain.IsBlending);
        // The blend began before this point, so one full blend time later it must be over.
        _game.Seconds(brain.DefaultBlendTime);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void The_game_player_may_fly_in_the_sandbox_and_its_camera_takes_the_view_once_it_moves()
    {
        _game.Runtime.Scenes.LoadImmediately(SandboxSceneBuilder.SceneName);
        _game.Frames(2);
        var brain = GameObject.FindObjectOfType<CameraBrain>()!;
        var player = GameObject.FindObjectOfType<Vexo.Game.characters.FlyBehaviourMobile>()!;
        Assert.True(player.Enabled);
        // Rules out a follow camera that was active from the start, which would make the last
        // assertion prove nothing.
        Assert.NotEqual("Follow Camera", brain.ActiveVirtualCamera?.Name);

        // Activating this root object is what sets off the flight; no key or button is pushed.
        _game.Runtime.Scenes.ActiveScene.RootObjects.First(o => o.Name == "Demo: Fly").SetActive(true);
        _game.Seconds(2.5);
        Assert.True(player.fly);
        Assert.True(player.Transform.Position.Y > 1.5f, $"The player flew to {player.Transform.Position}.");
        Assert.Equal("Follow Camera", brain.ActiveVirtualCamera?.Name);
    }
}
