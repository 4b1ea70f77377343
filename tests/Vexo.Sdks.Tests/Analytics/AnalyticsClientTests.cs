/*
 * Checks when the analytics clients record an event and what they write to the log. Flurry must
 * first be started with a key, while Firebase records straight away. Both put their events into
 * the one Events list of AnalyticsClients, tagged with the client's name. The runtime is there for
 * its log sink: the clients are not handed it, yet their lines are looked for in _log.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Sdks.Analytics;

namespace Vexo.Sdks.Tests.Analytics;

public sealed class AnalyticsClientTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GameRuntime _runtime;
    private readonly AnalyticsClients _clients = new();

    public AnalyticsClientTests() => _runtime = new GameRuntime(new RuntimeOptions { LogSinks = [_log] });

    public void Dispose()
    {
        // The clients go first, while the runtime whose sink receives their lines still exists.
        _clients.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void Flurry_records_nothing_until_it_is_started_with_a_key()
    {
        Assert.Equal(FlurryEventStatus.NotStarted, _clients.Flurry.LogEvent("before"));
        // A refused start with an empty key does not use up the one start, so the next call
        // succeeds. Once started, a further Start returns false and the first key stays.
        Assert.False(_clients.Flurry.Start(new FlurrySettings(string.Empty) { LogEnabled = true, LogLevel = FlurryLogLevel.Verbose }));
        Assert.True(_clients.Flurry.Start(new FlurrySettings("SECRET-KEY") { CrashReporting = true }));
        Assert.False(_clients.Flurry.Start(new FlurrySettings("OTHER")));
        Assert.Equal(FlurryEventStatus.Recorded, _clients.Flurry.LogEvent("after"));

        // The event logged too early is dropped, not held back until the start.
        Assert.Equal([("flurry", "after")], _clients.Events.Events.Select(e => (e.Client, e.Name)));
        Assert.Equal("SECRET-KEY", _clients.Flurry.Settings!.ApiKey);
    }

    [Fact]
    public void Flurry_writes_its_own_lines_only_with_logging_on_and_never_the_key()
    {
        _clients.Flurry.Start(new FlurrySettings("SECRET-KEY") { CrashReporting = true, LogEnabled = true, LogLevel = FlurryLogLevel.Verbose });
        _clients.Flurry.LogEvent("level_3_play");
        Assert.Contains(_log.Lines, l => l.Contains("session started (crash reporting on", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Contains("'level_3_play' recorded", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("SECRET-KEY", StringComparison.Ordinal));

        using var quiet = new AnalyticsClients();
        // Emptying the capture removes the lines of the first client, so the check below speaks
        // for the quiet one alone.
        _log.Clear();
        quiet.Flurry.Start(new FlurrySettings("K"));
        quiet.Flurry.LogEvent("x");
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Firebase_records_every_event_without_being_started()
    {
        _clients.Firebase.LogEvent("MainMenu_Screen");
        Assert.Equal([("firebase", "MainMenu_Screen")], _clients.Events.Events.Select(e => (e.Client, e.Name)));
    }
}
