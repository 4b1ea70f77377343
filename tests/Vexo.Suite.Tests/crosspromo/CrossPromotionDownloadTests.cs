/*
 * Runs the game's cross-promotion pass against a scripted local server and checks both ends: the
 * requests the server recorded and the app lists that the controller's events delivered. A test
 * scripts the answers first, then launches a game and steps its frames, and compares paths,
 * deliveries and log lines only after that. The event listener is a field, so it is subscribed
 * before a game starts. xUnit builds a new instance for each case, so the recorded requests and
 * deliveries start empty every time.
 */
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.SuiteServer;
using Vexo.suite.common;

namespace Vexo.Suite.Tests.crosspromo;

public sealed class CrossPromotionDownloadTests : IAsyncLifetime
{
    private const string Store = "https://play.google.com/store/apps/details?id=";
    /// <summary>
    /// Expected suite lines are built as this prefix plus the message, so a change to the
    /// controller's log format shows up in nearly every test here.
    /// </summary>
    private const string Prefix = "KeloLogsManager: CrossPromotionServerController: ";

    /// <summary>
    /// The order matters: tests expect deliveries in this order and pick victims by index.
    /// PromotionServer.Apps puts this app's own identifier in front of them, so a delivery equal to
    /// this array also proves that the own app was left out.
    /// </summary>
    private static readonly string[] Three = ["com.vexo.citycabs", "com.vexo.farmfriends", "com.vexo.skyracer"];

    private readonly PromotionEvents _events = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test method runs, so tests may use
    /// it without a null check.
    /// </summary>
    private PromotionServer _server = null!;

    public async Task InitializeAsync() => _server = await PromotionServer.StartAsync();

