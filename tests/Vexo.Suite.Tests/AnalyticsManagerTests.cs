using System.Text.Json;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Scenes;
using Vexo.Sdks.Analytics;
using Vexo.SuiteServer;
using Vexo.suite.analytics;
using Vexo.suite.common;

namespace Vexo.Suite.Tests;

public sealed class AnalyticsManagerTests : IAsyncLifetime
{
    private const string DocumentPath = "KeloAnalytics/com.vexo.schoolstories.json";
    private const string On = """{"AnalyticsEnabled": true, "DebugMode": true, "AnalyticsIDs": {"FlurryID": "K1", "OneSignalID": ""}}""";

    private SuiteServerHost _server = null!;

    public async Task InitializeAsync() => _server = await SuiteServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private SuiteGame Launch(string document = On, DomainName domain = DomainName.ZORBEL_DOT_COM, string? eventsDirectory = null)
    {
        _server.Script(DocumentPath, new ScriptedAnswer { Body = document });
        return new SuiteGame(_server.BaseAddress, domain, eventsDirectory: eventsDirectory);
    }

    [Theory]
    [InlineData(DomainName.ZORBEL_DOT_COM)]
    [InlineData(DomainName.TRUVEL_DOT_COM)]
    public void Once_configured_the_three_launch_events_reach_both_clients_in_order_naming_the_chosen_domain(DomainName domain)
    {
        using var game = Launch(domain: domain);
        game.Settle();
        string[] launch = ["GameLaunch_com.vexo.schoolstories", "VersionNo_1.2.3", "DomainName_" + domain];
        Assert.Equal(launch.SelectMany(n => new[] { ("flurry", n), ("firebase", n) }), game.Events);
        Assert.Equal(launch.Select(n => "KeloLogsManager: KeloAnalyticsManager: KeloAnalytics EVENT: " + n), game.SuiteLines.Select(l => l.Line).Where(l => l.Contains("EVENT", StringComparison.Ordinal)));
    }

    [Fact]
    public void Events_are_sent_by_name_and_by_type_with_the_absolute_number()
    {
        using var game = Launch();
        game.Settle();
        game.Analytics.LogEvent("MainMenu_Screen");
        game.Analytics.LogEvent(KeloAnalyticsEvent.PlayBtn);
        game.Analytics.LogEvent(KeloAnalyticsEvent.LevelPlay, -3);
        game.Analytics.LogEvent((string?)null);
        Assert.Equal(["MainMenu_Screen", "play_btn_click", "level_3_play", ""], game.FirebaseEvents.Skip(3));
    }

    [Fact]
    public void Events_logged_before_the_configuration_is_settled_wait_for_it()
    {
        var document = new TaskCompletionSource();
        _server.Script(DocumentPath, new ScriptedAnswer { Body = On, HoldUntil = document.Task });
        using var game = new SuiteGame(_server.BaseAddress);
        game.Frames(1);
        Assert.False(KeloSuite.IsConfigurationSettled);
        game.Analytics.LogEvent("early");
        Assert.Empty(game.Events);
        document.SetResult();
        game.Settle();
        Assert.Equal(["GameLaunch_com.vexo.schoolstories", "VersionNo_1.2.3", "DomainName_ZORBEL_DOT_COM", "early"], game.FirebaseEvents);
    }

    [Fact]
    public void With_analytics_off_every_event_is_dropped_and_the_drop_is_logged()
    {
        using var game = Launch("""{"AnalyticsEnabled": false}""");
        game.Settle();
        game.Analytics.LogEvent(KeloAnalyticsEvent.RateUsYes);
        Assert.Empty(game.Events);
        Assert.Equal(4, game.SuiteLines.Count(l => l.Line == "KeloLogsManager: KeloAnalyticsManager: Analytics are disabled From Server"));
    }

