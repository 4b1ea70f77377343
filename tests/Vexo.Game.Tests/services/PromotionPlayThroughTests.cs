using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.Engine.UI;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.Tests.frontend;
using Vexo.Game.Tests.gameplay;
using Vexo.suite.crosspromo;
using Vexo.SuiteServer;

namespace Vexo.Game.Tests.services;

/// <summary>
/// A launch played through with the local server's sample promotions, or with the server down: where the
/// game moves, shows and hides the promotion icon and banner, and that without promotions nothing else changes.
/// </summary>
public sealed class PromotionPlayThroughTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _content = Directory.CreateTempSubdirectory("vexo-promotions-").FullName;
    private SuiteServerHost _server = null!;

    public async Task InitializeAsync()
    {
        SampleContent.Write(_content);

        // Ads off: the sample document would put the promotion interstitial up at the pause button, and ads are not what this is about.
        File.WriteAllText(Path.Combine(_content, "AdsMediation", SampleContent.AppId + ".json"), """{"KeloLogs": true, "AllEnabled": false}""");
        _server = await SuiteServerHost.StartAsync(contentDirectory: _content);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_content, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Splash_menus_a_level_paused_resumed_completed_and_home_place_the_icon_and_hide_the_banner_in_order_and_the_server_down_changes_only_what_shows(bool serverUp)
    {
        using var suite = new SuiteFixture(server: serverUp ? _server.BaseAddress : RefusingAddress());
        VexoConstants.SetChapter(1);
        VexoConstants.TestSetUnlockedLevels(14, 1);
        var game = suite.Game;
        var menus = new MenusDriver(game);
        suite.ToMenus();
        WaitUntil(game, () => Controller().IsIdle, "The end of the promotion downloads");

        var icon = CrossPromoClientController.Instance!;
        var banner = CrossPromoBanner.Instance!;
        var picture = icon._crossPromoBtn!.GetComponent<UiImage>()!;
        Assert.Equal(serverUp, CrossPromoInterstitial.Instance!.isLoaded());

        // The suite's views are made after the school's theme is in force, so they wear its colours.
        Assert.Equal(Palette.Primary, icon._Bagde!.Color);

        // The main menu: the icon in its place, turning to the next app every five seconds.
        AssertIconAt(icon, ScreeName.MainMenu, serverUp);
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            seen.Add(Shown(picture));
            game.Seconds(CrossPromoRotatingView.RotationSeconds);
        }

        Assert.Equal(serverUp ? 3 : 1, seen.Distinct().Count());

        menus.Click("Play Now Button");
        Assert.False(Shows(icon._CrossPromoPannel));
        game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        game.Frames(2);

        var play = new GameplayDriver(game);
        var ui = play.Manager._gpUIManager!;
        AssertIconAt(icon, ScreeName.GamePlay, serverUp);
        Assert.Equal(serverUp, icon._hideButton!.ActiveInHierarchy);
        // The level's objective, read and closed, and what follows it until the player has the controls.
        for (var step = 0; step == 0 || (step < 8 && !ui._mainUI!.ActiveInHierarchy); step++)
        {
            play.PlayCurrentLevelStep();
        }

        play.Click(GameplayDriver.Button(ui._mainUI!, "Pause Button"));
        play.Click(GameplayDriver.Button(ui._PauseScreen!, "Resume Button"));
        AssertIconAt(icon, ScreeName.GamePlay, serverUp);

        play.PlayCurrentLevel();
        Assert.True(ui._LevelCompltScreen!.ActiveSelf);
        play.Click(ui._LevelCompltScreen.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Tag == "1"));
        AssertIconAt(icon, ScreeName.Loading, serverUp);
        game.Frames(8);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        AssertIconAt(icon, ScreeName.MainMenu, serverUp);

        string[] calls =
        [
            "icon hidden", "icon shown for MainMenu",
            "icon hidden",
            "icon shown for GamePlay",
            "icon shown for GamePlay", "icon hidden", "icon shown for GamePlay", "banner hidden",
            "icon hidden", "icon shown for Loading", "banner hidden",
            "icon hidden", "icon shown for MainMenu",
        ];
        Assert.Equal(calls, PromotionCalls(game));

        // The game itself never shows the banner, and nothing but the promotions' visibility depends on the server.
        Assert.False(Shows(banner._CrossPromoPannel));
        Assert.Equal(serverUp, banner.HasContent);
        Assert.False(CrossPromoInterstitial.Instance._interstitialPanel!.ActiveSelf);
        Assert.Empty(((RecordingUrlOpener)game.Runtime.Options.UrlOpener).Opened);
        Assert.Equal(
            ["MainMenu_Screen", "play_btn_click", "Level_No_30_Play", "OnApplicationPause", "OnApplicationResume", "Level_No_30_Complete", "MainMenu_Screen"],
            suite.GameEvents);
    }

    private static CrossPromotionServerController Controller() =>
        GameObject.FindObjectOfType<CrossPromotionServerController>() ?? throw new InvalidOperationException("No cross-promotion controller.");

    /// <summary>The icon is placed for <paramref name="screen"/> and at full scale; it shows only with icons downloaded.</summary>
    private static void AssertIconAt(CrossPromoClientController icon, ScreeName screen, bool shows)
    {
        var rect = icon._CrossPromoPannel!.GetComponent<UiRect>()!;
        var place = icon._crossPromoModel![(int)screen];
        Assert.Equal(new Vector2(place.iconPosition.X, place.iconPosition.Y), rect.AnchoredPosition);
        Assert.Equal(place.iconSize, rect.SizeDelta);
        Assert.Equal(shows, Shows(icon._CrossPromoPannel));
    }

    private static bool Shows(GameObject? panel) => panel is { ActiveInHierarchy: true } && panel.GetComponent<UiRect>()!.LocalScale == Vector2.One;

    /// <summary>The name of the picture <paramref name="image"/> shows (pictures are named after their file), or null.</summary>
    private static string? Shown(UiImage image) => image is { Enabled: true, Texture: { } t } ? t.Name : null;

    /// <summary>The game's calls on the promotion views, as its log records them.</summary>
    private static List<string> PromotionCalls(GameFixture game) =>
        [.. game.Log.Lines.Where(l => l.StartsWith("Cross-promotion ", StringComparison.Ordinal)).Select(l => l["Cross-promotion ".Length..])];

    /// <summary>An address on this machine where nothing listens: every request is refused at once.</summary>
    private static string RefusingAddress()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    /// <summary>Steps frames, with real time passing for the downloads, until <paramref name="done"/> holds.</summary>
    private static void WaitUntil(GameFixture game, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, what + " never came.");
            Thread.Sleep(5);
            game.Frames(1);
        }
    }
}
