using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexo.Engine.Raylib.Tests;

namespace Vexo.App.Tests;

/// <summary>
/// The game as a player without a mouse meets it: the real executable in a window on a virtual X server
/// of its own, real key presses sent by xdotool, from the splash through the menus into the first level
/// and through its first activities (a task message, a walk, a cutscene, a conversation, the objective),
/// then paused by the window losing the focus.
/// </summary>
public sealed partial class KeyboardPlayWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-keys-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string LogPath => Path.Combine(_dataDir, "vexo.log");

    [SkippableFact]
    public void From_the_splash_into_the_first_level_and_through_its_first_activities_with_the_keyboard_alone()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the virtual X server is Linux's");
        using var display = VirtualDisplay.StartPrivate(string.Empty);
        var reason = display.InputSkipReason(out var xdotool);
        Skip.If(reason is not null, reason);

        var start = new ProcessStartInfo(Environment.ProcessPath!, [Path.Combine(AppContext.BaseDirectory, "vexo.dll"), "--data-dir", _dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            void Keys(string command) => Assert.Null(Xdotool(xdotool, display.Name!, command));

            FocusWindow(xdotool, display.Name!, game);
            WaitFor("Scene loaded: Menus", game);
            Thread.Sleep(3000);

            // Play (the focus starts there), Next on the level screen, Start on the character screen; the test
            // interstitial that Play brings up takes Enter too once its close mark shows.
            var menus = Stopwatch.StartNew();
            while (!ReadLog().Contains("Scene loaded: Gameplay", StringComparison.Ordinal) && menus.Elapsed < Patience)
            {
                Keys("key Return");
                Thread.Sleep(2000);
            }

            WaitFor("Scene loaded: Gameplay", game);
            Assert.Contains("interstitial admob-like-test-interstitial closed", ReadLog(), StringComparison.Ordinal);
            var atStart = Steps();

            // The task message closes by itself; W walks to the gate ahead, where a cutscene starts.
            Thread.Sleep(3000);
            Keys("keydown w");
            Thread.Sleep(5000);
            Keys("keyup w");
            WaitUntil(() => Steps() >= atStart + 2, "the walk to the gate ends", game);

            // The cutscene plays; Enter completes each line of the conversation, then reads on, then closes the objective.
            WaitUntil(() => Steps() >= atStart + 3, "the cutscene ends", game);
            var clock = Stopwatch.StartNew();
            while (Steps() < atStart + 5 && clock.Elapsed < Patience)
            {
                Keys("key Return");
                Thread.Sleep(700);
            }

            Assert.True(Steps() >= atStart + 5, $"Enter did not read through the conversation and the objective ({Steps() - atStart} steps).");

            // Q and E turn the view. The focus taken away (to the root window: no window manager here) pauses the level; back in the window, Escape resumes.
            Keys("keydown e");
            Thread.Sleep(500);
            Keys("keyup e");
            Keys("search --maxdepth 0 --name \"\" windowfocus");
            WaitFor(Vexo.Game.gameplay.FocusPause.LostFocusLine, game);
            FocusWindow(xdotool, display.Name!, game);
            Thread.Sleep(1000);
            Keys("key Escape");
            Thread.Sleep(1000);
        }
        finally
        {
            if (!game.HasExited)
            {
                _ = Kill(game.Id, SigTerm);
                if (!game.WaitForExit(30_000))
                {
                    game.Kill();
                }
            }
        }

        Assert.True(game.ExitCode == 0, $"the game ended with {game.ExitCode}: {errors.Result}");
        Assert.Contains("Stopped by SIGTERM", ReadLog(), StringComparison.Ordinal);
    }

    /// <summary>Gives the game's window the focus, trying again while it is still being mapped (a busy machine maps it late).</summary>
    private static void FocusWindow(string xdotool, string display, Process game)
    {
        string? failed = null;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && !game.HasExited)
        {
            failed = Xdotool(xdotool, display, "search --sync --onlyvisible --name \"School Stories\" windowfocus --sync");
            if (failed is null)
            {
                return;
            }

            Thread.Sleep(500);
        }

        Assert.Fail(game.HasExited ? $"the game ended early ({game.ExitCode})" : $"the window never took the focus: {failed}");
    }

    /// <summary>How many activities of the level have ended: the steps logged since the gameplay scene loaded.</summary>
    private int Steps()
    {
        var log = ReadLog();
        var from = log.LastIndexOf("Scene loaded: Gameplay", StringComparison.Ordinal);
        return from < 0 ? 0 : log[from..].Split('\n').Count(l => l.EndsWith("[debug] NextActivity", StringComparison.Ordinal));
    }

    private void WaitFor(string line, Process game) => WaitUntil(() => ReadLog().Contains(line, StringComparison.Ordinal), $"the log says '{line}'", game);

    private static void WaitUntil(Func<bool> done, string what, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Patience && !game.HasExited)
        {
            Thread.Sleep(100);
        }

        Assert.True(done(), $"Timed out waiting until {what}.");
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Replace("\r", string.Empty, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    /// <summary>Runs one xdotool command on <paramref name="display"/>; null when it worked, else what went wrong.</summary>
    private static string? Xdotool(string xdotool, string display, string arguments)
    {
        var start = new ProcessStartInfo(xdotool, arguments) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            return $"xdotool {arguments} did not finish";
        }

        return process.ExitCode == 0 ? null : $"xdotool {arguments} failed ({process.ExitCode}): {process.StandardError.ReadToEnd()}";
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
