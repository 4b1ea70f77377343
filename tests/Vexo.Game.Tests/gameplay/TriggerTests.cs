/*
 * Moves a character controller through tagged trigger spheres and checks what the arrival does to
 * the level. On foot, entering a destination or a report advances the step counter of level 0. By
 * car, arrival starts a wait, with or without a cutscene, that ends in a completed result. Walk
 * supplies the motion frame by frame, so the triggers are met during normal frames.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using static Vexo.Game.Tests.gameplay.LevelFixture;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Destination and pick-up volumes reached on foot and by car.</summary>
public sealed class TriggerTests
{
    /// <summary>
    /// The sphere is centred 1 m above the given point, so at that height a volume at z = 4 spans z
    /// = 3 to 5.
    /// </summary>
    private static GameObject Volume(string name, string tag, Vector3 at)
    {
        var volume = SceneKit.Group(name, null, at);
        volume.Tag = tag;
        var trigger = volume.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        trigger.Center = new Vector3(0f, 1f, 0f);
        return volume;
    }

    /// <summary>Walks the mover in small steps along +Z by <paramref name="metres"/>.</summary>
    private static void Walk(LevelFixture f, CharacterController mover, float metres)
    {
        // Counts the distance asked for, not the distance covered, so a blocked mover still uses
        // up its steps. The sign gives the direction: -5 takes about fifty steps of 0.1 m towards
        // -Z, and 0 takes none.
        for (var moved = 0f; moved < MathF.Abs(metres); moved += 0.1f)
        {
            mover.Move(new Vector3(0f, 0f, MathF.Sign(metres) * 0.1f));
            f.Frames(1);
        }
    }

    /// <summary>
    /// Reads 1 during the first activity and goes up by one with each advance.
    /// </summary>
    private static int Step(LevelFixture f) => f.Levels[0].GetComponent<LevelManager>()!.nextTask;

    [Fact]
    public void A_destination_reached_on_foot_counts_once_and_hides_the_hud_on_the_way_to_the_next_step()
    {
        GameObject? destination = null;
        using var f = new LevelFixture(0, [new Step(Setup: (obj, _) => destination = Volume("Destination", VexoConstants.kTagDestination, new Vector3(0f, 0f, 4f))), new Step(), new Step()]);
        f.Frames(2);
        // Six metres lead in at one side of the sphere and out at the other; a second count would
        // show as 3.
        Walk(f, f.Player.GetComponent<CharacterController>()!, 6f);
        Assert.Equal(2, Step(f));
        Assert.False(destination!.ActiveSelf);

        // The level goes on, and so does its countdown.
        var left = f.Manager._timerCurrentValue;
        f.Seconds(2.05);
        Assert.InRange(f.Manager._timerCurrentValue, left - 3, left - 2);
    }

    [Fact]
    public void Walking_through_a_report_twice_takes_two_steps_and_shows_then_hides_the_carried_report()
    {
        using var f = new LevelFixture(0, [new Step(Setup: (_, _) => Volume("Report", VexoConstants.kTagReport, new Vector3(0f, 0f, 3f))), new Step(), new Step(), new Step()]);
        f.Frames(2);
        var mover = f.Player.GetComponent<CharacterController>()!;
        Walk(f, mover, 5f);
        Assert.Equal(2, Step(f));
        Assert.True(f.Movement.report!.ActiveSelf);
        // The way back crosses the same volume, which has to be still there after the first pass
        // to count again.
        Walk(f, mover, -5f);
        Assert.Equal(3, Step(f));
        Assert.False(f.Movement.report.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 5.0)]
    public void A_car_at_its_destination_completes_the_level_after_the_cutscene_in_real_time(bool cutscene, double seconds)
    {
        GameObject? car = null;
        GameObject? scene = null;
        using var f = new LevelFixture(0, m =>
        {
            var parameters = m.GameObject.AddComponent<VELevelParameters>();
            parameters._haveCutScene = cutscene;
            scene = SceneKit.Group("Car Cutscene");
            parameters._cutScene = scene;
            m._currentLevelScript = parameters;
            // Set 10 m aside in X, so the car's path to its own destination stays clear of the
            // player's line.
            car = SceneKit.Group("Car", null, new Vector3(10f, 0f, 0f));
            car.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            car.AddComponent<VECarTriggerHandler>();
            Volume("Car Destination", VexoConstants.kTagDestination, new Vector3(10f, 0f, 4f));
        }, [new Step()]);
        f.Frames(2);
        if (cutscene)
        {
            Assert.False(scene!.ActiveSelf);
        }

        // The sphere's near edge is at z = 3, so 3.2 m takes the car's centre just inside.
        Walk(f, car!.GetComponent<CharacterController>()!, 3.2f);

        // The wait runs in real time, so pausing the game does not hold it.
        Time.TimeScale = 0f;
        if (cutscene)
        {
            Assert.True(scene!.ActiveSelf);
        }

        Assert.Equal(LevelResult.Playing, f.Manager.Result);
        // Checks either side of the wait: 0.5 s and 1.2 s for the plain arrival, 4.5 s and 5.2 s
        // with the cutscene.
        f.Seconds(seconds - 0.5);
        Assert.Equal(LevelResult.Playing, f.Manager.Result);
        f.Seconds(0.7);
        Assert.Equal(LevelResult.Completed, f.Manager.Result);
        // Unlike a destination reached on foot, the car's stays active.
        Assert.True(GameObject.Find("Car Destination")!.ActiveSelf);
    }
}
