/*
 * Runs interstitial requests in a game launched from a served ads document and checks which
 * network shows its ad, which lines are logged and which loads follow. Most tests go through
 * Launch, which puts the single placement PauseBtn with a list of networks into the document, then
 * call ShowInterstitial on the running game. A table of cases covers the order of the networks;
 * the other tests cover reloading, pacing and refusals. Each test gets its own promotion server,
 * so an answer scripted in one does not reach the next.
 */
using Vexo.Sdks.AdMob;
using Vexo.Sdks.NativeAlert;
using Vexo.Sdks.UnityAds;
using Vexo.Suite.Tests.crosspromo;
using Vexo.suite.common;
using Vexo.suite.crosspromo;
using static Vexo.Suite.Tests.ads.AdsDocuments;

namespace Vexo.Suite.Tests.ads;

/// <summary>An interstitial at a placement: the placement's networks are tried in order and the first with an ad ready shows it.</summary>
public sealed class InterstitialWaterfallTests : IAsyncLifetime
{
    /// <summary>
    /// Logged as soon as the placement is found in the document, so it comes first even when
    /// nothing shows or the pacing interval then holds the request back.
    /// </summary>
    private const string Found = "ShowInterstitial(): PlaceholderName PauseBtn Found";

    private PromotionServer _server = null!;

    public async Task InitializeAsync() => _server = await PromotionServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static string NotFound(string network) => "ShowInterstitial(): Adnetwork " + network + " Not Found Write in Json Server File or in Code";

    /// <summary>
    /// Callers pass top as a JSON member with its own trailing comma, as in
    /// "InterstitialMinSeconds": 30, because it is joined to the rest of the document as text.
    /// </summary>
    private SuiteGame Launch(string[] networks, string ids = Ids, string top = "", Action<SuiteGame>? setUp = null) =>
        AdsGame.LaunchWithPromotions(_server, Document(interstitials: [P("PauseBtn", networks)], ids: ids, top: top), setUp);

    /// <summary>
    /// Lines is the complete log of one request in order, so an extra line fails the case. Shown is
    /// the network and ad unit joined by a space, "KeloAds" for the promotion interstitial, or null
    /// when nothing shows.
    /// </summary>
    public sealed record Walk(string Case, string[] Networks, string Ids, string[] Lines, string? Shown)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// A unit ending in ?fill=0 has no ad to show, so the High interstitial is passed over here and
    /// the regular one is reached.
    /// </summary>
    private const string HighNoFill = """{"AdmobInterstitialID": "inter", "AdmobInterstitialIDHigh": "inter-high?fill=0", "UnityAppID": "game"}""";
    private const string AdmobNoFill = """{"AdmobInterstitialID": "inter?fill=0", "AdmobInterstitialIDHigh": "inter-high?fill=0", "UnityAppID": "game?fill=0"}""";

