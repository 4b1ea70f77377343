using System.Text.Json.Nodes;
using Vexo.Engine.Scenes;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.Tests.frontend;
using Vexo.Game.Tests.gameplay;
using Vexo.Sdks.Ads;
using Vexo.Sdks.AdMob;
using Vexo.Sdks.UnityAds;
using Vexo.suite.ads;
using Vexo.suite.common;
using Xunit.Abstractions;

namespace Vexo.Game.Tests.services;

/// <summary>A launch played headless from the splash through a failed and a completed level with the stand-in networks serving test ads.</summary>
public sealed class AdPlayThroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly SuiteFixture _suite = new();

    public void Dispose() => _suite.Dispose();

    private GameFixture Game => _suite.Game;

    /// <summary>The packaged ads document without its pacing interval, so that every placement reaches the networks.</summary>
    private string PackagedDocumentWithoutPacing()
    {
        var document = JsonNode.Parse(Game.Runtime.App.TextResources.Load(KeloConstants.FILE_PATH_ADSDATA)!)!.AsObject();
        Assert.True(document.Remove(AdMediationServerController.KEY_InterstitialMinSeconds));
        return document.ToJsonString();
    }

    /// <summary>The log's record of the ads: the placements asked for, what the manager found, and what each network answered or showed.</summary>
    private List<string> AdRecord() =>
        [.. Game.Log.Lines
            .Where(l => l.StartsWith("KeloLogsManager: KeloAdsManager: Show", StringComparison.Ordinal) || l.EndsWith("not available", StringComparison.Ordinal)
                || (l.StartsWith("AdMob-like: interstitial", StringComparison.Ordinal) || l.StartsWith("Unity-like: video", StringComparison.Ordinal)) && !l.EndsWith(" ready", StringComparison.Ordinal))
            .Select(l => l.Replace("KeloLogsManager: KeloAdsManager: ", string.Empty, StringComparison.Ordinal))];

    /// <summary>Waits until the ad on screen may be closed and clicks its close mark.</summary>
    private TestFullScreenAd CloseTheAd()
    {
        var ad = Assert.Single([.. AdMobClient.Of(Game.Runtime).Showing, .. UnityAdsClient.Of(Game.Runtime).Showing]);
        Game.Frames(1);
        Assert.True(UiSystem.For(Game.Runtime).IsModal);
        Game.Seconds(ad.Duration + 0.1);
        Game.Click(ad.CloseButton);
        Assert.False(ad.IsOpen);
        return ad;
    }

    [Fact]
    public void From_the_splash_through_a_failure_and_a_completion_the_log_records_each_placement_and_what_each_network_answered()
    {
        Game.AdsFill = true;
        Game.Runtime.App.TextResources.Set(KeloConstants.FILE_PATH_ADSDATA, PackagedDocumentWithoutPacing());
        VexoConstants.TestSetUnlockedLevels(14, 0);
        var menus = new MenusDriver(Game);
        _suite.ToMenus();
        var ads = KeloAdsManager.Instance!;
        Assert.True(ads.bannerView!.IsShowing);

        menus.Click("Play Now Button");
        Game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        Game.Frames(2);
        Assert.True(ads.bannerView.IsShowing);
        var play = new GameplayDriver(Game);
        var ui = play.Manager._gpUIManager!;
        UiButton? Pause() => ui._mainUI!.GetComponentsInChildren<UiButton>().FirstOrDefault(b => b.GameObject.Name == "Pause Button" && !ui._ObjectiveScreen!.ActiveSelf);
        while (Pause() is null)
        {
            play.PlayCurrentLevelStep();
        }

        // The pause button's interstitial comes over the pause screen, on real time; its close presses nothing beneath.
        play.Click(Pause()!);
        Assert.False(ads.bannerView.IsShowing);
        Assert.Equal(0f, Time.TimeScale);
        AdMobClient.Of(Game.Runtime).Settings.Fill = false;
        CloseTheAd();
        Game.Frames(2);
        Assert.True(ui._PauseScreen!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Single(_suite.GameEvents, e => e == "OnApplicationPause");
        play.Click(GameplayDriver.Button(ui._PauseScreen, "Resume Button"));
        Assert.True(ads.bannerView.IsShowing);

        // The AdMob-like network has no more ads: its "High" interstitial was shown and did not load again, the regular one
        // serves the failure and does not load again either.
        play.Manager.TimeOverGameOver();
        Assert.False(ads.bannerView.IsShowing);
        CloseTheAd();
        Assert.True(ui._LevelFailScreen!.ActiveSelf);
        Game.Seconds(1.5);

        // The retry's interstitial comes from the Unity-like network and stays up while the level loads again beneath it.
        play.Click(GameplayDriver.Button(ui._LevelFailScreen, "Retry Button"));
        UnityAdsClient.Of(Game.Runtime).Settings.Fill = false;
        Game.Frames(8);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        CloseTheAd();
        Game.Seconds(1.5);
        play = new GameplayDriver(Game);
        play.PlayCurrentLevel();
        var complete = play.Manager._gpUIManager!._LevelCompltScreen!;
        Assert.True(complete.ActiveSelf);

        // Home: nothing is left anywhere, KeloAds included (this launch has no promotions).
        play.Click(complete.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Tag == "1"));
        Game.Frames(8);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        Assert.False(UiSystem.For(Game.Runtime).IsModal);
        Assert.True(ads.bannerView.IsShowing);

        var record = AdRecord();
        foreach (var line in record)
        {
            output.WriteLine(line);
        }

        // In test mode both AdMob-like interstitials serve the network's one test unit; the manager's lines tell them apart.
        Assert.Equal(
        [
            "AdMob-like: interstitial admob-like-test-interstitial loaded",
            "AdMob-like: interstitial admob-like-test-interstitial loaded",
            "ShowInterstitial(): PlaceholderName PauseBtn Found",
            "AdMob-like: interstitial admob-like-test-interstitial shown for PauseBtn",
            "ShowInterstitial_High(): Adnetwork ADMOB Found",
            "AdMob-like: interstitial admob-like-test-interstitial failed to load: No fill",
            "AdMob-like: interstitial admob-like-test-interstitial closed",
            "ShowInterstitial(): PlaceholderName GamePlayFail Found",
            "AdMob-like: interstitial admob-like-test-interstitial shown for GamePlayFail",
            "ShowInterstitial(): Adnetwork ADMOB Found",
            "AdMob-like: interstitial admob-like-test-interstitial failed to load: No fill",
            "AdMob-like: interstitial admob-like-test-interstitial failed to load: No fill",
            "AdMob-like: interstitial admob-like-test-interstitial closed",
            "ShowInterstitial(): PlaceholderName RetryBtn Found",
            "ShowInterstitial(): Adnetwork UNITY Found",
            "Unity-like: video shown for RetryBtn",
            "AdMob-like: interstitial admob-like-test-interstitial failed to load: No fill",
            "AdMob-like: interstitial admob-like-test-interstitial failed to load: No fill",
            "Unity-like: video failed to load: No fill",
            "Unity-like: video closed: Finished",
            "ShowInterstitial(): PlaceholderName HomeBtn Found",
            "ShowInterstitial(): Adnetwork UNITY Found",
            "Unity Ad not available",
            "ShowInterstitial(): Adnetwork KELOADS Found",
            "KeloAd Ad not available",
        ],
        record);
    }
}
