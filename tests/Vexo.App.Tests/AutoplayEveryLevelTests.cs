/*
 * Plays each level in a separate process of the real program and judges it by its exit code and
 * printed lines. The one test fans the levels out to Play, which runs a process and condenses its
 * output into a LevelRun. Table then turns the runs into a report, which is saved before any run
 * is asserted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Vexo.App.Tests;

/// <summary>
/// Every level played by the game itself, as a player would, in the real program: `vexo --autoplay --headless
/// --scene Gameplay --level N`, one process a level, several side by side. Each must reach its complete result.
/// The table of game seconds and frames is written beside the tests as <see cref="TableFile"/>.
/// </summary>
public sealed partial class AutoplayEveryLevelTests(ITestOutputHelper output)
{
    public const string TableFile = "autoplay-levels.txt";

    /// <summary>
    /// Levels are numbered 0 to 29, the range that --level accepts.
    /// </summary>
    private const int Levels = 30;

    /// <summary>Real time one level's process may take before it is stopped.</summary>
    private static readonly TimeSpan ProcessLimit = TimeSpan.FromMinutes(5);

    [Fact]
    public void Every_level_played_by_the_game_itself_reaches_its_complete_result()
    {
        var runs = new LevelRun[Levels];
        var clock = Stopwatch.StartNew();
        // Each worker writes only the slot of its own level, so the array needs no lock and stays
        // in level order whichever process ends first.
        Parallel.For(0, Levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, 8) }, level => runs[level] = Play(level));
        var table = Table(runs, clock.Elapsed);
        output.WriteLine(table);
        // Written before the assertion, so the table is there to read when a level fails.
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, TableFile), table);

        // The two printed lines must agree: if the frames line gives 42.0 seconds, the result line
        // has to end in "complete in 42.0 s".
        Assert.All(runs, run => Assert.True(run.Code == 0 && run.Line == $"Autoplay: level {run.Level} complete in {run.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s", $"level {run.Level}: exit {run.Code}, {run.Line}\n{run.Tail}"));
    }

    private static LevelRun Play(int level)
    {
        // A data folder for each process keeps the parallel games from sharing saved state.
        var dataDir = Directory.CreateTempSubdirectory($"vexo-autoplay-{level}-").FullName;
        try
        {
            // Environment.ProcessPath is the program running the tests; it has to accept vexo.dll
            // as its first argument, as the dotnet host does.
            var start = new ProcessStartInfo(Environment.ProcessPath!, [Path.Combine(AppContext.BaseDirectory, "vexo.dll"), "--autoplay", "--headless", "--scene", "Gameplay", "--level", level.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var game = Process.Start(start)!;
            // Both streams are drained while the game runs. If one were left unread, its pipe
            // could fill and block the game until the time limit.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(ProcessLimit))
            {
                game.Kill();
                // Kill does not wait for the process to end, so this does, before the exit code is
                // read and the data folder deleted.
                game.WaitForExit();
            }

            var text = stdout.Result + stderr.Result;
            var lines = text.Split('\n', StringSplitOptions.TrimEntries);
            // The space after the number keeps level 1 from matching a line about level 10.
            // Without a match the text "no result line" makes the assertion fail.
            var line = lines.LastOrDefault(l => l.StartsWith($"Autoplay: level {level} ", StringComparison.Ordinal)) ?? "no result line";
            var frames = lines.Select(l => FramesLine().Match(l)).LastOrDefault(m => m.Success);
            return new LevelRun(
                level,
                game.HasExited ? game.ExitCode : -1,
                line,
                frames is null ? 0 : double.Parse(frames.Groups["seconds"].Value, CultureInfo.InvariantCulture),
                frames is null ? 0 : int.Parse(frames.Groups["frames"].Value, CultureInfo.InvariantCulture),
                string.Join('\n', lines.TakeLast(12)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string Table(IEnumerable<LevelRun> runs, TimeSpan wall)
    {
        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"Every level played by the game itself ({wall.TotalSeconds:0} s of real time for all, {Math.Clamp(Environment.ProcessorCount, 1, 8)} side by side):");
        table.AppendLine("| level | game seconds | frames | result |");
        table.AppendLine("|---:|---:|---:|---|");
        foreach (var run in runs)
        {
            var result = run.Line.StartsWith($"Autoplay: level {run.Level} complete", StringComparison.Ordinal) ? "complete" : run.Line.Replace("Autoplay: ", string.Empty, StringComparison.Ordinal);
            table.AppendLine(CultureInfo.InvariantCulture, $"| {run.Level} | {run.Seconds:0.0} | {run.Frames} | {result} |");
        }

        return table.ToString();
    }

    /// <summary>
    /// For example, "Autoplay: 2520 frames, 42.0 s of game time" gives frames 2520 and seconds
    /// 42.0. The anchors need lines without a carriage return, which Play's trimming ensures.
    /// </summary>
    [GeneratedRegex(@"^Autoplay: (?<frames>\d+) frames, (?<seconds>[0-9.]+) s of game time$")]
    private static partial Regex FramesLine();

    /// <summary>
    /// Seconds and Frames are 0 when no frames line was printed; Tail holds the last 12 output
    /// lines for the failure message.
    /// </summary>
    private sealed record LevelRun(int Level, int Code, string Line, double Seconds, int Frames, string Tail);
}
