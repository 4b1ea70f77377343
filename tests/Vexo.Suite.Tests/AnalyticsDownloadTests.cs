/*
 * Checks how the suite fetches its analytics document from a scripted local server and what it
 * does with each kind of answer. A test scripts the answer, starts a SuiteGame and lets it settle,
 * then compares the switches, the Flurry key, the log lines and the recorded events. There are
 * three outcomes: a readable document is applied, a failed download brings in the packaged
 * default, and a body that is not a document leaves analytics off. The server must be scripted
 * before the game is created, since the game asks on its own.
 */
using System.Globalization;
using Vexo.Engine.Logging;
using Vexo.SuiteServer;
using Vexo.suite.common;

namespace Vexo.Suite.Tests;

public sealed class AnalyticsDownloadTests : IAsyncLifetime
{
    /// <summary>
    /// Written without a leading slash for Script; recorded request paths do have one.
    /// </summary>
    private const string DocumentPath = "KeloAnalytics/com.vexo.schoolstories.json";
    /// <summary>
    /// The key expected from the packaged default. No served document here contains it, so finding
    /// it shows that the default was applied.
    /// </summary>
    private const string DefaultKey = "VEXO-TEST-FLURRY-KEY";

    /// <summary>
    /// Compared as a sequence, so the order of the events counts as well as their names.
    /// </summary>
    private static readonly string[] LaunchEvents = ["GameLaunch_com.vexo.schoolstories", "VersionNo_1.2.3", "DomainName_ZORBEL_DOT_COM"];

    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test method; null! only quiets the
    /// compiler until then.
    /// </summary>
    private SuiteServerHost _server = null!;

    public async Task InitializeAsync() => _server = await SuiteServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Waits up to ten seconds for the server to be idle before counting, so a request still in
    /// progress is not missed.
    /// </summary>
    private async Task<List<RequestRecord>> AnalyticsRequestsAsync() =>
        [.. (await _server.RequestsWhenIdleAsync(TimeSpan.FromSeconds(10))).Where(r => r.Path.StartsWith("/KeloAnalytics/", StringComparison.Ordinal))];

    /// <summary>
    /// Returns only after Settle, so callers can check the result of the download at once. The
    /// caller owns the game and disposes it.
    /// </summary>
    private SuiteGame Launch(ScriptedAnswer answer, double deadlineSeconds = 10)
    {
        _server.Script(DocumentPath, answer);
        var game = new SuiteGame(_server.BaseAddress, deadlineSeconds: deadlineSeconds);
        game.Settle();
        return game;
    }

    /// <summary>
    /// The jsonString line belongs to the default document: the tests for served and unreadable
    /// bodies check that it is absent. Applying the default switches analytics on with debug off,
    /// starts Flurry and sends the launch events to Firebase.
    /// </summary>
    private static void AssertDefaultDocumentApplied(SuiteGame game)
    {
        Assert.Contains(game.SuiteLines, l => l.Line.StartsWith("KeloLogsManager: KeloAnalyticsManager: jsonString: {", StringComparison.Ordinal));
        Assert.Equal((true, false, DefaultKey), (game.Analytics._AnalyticsEnabled, game.Analytics._DebugMode, game.Analytics._adAnalyticsIDS?._FlurryID));
        Assert.True(game.Host.Analytics.Flurry.IsStarted);
        Assert.Equal(LaunchEvents, game.FirebaseEvents);
    }

