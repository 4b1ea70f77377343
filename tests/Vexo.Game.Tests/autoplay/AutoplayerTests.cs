/*
 * Runs Autoplayer inside a real game runtime and checks the outcome it reports. Most cases install
 * the autoplayer with its options and then load a scene. The reported-failure case loads Gameplay
 * first, because it edits the fail screen before the run. Run then steps frames until the
 * autoplayer finishes, and the assertions read its outcome together with static game state such as
 * the selected level and the gameplay manager.
 */
using Vexo.Engine.UI;
using Vexo.Game.autoplay;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.autoplay;

/// <summary>The game playing itself: through the menus to the level asked for, and how a run that cannot win ends.</summary>
public sealed class AutoplayerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Runs frames until the run has finished (or the frame budget is spent); the run's outcome.</summary>
    private AutoplayOutcome? Run(Autoplayer play, int seconds = 300)
    {
        // The budget is game time at 60 frames a second, so the default of 300 seconds allows
        // 18,000 frames. Running out does not throw, so callers handle a null outcome themselves.
        for (var frame = 0; frame < seconds * 60 && !play.IsFinished; frame++)
        {
            _game.Frames(1);
        }

        return play.Outcome;
    }

    [Fact]
    public void From_the_splash_it_goes_through_the_menus_to_the_level_asked_for_and_plays_it_to_its_end()
    {
        VexoConstants.TestSetUnlockedLevels(3, 0);
        using var play = Autoplayer.Install(_game.Runtime, new AutoplayOptions { Level = 2, LingerSeconds = 1 });
        AutoplayOutcome? finished = null;
        play.Finished += o => finished = o;
        _game.Runtime.Scenes.LoadImmediately("Splash");

        var outcome = Run(play);

        Assert.NotNull(outcome);
        Assert.True(outcome is { Completed: true, Level: 2 }, outcome.Line);
        // The selection has moved from level 2 to level 3, while the unlocked count is still the 3
        // set at the start.
        Assert.Equal(3, VexoSessionManager._selectedLvl);
        Assert.Equal(3, VexoConstants.GetUnlockedLevels());
        Assert.Same(outcome, finished);
        Assert.InRange(outcome.Seconds, 5, 120);
        // Each frame is 1/60 s, so a run of 10 seconds must count 598 to 602 frames. The slack of
        // two absorbs rounding.
        Assert.InRange(outcome.Frames, (int)(outcome.Seconds * 60) - 2, (int)(outcome.Seconds * 60) + 2);
        Assert.StartsWith("Autoplay: level 2 complete in ", outcome.Line, StringComparison.Ordinal);
    }

    /// <summary>
    /// No levels are unlocked here, and the two rows stop at different menus: level 5 on the level
    /// screen, level 20 already at the choice of story.
    /// </summary>
    [Theory]
    [InlineData(5, "Autoplay: level 5 failed: level 5 is locked on the level screen")]
    [InlineData(20, "Autoplay: level 20 failed: the story of level 20 is locked")]
    public void A_level_a_player_could_not_choose_fails_where_the_menus_stop_it(int level, string line)
    {
        using var play = Autoplayer.Install(_game.Runtime, new AutoplayOptions { Level = level });
        _game.Runtime.Scenes.LoadImmediately("Splash");

        Assert.Equal(line, Run(play, seconds: 30)?.Line);
    }

    [Fact]
    public void A_run_that_gets_nowhere_fails_as_stuck_where_it_is()
    {
        // The first level's opening cutscene runs seven seconds: longer than this run may go without progress.
        using var play = Autoplayer.Install(_game.Runtime, new AutoplayOptions { Level = 0, StuckAfterSeconds = 3 });
        _game.Runtime.Scenes.LoadImmediately("Gameplay");

        Assert.Equal("Autoplay: level 0 failed: stuck at level 0 step 3 (a cutscene)", Run(play, seconds: 60)?.Line);
        // Being stuck ends the autoplayer's run, not the level, which the game still counts as
        // being played.
        Assert.Equal(LevelResult.Playing, VexoGamePlayManager.instance!.Result);
    }

    /// <summary>
    /// The first row lets the level's clock run out. The other two force the failure, once with a
    /// message on the fail screen and once without, where the general reason is expected.
    /// </summary>
    [Theory]
    [InlineData(true, null, "the time ran out")]
    [InlineData(false, "The guard caught you!", "The guard caught you!")]
    [InlineData(false, null, "the level failed")]
    public void A_failed_level_is_reported_with_what_the_game_says_went_wrong(bool standStill, string? message, string reason)
    {
        VexoSessionManager._selectedLvl = 3;
        _game.Runtime.Scenes.LoadImmediately("Gameplay");
        _game.Frames(2);
        var manager = VexoGamePlayManager.instance!;
        if (message is not null)
        {
            // Inactive children are included so that the text is found while the screen is hidden.
            // Single throws unless exactly one has that name.
            manager._gpUIManager!._LevelFailScreen!.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.GameObject.Name == "Message").Text = message;
        }

        using var play = Autoplayer.Install(_game.Runtime, new AutoplayOptions { Level = 3, StandStill = standStill });
        if (!standStill)
        {
            // What a pursuer does when it catches the player.
            _game.Seconds(1);
            manager.TimeOverGameOver();
        }

        var outcome = Run(play);
        Assert.NotNull(outcome);
        Assert.True(outcome is { Completed: false, Level: 3 }, outcome.Line);
        Assert.Equal(reason, outcome.Reason);
        Assert.Equal(1, outcome.ExitCode);
    }

    [Theory]
    [InlineData(11, "Mr. Brooks caught you!")]
    [InlineData(20, "Emma won the race!")]
    public void A_player_who_stands_still_is_caught_by_the_pursuer_or_loses_the_race_and_the_fail_screen_says_so(int level, string reason)
    {
        // Integer division gives the chapter that holds the level. Chapter and level are both set
        // before Gameplay loads.
        VexoConstants.SetChapter(level / VexoConstants.LevelsPerChapter);
        VexoSessionManager._selectedLvl = level;
        using var play = Autoplayer.Install(_game.Runtime, new AutoplayOptions { Level = level, StandStill = true });
        _game.Runtime.Scenes.LoadImmediately("Gameplay");

        var outcome = Run(play, seconds: 120);
        Assert.NotNull(outcome);
        Assert.True(outcome is { Completed: false }, outcome.Line);
        Assert.Equal($"Autoplay: level {level} failed: {reason}", outcome.Line);
        Assert.True(VexoGamePlayManager.instance!._gpUIManager!._LevelFailScreen!.ActiveSelf);
    }
}