    /// <summary>
    /// The expected lines carry rules of their own. Applovin and IronSource are passed over without
    /// a line, while Vungle and the lower-case "admob" are reported as NONE, so names are
    /// case-sensitive; none of these ends the walk. AdMob logs "Found" only when it shows an ad,
    /// whereas Unity, Facebook and KeloAds log it before it is known whether they have one.
    /// </summary>
    public static TheoryData<Walk> Walks => new()
    {
        new("AdMob High first", ["Admob", "Unity"], Ids, [Found, "ShowInterstitial_High(): Adnetwork ADMOB Found"], "AdMob-like inter-high"),
        new("AdMob regular when High has none", ["Admob", "Unity"], HighNoFill, [Found, "ShowInterstitial(): Adnetwork ADMOB Found"], "AdMob-like inter"),
        new("AdMob regular without a High identifier", ["Admob"], """{"AdmobInterstitialID": "inter"}""", [Found, "AdmobInterstitial_High ID Empty", "ShowInterstitial(): Adnetwork ADMOB Found"], "AdMob-like inter"),
        new("Unity when AdMob has none", ["Admob", "Unity"], """{"AdmobInterstitialID": "inter?fill=0", "UnityAppID": "game"}""", [Found, "AdmobInterstitial_High ID Empty", "ShowInterstitial(): Adnetwork UNITY Found"], "Unity-like video"),
        new("KeloAds when neither has one", ["Admob", "Unity", "KeloAds"], AdmobNoFill, [Found, "ShowInterstitial(): Adnetwork UNITY Found", "Unity Ad not available", "ShowInterstitial(): Adnetwork KELOADS Found"], "KeloAds"),
        new("skipped and unknown networks", ["Applovin", "IronSource", "Facebook", "Vungle", "Mopub", "admob", "Admob"], Ids,
            [Found, "ShowInterstitial(): Adnetwork FACEBOOK Found", NotFound("NONE"), NotFound("MOPUB"), NotFound("NONE"), "ShowInterstitial_High(): Adnetwork ADMOB Found"], "AdMob-like inter-high"),
        new("an exhausted list", ["Admob", "Unity", "Facebook"], AdmobNoFill, [Found, "ShowInterstitial(): Adnetwork UNITY Found", "Unity Ad not available", "ShowInterstitial(): Adnetwork FACEBOOK Found"], null),
        new("KeloAds without promotions", ["KeloAds"], Ids, [Found, "ShowInterstitial(): Adnetwork KELOADS Found", "KeloAd Ad not available"], null),
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_shows_the_first_ready_ad_and_says_what_each_network_answered(Walk walk)
    {
        // The case is picked out by its name, so renaming that row without changing this
        // comparison would leave its promotions in place and KeloAds would show.
        using var game = Launch(walk.Networks, walk.Ids, setUp: walk.Case == "KeloAds without promotions" ? g => _server.AppList("{}") : null);
        var lines = game.LinesFromNow();
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        Assert.Equal(walk.Lines, lines());
        var promo = CrossPromoInterstitial.Instance!;
        // The pattern matches exactly one ad on screen. With none or several it falls through to
        // the promotion interstitial, so two ads at once could not pass as one.
        var shown = game.Showing() is [var ad] ? ad.Network + " " + ad.AdUnit : promo.IsShowing ? "KeloAds" : null;
        Assert.Equal(walk.Shown, shown);
        // An interstitial that finds no ad stays silent towards the player, unlike a rewarded
        // video, which raises an alert when its list runs out.
        Assert.Null(AlertBoxes.Of(game.Runtime).Current);
    }

    [Fact]
    public void With_neither_network_ready_both_AdMob_interstitials_are_loaded_again()
    {
        using var game = Launch(["Admob", "Unity"], AdmobNoFill);
        var loads = game.AdMob().LoadRequests.Count;
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        // Skipping the loads counted before the request leaves just those it caused: High first,
        // then regular, once each.
        Assert.Equal(["inter-high?fill=0", "inter?fill=0"], game.AdMob().LoadRequests.Skip(loads));
        Assert.Empty(game.Showing());
    }

    [Theory]
    [InlineData(Ids, "inter-high", true)]
    [InlineData(HighNoFill, "inter", false)]
    public void A_shown_AdMob_interstitial_is_loaded_again_a_second_of_real_time_later_even_while_paused(string ids, string reloaded, bool high)
    {
        using var game = Launch(["Admob"], ids);
        // Stops scaled game time, so a reload that waited on it would not come.
        game.Runtime.Time.TimeScale = 0f;
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        Assert.Equal(high, game.Ads()._isHighECP);
        var loads = game.AdMob().LoadRequests.Count;
        // The interstitial that was not shown. After High showed, the regular one is still loaded;
        // after the regular one showed, High is still empty because of ?fill=0. That is why its
        // state equals high in both rows.
        var other = high ? game.Ads().AM_Interstitial! : game.Ads().AM_InterstitialHigh!;
        // The two waits bracket the one-second delay: nothing is requested at 0.9 s, and the
        // reload has been made by 1.1 s.
        game.Seconds(0.9);
        Assert.Equal(loads, game.AdMob().LoadRequests.Count);
        game.Seconds(0.2);
        Assert.Equal(reloaded, game.AdMob().LoadRequests[^1].Split('?')[0]);
        Assert.Equal(high, other.IsLoaded());
    }

    [Fact]
    public void Unity_shows_its_default_placement_reports_it_and_loads_it_again_while_KeloAds_is_not_reloaded()
    {
        using var game = Launch(["Unity", "KeloAds"], """{"UnityAppID": "game"}""");
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        Assert.Equal(("video", "PauseBtn"), (game.ShownAd().AdUnit, game.ShownAd().Placement));
        Assert.Contains("ShowUnityInterstitial", game.FirebaseEvents);

        // The reload a second later finds no ad this time.
        game.Unity().Settings.Fill = false;
        game.WatchAndClose();
        Assert.Contains("Unity Ads: OnUnityAdsDidFinish() videoFinished", game.AdsLines());
        // The first two loads come from the launch, one for each placement; the third is the
        // reload after the interstitial was shown.
        Assert.Equal(["video", "rewardedVideo", "video"], game.Unity().LoadRequests);

        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        Assert.Contains("Unity Ad not available", game.AdsLines());
        Assert.True(CrossPromoInterstitial.Instance!.IsShowing);
        // Two seconds is past the reload delay, so a count still at 3 shows that a KeloAds
        // interstitial causes no load at Unity.
        game.Seconds(2);
        Assert.Equal(3, game.Unity().LoadRequests.Count);
    }

    [Fact]
    public void A_placement_not_in_the_document_and_ads_switched_off_show_nothing_and_say_why()
    {
        using (var game = Launch(["Admob"]))
        {
            var lines = game.LinesFromNow();
            game.Ads().ShowInterstitial(PlaceholderName.HomeBtn);
            Assert.Equal(["ShowInterstitial(): PlaceholderName HomeBtn Not Found Write in Json Server File or in Code"], lines());
            Assert.Empty(game.Showing());
        }

        // This document replaces the one Launch would write, so the game is created directly from
        // the server's address.
        _server.Host.Script(AdsGame.DocumentPath, new() { Body = """{"AllEnabled": false}""" });
        using var off = new SuiteGame(_server.BaseAddress);
        off.Settle();
        var offLines = off.LinesFromNow();
        off.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        off.Ads().showBanner();
        Assert.Equal(["Ads are disabled From Server", "Ads are disabled From Server"], offLines());
    }

    [Fact]
    public void With_a_pacing_interval_a_second_interstitial_waits_for_it_counting_from_the_last_one_shown()
    {
        using var game = Launch(["Admob", "Unity"], top: "\"InterstitialMinSeconds\": 30,");
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        game.WatchAndClose();
        game.Seconds(20);
        var lines = game.LinesFromNow();
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        // The 22.2 s are the 20 s waited plus the 2.2 s spent in WatchAndClose, so the interval
        // runs from the showing and not from the close.
        Assert.Equal([Found, "ShowInterstitial(): PlaceholderName PauseBtn held back: the last interstitial came 22.2 s ago, InterstitialMinSeconds is 30"], lines());
        Assert.Empty(game.Showing());

        // Brings the total to 30.2 s, just past the 30 s interval.
        game.Seconds(8);
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        Assert.Single(game.Showing());
    }

    [Fact]
    public void Without_a_pacing_interval_interstitials_show_whenever_one_is_ready()
    {
        using var game = Launch(["Admob", "Unity"]);
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        game.WatchAndClose();
        // Asked for straight after the first one closed; without InterstitialMinSeconds in the
        // document there is no minimum wait.
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        Assert.Single(game.Showing());
    }
}
