/*
 * Drives the menus and the gameplay screens by clicks and compares the names of the analytics
 * events the "firebase" client received, in order. Every test passes the splash with ToMenus
 * first, then works the same game through MenusDriver or GameplayDriver. GameEvents leaves out the
 * first three events, those of the launch, so each expected list begins with MainMenu_Screen. The
 * lists are compared whole, so an extra, missing or reordered event fails the test.
 */
using Vexo.Engine.Scenes;
using Vexo.Game.progress;
using Vexo.Game.Tests.frontend;
using Vexo.Game.Tests.gameplay;

namespace Vexo.Game.Tests.services;

/// <summary>Where the menus and the gameplay screens report analytics events, clicked as a player would, with the suite running.</summary>
public sealed class SuiteCallSitesTests : IDisposable
{
    private readonly SuiteFixture _suite = new();
    private readonly MenusDriver _menus;

    public SuiteCallSitesTests() => _menus = new MenusDriver(_suite.Game);

    public void Dispose() => _suite.Dispose();

    /// <summary>
    /// The row with no expected events proves that settings, the exit dialog and closing the store
    /// offer report nothing. The last two rows differ by one unit of cash: 100 buys the character
    /// and reports it, 99 leaves the purchase out.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Play Button", "Stories Button", "Story 1 Button" }, new[] { "play_btn_click", "Chapter_Selected_1" })]
    [InlineData(0, new[] { "Play Now Button" }, new[] { "play_btn_click" })]
    [InlineData(0, new[] { "More Games Button", "Open Store Button" }, new[] { "moregames_btn_click" })]
    [InlineData(0, new[] { "Rate Us Button" }, new[] { "rateus_yes" })]
    [InlineData(0, new[] { "Settings Button", "Settings Done Button", "Exit Button", "Stay Button", "More Games Button", "Not Now Button" }, new string[0])]
    [InlineData(100, new[] { "Play Button", "Next Button", "Next Character Button", "Buy Button" }, new[] { "play_btn_click", "Character_Purchased_1" })]
    [InlineData(99, new[] { "Play Button", "Next Button", "Next Character Button", "Buy Button" }, new[] { "play_btn_click" })]
    public void The_menus_report_the_main_menu_then_what_the_player_did(int cash, string[] clicks, string[] events)
    {
        VexoConstants.AddCash(cash);
        _suite.ToMenus();
        foreach (var name in clicks)
        {
            _menus.Click(name);
        }

        Assert.Equal(["MainMenu_Screen", .. events], _suite.GameEvents);
    }

    [Fact]
    public void In_a_level_pause_and_resume_are_reported_and_home_shows_the_main_menu_again()
    {
        _suite.ToMenus();
        _menus.Click("Play Now Button");
        // The click only starts the way into the level; 4.2 s of frames let it finish before the
        // active scene is checked.
        _suite.Game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        _suite.Game.Frames(2);
        var play = new GameplayDriver(_suite.Game);
        var ui = play.Manager._gpUIManager!;
        var pause = GameplayDriver.Button(ui._mainUI!, "Pause Button");

        play.Click(pause);
        play.Click(GameplayDriver.Button(ui._PauseScreen!, "Resume Button"));
        // Home sits on the pause screen, so the game is paused a second time. Leaving this way
        // reports no resume, hence two pauses and one resume in the list below.
        play.Click(pause);
        play.Click(GameplayDriver.Button(ui._PauseScreen!, "Home Button"));
        _suite.Game.Frames(8);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);

        Assert.Equal(
            ["MainMenu_Screen", "play_btn_click", "Level_No_1_Play", "OnApplicationPause", "OnApplicationResume", "OnApplicationPause", "MainMenu_Screen"],
            _suite.GameEvents);
    }

    [Fact]
    public void A_level_that_runs_on_into_the_next_reports_its_own_completion_then_the_next_ones_play()
    {
        _suite.ToMenus();
        var play = new GameplayDriver(_suite.Game);
        // Load takes an index from zero while the events count from one: index 0 reports
        // Level_No_1, and the selected level 1 afterwards reports Level_No_2.
        play.Load(0);
        play.PlayCurrentLevel();
        Assert.Equal(1, VexoSessionManager._selectedLvl);
        Assert.Equal(["MainMenu_Screen", "Level_No_1_Play", "Level_No_1_Complete", "Level_No_2_Play"], _suite.GameEvents);
    }

    [Fact]
    public void A_failed_level_names_its_story_and_number_a_retry_plays_it_again_and_rating_is_reported()
    {
        _suite.ToMenus();
        var play = new GameplayDriver(_suite.Game);
        play.Load(17);
        var ui = play.Manager._gpUIManager!;
        play.Manager.TimeOverGameOver();
        play.Click(GameplayDriver.Button(ui._LevelFailScreen!, "Retry Button"));
        _suite.Game.Frames(8);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        _suite.Game.Frames(2);

        // Read again because the reference above was taken before the retry.
        ui = play.Manager._gpUIManager!;
        // Switched on directly, so only the Yes button's event is tested, not what brings the
        // screen up.
        ui._RateUsScreen!.SetActive(true);
        _suite.Game.Seconds(2);
        play.Click(GameplayDriver.Button(ui._RateUsScreen, "Yes Button"));

        Assert.Equal(["MainMenu_Screen", "Level_No_18_Play", "Ch_2_Level_No_18_Failed", "Level_No_18_Play", "rateus_yes"], _suite.GameEvents);
    }
}
