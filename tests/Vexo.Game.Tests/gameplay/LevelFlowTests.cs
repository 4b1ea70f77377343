/*
 * Checks how play moves through a level's activities and into the next level, what the countdown
 * does on the way, and how a level ends. Each test builds its own LevelFixture from an array of
 * levels, each an array of Step, then drives it by calling the manager or clicking the objective
 * panel and letting frames or seconds pass. Results are read from the manager, the HUD and the
 * screens, and from static state such as VexoSessionManager._selectedLvl, VexoConstants and
 * Time.TimeScale. Level indexes start at 0, while the names and titles shown to the player or
 * logged start at 1.
 */
using Vexo.Engine.Timing;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using static Vexo.Game.Tests.gameplay.LevelFixture;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The activity list, the hand-over between level objects, unlocking, the countdown and the result screens' single showing.</summary>
public sealed partial class LevelFlowTests
{
    /// <summary>
    /// Builds a new Step for each tag in each level, so no two levels share one: Levels(2, "A",
    /// "B") gives two levels of two activities. With a single tag, one call of Vexo_NextActivity
    /// uses up the level's whole list.
    /// </summary>
    private static Step[][] Levels(int count, params string[] tags) => [.. Enumerable.Range(0, count).Select(_ => tags.Select(t => new Step(t)).ToArray())];

    [Fact]
    public void Each_step_shows_one_activity_and_switches_the_hud_and_walking_by_its_tag()
    {
        using var f = new LevelFixture(0, Levels(2, LevelManager.DialogSystemTag, "Untagged", LevelManager.CutSceneTag));
        f.Frames(2);
        Assert.True(f.Activity(0, 0).ActiveSelf);
        Assert.False(f.HudShown);
        Assert.False(f.Controller.Enabled);

        f.Manager.Vexo_NextActivity();
        Assert.False(f.Activity(0, 0).ActiveSelf);
        Assert.True(f.Activity(0, 1).ActiveSelf);
        Assert.True(f.HudShown);
        Assert.True(f.Controller.Enabled);

        f.Manager.Vexo_NextActivity();
        Assert.True(f.Activity(0, 2).ActiveSelf);
        Assert.False(f.HudShown);

        // After the last activity the next level object takes over in the same scene.
        f.Manager.Vexo_NextActivity();
        Assert.False(f.Levels[0].ActiveSelf);
        Assert.True(f.Levels[1].ActiveSelf);
        Assert.Equal(1, VexoSessionManager._selectedLvl);
        // The hand-over has already moved _selectedLvl, but the new level's first activity is
        // checked only after it has had a frame to start.
        f.Frames(1);
        Assert.True(f.Activity(1, 0).ActiveSelf);
    }