    [Fact]
    public async Task The_document_is_asked_for_once_at_its_path_with_a_random_number_written_with_a_point()
    {
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a clone is changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // Has to be set before the game is created: a number formatted by the current culture
        // would then come out as 42,5 instead of 42.5.
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var game = Launch(new ScriptedAnswer { Body = """{"AnalyticsEnabled": true}""" });
            // Extra frames give a second request the chance to appear before the count.
            game.Frames(30);
            var request = Assert.Single(await AnalyticsRequestsAsync());
            Assert.Equal(("GET", "/" + DocumentPath), (request.Method, request.Path));
            // Accepts 42 or 42.5 but not 42,5, nor a number with an exponent. The range check
            // below includes both 0 and 100.
            Assert.Matches(@"^random=\d{1,3}(\.\d+)?$", request.Query);
            Assert.InRange(double.Parse(request.Query["random=".Length..], CultureInfo.InvariantCulture), 0, 100);
        }
        finally
        {
            // Restored even after a failed assertion, so the comma does not reach other code run
            // under this culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// FlurryKey is null when no key could be read, which differs from an empty key. Logged is the
    /// expected line without its KeloLogsManager prefix.
    /// </summary>
    public sealed record DocumentCase(string Body, bool Enabled, bool Debug, string? FlurryKey, string Logged)
    {
        /// <summary>
        /// Gives the served body as the case's text instead of the record's list of all its
        /// members.
        /// </summary>
        public override string ToString() => Body;
    }

    /// <summary>
    /// In these rows AnalyticsEnabled is off for false, for the text FALSE, when missing, and when
    /// the root is an array; 0, null and the text true switch it on. Of two equal keys the last one
    /// wins. DebugMode null or [] also reads as true, but a true DebugMode has no effect while
    /// analytics is off. A numeric FlurryID of 12345 becomes text.
    /// </summary>
    public static TheoryData<DocumentCase> Documents => new()
    {
        new("""{"AnalyticsEnabled": true, "DebugMode": true, "AnalyticsIDs": {"FlurryID": "K1", "OneSignalID": "O1"}}""", true, true, "K1", "KeloAnalyticsServerController: Analytics are enabled From Server Side"),
        new("""{"AnalyticsEnabled": 0, "AnalyticsIDs": {"FlurryID": "K1"}}""", true, false, "K1", "KeloAnalyticsServerController: Analytics are enabled From Server Side"),
        new("""{"AnalyticsEnabled": "true", "AnalyticsIDs": {"FlurryID": 12345}}""", true, false, "12345", "KeloAnalyticsServerController: Analytics are enabled From Server Side"),
        new("""{"AnalyticsEnabled": "FALSE", "DebugMode": true, "AnalyticsIDs": {"FlurryID": "K1"}}""", false, false, null, "KeloAnalyticsServerController: Analytics are Disabled From Server Side"),
        new("""{"DebugMode": true, "AnalyticsIDs": {"FlurryID": "K1"}}""", false, false, null, "KeloAnalyticsServerController: Analytics are Disabled From Server Side"),
        new("""{"AnalyticsEnabled": true}""", true, false, null, "KeloAnalyticsServerController: Error in json response format"),
        new("""{"AnalyticsEnabled": true, "AnalyticsIDs": {"FlurryID": ""}}""", true, false, "", "KeloAnalyticsManager: Flurry Id empty"),
        new("""{"AnalyticsEnabled": null, "DebugMode": null, "AnalyticsIDs": null}""", true, true, null, "KeloAnalyticsServerController: Analytics are enabled From Server Side"),
        new("""[{"AnalyticsEnabled": true, "AnalyticsIDs": {"FlurryID": "K1"}}]""", false, false, null, "KeloAnalyticsServerController: Analytics are Disabled From Server Side"),
        new("""{"AnalyticsEnabled": false, "AnalyticsIDs": {"FlurryID": "K1"}, "AnalyticsEnabled": true}""", true, false, "K1", "KeloAnalyticsServerController: Analytics are enabled From Server Side"),
        new("""{"AnalyticsEnabled": true, "DebugMode": [], "AnalyticsIDs": "K1"}""", true, true, null, "KeloAnalyticsServerController: Analytics are enabled From Server Side"),
    };

    /// <summary>
    /// A missing AnalyticsIDs logs a format error, while null or plain text in its place gives no
    /// key and no such line. In all of these cases analytics stays enabled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void A_served_document_decides_the_switches_and_the_key_by_the_reading_rules(DocumentCase document)
    {
        using var game = Launch(new ScriptedAnswer { Body = document.Body });
        var analytics = game.Analytics;
        Assert.Equal((document.Enabled, document.Debug, document.FlurryKey), (analytics._AnalyticsEnabled, analytics._DebugMode, analytics._adAnalyticsIDS?._FlurryID));
        Assert.Contains(game.SuiteLines, l => l.Line == "KeloLogsManager: " + document.Logged);
        // Flurry needs both the switch and a key that is not empty; Firebase needs the switch
        // alone. A document with only AnalyticsEnabled true therefore sends the three launch
        // events without starting Flurry.
        Assert.Equal(document.Enabled && !string.IsNullOrEmpty(document.FlurryKey), game.Host.Analytics.Flurry.IsStarted);
        Assert.Equal(document.Enabled ? LaunchEvents : [], game.FirebaseEvents);
        Assert.DoesNotContain(game.SuiteLines, l => l.Line.StartsWith("KeloLogsManager: KeloAnalyticsManager: jsonString:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_document_that_says_off_switches_analytics_off_even_when_it_was_on()
    {
        _server.Script(DocumentPath, new ScriptedAnswer { Body = """{"AnalyticsEnabled": false}""" });
        // The switch is turned on beforehand so that the document has to turn it off; starting
        // from off, an ignored document would pass as well.
        using var game = new SuiteGame(_server.BaseAddress, setUp: m => m._AnalyticsEnabled = true);
        game.Settle();
        Assert.False(game.Analytics._AnalyticsEnabled);
        Assert.Empty(game.Events);
    }

    /// <summary>
    /// A 404 counts as a failed download, so its body is not read as a document and the default
    /// applies. Two errors are logged: the status line, and one naming the missing package.
    /// </summary>
    [Fact]
    public void An_unknown_application_gets_the_packaged_default_document()
    {
        using var game = Launch(new ScriptedAnswer { Status = 404, Body = "Not found", ContentType = "text/plain" });
        AssertDefaultDocumentApplied(game);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: GameObject: HTTP/1.1 404 Not Found"), game.SuiteLines);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: KeloAnalyticsServerController: Package Name: com.vexo.schoolstories.json not Found On Server"), game.SuiteLines);
    }

    /// <summary>
    /// The first text is matched word for word by the switch in the test below. A name missing
    /// there falls into the last arm and runs as the chunked oversized case.
    /// </summary>
    public static TheoryData<string, string> Unreachable => new()
    {
        { "hangs before answering", "Request timeout" },
        { "stalls in the body", "Request timeout" },
        { "closes without an answer", "The server closed the connection without a complete answer" },
        { "sends an oversized body", "The answer is larger than 262144 bytes" },
        { "streams an oversized body", "The answer is larger than 262144 bytes" },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task A_server_that_gives_no_usable_answer_before_the_deadline_gets_the_default_document(string behaviour, string error)
    {
        // This body says off while the default says on, so applying it by mistake would fail the
        // checks. Padding to 300,000 bytes takes it past the limit of 262,144.
        var body = """{"AnalyticsEnabled": false}""";
        var answer = behaviour switch
        {
            "hangs before answering" => new ScriptedAnswer { Body = body, Delay = Timeout.InfiniteTimeSpan },
            "stalls in the body" => new ScriptedAnswer { Body = body, BodyStall = Timeout.InfiniteTimeSpan },
            "closes without an answer" => new ScriptedAnswer { CloseWithoutAnswer = true },
            "sends an oversized body" => new ScriptedAnswer { Body = body, PadTo = 300_000 },
            _ => new ScriptedAnswer { Body = body, PadTo = 300_000, Chunked = true },
        };
        // The two infinite stalls end only through the deadline, so a short one keeps the test
        // quick.
        using var game = Launch(answer, deadlineSeconds: 0.5);
        AssertDefaultDocumentApplied(game);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: KeloAnalyticsServerController: " + error), game.SuiteLines);
        // A failed download is not tried again.
        Assert.Single(await AnalyticsRequestsAsync());
    }

    [Fact]
    public void A_refused_connection_gets_the_default_document()
    {
        // The scripted server plays no part here; the game is pointed at an address that refuses
        // connections.
        using var game = new SuiteGame(SuiteGame.RefusingAddress());
        game.Settle();
        AssertDefaultDocumentApplied(game);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: KeloAnalyticsServerController: Cannot connect to destination host"), game.SuiteLines);
    }

    [Fact]
    public void Without_a_server_given_the_built_in_reserved_address_is_refused_at_once_and_the_default_applies()
    {
        using var game = new SuiteGame(server: null);
        game.Settle();
        AssertDefaultDocumentApplied(game);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: KeloAnalyticsServerController: Cannot resolve destination host"), game.SuiteLines);
        // Shows that the game did not reach the test server when none was given to it.
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// An answer that arrives but cannot be read is treated differently from a failed download: the
    /// default is not used and analytics stays off. A lone JSON string is refused too, although it
    /// is valid JSON, whereas an array at the root is still read as a document.
    /// </summary>
    [Theory]
    [InlineData("<html><body><h1>Welcome to nginx!</h1></body></html>")]
    [InlineData("Service temporarily unavailable")]
    [InlineData("{\"AnalyticsEnabled\": \"true}")]
    [InlineData("{\"AnalyticsEnabled\": true}}")]
    [InlineData("\"AnalyticsEnabled\"")]
    [InlineData("")]
    [InlineData("bytes")]
    public void A_body_that_is_not_a_json_document_leaves_analytics_off_without_the_default(string body)
    {
        // The word bytes is a marker that selects a raw binary body; it is not served as text.
        var answer = body == "bytes"
            ? new ScriptedAnswer { Bytes = [0x7B, 0x22, 0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x22, 0x7D], ContentType = "application/octet-stream" }
            : new ScriptedAnswer { Body = body, ContentType = "text/html" };
        using var game = Launch(answer);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: GameObject: Error in json response format"), game.SuiteLines);
        Assert.Contains(game.SuiteLines, l => l.Line.StartsWith("KeloLogsManager: GameObject: AllJsonData: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.SuiteLines, l => l.Line.StartsWith("KeloLogsManager: KeloAnalyticsManager: jsonString:", StringComparison.Ordinal));
        Assert.False(game.Analytics._AnalyticsEnabled);
        Assert.Empty(game.Events);
        // The body is quoted in the AllJsonData line, so its line breaks must not get into the
        // log.
        Assert.All(game.Log.Lines, l => Assert.DoesNotContain('\n', l));
    }

    [Fact]
    public void A_body_cannot_forge_suite_log_lines()
    {
        // The middle line of this body copies a genuine suite line exactly. If the body were
        // logged with its breaks, that line would stand alone in the log and look real.
        using var game = Launch(new ScriptedAnswer { Body = "<html>\r\nKeloLogsManager: KeloAnalyticsServerController: Analytics are enabled From Server Side\n</html>" });
        // Compares whole lines, so the copied text may still appear inside the longer line that
        // quotes the body.
        Assert.DoesNotContain(game.Log.Lines, l => l == "KeloLogsManager: KeloAnalyticsServerController: Analytics are enabled From Server Side");
        Assert.All(game.Log.Lines, l => Assert.False(l.Contains('\n', StringComparison.Ordinal) || l.Contains('\r', StringComparison.Ordinal), l));
    }

    /// <summary>
    /// The result must be the same for both values of withRoot: an error line, no request and no
    /// events.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_chosen_domain_nothing_is_asked_for_and_analytics_stays_off(bool withRoot)
    {
        using var game = new SuiteGame(_server.BaseAddress, domain: DomainName.NONE, withRoot: withRoot);
        game.Settle();
        // Further frames after settling would expose a request sent late.
        game.Frames(10);
        Assert.Empty(_server.Requests);
        Assert.Contains((LogLevel.Error, "KeloLogsManager: KeloAnalyticsServerController: Dear Developer Select Domain Name"), game.SuiteLines);
        Assert.False(game.Analytics._AnalyticsEnabled);
        Assert.Empty(game.Events);
    }
}
