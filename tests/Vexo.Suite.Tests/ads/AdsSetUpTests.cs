/*
 * Checks the order in which the ads manager sets up banners, interstitials, rewarded ads and the
 * native rectangle, and the line it logs for each one it skips. Documents come from
 * AdsDocuments.Document and go through AdsGame.Launch, which serves the document, settles the game
 * and steps past the networks' load delay, so loads have been answered when a test starts
 * asserting. The networks' LoadRequests lists record what was asked for and in which order, while
 * the manager's log lines record what was left out. The last two tests go on to show an
 * interstitial, which is what triggers a new load after a failure.
 */
using Vexo.Sdks.AdMob;
using Vexo.SuiteServer;
using Vexo.suite.common;
using static Vexo.Suite.Tests.ads.AdsDocuments;

namespace Vexo.Suite.Tests.ads;

/// <summary>How the ads manager sets the networks up from the document: in which order, and what it says for each ad it skips.</summary>
public sealed class AdsSetUpTests : IAsyncLifetime
{
    private static readonly string AdmobBanner = Banner(true, "BottomCentre", "Banner", "Admob");

    private SuiteServerHost _server = null!;

    public async Task InitializeAsync() => _server = await SuiteServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>The manager's set-up lines: everything but the networks' notifications and the document itself.</summary>
    private static List<string> SetUpLines(SuiteGame game) =>
        [.. game.AdsLines().Where(l => !l.StartsWith("AM_", StringComparison.Ordinal) && !l.StartsWith("Handle", StringComparison.Ordinal) && !l.StartsWith("Unity ads:", StringComparison.Ordinal) && !l.StartsWith("jsonString", StringComparison.Ordinal))];

