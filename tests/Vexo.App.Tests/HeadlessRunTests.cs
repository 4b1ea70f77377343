/*
 * Runs the game through the launcher with no window, inside the test process, and judges it by
 * exit codes, console output and the files it leaves. A test builds its options with Headless,
 * passes them to Run, then reads the log or probe file from a temporary data folder. Tests that
 * need a save go through CreateRuntime instead and use the static progress values while that
 * runtime is current. The folder is what one run hands to the next, so the order of runs within a
 * test matters.
 */
using System.Text.Json;
using Vexo.Engine.Hosting;
using Vexo.Engine.Storage;
using Vexo.Game.progress;

namespace Vexo.App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case, theory rows included, starts
    /// with its own empty folder.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-app-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private CommandLineOptions Headless(int frames, string? scene = null) =>
        new() { Headless = true, Frames = frames, DataDirectory = _dataDir, Scene = scene };

    private static int Run(CommandLineOptions options) => GameLauncher.Run(options, () => new HeadlessHost());

    private string[] LogLines() => File.ReadAllLines(Path.Combine(_dataDir, "vexo.log"));

    [Fact]
    public void Four_hundred_frames_go_from_the_splash_to_the_menus()
    {
        Assert.Equal(0, Run(Headless(400)));
        // Cuts each matching line after the 14 characters of "Scene loaded: ", whatever prefix the
        // log puts before it, leaving just the scene name. Comparing the whole array also rejects
        // an extra or repeated load.
        var loads = LogLines().Where(l => l.Contains("Scene loaded: ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("Scene loaded: ", StringComparison.Ordinal) + 14)..]).ToArray();
        Assert.Equal(["Splash", "Menus"], loads);

        // Each load hands back what its build threw away before the scene's first frame.
        var memory = LogLines().Where(l => l.Contains("Memory after building ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, memory.Length);
        Assert.Contains("Memory after building Menus: managed heap ", memory[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_go_to_the_log_file_and_reach_the_console_only_when_verbose(bool verbose)
    {
        // Console.Out is shared by the whole process, so it is put back in the finally block even
        // when the run or its assertion fails.
        var old = Console.Out;
        using var console = new StringWriter();
        Console.SetOut(console);
        try
        {
            Assert.Equal(0, Run(Headless(5, "Gameplay") with { Verbose = verbose }));
        }
        finally
        {
            Console.SetOut(old);
        }

        const string debug = "[debug] Level to enable: 0";
        Assert.Contains(LogLines(), l => l.EndsWith(debug, StringComparison.Ordinal));
        // The expected value is the theory's own flag: with false the line must be missing from
        // the console, although the log file has it in both cases.
        Assert.Equal(verbose, console.ToString().Contains(debug, StringComparison.Ordinal));
        Assert.Contains("Scene loaded: Gameplay", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_screen_probe_writes_nothing_unless_asked_and_then_what_the_screen_shows_ten_times_a_second()
    {
        var probe = Path.Combine(_dataDir, "screen-probe.jsonl");
        Assert.Equal(0, Run(Headless(30, "Gameplay")));
        // This has to be checked before the second run, which writes to the same folder with the
        // probe on.
        Assert.False(File.Exists(probe));

        // Five seconds of the first level: its first message, then the walk to the gate with the marker up.
        Assert.Equal(0, Run(Headless(300, "Gameplay") with { Level = 0, ScreenProbe = true }));
        var lines = File.ReadAllLines(probe).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // 300 frames at 60 a second are 5 seconds, so ten looks a second give about 50 lines; the
        // range leaves room for a late start and for one at each end.
        Assert.InRange(lines.Count, 45, 51);
        // Pairs each line with the one after it, so the game time must rise strictly, with no
        // repeated stamp.
        Assert.All(lines.Zip(lines.Skip(1)), p => Assert.True(p.Second.GetProperty("t").GetDouble() > p.First.GetProperty("t").GetDouble()));
        Assert.Equal("message", lines[0].GetProperty("panel").GetString());
        Assert.Equal(JsonValueKind.Null, lines[0].GetProperty("marker").ValueKind);
        var last = lines[^1];
        Assert.Equal(JsonValueKind.Null, last.GetProperty("panel").ValueKind);
        Assert.False(last.GetProperty("dialog").GetBoolean());
        var marker = last.GetProperty("marker");
        Assert.InRange(marker.GetProperty("x").GetSingle(), 0f, last.GetProperty("width").GetSingle());
        Assert.InRange(marker.GetProperty("metres").GetInt32(), 1, 10);
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error()
    {
        Assert.Equal(2, Run(Headless(1, "Nowhere")));
    }

    [Fact]
    public void Progress_written_in_one_run_is_read_in_the_next()
    {
        // The first runtime is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var first = GameLauncher.CreateRuntime(Headless(1)))
        {
            VexoConstants.AddCash(120);
            VexoConstants.SetChapter(1);
            first.RunFrame(1 / 60.0);
        }

        using var second = GameLauncher.CreateRuntime(Headless(1));
        Assert.Equal((120, 1), (VexoConstants.GetCash(), VexoConstants.GetChapter()));
    }

    /// <summary>
    /// Four ways to be broken: JSON cut off midway, bytes that are not JSON, valid JSON whose root
    /// is an array, and valid JSON with text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"Cash\":5")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Cash\":\"lots\"}}")]
    public void A_broken_store_file_is_set_aside_and_the_game_still_runs(string content)
    {
        File.WriteAllText(Path.Combine(_dataDir, KeyValueStore.FileName), content);
        Assert.Equal(0, Run(Headless(30)));
        Assert.Contains(LogLines(), l => l.Contains("[warn] The saved progress file", StringComparison.Ordinal));
        // Exactly one set-aside copy may exist, so the bad file is neither lost nor copied twice.
        Assert.Single(Directory.GetFiles(_dataDir, KeyValueStore.FileName + ".corrupt-*"));
        using var next = GameLauncher.CreateRuntime(Headless(1));
        Assert.Equal(0, VexoConstants.GetCash());
    }
}
