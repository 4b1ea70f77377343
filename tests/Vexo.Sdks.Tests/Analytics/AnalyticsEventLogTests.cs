/*
 * Checks the event log against real files in a temporary folder that each test creates and
 * deletes. Append keeps an event in memory and, when a folder was given, also sends it to the
 * events file. A test must flush or dispose the log before it reads that file. A write failure
 * does not surface in Append but is fetched afterwards with TryTakeError.
 */
using System.Text.Json;
using Vexo.Sdks.Analytics;

namespace Vexo.Sdks.Tests.Analytics;

public sealed class AnalyticsEventLogTests : IDisposable
{
    /// <summary>
    /// An upper limit for a flush, not a fixed delay.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly string _dir = Directory.CreateTempSubdirectory("vexo-events-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string EventsFile => Path.Combine(_dir, AnalyticsEventLog.FileName);

    /// <summary>
    /// Parses each line of the file on its own, so an event split over two lines fails here. The
    /// names check also fixes the order of the properties.
    /// </summary>
    private static (string Time, string Client, string Name)[] ReadLines(string path) =>
        [.. File.ReadAllLines(path).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            Assert.Equal(["time", "client", "name"], o.EnumerateObject().Select(p => p.Name));
            // The values are copied out as strings because the JSON elements cannot be used once
            // doc is disposed.
            return (o.GetProperty("time").GetString()!, o.GetProperty("client").GetString()!, o.GetProperty("name").GetString()!);
        })];

    [Fact]
    public void Each_event_becomes_one_json_line_in_order_and_is_kept_in_memory()
    {
        using var clients = new AnalyticsClients(_dir);
        clients.Flurry.Start(new FlurrySettings("key"));
        clients.Flurry.LogEvent("GameLaunch_com.vexo.schoolstories");
        clients.Firebase.LogEvent("GameLaunch_com.vexo.schoolstories");
        // The quotes and the line break must be escaped in the file: the event still takes one
        // line and reads back unchanged.
        clients.Firebase.LogEvent("cp_icon_clk_com.vexo.\"quoted\"\nline");
        // The log is still open when the file is read, so pending writes must be finished first.
        Assert.True(clients.Events.Flush(Wait));

        var lines = ReadLines(EventsFile);
        Assert.Equal(
            [("flurry", "GameLaunch_com.vexo.schoolstories"), ("firebase", "GameLaunch_com.vexo.schoolstories"), ("firebase", "cp_icon_clk_com.vexo.\"quoted\"\nline")],
            lines.Select(l => (l.Client, l.Name)));
        // The closing Z marks the time as UTC.
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.Time, System.Globalization.CultureInfo.InvariantCulture, out _) && l.Time.EndsWith('Z'), l.Time));
        Assert.Equal(lines.Select(l => l.Name), clients.Events.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_previous_runs_file_is_kept_beside_the_new_one()
    {
        // Neither block flushes, so disposing a log has to write out what is pending. Opening the
        // second log in the same folder moves the first one's file to PreviousFileName.
        using (var first = new AnalyticsEventLog(_dir))
        {
            first.Append("firebase", "first run");
        }

        using (var second = new AnalyticsEventLog(_dir))
        {
            second.Append("firebase", "second run");
        }

        Assert.Equal("second run", ReadLines(EventsFile).Single().Name);
        Assert.Equal("first run", ReadLines(Path.Combine(_dir, AnalyticsEventLog.PreviousFileName)).Single().Name);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_the_events_stay_in_memory()
    {
        // A plain file in the folder's place makes writing fail without relying on file
        // permissions.
        var blocked = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var log = new AnalyticsEventLog(blocked);
        log.Append("firebase", "level_1_play");
        // Flush returns true although nothing reached the disk; only TryTakeError tells of the
        // failure.
        Assert.True(log.Flush(Wait));

        Assert.True(log.TryTakeError(out var problem));
        Assert.Contains("kept in memory only", problem, StringComparison.Ordinal);
        Assert.Equal("level_1_play", log.Events.Single().Name);
    }

    [Fact]
    public void A_log_without_a_folder_keeps_events_in_memory_only()
    {
        using var log = new AnalyticsEventLog();
        log.Append("flurry", "OnApplicationQuit");
        Assert.Null(log.FilePath);
        // With no file to write there is nothing to wait for, so even a zero limit is enough.
        Assert.True(log.Flush(TimeSpan.Zero));
        Assert.False(log.TryTakeError(out _));
        Assert.Single(log.Events);
    }
}