    [Fact]
    public void An_empty_flurry_key_sends_events_to_firebase_only()
    {
        using var game = Launch("""{"AnalyticsEnabled": true, "AnalyticsIDs": {"FlurryID": ""}}""");
        game.Settle();
        Assert.All(game.Events, e => Assert.Equal("firebase", e.Client));
        Assert.Equal(3, game.Events.Count);
        Assert.False(game.Host.Analytics.Flurry.IsStarted);
    }

    [Fact]
    public void A_missing_identifiers_record_counts_as_empty()
    {
        _server.Script(DocumentPath, new ScriptedAnswer { Body = """{"AnalyticsEnabled": true}""" });
        using var game = new SuiteGame(_server.BaseAddress, setUp: m => m._adAnalyticsIDS = null);
        game.Settle();
        game.Analytics.IntializeFlurry();
        Assert.Equal(["firebase", "firebase", "firebase"], game.Events.Select(e => e.Client));
        Assert.Contains(game.SuiteLines, l => l.Line == "KeloLogsManager: KeloAnalyticsManager: Flurry Id empty");
    }

    [Fact]
    public void A_manager_that_was_never_created_refuses_events()
    {
        using var game = Launch();
        game.Settle();
        var asleep = new GameObject("asleep");
        asleep.SetActive(false);
        asleep.AddComponent<KeloAnalyticsManager>().LogEvent("x");
        Assert.Contains((LogLevel.Error, "KeloLogsManager: KeloAnalyticsManager: LOAD SPLASH SCREEN ANALYTICS NOT WORKING..."), game.SuiteLines);
        Assert.DoesNotContain(game.Events, e => e.Name == "x");
    }

    [Fact]
    public void While_the_player_does_not_share_play_data_no_event_reaches_a_client_and_the_log_says_so_once()
    {
        using var game = Launch();
        KeloSuite.SharePlayData = false;
        game.Settle();
        game.Analytics.LogEvent("MainMenu_Screen");
        Assert.Empty(game.Events);
        Assert.Single(game.Log.Lines, l => l.Contains("does not share anonymous play data", StringComparison.Ordinal));

        KeloSuite.SharePlayData = true;
        game.Analytics.LogEvent("Chapter_Selected_1");
        Assert.Equal(["Chapter_Selected_1"], game.FirebaseEvents);
    }

    [Fact]
    public void Quitting_sends_the_quit_event_and_it_is_in_the_file_before_the_game_ends()
    {
        var dir = Directory.CreateTempSubdirectory("vexo-suite-events-").FullName;
        try
        {
            using (var game = Launch(eventsDirectory: dir))
            {
                game.Settle();
                game.Runtime.Shutdown();
                var names = File.ReadAllLines(Path.Combine(dir, AnalyticsEventLog.FileName))
                    .Select(l => JsonDocument.Parse(l).RootElement)
                    .Select(e => (e.GetProperty("client").GetString(), e.GetProperty("name").GetString()));
                Assert.Equal([("flurry", "OnApplicationQuit"), ("firebase", "OnApplicationQuit")], names.TakeLast(2));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task The_suite_objects_made_in_the_first_scene_are_the_same_in_later_scenes()
    {
        using var game = Launch();
        game.Settle();
        var root = KeloAllPluginsDonotDestroy.instance;
        var analytics = KeloAnalyticsManager.Instance;
        game.Runtime.Scenes.LoadImmediately(new SceneBuilder("Menus", _ => new GameObject("menu")));
        game.Frames(2);
        Assert.Same(root, KeloAllPluginsDonotDestroy.instance);
        Assert.Same(analytics, KeloAnalyticsManager.Instance);
        Assert.Equal(DomainName.ZORBEL_DOT_COM, KeloAllPluginsDonotDestroy.instance!._domianNameURL);
        KeloAnalyticsManager.Instance!.LogEvent("MainMenu_Screen");
        Assert.Equal("MainMenu_Screen", game.FirebaseEvents[^1]);
        Assert.Single(await _server.RequestsWhenIdleAsync(TimeSpan.FromSeconds(10)), r => r.Path.StartsWith("/KeloAnalytics/", StringComparison.Ordinal));
    }
}
