using Vexo.Engine.Logging;
using Vexo.Sdks.Ads;
using Vexo.Sdks.AdMob;
using Vexo.Sdks.UnityAds;
using Vexo.SuiteServer;
using Vexo.suite.ads;
using Vexo.Suite.Tests.crosspromo;
using Vexo.suite.common;

namespace Vexo.Suite.Tests.ads;

/// <summary>A game whose ads document the local server serves, with helpers to read what the ads manager did and to drive the stand-in networks.</summary>
internal static class AdsGame
{
    public const string DocumentPath = "AdsMediation/" + SuiteGame.AppId + ".json";

    private const string ManagerPrefix = "KeloLogsManager: KeloAdsManager: ";

    /// <summary>
    /// Serves <paramref name="document"/> and starts the game; <paramref name="networks"/> sets the stand-ins
    /// up before anything loads. Ads that fill are ready when this returns.
    /// </summary>
    public static SuiteGame Launch(SuiteServerHost server, string document, Action<SuiteGame>? networks = null, bool crossPromotion = false)
    {
        server.Script(DocumentPath, new ScriptedAnswer { Body = document });
        var game = new SuiteGame(server.BaseAddress, crossPromotion: crossPromotion);
        networks?.Invoke(game);
        game.Settle();
        game.LoadAds();
        return game;
    }

    /// <summary>As <see cref="Launch"/>, with the cross-promotion interstitial loaded with <paramref name="apps"/> (the "KeloAds" network).</summary>
    public static SuiteGame LaunchWithPromotions(PromotionServer server, string document, Action<SuiteGame>? networks = null, params string[] apps)
    {
        server.Apps(apps.Length > 0 ? apps : ["com.vexo.citycabs"]);
        server.Host.Script(DocumentPath, new ScriptedAnswer { Body = document });
        var game = new SuiteGame(server.BaseAddress, crossPromotion: true);
        networks?.Invoke(game);
        game.Settle();
        game.FinishPass();
        game.LoadAds();
        return game;
    }

    public static KeloAdsManager Ads(this SuiteGame game) => KeloAdsManager.Instance ?? throw new InvalidOperationException("No ads manager.");

    public static AdMobClient AdMob(this SuiteGame game) => AdMobClient.Of(game.Runtime);

    public static UnityAdsClient Unity(this SuiteGame game) => UnityAdsClient.Of(game.Runtime);

    /// <summary>Sets both networks' fill.</summary>
    public static void Fill(this SuiteGame game, bool fill)
    {
        game.AdMob().Settings.Fill = fill;
        game.Unity().Settings.Fill = fill;
    }

    /// <summary>Steps past the networks' load delay.</summary>
    public static void LoadAds(this SuiteGame game) => game.Seconds(new TestAdSettings().LoadDelaySeconds + 0.1);

    /// <summary>The ads manager's log lines (without their prefix), in order.</summary>
    public static List<string> AdsLines(this SuiteGame game) =>
        [.. game.SuiteLines.Where(l => l.Line.StartsWith(ManagerPrefix, StringComparison.Ordinal)).Select(l => l.Line[ManagerPrefix.Length..])];

    /// <summary>The ads manager's lines written from now on.</summary>
    public static Func<List<string>> LinesFromNow(this SuiteGame game)
    {
        var skip = game.AdsLines().Count;
        return () => [.. game.AdsLines().Skip(skip)];
    }

    /// <summary>The full-screen test ads of both networks on screen now.</summary>
    public static List<TestFullScreenAd> Showing(this SuiteGame game) => [.. game.AdMob().Showing, .. game.Unity().Showing];

    /// <summary>The one full-screen test ad on screen.</summary>
    public static TestFullScreenAd ShownAd(this SuiteGame game) => Assert.Single(game.Showing());

    /// <summary>Lets the ad on screen run until it may be closed (a video to its end), then clicks its close mark.</summary>
    public static void WatchAndClose(this SuiteGame game)
    {
        var ad = game.ShownAd();
        game.Seconds(ad.Duration + 0.1);
        game.Click(ad.CloseButton);
        Assert.False(ad.IsOpen);
    }

    /// <summary>The lines the log got with <paramref name="level"/> from the stand-in networks.</summary>
    public static List<string> NetworkLines(this SuiteGame game) =>
        [.. game.Log.Entries.Where(e => e.Level == LogLevel.Info && (e.Message.StartsWith(AdMobClient.Name + ": ", StringComparison.Ordinal) || e.Message.StartsWith(UnityAdsClient.Name + ": ", StringComparison.Ordinal))).Select(e => e.Message)];

    /// <summary>Every placement's networks, in the manager's configuration.</summary>
    public static List<(PlaceholderName Name, AdNetworkName[] Networks)> Interstitials(this SuiteGame game) =>
        [.. (game.Ads()._keloAdType?._keloInterstitialMediation?._placeHolder ?? []).Select(p => (p._placeholderName, p._adNetworkName ?? []))];
}