    /// <summary>
    /// Lines holds the complete expected output in order, so an extra line fails a case just as a
    /// missing one does.
    /// </summary>
    public sealed record SetUp(string Case, string Banner, string Banner2, string Native, string Ids, string[] Lines)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// The first row fixes the full order: app, banner, second banner, interstitial, high
    /// interstitial, rewarded, native rectangle, Unity. Absent identifiers count as empty there. A
    /// banner goes to the network listed first, so "Unity, Admob" skips AdMob, and an empty list
    /// makes both networks report that they are not first. Without a Unity identifier only "Unity
    /// Ads ID Empty" appears and no line about the Unity banner follows. Interstitials and rewarded
    /// ads are skipped only for a missing identifier.
    /// </summary>
    public static TheoryData<SetUp> SetUps => new()
    {
        new("every identifier empty", AdmobBanner, AdmobBanner, AdmobBanner, """{"AdmobAppID": "", "UnityAppID": ""}""",
            ["Admob App Id empty", "AdmobBanner Id empty", "AdmobBanner2 Id empty", "AdmobInterstitial ID Empty", "AdmobInterstitial_High ID Empty", "Admob Rewarded ID Empty", "Admob Native Rect Id empty", "Unity Ads ID Empty"]),
        new("every kind switched off", NoBanner, NoBanner, NoBanner, Ids,
            ["Banner Ad Disbale", "Banner Ad2 Disbale", "Admob Native Rect Disbale", "Unity Banner Ad Disbale"]),
        new("Unity first everywhere", Banner(true, "TopCentre", "Banner", "Unity", "Admob"), Banner(true, "TopCentre", "Banner", "Unity"), Banner(true, "TopCentre", "Banner", "Unity"), Ids,
            ["Admob Banner Ad not at No.1 in list", "Admob Banner2 Ad not at No.1 in list", "Admob Native Rect Ad not at No.1 in list"]),
        new("banner without networks", Banner(true, "TopCentre", "Banner"), NoBanner, NoBanner, Ids,
            ["Admob Banner Ad not at No.1 in list", "Banner Ad2 Disbale", "Admob Native Rect Disbale", "Unity Banner Ad not at No.1 in list"]),
        new("Unity banner without Unity", Banner(true, "TopCentre", "Banner", "Unity"), NoBanner, NoBanner, """{"AdmobAppID": "app"}""",
            ["Admob Banner Ad not at No.1 in list", "Banner Ad2 Disbale", "AdmobInterstitial ID Empty", "AdmobInterstitial_High ID Empty", "Admob Rewarded ID Empty", "Admob Native Rect Disbale", "Unity Ads ID Empty"]),
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void Each_skipped_ad_is_named_in_the_set_up_order_and_the_others_are_still_set_up(SetUp setUp)
    {
        using var game = AdsGame.Launch(_server, Document(banner: setUp.Banner, banner2: setUp.Banner2, nativeRect: setUp.Native, ids: setUp.Ids));
        Assert.Equal(setUp.Lines, SetUpLines(game));
        // UNITY is set only when Unity is listed first and has an identifier. The last row lists
        // it first too, but without an identifier the network stays NONE.
        Assert.Equal(setUp.Case == "Unity first everywhere" ? AdNetworkName.UNITY : AdNetworkName.NONE, game.Ads()._currentBannerNetwork);
    }

    [Fact]
    public void Everything_configured_is_created_and_loaded_in_order_and_only_the_native_rectangle_starts_hidden()
    {
        using var game = AdsGame.Launch(_server, Document(banner: AdmobBanner, banner2: Banner(true, "TopCentre", "Leaderboard", "Admob"), nativeRect: Banner(true, "BottomLeft", "MediumRectangle", "Admob")));
        // Every unit has its own identifier, so this list proves both the order and that no unit
        // was loaded with another's identifier.
        Assert.Equal(["banner", "banner-2", "inter", "inter-high", "rewarded", "native"], game.AdMob().LoadRequests);
        Assert.Equal(["video", "rewardedVideo"], game.Unity().LoadRequests);
        Assert.Equal(("app", "game", true), (game.AdMob().AppId, game.Unity().GameId, game.Unity().IsInitialized));
        var ads = game.Ads();
        // Both banners show without a request from the game; the native rectangle is loaded but
        // waits for showNativeRect.
        Assert.Equal((true, true, false), (ads.bannerView!.IsShowing, ads.bannerView2!.IsShowing, ads.nativeRectView!.IsShowing));
        Assert.Equal((AdNetworkName.ADMOB, AdNetworkName.ADMOB, AdNetworkName.ADMOB), (ads._currentBannerNetwork, ads._currentBannerNetwork2, ads._currentNativeRectNetwork));
        Assert.Equal((true, true, true), (ads.AM_Interstitial!.IsLoaded(), ads.AM_InterstitialHigh!.IsLoaded(), ads.AM_rewardedAd!.IsLoaded()));
    }

    [Fact]
    public void In_test_mode_each_identifier_given_becomes_the_networks_test_one_and_an_empty_one_stays_empty()
    {
        // The document has no second banner or native rectangle identifier, and the high
        // interstitial's is empty, so just three AdMob loads are expected further down. The
        // replacement depends on the exact spacing Document writes.
        var document = Document(banner: AdmobBanner, ids: """{"AdmobAppID": "app", "AdmobBannerID": "banner", "AdmobInterstitialID": "inter", "AdmobInterstitialIDHigh": "", "AdmobRewardedID": "rewarded", "UnityAppID": "game"}""")
            .Replace("\"TestMode\": false", "\"TestMode\": true", StringComparison.Ordinal);
        using var game = AdsGame.Launch(_server, document);
        var ids = game.Ads()._keloAdNetworkIDS!;
        // Unity's identifier stays "game"; for that network test mode is passed as a flag, checked
        // at the end.
        Assert.Equal((AdMobTestIds.App, AdMobTestIds.Banner, AdMobTestIds.Interstitial, string.Empty, AdMobTestIds.Rewarded, "game"), (ids._admobAppID, ids._admobBannerID, ids._admobInterstitialID, ids._admobInterstitialIDHigh, ids._admobRewardedID, ids._unityAppID));
        Assert.Equal([AdMobTestIds.Banner, AdMobTestIds.Interstitial, AdMobTestIds.Rewarded], game.AdMob().LoadRequests);
        Assert.Contains("AdmobInterstitial_High ID Empty", game.AdsLines());
        Assert.True(game.Unity().TestMode);
    }

    [Fact]
    public void A_failed_interstitial_load_is_not_retried_until_a_show_finds_it_unloaded()
    {
        // The failure is set before the game settles, so the very first loads already meet it.
        using var game = AdsGame.Launch(_server, Document(interstitials: [P("PauseBtn", "Admob")]), g => g.AdMob().Settings.LoadFailure = "Network error");
        Assert.Contains("AM_Interstitial_OnAdFailedToLoad Network error", game.AdsLines());
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: Network error", game.AdsLines());
        // Three more seconds add no request, which shows that a failure alone starts no retry.
        game.Seconds(3);
        Assert.Equal(["inter", "inter-high", "rewarded"], game.AdMob().LoadRequests);

        game.AdMob().Settings.LoadFailure = null;
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        // The show asks for the high interstitial before the normal one, the reverse of the set-up
        // order, and leaves the failed rewarded ad alone.
        Assert.Equal(["inter", "inter-high", "rewarded", "inter-high", "inter"], game.AdMob().LoadRequests);
        game.LoadAds();
        Assert.True(game.Ads().AM_Interstitial!.IsLoaded());
    }

    [Fact]
    public void Handlers_added_by_each_load_make_one_failure_run_once_per_load_still_waiting_for_an_answer()
    {
        // The suffix on the identifier makes this unit answer "No fill" each time, so neither show
        // finds a loaded ad.
        using var game = AdsGame.Launch(_server, Document(interstitials: [P("PauseBtn", "Admob")], ids: """{"AdmobInterstitialID": "inter?fill=0"}"""));
        // Counting starts after the launch, which keeps the launch's own failure out of the total.
        var lines = game.LinesFromNow();
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        // No time passes between the two shows, so the second load is requested while the first is
        // still unanswered.
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        game.LoadAds();

        // The launch's failure removed its own handler; the two loads asked for since (the second replaces the first)
        // added two more, so their one failure runs the handler twice.
        Assert.Equal(2, lines().Count(l => l == "AM_Interstitial_OnAdFailedToLoad No fill"));
    }
}
