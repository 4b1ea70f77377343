/*
 * Checks where log lines end up: the console streams, the file in the data folder, and the
 * fixture's captured entries. The static Log calls reach the running game's sinks, so each test
 * starts a runtime with the options it needs, writes lines, and then reads the result. Failures to
 * write must leave the game running and be reported on stderr. Tests that replace a console stream
 * put the old one back in a finally block, since the streams belong to the whole process.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Storage;
using Vexo.Engine.Tests.Storage;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Logging;

/// <summary>
/// The console streams and the current runtime are shared by the process, so these tests join a
/// collection, whose tests xUnit does not run in parallel with each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own empty folder and no log file
    /// carries over between tests.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vexo-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void WriteEachLevel()
    {
        Log.Debug("a debug line");
        Log.Info("an info line");
        Log.Warning("a warning line");
        Log.Error("an error line");
    }

    [Fact]
    public void Debug_and_info_go_to_stdout_warnings_and_errors_to_stderr()
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            // The runtime is disposed at the end of the try block, before the streams are
            // restored, so anything it logs while closing is captured as well.
            using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new ConsoleLogSink()] });
            WriteEachLevel();
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }

        // Info lines carry no level prefix on the console; the other levels do.
        Assert.Equal(["[debug] a debug line", "an info line"], stdout.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["[warn] a warning line", "[error] an error line"], stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_log_file_in_the_data_folder_gets_every_line_and_keeps_the_previous_run()
    {
        // The first game must end before the second starts: the second start is what moves the
        // existing log aside as the previous run.
        using (new EngineFixture(new RuntimeOptions { DataDirectory = _dir }))
        {
            Log.Info("first run");
        }

        using (var f = new EngineFixture(new RuntimeOptions { DataDirectory = _dir }))
        {
            WriteEachLevel();
            // Exactly four entries also means that the engine adds no lines of its own in this
            // run.
            Assert.Equal(4, f.Log.Entries.Count);
        }

        var lines = File.ReadAllLines(Path.Combine(_dir, RuntimeOptions.LogFileName));
        Assert.Equal(4, lines.Length);
        // Only the end of the line is compared, which leaves room for whatever the file puts
        // before the level.
        Assert.EndsWith("[debug] a debug line", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[error] an error line", lines[3], StringComparison.Ordinal);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(_dir, "vexo.prev.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped_and_captured_lines_keep_their_level()
    {
        using var f = new EngineFixture(new RuntimeOptions { MinimumLogLevel = LogLevel.Warning });
        WriteEachLevel();
        Assert.Equal([(LogLevel.Warning, "a warning line"), (LogLevel.Error, "an error line")], f.Log.Entries);
        Assert.True(f.Log.Contains("warning"));
        f.Log.Clear();
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_does_not_stop_the_game()
    {
        var blocked = Path.Combine(_dir, "blocked");
        // A plain file now holds the path given as the data folder, so no log file can be created
        // beneath it.
        File.WriteAllText(blocked, "a file where the folder should be");
        var oldErr = Console.Error;
        using var stderr = new StringWriter();
        Console.SetError(stderr);
        try
        {
            using var f = new EngineFixture(new RuntimeOptions { DataDirectory = blocked });
            Log.Info("still logged");
            f.Frames();
            Assert.True(f.Log.Contains("still logged"));
        }
        finally
        {
            Console.SetError(oldErr);
        }

        Assert.Contains("cannot write the log file", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_stops_neither_the_log_nor_the_save_and_each_says_so_once()
    {
        var disk = new FaultyDisk { Full = true };
        var oldErr = Console.Error;
        using var stderr = new StringWriter();
        Console.SetError(stderr);
        try
        {
            using (var f = new EngineFixture(new RuntimeOptions { DataDirectory = _dir, FileSystem = disk }))
            {
                for (var i = 0; i < 5; i++)
                {
                    Log.Info($"line {i}");
                    // Changing the value each round leaves new progress to save every time, so the
                    // save has repeated chances to fail.
                    Prefs.SetInt("coins", i);
                    f.Frames();
                }

                // Shutting down inside the using block lets the captured entries be checked after
                // the last save attempt. Five rounds and the shutdown must still give a single
                // save message.
                f.Runtime.Shutdown();
                Assert.True(f.Log.Contains("line 4"));
                Assert.Single(f.Log.Entries, e => e.Message.StartsWith("Cannot save progress", StringComparison.Ordinal));
            }
        }
        finally
        {
            Console.SetError(oldErr);
        }

        // Five lines were logged to a full disk, but the failure of the log file is reported once,
        // not once per line.
        Assert.Single(stderr.ToString().Split(Environment.NewLine), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
    }

    [Fact]
    public void Logging_without_a_running_game_falls_back_to_the_console()
    {
        // Starting and disposing a runtime leaves no current one, whatever ran before this test.
        new GameRuntime().Dispose();
        Assert.Null(GameRuntime.CurrentOrNull);
        var oldOut = Console.Out;
        using var stdout = new StringWriter();
        Console.SetOut(stdout);
        try
        {
            Log.Info("no game yet");
        }
        finally
        {
            Console.SetOut(oldOut);
        }

        Assert.Contains("no game yet", stdout.ToString(), StringComparison.Ordinal);
    }
}
