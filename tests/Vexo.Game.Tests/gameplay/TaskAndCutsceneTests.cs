/*
 * Runs small levels built in a LevelFixture and checks when one step gives way to the next. Two
 * builders supply the activities under test, a timed task message and a cutscene of chosen length,
 * and plain steps follow them so that there is somewhere to move on to. The timed tests freeze
 * Time.TimeScale and let seconds pass, which separates game time from real time. The objective
 * tests open the panel outside its own step and check that closing it neither skips a step nor
 * blocks a later one.
 */
using Vexo.Engine.Timeline;
using Vexo.Engine.Timing;
using Vexo.Game.gameplay;
using static Vexo.Game.Tests.gameplay.LevelFixture;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Task messages, the objective panel and cutscene waits.</summary>
public sealed class TaskAndCutsceneTests
{
    private static Step Task() => new(Setup: (obj, f) =>
    {
        var ui = f.Hud.BuildTask("Task");
        // Parented to the step's object, so the message is hidden along with the step when the
        // level moves on.
        ui.Root.Transform.SetParent(obj.Transform, false);
        var task = obj.AddComponent<ObjectiveSystem>();
        task.taskMessage = "Find the staff room";
        task.messageText = ui.MessageText;
    });

    private static Step Cutscene(double seconds) => new(LevelManager.CutSceneTag, (obj, _) =>
    {
        // One asset serves both the player and the manager, so the playback and the wait have the
        // same length.
        var asset = new TimelineAsset { Duration = seconds };
        obj.AddComponent<TimelinePlayer>().Asset = asset;
        obj.AddComponent<CutSceneManager>().timeline = asset;
    });

    /// <summary>
    /// Level 0's counter runs one ahead of the activity's index: 1 while activity 0 runs, 2 once
    /// activity 1 has taken over.
    /// </summary>
    private static int Step(LevelFixture f) => f.Levels[0].GetComponent<LevelManager>()!.nextTask;

    [Fact]
    public void A_task_message_shows_for_two_seconds_of_game_time_over_a_visible_hud()
    {
        using var f = new LevelFixture(0, [Task(), new Step()]);
        f.Frames(1);
        Assert.Equal("Find the staff room", f.Activity(0, 0).GetComponent<ObjectiveSystem>()!.messageText!.Text);
        Assert.True(f.HudShown);
        Time.TimeScale = 0f;
        // Three seconds would outlast the two-second message if frozen time counted.
        f.Seconds(3);
        Assert.Equal(1, Step(f));
        Time.TimeScale = 1f;
        f.Seconds(2.05);
        Assert.Equal(2, Step(f));
        Assert.False(f.Activity(0, 0).ActiveSelf);
    }

    [Fact]
    public void The_done_button_moves_on_once_and_the_two_seconds_then_do_nothing()
    {
        using var f = new LevelFixture(0, [Task(), new Step(), new Step()]);
        f.Frames(1);
        f.Seconds(1.5);
        f.Activity(0, 0).GetComponent<ObjectiveSystem>()!.DoneBtn();
        Assert.Equal(2, Step(f));
        // This brings the total to 2.5 s, past the message's own end. The third step leaves room
        // for a wrong second advance to show as 3.
        f.Seconds(1);
        Assert.Equal(2, Step(f));
        Assert.True(f.Activity(0, 1).ActiveSelf);
    }

    [Fact]
    public void A_cutscene_moves_on_after_its_timelines_length_of_game_time()
    {
        using var f = new LevelFixture(0, [Cutscene(12.5), new Step()]);
        f.Frames(1);
        Time.TimeScale = 0f;
        f.Seconds(20);
        Assert.Equal(1, Step(f));
        Time.TimeScale = 1f;
        // Stops 0.05 s short of 12.5; the next 0.1 s carries the wait over it to 12.55.
        f.Seconds(12.45);
        Assert.Equal(1, Step(f));
        f.Seconds(0.1);
        Assert.Equal(2, Step(f));
    }

    [Fact]
    public void A_cutscene_of_no_length_moves_on_at_the_next_frame()
    {
        using var f = new LevelFixture(0, [Cutscene(0), new Step()]);
        f.Frames(1);
        // Even a zero wait does not end in the frame that starts the cutscene.
        Assert.Equal(1, Step(f));
        f.Frames(1);
        Assert.Equal(2, Step(f));
    }

    [Fact]
    public void The_objective_panel_shows_the_current_levels_text_each_time_and_reopening_it_skips_nothing()
    {
        using var f = new LevelFixture(0, [new Step()], [new Step()]);
        f.Frames(1);
        var ui = f.Manager._gpUIManager!;
        var panel = f.Hud.ObjectivePanel;
        ui.ObjectiveButtonClick();
        Assert.Equal("You are new in the School, Go and search your Class", panel._ObjectiveTxt!.Text);
        panel.PanelOff();
        Assert.Equal(1, Step(f));

        // Level 0 has a single step, so this ends it and the text at index 1 becomes current.
        f.Manager.Vexo_NextActivity();
        f.Frames(1);
        ui.ObjectiveButtonClick();
        Assert.Equal(Game.progress.VexoGameEconomy.ObjectiveTextsArr[1], panel._ObjectiveTxt.Text);
    }

    [Theory]
    [InlineData(false)] // another step of the same level follows the walk and closes the panel
    [InlineData(true)] // the walk ends the level: the panel is still open when the next level's objective step comes
    public void An_objective_reopened_during_a_walk_and_open_at_the_destination_leaves_the_next_objective_step_working(bool walkEndsTheLevel)
    {
        // The type is qualified because a bare Step in an expression means this class's method.
        var objective = LevelFixture.Step.Objective;
        LevelFixture.Step walk = new();
        LevelFixture.Step[] first = walkEndsTheLevel ? [objective, walk] : [objective, walk, walk];
        using var f = new LevelFixture(0, first, [objective, walk]);
        var play = new GameplayDriver(f.Game);
        var ui = f.Manager._gpUIManager!;
        var panel = f.Hud.ObjectivePanel;
        f.Frames(2);
        play.Click(panel.okBtn!);
        Assert.Equal(2, Step(f));

        play.Click(GameplayDriver.Button(ui._mainUI!, "Objective Button"));
        Assert.True(ui._ObjectiveScreen!.ActiveSelf);
        f.Manager.Vexo_NextActivity(); // the destination, reached with the panel open
        // With a second walk in the level, one more advance is needed to reach level 1.
        if (!walkEndsTheLevel)
        {
            f.Manager.Vexo_NextActivity();
        }

        f.Frames(2);
        Assert.Equal(1, Game.progress.VexoSessionManager._selectedLvl);
        Assert.True(ui._ObjectiveScreen.ActiveSelf);
        Assert.Equal(Game.progress.VexoGameEconomy.ObjectiveText(1), panel._ObjectiveTxt!.Text);
        play.Click(panel.okBtn!);
        Assert.False(ui._ObjectiveScreen.ActiveSelf);
        // Index 1 is the walk after level 1's objective, so OK advanced that step exactly once.
        Assert.Same(f.Activity(1, 1), f.Levels[1].GetComponent<LevelManager>()!.CurrentActivity);
    }
}
