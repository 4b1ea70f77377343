using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Services;

public sealed class AppServicesTests : IDisposable
{
    private readonly RecordingUrlOpener _urls = new();
    private readonly EngineFixture _f;

    public AppServicesTests() =>
        _f = new EngineFixture(new RuntimeOptions { Identifier = "com.vexo.schoolstories", Version = "1.2.3", UrlOpener = _urls });

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Identity_comes_from_the_game_and_the_version_from_its_assembly()
    {
        Assert.Equal("com.vexo.schoolstories", App.Identifier);
        Assert.Equal("1.2.3", App.Version);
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
        Assert.Equal(opened, App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _urls.Opened.Count);
        if (opened)
        {
            Assert.Equal(new Uri(url), _urls.Opened[0]);
        }
        else
        {
            Assert.Contains(_f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Not opening", StringComparison.Ordinal));
        }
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
        Assert.Equal(expected == QualityLevel.Default ? [] : [expected], changes);
    }

    [Fact]
    public void Text_resources_are_read_from_registered_assemblies()
    {
        Assert.Null(App.LoadText("SampleText"));
        _f.Runtime.App.TextResources.AddAssembly(typeof(AppServicesTests).Assembly);
        Assert.Equal("hello from a packaged file\n", App.LoadText("SampleText"));
        Assert.Equal("hello from a packaged file\n", App.LoadText("SampleText.txt"));
        Assert.Null(App.LoadText("Sample"));
        Assert.Null(App.LoadText("Missing"));
    }

    [Fact]
    public void Quit_asks_the_host_to_stop()
    {
        Assert.False(_f.Runtime.App.IsQuitRequested);
        App.Quit();
        Assert.True(_f.Runtime.App.IsQuitRequested);
    }
}
