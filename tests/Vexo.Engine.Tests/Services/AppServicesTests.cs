/*
 * Checks the application services of a running engine: identity, links, quality level, packaged
 * text and quitting. The shared fixture starts a game whose URL opener only records, and the tests
 * reach that game both through the static App and through _f.Runtime.App. Tests that need other
 * options build their own GameRuntime and call its App directly, and the system handler is also
 * tried without a runtime.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Services;

public sealed class AppServicesTests : IDisposable
{
    private readonly RecordingUrlOpener _urls = new();
    private readonly EngineFixture _f;

    /// <summary>
    /// The field initializer of _urls runs before this constructor, so the options get the same
    /// recorder the tests inspect. xUnit builds a new instance for each test case, so each theory
    /// row starts with an empty recorder.
    /// </summary>
    public AppServicesTests() =>
        _f = new EngineFixture(new RuntimeOptions { Identifier = "com.vexo.schoolstories", Version = "1.2.3", UrlOpener = _urls });

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Identity_comes_from_the_game_and_the_version_from_its_assembly()
    {
        Assert.Equal("com.vexo.schoolstories", App.Identifier);
        Assert.Equal("1.2.3", App.Version);
        // The version is read from the given assembly, not from the options: this test assembly
        // carries 0.1.0 while the game says 1.2.3.
        Assert.Equal("0.1.0", AppServices.VersionOf(typeof(AppServicesTests).Assembly));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("Linux", App.Platform);
        }

        Assert.False(string.IsNullOrWhiteSpace(App.Platform));
    }

    [Theory]
    [InlineData("https://example.com/app?id=1&x=%20", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("market://details?id=com.vexo.schoolstories", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/home/user/doc.html", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("https://example.com/\u00a0x", false)]
    [InlineData("https://example.com/\u2028x", false)]
    [InlineData("https://exa\u200bmple.com/", false)]
    [InlineData("https://example.com/\u202egnp.exe", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("", false)]
    public void Only_http_https_and_market_urls_reach_the_system_handler(string url, bool opened)
    {
        // Refused rows cover other schemes, text without a scheme, a missing host, and raw spaces,
        // control or invisible characters; an escaped %20 passes.
        Assert.Equal(opened, App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _urls.Opened.Count);
        if (opened)
        {
            // Uri equality ignores the case of scheme and host, so the row in capitals still
            // matches.
            Assert.Equal(new Uri(url), _urls.Opened[0]);
        }
        else
        {
            Assert.Contains(_f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Not opening", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("market://details?id=com.vexo.schoolstories", "https://store.example.com/store/apps/details?id=com.vexo.schoolstories")]
    [InlineData("https://store.example.com/store/apps/details?id=com.vexo.schoolstories", "https://store.example.com/store/apps/details?id=com.vexo.schoolstories")]
    [InlineData("market://search?q=school", "market://search?q=school")]
    public void On_a_desktop_a_store_app_link_opens_the_store_web_page_of_the_app(string link, string opened)
    {
        var urls = new RecordingUrlOpener();
        // The app link keeps its id and moves under the configured web address, while the search
        // link names no app and goes through unchanged.
        using var runtime = new GameRuntime(new RuntimeOptions { UrlOpener = urls, StoreWebAddress = "https://store.example.com/" });
        Assert.True(runtime.App.OpenUrl(link));
        Assert.Equal(opened, Assert.Single(urls.Opened).OriginalString);
    }

    [Fact]
    public async Task A_link_no_program_takes_is_told_at_once_and_one_the_handler_gives_up_on_at_the_next_frame()
    {
        var told = new List<(string Address, int Thread)>();
        using var runtime = new GameRuntime(new RuntimeOptions { UrlOpener = new RefusingOpener() });
        runtime.App.LinkNotOpened += (address, _) => told.Add((address, Environment.CurrentManagedThreadId));

        // The opener refuses within the call, so the event is raised before OpenUrl returns and no
        // frame is needed.
        Assert.False(runtime.App.OpenUrl("https://example.com/a"));
        Assert.Equal(["https://example.com/a"], told.Select(t => t.Address));

        // Reported from a pool thread, the failure has to wait: told still holds one entry until a
        // frame runs.
        await Task.Run(() => runtime.App.ReportFailedLater(new Uri("https://example.com/b"), "no browser"));
        Assert.Single(told);
        // Read after the await because the test may resume on another thread; the event must
        // arrive on the thread that calls RunFrame.
        var main = Environment.CurrentManagedThreadId;
        runtime.RunFrame(1 / 60.0);
        Assert.Equal(("https://example.com/b", main), told[1]);

        // A refused address is only logged: it never was the player's link.
        Assert.False(runtime.App.OpenUrl("file:///etc/passwd"));
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public async Task The_system_handler_that_exits_with_an_error_is_reported_and_a_missing_one_is_refused_at_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var failed = new TaskCompletionSource<string>();
        // The program "false" starts normally and exits with status 1, so Open returns true and
        // the failure comes later through the callback.
        var opener = new SystemUrlOpener((_, why) => failed.TrySetResult(why), program: "false");
        Assert.True(opener.Open(new Uri("https://example.com/")));
        var why = await failed.Task.WaitAsync(TimeSpan.FromSeconds(SystemUrlOpener.WatchSeconds));
        Assert.Contains("exited with status 1", why, StringComparison.Ordinal);

        // A program that cannot be started is known at once, so Open itself returns false.
        Assert.False(new SystemUrlOpener(program: "/nonexistent/vexo-opener").Open(new Uri("https://example.com/")));
    }

    private sealed class RefusingOpener : IUrlOpener
    {
        public bool Open(Uri url) => false;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(-5, 0)]
    [InlineData(99, 2)]
    public void The_quality_level_stays_within_the_known_levels(int requested, int expected)
    {
        var changes = new List<int>();
        _f.Runtime.App.QualityChanged += changes.Add;
        App.QualityLevel = requested;
        Assert.Equal(expected, App.QualityLevel);
        // A fresh runtime starts at QualityLevel.Default, so a row that ends there raises no
        // event. Otherwise the event carries the clamped level: 99 reports 2.
        Assert.Equal(expected == QualityLevel.Default ? [] : [expected], changes);
    }

    [Fact]
    public void Text_resources_are_read_from_registered_assemblies()
    {
        Assert.Null(App.LoadText("SampleText"));
        _f.Runtime.App.TextResources.AddAssembly(typeof(AppServicesTests).Assembly);
        Assert.Equal("hello from a packaged file\n", App.LoadText("SampleText"));
        Assert.Equal("hello from a packaged file\n", App.LoadText("SampleText.txt"));
        // The extension may be left out, but the rest of the name must match whole; a prefix finds
        // nothing.
        Assert.Null(App.LoadText("Sample"));
        Assert.Null(App.LoadText("Missing"));
    }

    [Fact]
    public void Quit_asks_the_host_to_stop()
    {
        Assert.False(_f.Runtime.App.IsQuitRequested);
        // Quitting only raises a flag on the running game; the process goes on.
        App.Quit();
        Assert.True(_f.Runtime.App.IsQuitRequested);
    }
}
