/*
 * Checks the launcher's refusals, its notices for things that fail while it runs, and its response
 * to signals. Refusals run in-process through Run, which returns the exit code and the captured
 * error text. The notice tests step a runtime by hand with a substitute disk or link opener and
 * read the current screen notice. The signal test needs a process of its own, so it starts the
 * built game, follows its log until the menus are up, and then sends the signal. Every case works
 * in its own temporary data folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.App.Tests;

/// <summary>What the game checks before it starts, and how it ends when it is stopped from outside.</summary>
public sealed partial class StartAndStopTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-start-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string LogPath => Path.Combine(_dataDir, "vexo.log");

    /// <summary>
    /// Console.Error is process-wide, so it is swapped for the run and restored even if the run
    /// throws. The host factory throws, so a run expected to end normally, such as a headless one,
    /// must get by without calling it.
    /// </summary>
    private static (int Code, string Errors) Run(CommandLineOptions options)
    {
        var old = Console.Error;
        using var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated left to right, so the error text is read after the
            // launcher has returned and holds all it wrote.
            return (GameLauncher.Run(options, () => throw new InvalidOperationException("the window must not be opened")), errors.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }

    /// <summary>
    /// Each row gives either a screenshot path or a data folder and leaves the other null, so the
    /// refusal can come from one cause alone. The /proc row works for root too, since the kernel
    /// lets nobody create files there.
    /// </summary>
    [Theory]
    [InlineData("screenshot under a regular file", "file/shot.png", null, "is a file, not a folder")]
    [InlineData("screenshot in a missing folder", "missing/deeper/shot.png", null, "the folder '{dir}/missing/deeper' does not exist")]
    [InlineData("screenshot names a folder", ".", null, "names a folder, not a file")]
    [InlineData("screenshot in a folder nobody may write in", "/proc/shot.png", null, "cannot write in the folder '/proc'")]
    [InlineData("data folder names a file", null, "file", "--data-dir names a file, not a folder")]
    [InlineData("data folder under a regular file", null, "file/saves", "--data-dir: cannot make the folder")]
    public void A_path_that_cannot_be_used_is_refused_at_start_with_exit_code_2(string what, string? screenshot, string? dataDir, string message)
    {
        // The label just tells the cases apart in the test results.
        _ = what;
        if (screenshot?.StartsWith("/proc", StringComparison.Ordinal) == true && !OperatingSystem.IsLinux())
        {
            return;
        }

        // Gives the rows a regular file to run into: "file/shot.png" then asks for a folder where
        // this file already stands.
        File.WriteAllText(Path.Combine(_dataDir, "file"), "a regular file");
        // Null stays null and a rooted path such as /proc/shot.png is kept, while "file/saves"
        // becomes a path inside the test's folder.
        string? Under(string? p) => p is null ? null : Path.IsPathRooted(p) ? p : Path.Combine(_dataDir, p);
        var options = new CommandLineOptions
        {
            Frames = 1,
            ScreenshotPath = Under(screenshot),
            DataDirectory = Under(dataDir) ?? Path.Combine(_dataDir, "data"),
        };

        var (code, errors) = Run(options);

        Assert.Equal(GameLauncher.ExitUsage, code);
        // Attribute arguments must be constants, so the rows write {dir} for the temporary folder
        // and it is filled in here.
        Assert.Contains(message.Replace("{dir}", _dataDir, StringComparison.Ordinal), errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "missing")), "no folder is made for a screenshot");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_exits_with_code_4_and_touches_nothing()
    {
        // Both files exist before the launch, so a second copy that started a new log or moved the
        // old one aside would show in the assertions below.
        File.WriteAllText(LogPath, "the first copy's log");
        File.WriteAllText(Path.Combine(_dataDir, KeyValueStore.FileName), "{\"ints\":{\"Cash\":70}}");
        // The test itself plays the first copy by holding the folder's lock; the block's end
        // releases it, which the last run depends on.
        using (var first = DataFolderLock.TryAcquire(_dataDir, out var held))
        {
            Assert.NotNull(first);
            Assert.False(held);
            var (code, errors) = Run(new CommandLineOptions { Headless = true, Frames = 5, DataDirectory = _dataDir });

            Assert.Equal(GameLauncher.ExitDataFolderInUse, code);
            Assert.Contains("another copy of the game is already running on the data folder", errors, StringComparison.Ordinal);
            Assert.Equal("the first copy's log", File.ReadAllText(LogPath));
            Assert.False(File.Exists(Path.Combine(_dataDir, "vexo.prev.log")));
        }

        // Once the first copy has ended, the folder is free again.
        Assert.Equal(0, Run(new CommandLineOptions { Headless = true, Frames = 5, DataDirectory = _dataDir }).Code);
    }

    [Fact]
    public void A_save_that_cannot_be_read_right_now_is_named_on_screen_and_left_as_it_was()
    {
        const string saved = "{\"ints\":{\"Cash\":70,\"Chapter\":1}}";
        var path = Path.Combine(_dataDir, KeyValueStore.FileName);
        File.WriteAllText(path, saved);
        // RefusingDisk throws on every read but passes writes through, so the save stays intact
        // only if the game refrains from writing it.
        using (var runtime = GameLauncher.CreateRuntime(new CommandLineOptions { Headless = true, DataDirectory = _dataDir }, new RefusingDisk()))
        {
            runtime.RunFrame(1 / 60.0);
            Assert.Equal(GameLauncher.UnreadableSaveNotice, ScreenNotices.Of(runtime).Current);
            Assert.Equal(0, VexoConstants.GetCash());
            // Changes the progress so that there is something to store. The next frame and the
            // shutdown then both have a chance to overwrite the saved 70 with 5, and neither may.
            VexoConstants.AddCash(5);
            runtime.RunFrame(1 / 60.0);
            runtime.Shutdown();
        }

        Assert.Equal(saved, File.ReadAllText(path));
        // The full listing also rules out a set-aside copy: a file that cannot be read now is not
        // treated as a broken one.
        Assert.Equal([KeyValueStore.FileName, "vexo.log"], Directory.GetFiles(_dataDir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("Rate Us Button", "https://play.google.com/store/apps/details?id=com.vexo.schoolstories")]
    [InlineData("Privacy Policy Button", "https://vexo-games.example.com/privacy-policy")]
    public void A_link_that_cannot_be_opened_says_so_on_screen_with_its_address(string button, string address)
    {
        using var runtime = GameLauncher.CreateRuntime(new CommandLineOptions { Headless = true, DataDirectory = _dataDir }, new NoBrowser());
        runtime.Scenes.LoadImmediately("Menus");
        runtime.RunFrame(1 / 60.0);
        // The builder's static Last is read after Menus has been loaded, so it refers to the menus
        // just built. The frame that follows lets the click take effect before the notice is read.
        Assert.True(Vexo.Game.scenes.menus.MenusSceneBuilder.Last!.Buttons[button].Click());
        runtime.RunFrame(1 / 60.0);

        Assert.Equal(GameLauncher.LinkNotOpenedNotice(address), ScreenNotices.Of(runtime).Current);
        // The line above compares the notice with the output of the method that makes it, so it
        // would still pass if that text lost the address; this one would not.
        Assert.Contains(address, ScreenNotices.Of(runtime).Current, StringComparison.Ordinal);
        runtime.Shutdown();
    }

    private sealed class NoBrowser : Vexo.Engine.Services.IUrlOpener
    {
        public bool Open(Uri url) => false;
    }

    [SkippableTheory]
    [InlineData("Ctrl+C", SigInt, "SIGINT")]
    [InlineData("SIGTERM", SigTerm, "SIGTERM")]
    public void Stopping_the_game_from_outside_quits_it_as_its_own_menu_would(string what, int signal, string name)
    {
        _ = what;
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "signals are Unix's");
        // A run started in the background of a script ignores Ctrl+C, and so does every program it starts,
        // the game included, as Unix has it: there is nothing to see then.
        Skip.If(IgnoredHere(signal), $"{name} is ignored by this test run (started in the background), and so by the game it starts");
        // Environment.ProcessPath is the program running the tests, used here as the host for
        // vexo.dll.
        var start = new ProcessStartInfo(Environment.ProcessPath!, [Path.Combine(AppContext.BaseDirectory, "vexo.dll"), "--headless", "--stats", "--data-dir", _dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var game = Process.Start(start)!;
        // Both pipes are drained in the background, since a full pipe would block the game and it
        // would never reach its exit.
        var output = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            // Polls for up to 60 seconds and stops early if the game dies. The signal must wait
            // for the menus, or it could arrive while the game is still starting.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!LogSays("Scene loaded: Menus") && DateTime.UtcNow < deadline && !game.HasExited)
            {
                Thread.Sleep(50);
            }

            Assert.True(LogSays("Scene loaded: Menus"), "the game should reach the menus");
            Assert.Equal(0, Kill(game.Id, signal));
            // The message is built even when the wait succeeds, by which time the process entry
            // may be gone, so SignalState must not throw for a missing file.
            Assert.True(game.WaitForExit(30_000), $"the game should quit after the signal ({SignalState(game.Id)})");
        }
        finally
        {
            // Keeps a failed assertion from leaving the game running and holding the data folder
            // that Dispose deletes.
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Frames: ", output.Result, StringComparison.Ordinal); // printed only after a normal end
        Assert.True(LogSays($"Stopped by {name}"));
    }

    /// <summary>True when this process ignores <paramref name="signal"/>, as the programs it starts then do (Linux tells it; elsewhere assume not).</summary>
    private static bool IgnoredHere(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // SigIgn is a hexadecimal mask in which signal n has bit n - 1: SIGINT (2) is 0x2 and
        // SIGTERM (15) is 0x4000. A missing line counts as not ignored.
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>What the kernel says of a process's signals (pending, blocked, ignored, caught), for a failure's message.</summary>
    private static string SignalState(int pid)
    {
        try
        {
            // Keeps the Sig* masks, the signals pending for the whole process and the run state,
            // joined into one line.
            return string.Join(", ", File.ReadLines($"/proc/{pid}/status").Where(l => l.StartsWith("Sig", StringComparison.Ordinal) || l.StartsWith("ShdPnd", StringComparison.Ordinal) || l.StartsWith("State", StringComparison.Ordinal)));
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    private bool LogSays(string text)
    {
        try
        {
            // The game may still have the log open for writing, so the sharing flags must allow
            // that. A log that does not exist yet ends in the catch as false, and the polling loop
            // tries again.
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private const int SigInt = 2;
    private const int SigTerm = 15;

    /// <summary>
    /// Returns 0 when the signal was sent and -1 when it was not.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
