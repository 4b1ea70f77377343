/*
 * Checks the pause, fail, complete and rate-us screens by clicking their buttons and reading the
 * scene, level, time scale and flags that follow. Buttons are found by tag: "0" replays, "1" goes
 * to the menus, and "2" resumes from pause or leads on from the complete screen. On the rate-us
 * screen "0" is no and "1" is yes. Each test opens a screen through the UI or the manager of its
 * own LevelFixture, and those that change scene let frames run until the load is through.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using static Vexo.Game.Tests.gameplay.LevelFixture;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The pause, result and rate-us screens, clicked with the pointer.</summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Thirty levels cover both chapter ends, 14 and 29, as well as levels that have another one
    /// after them.
    /// </summary>
    private static Step[][] OneStepLevels() => [.. Enumerable.Range(0, 30).Select(_ => new[] { new Step() })];

    /// <summary>
    /// Single throws when no button or more than one carries the tag, so an ambiguous screen fails
    /// the test instead of clicking whichever comes first.
    /// </summary>
    private static UiButton Tagged(GameObject screen, string tag) =>
        screen.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Tag == tag);

    private static void Click(LevelFixture f, UiButton button) => new GameplayDriver(f.Game).Click(button);

    private static string SceneAfterLoad(LevelFixture f)
    {
        // Loading takes several frames, and the active scene is only meaningful once they have
        // run.
        f.Frames(6);
        return SceneManager.ActiveScene.Name;
    }

    [Fact]
    public void Pause_stops_the_game_and_resume_goes_on_where_it_was()
    {
        using var f = new LevelFixture(3, OneStepLevels());
        f.Frames(2);
        var m = f.Manager;
        var ui = m._gpUIManager!;
        // Leaves the countdown half a second past its second tick, so the pause begins between two
        // ticks.
        f.Seconds(2.5);
        var timer = m._timerCurrentValue;
        var activity = f.Activity(3, 0);
        var spot = f.Player.Transform.Position;
        Assert.True(activity.ActiveSelf);

        ui.PauseBtnClicked();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ui._PauseScreen!.ActiveSelf);
        f.Seconds(5);
        Assert.Equal(timer, m._timerCurrentValue);

        Click(f, Tagged(ui._PauseScreen, "2"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(ui._PauseScreen.ActiveSelf);
        Assert.Equal(LevelFixture.SceneName, SceneManager.ActiveScene.Name);

        // Where it was: the same level and activity, the player where they stood, the countdown going on from its value.
        Assert.Equal(3, VexoSessionManager._selectedLvl);
        Assert.True(activity.IsAlive && activity.ActiveSelf);
        Assert.InRange(System.Numerics.Vector3.Distance(spot, f.Player.Transform.Position), 0f, 0.01f);
        f.Seconds(2.05);
        // With the half second from before the pause, 2.55 seconds are pending and two ticks fall
        // due. Had the five paused seconds been counted, the value would be far lower.
        Assert.Equal(timer - 2, m._timerCurrentValue);
    }

    [Theory]
    [InlineData("pause", "0", 3, "Gameplay")]
    [InlineData("pause", "1", 3, "Menus")]
    [InlineData("fail", "0", 3, "Gameplay")]
    [InlineData("fail", "1", 3, "Menus")]
    public void Retry_replays_the_same_level_and_home_goes_to_the_menus(string screen, string tag, int level, string scene)
    {
        using var f = new LevelFixture(level, OneStepLevels());
        f.Frames(2);
        var ui = f.Manager._gpUIManager!;
        if (screen == "pause")
        {
            ui.PauseBtnClicked();
        }
        else
        {
            f.Manager.TimeOverGameOver();
        }

        Click(f, Tagged(screen == "pause" ? ui._PauseScreen! : ui._LevelFailScreen!, tag));
        // The loading screen must be up right after the click, before the new scene has replaced
        // this one.
        Assert.True(ui._LoadingScreen!.ActiveSelf);
        Assert.Equal(scene, SceneAfterLoad(f));
        Assert.Equal(level, VexoSessionManager._selectedLvl);
    }

    /// <summary>
    /// After index 14 both buttons go to the menus with the first chapter marked done. After 29
    /// only "2" asks for the mode selection. In the middle of a chapter "2" moves on, from 5 to 6,
    /// and "0" stays on 5.
    /// </summary>
    [Theory]
    [InlineData(14, "2", "Menus", 0, true, false)]
    [InlineData(14, "1", "Menus", 0, true, false)]
    [InlineData(29, "2", "Menus", 0, false, true)]
    [InlineData(29, "1", "Menus", 0, false, false)]
    [InlineData(5, "2", "Gameplay", 6, false, false)]
    [InlineData(5, "0", "Gameplay", 5, false, false)]
    public void The_complete_screen_leads_on_by_the_level_it_completed(int level, string tag, string scene, int next, bool chapterOneDone, bool openSelection)
    {
        using var f = new LevelFixture(level, OneStepLevels());
        f.Frames(2);
        f.Manager.ShowLevelComplete();
        var ui = f.Manager._gpUIManager!;
        Click(f, Tagged(ui._LevelCompltScreen!, tag));

        // The menus take the flags when they open, so they are read before the load completes.
        Assert.Equal(chapterOneDone, VexoConstants.chap1Completed);
        Assert.Equal(openSelection, VexoConstants.openModeSelection);
        Assert.Equal(next, VexoSessionManager._selectedLvl);
        Assert.Equal(scene, SceneAfterLoad(f));
    }

    [Fact]
    public void The_coins_count_up_one_per_frame_from_1_to_100_while_the_game_is_stopped()
    {
        using var f = new LevelFixture(0, OneStepLevels());
        f.Frames(2);
        f.Manager.ShowLevelComplete();
        var coins = f.Manager._gpUIManager!._LevelCompltScreen!.GetComponentInChildren<VexoLevelComplete>()!;
        // The count already stands at 1 when the screen opens, so 98 more frames bring it to 99.
        Assert.Equal("1", coins.coinsText!.Text);
        f.Frames(98);
        Assert.Equal("99", coins.coinsText.Text);
        f.Frames(5);
        // Five more frames would reach 104, so this shows that the count stops at 100. It goes by
        // frames, which is why it runs on with the time scale at 0.
        Assert.Equal("100", coins.coinsText.Text);
    }

    /// <summary>
    /// The label is the bare number of seconds: 300 stays "300" and is not turned into minutes.
    /// </summary>
    [Theory]
    [InlineData(300, "300")]
    [InlineData(59, "59")]
    [InlineData(9, "9")]
    [InlineData(0, "0")]
    public void The_timer_shows_plain_seconds(int seconds, string shown)
    {
        using var f = new LevelFixture(0, OneStepLevels());
        f.Manager._gpUIManager!.updateTimeUI(seconds);
        Assert.Equal(shown, f.Manager._gpUIManager._timerText!.Text);
    }

    [Fact]
    public void Rate_us_types_its_question_then_pauses_and_yes_opens_the_store_page_of_the_app_on_the_web()
    {
        using var f = new LevelFixture(0, OneStepLevels());
        f.Frames(2);
        var ui = f.Manager._gpUIManager!;
        ui._RateUsScreen!.SetActive(true);
        var prompt = ui._RateUsScreen.GetComponentInChildren<VexoRateUS>()!;
        // Typing takes one TypingStep per character of the question; the extra 0.2 seconds lets
        // the pause that follows take effect.
        f.Seconds(VexoRateUS.Question.Length * VexoRateUS.TypingStep + 0.2);
        Assert.Equal(VexoRateUS.Question, prompt.rateusText!.Text);
        Assert.Equal(0f, Time.TimeScale);

        Click(f, Tagged(ui._RateUsScreen, "1"));
        Assert.False(ui._RateUsScreen.ActiveSelf);
        // The opener records addresses instead of starting a browser, so the test can read what
        // would have been opened.
        var opened = Assert.IsType<RecordingUrlOpener>(f.Game.Runtime.Options.UrlOpener).Opened;
        // The store application's link is the store's web page on a desktop: the same page the menus' rate-us opens.
        Assert.Equal(VexoLinks.StoreHost + "/store/apps/details?id=com.vexo.schoolstories", Assert.Single(opened).OriginalString);
    }

    [Theory]
    [InlineData("0", 2.0)] // no, once the prompt has paused the game
    [InlineData("1", 2.0)] // yes
    [InlineData("0", 0.5)] // no, while the question is still typing: the game was never paused
    public void Closing_rate_us_lets_the_game_run_on_at_the_time_scale_it_had_when_the_prompt_opened(string button, double secondsOpen)
    {
        using var f = new LevelFixture(0, OneStepLevels());
        f.Frames(2);
        var ui = f.Manager._gpUIManager!;
        var typing = VexoRateUS.Question.Length * VexoRateUS.TypingStep;
        // The second round checks that the prompt can be used again and still gives back the
        // running time scale, not the 0 it set itself the first time.
        for (var opening = 0; opening < 2; opening++)
        {
            ui._RateUsScreen!.SetActive(true);
            f.Seconds(secondsOpen);
            // Two seconds are enough to finish typing and pause the game; after half a second the
            // question is still being typed and time runs on.
            Assert.Equal(secondsOpen > typing ? 0f : 1f, Time.TimeScale);
            Click(f, Tagged(ui._RateUsScreen, button));
            Assert.False(ui._RateUsScreen.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            // Waits past the end of the typing time, so typing that went on after the prompt
            // closed would be caught pausing the game late.
            f.Seconds(2);
            Assert.Equal(1f, Time.TimeScale);
        }

        // A time scale of 1 alone would not prove that play went on; the countdown must also have
        // moved below its limit.
        Assert.True(f.Manager._timerCurrentValue < VexoGameEconomy.LevelsTimeArr[0]);
    }
}