    public async Task DisposeAsync()
    {
        // The controller's events are static: a listener left subscribed would be kept alive and
        // would also record the deliveries of games launched by later tests.
        _events.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Returns a game whose pass has already ended, so callers can assert at once; they own the
    /// game and must dispose it. The server has to be scripted before this call.
    /// </summary>
    private SuiteGame Run(double deadlineSeconds = 30)
    {
        var game = PromotionGame.Launch(_server, deadlineSeconds);
        game.FinishPass();
        return game;
    }

    /// <summary>
    /// Gives the promotion requests in recorded order with the common folder cut off:
    /// "/CrossPromotion/Icons/a.b.png" becomes "Icons/a.b.png". Requests for other services, such
    /// as analytics, are dropped, so counts cover the promotion pass alone.
    /// </summary>
    private async Task<List<string>> PromotionPathsAsync() =>
        [.. (await _server.RequestsAsync()).Where(r => r.Path.StartsWith("/CrossPromotion/", StringComparison.Ordinal)).Select(r => r.Path["/CrossPromotion/".Length..])];

    [Fact]
    public async Task One_pass_asks_in_strict_order_each_once_and_delivers_the_apps_in_document_order_without_this_app()
    {
        _server.Apps(Three);
        using var game = Run();

        // Enabling the controller again starts no second pass.
        var controller = game.Controller();
        controller.Enabled = false;
        controller.Enabled = true;
        // Gives a wrongly restarted pass time to send something before the requests are counted.
        game.Frames(30);

        var requests = (await _server.RequestsAsync()).Where(r => r.Path.StartsWith("/CrossPromotion/", StringComparison.Ordinal)).ToList();
        var paths = requests.Select(r => r.Path["/CrossPromotion/".Length..]).ToList();
        Assert.Equal(["GroupsController.php", "EnableController.php", "MoreApps.json"], paths.Take(3));
        // The group and switch requests name this app in their query; the requests after them
        // carry a number instead, checked below.
        Assert.Equal(["unique_identifier=com.vexo.schoolstories", "unique_identifier=com.vexo.schoolstories"], requests.Take(2).Select(r => r.Query));
        // Order is compared within one kind at a time, so the three kinds may interleave freely
        // without failing the test.
        foreach (var (kind, extension) in new[] { ("Icons", ".png"), ("Interstitials", ".jpg"), ("Banner", ".jpg") })
        {
            Assert.Equal(Three.Select(p => $"{kind}/{p}{extension}"), paths.Where(p => p.StartsWith(kind + "/", StringComparison.Ordinal)));
        }

        // Three control requests plus three pictures for each of three apps make 12. A repeated
        // request or one for the own app would raise the count.
        Assert.Equal(3 + (3 * 3), paths.Count);
        // Skipping the two identifier queries leaves ten: the app list and nine pictures. Each
        // must hold a number from 0 to 100 after its equals sign, and no two queries may be the
        // same.
        var numbers = requests.Skip(2).Select(r => r.Query).ToList();
        Assert.All(numbers, q => Assert.InRange(double.Parse(q[q.IndexOf('=', StringComparison.Ordinal)..][1..], CultureInfo.InvariantCulture), 0, 100));
        Assert.Equal(numbers.Count, numbers.Distinct().Count());

        foreach (var kind in new[] { _events.Icons, _events.Interstitials, _events.Banners })
        {
            // A kind is delivered once as a whole list, not once per finished picture.
            var delivered = Assert.Single(kind);
            Assert.Equal(Three, delivered.Select(a => a.packageName));
            Assert.Equal(Three.Select(p => Store + p), delivered.Select(a => a.url));
            // 8 by 4 is the default size of PromotionServer.Picture, and 0.5 puts the pivot in the
            // horizontal middle.
            Assert.All(delivered, a => Assert.Equal((8f, 4f, 0.5f), (a.icon!.Size.X, a.icon.Size.Y, a.icon.Pivot.X)));
        }

        Assert.Contains((LogLevel.Info, Prefix + "icon Loading start For Package .... com.vexo.farmfriends"), game.SuiteLines);
        Assert.Contains((LogLevel.Info, Prefix + "Banner Loading start For Package .... com.vexo.skyracer"), game.SuiteLines);
    }

    /// <summary>
    /// One pair of server answers with its outcome: AppList says whether MoreApps.json must be
    /// requested, and a null Logged means that no particular line is checked.
    /// </summary>
    public sealed record AnswerCase(string Group, string Enabled, bool AppList, string? Logged)
    {
        /// <summary>
        /// Line feeds are written out as \n so that cases differing only by one stay readable and
        /// distinct in the test's display name.
        /// </summary>
        public override string ToString() => $"group {Group.Replace("\n", "\\n", StringComparison.Ordinal)}, switch {Enabled.Replace("\n", "\\n", StringComparison.Ordinal)}";
    }

    /// <summary>
    /// The group test is a case-sensitive "contains", so "MyGroup1" passes and "group1" does not.
    /// The switch is compared whole, so even a trailing line feed or a leading space turns
    /// promotion off.
    /// </summary>
    public static TheoryData<AnswerCase> Answers => new()
    {
        new("Group1", "1", true, null),
        new("group1", "1", false, "Package name missmatch"),
        new("Group1\n", "1", true, null),
        new("Group1", "1\n", false, "Cross Promotion Is Disabled From Server Side"),
        new("Group1", " 1", false, "Cross Promotion Is Disabled From Server Side"),
        new("Group1", "true", false, "Cross Promotion Is Disabled From Server Side"),
        new("MyGroup1", "1", true, null),
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task The_group_must_contain_Group_and_name_a_member_of_the_list_and_the_switch_must_be_exactly_1(AnswerCase answer)
    {
        _server.Answers(answer.Group, answer.Enabled);
        _server.Apps(Three);
        using var game = Run();
        var paths = await PromotionPathsAsync();
        Assert.Equal(answer.AppList, paths.Contains("MoreApps.json"));

        // Only "Group1" names a group of the list: "Group1\n" and "MyGroup1" pass the test but promote nothing.
        var promoted = answer is { Group: "Group1", Enabled: "1" };
        // Two requests when a check fails, three when the list is fetched but has no such group,
        // twelve when pictures follow. "MyGroup1" with "1" gives 3: it passes the check, yet the
        // list has only "Group1" and "Other" as keys.
        Assert.Equal(promoted ? 12 : answer.AppList ? 3 : 2, paths.Count);
        Assert.Equal(promoted ? 1 : 0, _events.Icons.Count);
        if (answer.Logged is { } line)
        {
            Assert.Contains(game.SuiteLines, l => l.Line == Prefix + line);
        }
    }

    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(503, "HTTP/1.1 503 Service Unavailable")]
    public async Task A_failed_group_request_is_logged_with_its_error_and_ends_the_pass(int status, string error)
    {
        // The body is still a valid group name, so the test shows that the status alone makes the
        // answer fail. The switch is asked for all the same; only the app list is not.
        _server.Host.Script("CrossPromotion/GroupsController.php", new ScriptedAnswer { Status = status, Body = "Group1" });
        _server.Apps(Three);
        using var game = Run();
        Assert.Contains((LogLevel.Error, Prefix + error), game.SuiteLines);
        Assert.Equal(["GroupsController.php", "EnableController.php"], await PromotionPathsAsync());
    }

    [Fact]
    public async Task Without_a_chosen_domain_nothing_is_asked_for()
    {
        _server.Apps(Three);
        using var game = PromotionGame.Launch(_server, domain: DomainName.NONE);
        // Frames are stepped by count here instead of waiting for the pass to end, which leaves
        // time for a request that should not come.
        game.Frames(30);
        Assert.Contains((LogLevel.Error, Prefix + "Dear Developer Select Domain Name For Cross Promotion"), game.SuiteLines);
        Assert.Empty(await PromotionPathsAsync());
    }

    [Fact]
    public void A_missing_banner_leaves_that_app_out_of_the_banners_only()
    {
        _server.Apps(Three);
        // Scripted after Apps, which sets a good answer for the same path; the test relies on the
        // later one being served.
        _server.Picture("Banner", Three[1], new ScriptedAnswer { Status = 404, Body = "Not found", ContentType = "text/plain" });
        using var game = Run();
        // Still a single delivery, with the first and third app in their old order and no gap or
        // null entry for the second.
        Assert.Equal([[Three[0], Three[2]]], PromotionEvents.Packages(_events.Banners));
        Assert.Equal([Three], PromotionEvents.Packages(_events.Icons));
        Assert.Equal([Three], PromotionEvents.Packages(_events.Interstitials));
        Assert.Contains((LogLevel.Info, Prefix + "Load Cross Promo Banner Error: HTTP/1.1 404 Not Found"), game.SuiteLines);
    }

    /// <summary>
    /// Pairs a fault with the start of its log line. The lines about unreadable pictures stop at
    /// the colon because the reader's own message follows. The limits sit just below the faults:
    /// 2049 pixels against 2048, and 1048577 bytes against 1048576.
    /// </summary>
    public static TheoryData<string, string> BadIcons => new()
    {
        { "garbage", "Load Cross Promo Icon Error: the picture cannot be read: " },
        { "truncated", "Load Cross Promo Icon Error: the picture cannot be read: " },
        { "too wide", "Load Cross Promo Icon Error: the picture is 2049×2 pixels, more than 2048 a side" },
        { "too many bytes", "Load Cross Promo Icon Error: The answer is larger than 1048576 bytes" },
        { "empty", "Load Cross Promo Icon Error: the picture cannot be read: " },
        { "stalled", "Load Cross Promo Icon Error: Request timeout" },
    };

    [Theory]
    [MemberData(nameof(BadIcons))]
    public void An_icon_that_cannot_be_shown_is_skipped_with_its_failure_line_and_the_rest_go_on(string fault, string logged)
    {
        _server.Apps(Three);
        var good = PromotionServer.Picture();
        _server.Picture("Icons", Three[0], fault switch
        {
            "garbage" => new ScriptedAnswer { Bytes = "<html>not a picture</html>"u8.ToArray(), ContentType = "image/png" },
            "truncated" => new ScriptedAnswer { Bytes = good[..(good.Length / 2)], ContentType = "image/png" },
            "too wide" => new ScriptedAnswer { Bytes = PromotionServer.Picture(2049, 2), ContentType = "image/png" },
            "too many bytes" => new ScriptedAnswer { Bytes = good, PadTo = (1024 * 1024) + 1, ContentType = "image/png" },
            "empty" => new ScriptedAnswer { Bytes = [], ContentType = "image/png" },
            _ => new ScriptedAnswer { Bytes = good, Delay = Timeout.InfiniteTimeSpan, ContentType = "image/png" },
        });

        // A stalled icon holds up neither the other kinds nor the next icons: each request ends at its own deadline.
        using var game = Run(deadlineSeconds: fault == "stalled" ? 1 : 30);
        // The first app is missing from the icons alone; its banner comes through, so a bad
        // picture of one kind does not drop the app from another.
        Assert.Equal([Three[1..]], PromotionEvents.Packages(_events.Icons));
        Assert.Equal([Three], PromotionEvents.Packages(_events.Banners));
        Assert.Contains(game.SuiteLines, l => l.Level == LogLevel.Info && l.Line.StartsWith(Prefix + logged, StringComparison.Ordinal));
    }

    [Fact]
    public void When_every_picture_of_a_kind_fails_that_kind_raises_nothing()
    {
        _server.Apps(Three);
        foreach (var package in Three)
        {
            _server.Picture("Interstitials", package, new ScriptedAnswer { Status = 500 });
        }

        using var game = Run();
        // No event at all, rather than one with an empty list: a raised event would have left an
        // entry here.
        Assert.Empty(_events.Interstitials);
        Assert.Single(_events.Icons);
        // One line for each app, so the first failure did not stop the other two requests.
        Assert.Equal(3, game.SuiteLines.Count(l => l.Line == Prefix + "LoadInterstitials: HTTP/1.1 500 Internal Server Error"));
    }

    /// <summary>
    /// Pairs a list document with the packages that may be requested. A missing group, a value of
    /// the wrong type or unreadable text yields none. In the long mixed list, bad entries (path
    /// parts, an empty part, no dot, a space, a number, null, a non-ASCII letter) are dropped one
    /// by one while the good first and last entries survive.
    /// </summary>
    public static TheoryData<string, string[]> AppLists => new()
    {
        { """{"Group1": ["com.vexo.schoolstories"]}""", [] },
        { """{"Group2": ["com.vexo.citycabs"]}""", [] },
        { """{"Group1": "com.vexo.citycabs"}""", [] },
        { """["Group1", "com.vexo.citycabs"]""", [] },
        { "not json", [] },
        { """{"Group1": ["com.vexo.citycabs", "../Apps", "com.vexo..x", "nodots", "com.vexo.city cabs", "com.vexo.x/../y", 12, null, "com.vexo.ünïcode", "com.vexo.skyracer"]}""", ["com.vexo.citycabs", "com.vexo.skyracer"] },
        { """{"Group1": ["x.y", "A1_b.C_2.d3"]}""", ["x.y", "A1_b.C_2.d3"] },
    };

    [Theory]
    [MemberData(nameof(AppLists))]
    public async Task Only_package_identifiers_of_this_apps_group_are_asked_for(string document, string[] asked)
    {
        _server.AppList(document);
        // AppList scripts only the document, unlike Apps, so the pictures of the accepted packages
        // are added here.
        foreach (var package in asked)
        {
            foreach (var kind in PromotionServer.Kinds)
            {
                _server.Picture(kind, package, new ScriptedAnswer { Bytes = PromotionServer.Picture(), ContentType = "image/png" });
            }
        }

        using var game = Run();
        Assert.Equal(asked.Select(p => "Icons/" + p + ".png"), (await PromotionPathsAsync()).Where(p => p.StartsWith("Icons/", StringComparison.Ordinal)));
        // With nothing to ask for, no delivery is expected, as opposed to one empty delivery.
        Assert.Equal(asked.Length == 0 ? [] : [asked], PromotionEvents.Packages(_events.Icons));
        // That line belongs to a group answer that fails the check; a list without the group must
        // not cause it.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("Package name missmatch", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_group_of_more_than_fifty_apps_is_promoted_up_to_fifty()
    {
        // Builds a group of app0 to app59. No pictures are scripted, because the test looks only
        // at which ones were requested.
        _server.AppList("""{"Group1": [""" + string.Join(", ", Enumerable.Range(0, 60).Select(i => $"\"com.vexo.app{i}\"")) + "]}");
        using var game = Run();
        var icons = (await PromotionPathsAsync()).Where(p => p.StartsWith("Icons/", StringComparison.Ordinal)).ToList();
        // The cut keeps document order: app0 to app49 are requested and the last ten are not.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"Icons/com.vexo.app{i}.png"), icons);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("more than 50 apps", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failed_app_list_is_logged_whatever_the_suite_log_switch_says_and_ends_the_pass()
    {
        _server.Host.Script("CrossPromotion/MoreApps.json", new ScriptedAnswer { Status = 404, Body = "gone" });
        using var game = PromotionGame.Launch(_server);
        // Must come after the launch, which provides the manager instance, and before the pass is
        // finished, so that the switch is off when the list fails.
        KeloAdsManagerLogs(false);
        game.FinishPass();
        // Read from the whole log and without the suite prefix, since this entry does not depend
        // on the suite's switch.
        Assert.Contains((LogLevel.Warning, "HTTP/1.1 404 Not Found"), game.Log.Entries);
        Assert.Equal(3, (await PromotionPathsAsync()).Count);
    }

    [Fact]
    public async Task The_sample_content_of_the_local_server_promotes_its_four_apps_with_every_picture()
    {
        var folder = Path.Combine(Directory.CreateTempSubdirectory("vexo-promotion-").FullName, "content");
        try
        {
            SampleContent.Write(folder);
            await using var server = await SuiteServerHost.StartAsync(0, folder);
            // This game talks to its own server over the sample folder, not to _server. The
            // listener still hears it because the events are static.
            using var game = new SuiteGame(server.BaseAddress, crossPromotion: true);
            game.Settle();
            game.FinishPass();
            string[] apps = ["com.vexo.citycabs", "com.vexo.farmfriends", "com.vexo.skyracer", "com.vexo.puzzlepets"];
            Assert.Equal([apps], PromotionEvents.Packages(_events.Icons));
            Assert.Equal([apps], PromotionEvents.Packages(_events.Banners));
            Assert.Equal([apps], PromotionEvents.Packages(_events.Interstitials));
            Assert.All(_events.Icons[0], a => Assert.Equal(a.icon!.Size.X, a.icon.Size.Y));
            Assert.All(_events.Interstitials[0], a => Assert.Equal(16f / 9f, a.icon!.Size.X / a.icon.Size.Y, 0.01f));
        }
        finally
        {
            // Removes the temporary parent along with the content folder. Server and game are
            // scoped to the try block, so both are disposed before the files go.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    private static void KeloAdsManagerLogs(bool on) => Vexo.suite.ads.KeloAdsManager.Instance!._KeloLogs = on;
}
