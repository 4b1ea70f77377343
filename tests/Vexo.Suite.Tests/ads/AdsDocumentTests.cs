/*
 * Checks how the ads manager turns the ads document into switches, identifiers and placements, and
 * what it keeps when the fetch or the reading fails. A test typically scripts an answer on a local
 * server, builds a game that points at it, settles the game, and then reads the manager's fields
 * and the suite's log lines. The answer must be scripted before the game settles, either directly
 * or through AdsGame.Launch, because settling is when the document is fetched and applied.
 * AssertHolds translates an expected configuration into concrete field values for the tests that
 * compare whole outcomes.
 */
using Vexo.Engine.Logging;
using Vexo.Sdks.AdMob;
using Vexo.SuiteServer;
using Vexo.suite.common;
using static Vexo.Suite.Tests.ads.AdsDocuments;

namespace Vexo.Suite.Tests.ads;

/// <summary>The ads document fetched from the local server: what each kind of answer leaves the ads manager with, and how its values read.</summary>
public sealed class AdsDocumentTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case and awaits InitializeAsync before running
    /// it, so the null! is replaced before a test body reads the field.
    /// </summary>
    private SuiteServerHost _server = null!;

    public async Task InitializeAsync() => _server = await SuiteServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>What the manager was left with: the switches, whose configuration it holds, and whether the networks started.</summary>
    public enum Held
    {
        /// <summary>The served document's.</summary>
        Document,

        /// <summary>The packaged default's (test mode: the AdMob identifiers are the network's test ones).</summary>
        Default,

        /// <summary>Ads off, every identifier and ad kind empty.</summary>
        Empty,

        /// <summary>The manager's own starting configuration: nothing was applied.</summary>
        Initial,
    }

    /// <summary>
    /// The Default pair has three meanings: Replaced false keeps the packaged text, Replaced true
    /// with a text substitutes that text, and Replaced true with null makes the default document
    /// missing. Logged is the line without its "KeloLogsManager: " prefix, which the test adds.
    /// </summary>
    public sealed record Outcome(string Case, ScriptedAnswer? Answer, (string? Text, bool Replaced) Default, bool Ads, bool Logs, bool Started, Held Held, string Logged)
    {
        /// <summary>
        /// Test output names a row by its case instead of printing the whole record.
        /// </summary>
        public override string ToString() => Case;
    }

    /// <summary>
    /// The rows below change this text by exact replacement, so its spacing matters: if
    /// "AllEnabled": true were written differently, Replace would find nothing and the row would
    /// silently test the unchanged document.
    /// </summary>
    private const string Full = """{"KeloLogs": true, "AllEnabled": true, "TestMode": false, "AdIDs": {"AdmobAppID": "app", "UnityAppID": "game"}, "AdType": {}}""";

    /// <summary>
    /// The number 0 for AllEnabled still means on, while "FALSE" in any capitals and a missing key
    /// mean off. Ads off yields the Empty configuration, whose log switch reads true even in the
    /// row that sends KeloLogs false. Without AdType the document is held but no network starts. A
    /// 404 leads to the default document, whereas an HTML answer with a good status does not and
    /// leaves the starting configuration.
    /// </summary>
    public static TheoryData<Outcome> Outcomes => new()
    {
        new("ads on with AdType", new() { Body = Full }, (null, false), true, true, true, Held.Document, "AdMediationServerController: Ads are enabled From Server Side"),
        new("ads on as the number 0", new() { Body = Full.Replace("\"AllEnabled\": true", "\"AllEnabled\": 0", StringComparison.Ordinal) }, (null, false), true, true, true, Held.Document, "AdMediationServerController: Ads are enabled From Server Side"),
        new("ads on without AdType", new() { Body = """{"KeloLogs": true, "AllEnabled": true, "AdIDs": {"AdmobAppID": "app"}}""" }, (null, false), true, true, false, Held.Document, "AdMediationServerController: Ads are enabled From Server Side"),
        new("ads off in capitals", new() { Body = Full.Replace("\"AllEnabled\": true", "\"AllEnabled\": \"FALSE\"", StringComparison.Ordinal) }, (null, false), false, true, false, Held.Empty, "AdMediationServerController: Ads are Disabled From Server Side"),
        new("no AllEnabled, logs off", new() { Body = """{"KeloLogs": false, "AdIDs": {"AdmobAppID": "app"}, "AdType": {}}""" }, (null, false), false, true, false, Held.Empty, "AdMediationServerController: KeloLogs are Disabled From Server Side"),
        new("404", new() { Status = 404, Body = "Not found", ContentType = "text/plain" }, (null, false), true, true, true, Held.Default, "AdMediationServerController: Package Name: com.vexo.schoolstories.json not Found On Server"),
        new("HTML", new() { Body = "<html><body>Welcome</body></html>", ContentType = "text/html" }, (null, false), false, true, false, Held.Initial, "GameObject: Error in json response format"),
        new("404, default not parseable", new() { Status = 404 }, ("{\"AllEnabled\": true", true), false, true, false, Held.Empty, "AdMediationServerController: Package Name: com.vexo.schoolstories.json not Found On Server"),
        new("404, default missing", new() { Status = 404 }, (null, true), false, true, false, Held.Initial, "KeloAdsManager: ReadJsonAdsDataFromFile() Ads Json Data Not Found"),
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_answer_leaves_the_manager_with_its_configuration(Outcome outcome)
    {
        _server.Script(AdsGame.DocumentPath, outcome.Answer!);
        using var game = new SuiteGame(_server.BaseAddress);
        if (outcome.Default.Replaced)
        {
            // The replacement has to be in place before Settle, since the default is read while
            // the game settles.
            game.Runtime.App.TextResources.Set(KeloConstants.FILE_PATH_ADSDATA, outcome.Default.Text);
        }

        game.Settle();
        AssertHolds(game, outcome.Ads, outcome.Logs, outcome.Started, outcome.Held);
        Assert.Contains("KeloLogsManager: " + outcome.Logged, game.SuiteLines.Select(l => l.Line));
        // The default document is read exactly when the server gave no document.
        Assert.Equal(outcome.Held == Held.Default || outcome.Default is { Replaced: true, Text: not null }, game.SuiteLines.Any(l => l.Line.StartsWith("KeloLogsManager: KeloAdsManager: jsonString: {", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_gets_the_default_document()
    {
        // Nothing is scripted here, because the connection itself is refused; the result matches
        // the 404 row, but the logged error differs.
        using var game = new SuiteGame(SuiteGame.RefusingAddress());
        game.Settle();
        AssertHolds(game, ads: true, logs: true, started: true, Held.Default);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: AdMediationServerController: Cannot connect to destination host"), game.SuiteLines);
    }

    [Fact]
    public async Task Without_a_chosen_domain_nothing_is_asked_for_and_the_starting_configuration_stays()
    {
        using var game = new SuiteGame(_server.BaseAddress, domain: DomainName.NONE);
        game.Settle();
        AssertHolds(game, ads: false, logs: true, started: false, Held.Initial);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: AdMediationServerController: Dear Developer Select Domain Name For Cross Promotion"), game.SuiteLines);
        // Filtering by folder and not by the full document path also catches a request for a
        // wrongly named document.
        Assert.DoesNotContain(await _server.RequestsWhenIdleAsync(TimeSpan.FromSeconds(5)), r => r.Path.StartsWith("/AdsMediation/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_document_is_asked_for_once_with_a_random_number()
    {
        using var game = AdsGame.Launch(_server, Full);
        // Assert.Single fails both when no request arrives and when a second one follows.
        var request = Assert.Single(await _server.RequestsWhenIdleAsync(TimeSpan.FromSeconds(10)), r => r.Path.StartsWith("/AdsMediation/", StringComparison.Ordinal));
        Assert.Equal("/" + AdsGame.DocumentPath, request.Path);
        // The query must hold one to three digits with an optional fraction: random=7 and
        // random=512.25 match, random=1000 does not.
        Assert.Matches(@"^random=\d{1,3}(\.\d+)?$", request.Query);
    }

    [Fact]
    public void Logs_switched_off_by_the_document_silence_every_suite_line_after_saying_so()
    {
        using var game = AdsGame.Launch(_server, Document(interstitials: [P("PauseBtn", "Admob")]).Replace("\"KeloLogs\": true", "\"KeloLogs\": false", StringComparison.Ordinal));
        var lines = game.SuiteLines.Select(l => l.Line).ToList();
        // The message about switching off must itself get through, so it has to be the last line
        // and not merely present.
        Assert.Equal("KeloLogsManager: AdMediationServerController: KeloLogs are Disabled From Server Side", lines[^1]);
        game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
        game.Analytics.LogEvent("after");
        // Showing an ad and logging an event would normally add lines, so an unchanged count
        // proves the switch covers both.
        Assert.Equal(lines.Count, game.SuiteLines.Count);
    }

    [Fact]
    public void Placements_keep_the_document_order_and_an_unknown_name_reads_as_NONE()
    {
        // Names match exactly: "PauseButton" is not PauseBtn, and "mainmenuplay" fails on its case
        // alone. Both entries keep their place and networks under NONE instead of being dropped.
        using var game = AdsGame.Launch(_server, Document(interstitials: [P("GamePlayFail", "Admob", "KeloAds"), P("MainMenuPlay"), P("PauseButton", "Unity"), P("mainmenuplay", "Admob")]));
        Assert.Equal(["GamePlayFail: ADMOB KELOADS", "MainMenuPlay: ", "NONE: UNITY", "NONE: ADMOB"], game.Interstitials().Select(p => p.Name + ": " + string.Join(' ', p.Networks)));
        // A placeholder object without entries reads as an empty array, not null.
        Assert.Empty(game.Ads()._keloAdType!._keloRewardedMediation!._placeHolder!);
    }

    /// <summary>
    /// Unrecognised values fall back one by one: "Center" gives Top, "Huge" gives Banner, and
    /// "admob" or "Vungle" gives NONE while keeping its slot in the list. Position as a number and
    /// Size as null also take the defaults. Network must be an array, so the plain text "Admob"
    /// yields no networks. Enabled accepts 1 as on and the text "false" as off.
    /// </summary>
    public static TheoryData<string, bool, BannerPosition, BannerSize, AdNetworkName[]> Banners => new()
    {
        { Banner(true, "BottomCentre", "SmartBanner", "Unity", "Admob"), true, BannerPosition.Bottom, BannerSize.SmartBanner, [AdNetworkName.UNITY, AdNetworkName.ADMOB] },
        { Banner(true, "Center", "Huge", "admob", "Vungle", "Mopub"), true, BannerPosition.Top, BannerSize.Banner, [AdNetworkName.NONE, AdNetworkName.NONE, AdNetworkName.MOPUB] },
        { """{"Enabled": 1, "Network": "Admob"}""", true, BannerPosition.Top, BannerSize.Banner, [] },
        { """{"Enabled": "false", "Position": 3, "Size": null}""", false, BannerPosition.Top, BannerSize.Banner, [] },
        { """{}""", false, BannerPosition.Top, BannerSize.Banner, [] },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void A_banner_object_reads_by_the_conversions_and_the_boolean_rules(string banner, bool enabled, BannerPosition position, BannerSize size, AdNetworkName[] networks)
    {
        using var game = AdsGame.Launch(_server, Document(banner: banner), g => g.Fill(false));
        var record = game.Ads()._keloAdType!._keloBannerMediation!;
        Assert.Equal((enabled, position, size), (record._isEnabled, record._position, record._size));
        Assert.Equal(networks, record._adNetworkName);
    }

    [Fact]
    public void Identifiers_read_as_their_text_and_the_vungle_identifier_is_not_read()
    {
        // Each key shows one conversion: a number becomes its digits, a JSON null becomes the text
        // "null", an empty text stays empty, and an absent key such as AdmobInterstitialID stays
        // null.
        using var game = AdsGame.Launch(_server, Document(ids: """{"AdmobAppID": 123, "AdmobBannerID": null, "UnityAppID": "", "VungleAppID": "v", "MopubRewardedID": "m"}"""), g => g.Fill(false));
        var ids = game.Ads()._keloAdNetworkIDS!;
        Assert.Equal(("123", "null", "", null, "m", null), (ids._admobAppID, ids._admobBannerID, ids._unityAppID, ids._VungleAppID, ids._MopubRewardedID, ids._admobInterstitialID));
        Assert.Equal("123", game.AdMob().AppId);
        // An empty Unity identifier keeps that network from starting, while AdMob starts with the
        // converted "123".
        Assert.False(game.Unity().IsInitialized);
    }

    /// <summary>
    /// Each text ends in a comma because Document inserts it directly before the "AdIDs" key. A
    /// quoted "30" is not converted, and a negative number becomes 0, the same as leaving the key
    /// out.
    /// </summary>
    [Theory]
    [InlineData("\"InterstitialMinSeconds\": 30,", 30f)]
    [InlineData("\"InterstitialMinSeconds\": 2.5,", 2.5f)]
    [InlineData("\"InterstitialMinSeconds\": \"30\",", 0f)]
    [InlineData("\"InterstitialMinSeconds\": -5,", 0f)]
    [InlineData("", 0f)]
    public void The_pacing_key_is_a_number_of_seconds_or_no_pacing(string top, float seconds)
    {
        using var game = AdsGame.Launch(_server, Document(top: top), g => g.Fill(false));
        Assert.Equal(seconds, game.Ads()._interstitialMinSeconds);
    }

    private static void AssertHolds(SuiteGame game, bool ads, bool logs, bool started, Held held)
    {
        var manager = game.Ads();
        // Started is true as soon as one of the two networks is initialized.
        Assert.Equal((ads, logs, started), (manager._AllEnabled, manager._KeloLogs, game.AdMob().IsInitialized || game.Unity().IsInitialized));
        var ids = manager._keloAdNetworkIDS;
        var banner = manager._keloAdType?._keloBannerMediation;
        switch (held)
        {
            case Held.Document:
                Assert.Equal("app", ids?._admobAppID);
                break;
            case Held.Default:
                Assert.Equal((AdMobTestIds.App, "vexo-test-unity-game", true), (ids?._admobAppID, ids?._unityAppID, manager._TestMode));
                Assert.Equal(PlaceholderName.MainMenuPlay, game.Interstitials()[0].Name);
                break;
            case Held.Empty:
                // The Vungle identifier tells this case apart from a read document, which leaves
                // it null; here it is an empty text.
                Assert.Equal((string.Empty, string.Empty, false), (ids?._admobAppID, ids?._VungleAppID, manager._TestMode));
                Assert.Equal((false, 0), (banner!._isEnabled, banner._adNetworkName!.Length));
                Assert.Empty(game.Interstitials());
                break;
            default:
                // Null-conditional reads let the check pass whether the identifiers object is
                // absent or merely unfilled.
                Assert.Null(ids?._admobAppID);
                Assert.Null(banner);
                break;
        }
    }
}
