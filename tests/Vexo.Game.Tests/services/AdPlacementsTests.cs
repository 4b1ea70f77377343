/*
 * Clicks through the menus and the gameplay screens, then checks which interstitial placements the
 * ads manager was asked for and whether its banner is hidden. The placements are read back from
 * the game's log, so they show that a request was made, not that an ad appeared. The log keeps
 * growing during a test, so each check compares the whole list so far, in order. Tests of a level
 * begin with StartLevel, whose own click must add no placement.
 */
using System.Text.RegularExpressions;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.Tests.frontend;
using Vexo.Game.Tests.gameplay;
using Vexo.suite.ads;

namespace Vexo.Game.Tests.services;

/// <summary>Where the game asks the ads manager for interstitials and switches its banner, clicked as a player would, with the packaged ads document.</summary>
public sealed partial class AdPlacementsTests : IDisposable
{
    private const string ManagerPrefix = "KeloLogsManager: KeloAdsManager: ";

    private readonly SuiteFixture _suite = new();
    private readonly MenusDriver _menus;

    /// <summary>
    /// The driver clicks in the suite's own game, so both share one log and one set of scenes.
    /// </summary>
    public AdPlacementsTests() => _menus = new MenusDriver(_suite.Game);

    public void Dispose() => _suite.Dispose();

    private GameFixture Game => _suite.Game;

    private static KeloAdsManager Ads => KeloAdsManager.Instance!;

    /// <summary>The placements asked for so far, in order.</summary>
    private List<string> Placements() =>
        [.. Game.Log.Lines.Select(l => PlacementLine().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value)];

    /// <summary>
    /// Group 1 is the placement's name: a line ending in "PlaceholderName PauseBtn Found" yields
    /// PauseBtn. The anchors make the whole line match, which leaves out the manager's other lines.
    /// </summary>
    [GeneratedRegex(@"^KeloLogsManager: KeloAdsManager: ShowInterstitial\(\): PlaceholderName (\w+) Found$")]
    private static partial Regex PlacementLine();

    [Theory]
    [InlineData(new[] { "Settings Button" }, new[] { "SettingsBtn" })]
    [InlineData(new[] { "Exit Button", "Stay Button" }, new[] { "Location1" })]
    [InlineData(new[] { "Play Button", "Level 1", "Next Button", "Start Button" }, new[] { "MainMenuPlay", "LvlSelectNext" })]
    [InlineData(new[] { "Play Now Button" }, new string[0])]
    [InlineData(new[] { "More Games Button", "Not Now Button", "Rate Us Button" }, new string[0])]
    public void The_menus_ask_for_the_placement_of_each_button_and_keep_the_banner_up(string[] clicks, string[] placements)
    {
        _suite.ToMenus();
        // Checked before the clicks as well, so that the check after them shows the banner stayed
        // up.
        Assert.False(Ads._isDevBannerHide);
        foreach (var name in clicks)
        {
            _menus.Click(name);
        }

        Assert.Equal(placements, Placements());
        Assert.False(Ads._isDevBannerHide);
    }

    [Fact]
    public void The_splash_hides_the_banner_after_two_seconds_and_the_menus_show_it()
    {
        Game.Runtime.Scenes.LoadImmediately("Splash");
        // The checks at 1.5 and 2.5 seconds enclose the moment of hiding without depending on an
        // exact frame.
        Game.Seconds(1.5);
        Assert.False(Ads._isDevBannerHide);
        Game.Seconds(1);
        Assert.True(Ads._isDevBannerHide);
        _suite.WaitForMenus();
        Assert.False(Ads._isDevBannerHide);
    }

    [Theory]
    [InlineData("Resume Button", new[] { "PauseBtn" }, "Gameplay")]
    [InlineData("Home Button", new[] { "PauseBtn", "HomeBtn" }, "Menus")]
    [InlineData("Retry Button", new[] { "PauseBtn", "RetryBtn" }, "Gameplay")]
    public void Pausing_asks_for_its_placement_and_hides_the_banner_and_each_pause_button_asks_for_its_own(string button, string[] placements, string scene)
    {
        var play = StartLevel();
        var ui = play.Manager._gpUIManager!;
        play.Click(GameplayDriver.Button(ui._mainUI!, "Pause Button"));
        Assert.True(Ads._isDevBannerHide);
        play.Click(GameplayDriver.Button(ui._PauseScreen!, button));
        // Home and Retry load a scene, so a few frames pass before the active one is read.
        Game.Frames(8);
        Assert.Equal(placements, Placements());
        Assert.Equal(scene, SceneManager.ActiveScene.Name);

        // Resumed, or shown again by the scene that opened.
        Assert.False(Ads._isDevBannerHide);
    }

    [Theory]
    [InlineData("Retry Button", "RetryBtn")]
    [InlineData("Home Button", "HomeBtn")]
    public void A_failed_level_asks_for_its_placement_and_hides_the_banner_and_its_buttons_ask_for_theirs(string button, string placement)
    {
        var play = StartLevel();
        // Fails the level directly instead of playing until the time runs out.
        play.Manager.TimeOverGameOver();
        // Read before the click, so this placement can only come from the failure itself.
        Assert.Equal(["GamePlayFail"], Placements());
        Assert.True(Ads._isDevBannerHide);
        play.Click(GameplayDriver.Button(play.Manager._gpUIManager!._LevelFailScreen!, button));
        Assert.Equal(["GamePlayFail", placement], Placements());
    }

    [Theory]
    [InlineData("0", new[] { "RetryBtn" })]
    [InlineData("1", new[] { "HomeBtn" })]
    [InlineData("2", new string[0])]
    public void A_completed_level_asks_for_none_and_only_retry_and_home_on_its_screen_ask_for_theirs(string tag, string[] placements)
    {
        // Progress has to be set before StartLevel, since Play Now chooses the level from it.
        VexoConstants.TestSetUnlockedLevels(14, 0);
        var play = StartLevel();
        play.PlayCurrentLevel();
        var complete = play.Manager._gpUIManager!._LevelCompltScreen!;
        Assert.True(complete.ActiveSelf);
        Assert.Empty(Placements());
        // The buttons of this screen are told apart by Tag; Single throws if none or several carry
        // it.
        play.Click(complete.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Tag == tag));
        Assert.Equal(placements, Placements());
    }

    /// <summary>The menus, then "Play now" into the story's next level.</summary>
    private GameplayDriver StartLevel()
    {
        _suite.ToMenus();
        _menus.Click("Play Now Button");
        // Covers the loading between the click and the gameplay scene; the driver is made only
        // once that scene is active and has run two frames.
        Game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        Game.Frames(2);
        // The banner must be up here, so that a hidden one later is the doing of the pause or the
        // failure.
        Assert.False(Ads._isDevBannerHide);
        return new GameplayDriver(Game);
    }
}