    [Fact]
    public void A_level_without_activities_hands_over_on_its_first_frame()
    {
        // Level 0 has an empty list, so there is no activity to finish and nothing but the passing
        // frames can bring play to level 1.
        using var f = new LevelFixture(0, [], [new Step()]);
        f.Frames(3);
        Assert.Equal(1, VexoSessionManager._selectedLvl);
        Assert.True(f.Activity(1, 0).ActiveSelf);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(29)]
    public void A_chapters_last_level_ends_on_the_complete_screen_instead_of_running_into_the_next_chapter(int last)
    {
        using var f = new LevelFixture(last, Levels(30, "Untagged"));
        f.Frames(2);
        f.Manager.Vexo_NextActivity();
        Assert.Equal(LevelResult.Completed, f.Manager.Result);
        Assert.True(f.Manager._gpUIManager!._LevelCompltScreen!.ActiveSelf);
        // The level that must stay closed is index 15 after 14; after 29 the remainder wraps to
        // index 0 (30 % 30), which keeps the lookup inside the array.
        Assert.False(f.Levels[(last + 1) % 30].ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The finished level stays the current one behind the complete screen; its buttons decide what plays next.
        Assert.Equal(last, f.Manager.Current.Index);
        Assert.Equal(last, VexoSessionManager._selectedLvl);
    }

    [Fact]
    public void The_countdown_runs_from_the_start_and_fails_the_level_at_exactly_zero()
    {
        using var f = new LevelFixture(0, Levels(1, "Untagged"));
        f.Frames(1);
        var limit = VexoGameEconomy.LevelsTimeArr[0];
        Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Manager._gpUIManager!._timerText!.Text);
        // Stops 1.5 seconds short of the limit, where the level must still be playing. The 2
        // seconds that follow cross zero by half a second.
        f.Seconds(limit - 1.5);
        Assert.Equal(LevelResult.Playing, f.Manager.Result);
        f.Seconds(2);
        Assert.Equal(LevelResult.Failed, f.Manager.Result);
        // The half second run past the limit must not push the label below zero.
        Assert.Equal("0", f.Manager._gpUIManager._timerText.Text);
        Assert.True(f.Manager._gpUIManager._LevelFailScreen!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_countdown_holds_while_paused_and_stops_once_its_flag_is_cleared()
    {
        using var f = new LevelFixture(0, Levels(2, "Untagged"));
        f.Frames(1);
        var start = f.Manager._timerCurrentValue;
        Time.TimeScale = 0f;
        f.Seconds(5);
        Assert.Equal(start, f.Manager._timerCurrentValue);
        Time.TimeScale = 1f;
        // The extra 0.05 seconds places the check just after the third tick instead of right on
        // it, where a tiny difference in summed frame times could decide the result.
        f.Seconds(3.05);
        Assert.Equal(start - 3, f.Manager._timerCurrentValue);

        f.Manager._timerFlag = false;
        // This is longer than the whole countdown, so a timer that still ran would have failed the
        // level by now.
        f.Seconds(start + 5);
        Assert.Equal(LevelResult.Playing, f.Manager.Result);
    }

    [Fact]
    public void Each_level_counts_down_from_its_own_limit_also_when_it_follows_another_in_the_same_scene()
    {
        using var f = new LevelFixture(3, Levels(5, "Untagged"));
        var timer = f.Manager._gpUIManager!._timerText!;
        // These hold the limits at indexes 3 and 4. They have to differ, or the test could not
        // tell a fresh limit from one kept from the level before.
        var (third, fourth) = (VexoGameEconomy.LevelsTimeArr[3], VexoGameEconomy.LevelsTimeArr[4]);
        Assert.NotEqual(third, fourth);
        f.Frames(2);
        Assert.Equal(Text(third), timer.Text);
        f.Seconds(10.05);
        Assert.Equal(Text(third - 10), timer.Text);

        f.Manager.Vexo_NextActivity();
        Assert.Equal(4, VexoSessionManager._selectedLvl);
        // No frame has run since the hand-over, so the label must be set by the hand-over itself
        // and not by the next tick.
        Assert.Equal(Text(fourth), timer.Text);
        f.Seconds(5.05);
        Assert.Equal(Text(fourth - 5), timer.Text);

        // ... and the level that ran on can fail by time.
        f.Seconds(fourth - 5);
        // Level 4 has now run 5.05 + (limit - 5) seconds, 0.05 more than its limit, so its own
        // countdown has just reached zero.
        Assert.Equal(LevelResult.Failed, f.Manager.Result);
        Assert.Equal("0", timer.Text);
    }

    /// <summary>
    /// The second value is what the first activity may take off the countdown in 1.9 seconds: one
    /// tick for a walk, none for an activity that holds the time. The reopened case is a plain walk
    /// whose objective panel is opened with the HUD button, which shows that an open panel alone
    /// does not hold the countdown.
    /// </summary>
    [Theory]
    [InlineData("dialog", 0)]
    [InlineData("cutscene", 0)]
    [InlineData("task message", 0)]
    [InlineData("objective step", 0)]
    [InlineData("walk with the objective reopened", 1)]
    public void The_countdown_holds_while_a_dialog_cutscene_task_or_objective_step_is_up_but_not_while_the_objective_is_only_reopened(string first, int secondsCounted)
    {
        var step = first switch
        {
            "dialog" => new Step(LevelManager.DialogSystemTag),
            "cutscene" => new Step(LevelManager.CutSceneTag),
            "task message" => new Step(Setup: (obj, _) => obj.AddComponent<ObjectiveSystem>()),
            "objective step" => Step.Objective,
            _ => new Step(),
        };
        using var f = new LevelFixture(0, [step, new Step(), new Step()]);
        var limit = VexoGameEconomy.LevelsTimeArr[0];
        f.Frames(2);
        if (first.Contains("reopened", StringComparison.Ordinal))
        {
            f.Manager._gpUIManager!.ObjectiveButtonClick();
        }

        f.Seconds(1.9); // within the task message's own two seconds
        Assert.Equal(limit - secondsCounted, f.Manager._timerCurrentValue);

        // A walk counts, and nothing held back before it is counted on top.
        f.Manager.Vexo_NextActivity();
        f.Seconds(3.05);
        // After a held step only the 3.05 seconds count, giving limit - 3; if the held 1.9 seconds
        // were added, 4.95 seconds would give a fourth tick. For the walk all 4.95 seconds do
        // count, which is the 1 + 3 expected here.
        Assert.Equal(limit - secondsCounted - 3, f.Manager._timerCurrentValue);
    }

    /// <summary>
    /// Event names number the levels from 1 straight through both chapters, and only the failed
    /// form carries a chapter prefix: index 16 fails as Ch_2_Level_No_17_Failed. The rows for 14
    /// and 29 end on the complete screen, so the failure called afterwards must log nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Level_No_1_Play", "Level_No_1_Complete", "Level_No_2_Play", "Ch_1_Level_No_2_Failed" })]
    [InlineData(3, new[] { "Level_No_4_Play", "Level_No_4_Complete", "Level_No_5_Play", "Ch_1_Level_No_5_Failed" })]
    [InlineData(14, new[] { "Level_No_15_Play", "Level_No_15_Complete" })]
    [InlineData(15, new[] { "Level_No_16_Play", "Level_No_16_Complete", "Level_No_17_Play", "Ch_2_Level_No_17_Failed" })]
    [InlineData(27, new[] { "Level_No_28_Play", "Level_No_28_Complete", "Level_No_29_Play", "Ch_2_Level_No_29_Failed" })]
    [InlineData(29, new[] { "Level_No_30_Play", "Level_No_30_Complete" })]
    public void Every_level_played_reports_one_play_then_one_complete_or_failed_naming_itself(int level, string[] events)
    {
        using var f = new LevelFixture(level, Levels(30, "Untagged"));
        f.Frames(2);
        f.Manager.Vexo_NextActivity(); // the level's list is used up: on into the next level, or the complete screen
        f.Frames(2);
        f.Manager.TimeOverGameOver(); // the next level fails (nothing more after a complete screen)
        // Comparing the whole filtered sequence also catches a repeated event or a wrong order,
        // not just a missing name.
        Assert.Equal(events, f.Game.Log.Lines.Where(l => LevelEvent().IsMatch(l)));
    }

    /// <summary>
    /// The chapter prefix is optional for all three endings, so a Play or Complete event that
    /// wrongly carried one would still pass the filter and then break the comparison. The anchors
    /// drop log lines that merely contain such a name.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"^(Ch_\d+_)?Level_No_\d+_(Play|Complete|Failed)$")]
    private static partial System.Text.RegularExpressions.Regex LevelEvent();

    private static string Text(int seconds) => seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_second_failure_or_a_late_completion_opens_nothing_more()
    {
        using var f = new LevelFixture(3, Levels(5, "Untagged"));
        f.Frames(1);
        f.Manager.TimeOverGameOver();
        var screen = f.Manager._gpUIManager!._LevelFailScreen!;
        // Hiding the screen by hand makes a second opening visible: if a later call showed it
        // again, ActiveSelf would be true below.
        screen.SetActive(false);
        f.Manager.TimeOverGameOver();
        f.Manager.ShowLevelComplete();
        Assert.False(screen.ActiveSelf);
        Assert.False(f.Manager._gpUIManager._LevelCompltScreen!.ActiveSelf);
        Assert.Equal(3, VexoSessionManager._selectedLvl);
        Assert.Equal(0, VexoConstants.GetCash());
    }

    [Fact]
    public void A_completion_pays_the_level_and_the_counted_coins_into_the_balance_once()
    {
        using var f = new LevelFixture(4, Levels(5, "Untagged"));
        f.Frames(1);
        VexoConstants.AddCash(50);
        VexoConstants.TestSetUnlockedLevels(4, 0);
        f.Manager.ShowLevelComplete();
        f.Manager.ShowLevelComplete();
        // 50 was there before, 25 is the level's reward and 100 the counted coins. Paying twice
        // would give 300.
        Assert.Equal(50 + 25 + 100, VexoConstants.GetCash());
        Assert.Equal(5, VexoConstants.GetUnlockedLevels());
    }

    [Theory]
    [InlineData(0, 0, "Level 1 complete")] // the first level, fresh progress
    [InlineData(2, 5, "Level 3 complete")] // a replay pays as well
    [InlineData(16, 1, "Level 2 complete")] // the second story numbers its own levels
    public void A_level_that_runs_on_pays_its_coins_and_says_so_in_a_short_banner(int level, int stored, string title)
    {
        using var f = new LevelFixture(level, Levels(20, "Untagged"));
        // The division picks the chapter whose progress is stored: 0 for levels 0 and 2, 1 for
        // level 16.
        VexoConstants.TestSetUnlockedLevels(stored, level / 15);
        f.Frames(2);
        var banner = f.Manager._gpUIManager!._levelBanner!;
        Assert.False(banner.GameObject.ActiveSelf);

        f.Manager.Vexo_NextActivity();
        Assert.Equal(level + 1, f.Manager.Current.Index);
        // A level that runs on earns its own reward only; the counted coins come with the complete
        // screen, which stays closed here.
        Assert.Equal(VexoGameEconomy.LevelReward, VexoConstants.GetCash());
        Assert.True(banner.GameObject.ActiveSelf);
        // The title numbers the level within its chapter: index 16 is the second of the chapter
        // that starts at 15, hence "Level 2 complete".
        Assert.Equal((title, "+25"), (banner.titleText!.Text, banner.coinsText!.Text));
        Assert.False(f.Manager._gpUIManager._LevelCompltScreen!.ActiveSelf);

        f.Seconds(Game.gameplay.hud.LevelBanner.ShowSeconds + 0.1);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(40, 4)] // a choice past the scene's levels plays its last
    public void The_playing_level_is_checked_against_the_scenes_levels_and_the_hud_reads_it(int chosen, int played)
    {
        // Every level opens with an objective step, so the panel's text has been set for the
        // playing level by the time it is read.
        using var f = new LevelFixture(chosen, Enumerable.Range(0, 5).Select(_ => new[] { Step.Objective, new Step() }).ToArray());
        f.Frames(2);
        Assert.Equal(played, f.Manager.Current.Index);
        Assert.Same(f.Levels[played], f.Manager.Current.Level);
        Assert.True(f.Levels[played].ActiveSelf);
        Assert.Same(f.Levels[played].GetComponent<LevelManager>(), f.Manager.CurrentLevel);
        // Limit and text must follow the corrected index and not the choice: for 40 both come from
        // index 4.
        Assert.Equal(Text(VexoGameEconomy.TimeLimit(played)), f.Manager._gpUIManager!._timerText!.Text);
        Assert.Equal(VexoGameEconomy.ObjectiveText(played), f.Game.Runtime.Scenes.FindObjectOfType<VexoObjectiveControl>(includeInactive: true)!._ObjectiveTxt!.Text);
    }

    [Fact]
    public void The_next_level_becomes_the_playing_one_for_every_reader_and_a_retry_replays_it()
    {
        using var f = new LevelFixture(1, Enumerable.Range(0, 4).Select(_ => new[] { new Step(), Step.Objective }).ToArray());
        f.Frames(2);
        f.Manager.Vexo_NextActivity(); // the walk: the objective step follows
        var panel = f.Game.Runtime.Scenes.FindObjectOfType<VexoObjectiveControl>(includeInactive: true)!;
        Assert.Equal(VexoGameEconomy.ObjectiveText(1), panel._ObjectiveTxt!.Text);

        panel.okBtn!.Click(); // the objective step closes: level 1 is done
        f.Frames(1);
        Assert.Equal(2, f.Manager.Current.Index);
        Assert.Same(f.Levels[2].GetComponent<LevelManager>(), f.Manager.levelManager);
        Assert.Same(f.Activity(2, 0), f.Manager.CurrentActivity);
        Assert.False(f.Levels[1].ActiveSelf);
        Assert.Equal(2, VexoSessionManager._selectedLvl); // a reload of the scene replays the level that runs now

        f.Manager.Vexo_NextActivity();
        // Finishing level 2's walk opens its objective step in the same panel object, whose text
        // must now be that of index 2.
        Assert.Equal(VexoGameEconomy.ObjectiveText(2), panel._ObjectiveTxt.Text);
    }

    [Fact]
    public void A_test_level_plays_its_own_index_whatever_was_chosen()
    {
        using var f = new LevelFixture(2, m => (m.testLevel, m.levelNo) = (true, 7), Levels(10, "Untagged"));
        // The manager already holds the test index here, while _selectedLvl keeps the choice until
        // frames have run.
        Assert.Equal(7, f.Manager.levelNoToEnable);
        Assert.Equal(2, VexoSessionManager._selectedLvl);
        f.Frames(2);
        Assert.Equal(7, VexoSessionManager._selectedLvl);
        Assert.True(f.Levels[7].ActiveSelf);
        Assert.False(f.Levels[2].ActiveSelf);
    }
}
