using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>
/// Makes sure an X server is there for the window tests: uses DISPLAY when it is set, otherwise one
/// Xvfb shared by every test of the run, stopped when the test process ends (a window library that
/// has seen one server go away may refuse the first window on the next, so servers are not cycled);
/// <see cref="StartPrivate"/> always starts one of its own, stopped on disposal.
/// <see cref="SkipReason"/> says why none is available.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay> Shared = new(StartShared);

    private readonly Process? _server;
    private readonly bool _owned;

    public VirtualDisplay()
    {
        var shared = Shared.Value;
        _server = shared._server;
        Name = shared.Name;
        SkipReason = shared.SkipReason;
    }

    private VirtualDisplay(bool privateServer, string extraArguments)
    {
        _owned = true;
        if (!OperatingSystem.IsLinux() || (!privateServer && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))))
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }

        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY and no Xvfb to start one";
            return;
        }

        // The server picks a free display number itself and writes it once it accepts clients, so two
        // test runs on one machine can never end up sharing (and stopping) one server; without
        // -noreset it would restart whenever its last client leaves and refuse the next window meanwhile.
        _server = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -noreset -screen 0 1280x720x24 -nolisten tcp {extraArguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (_server is null)
        {
            SkipReason = "Xvfb did not start";
            return;
        }

        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            SkipReason = "Xvfb did not start";
            return;
        }

        Name = $":{number}";
        if (!privateServer)
        {
            SetDisplay(Name);
        }
    }

    /// <summary>The display's name (":N"), or null when there is none.</summary>
    public string? Name { get; }

    /// <summary>Starts an X server of its own with extra Xvfb arguments (e.g. "-extension GLX"), leaving DISPLAY alone.</summary>
    public static VirtualDisplay StartPrivate(string extraArguments) => new(privateServer: true, extraArguments);

    private static VirtualDisplay StartShared()
    {
        var display = new VirtualDisplay(privateServer: false, extraArguments: string.Empty);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Stop();
        return display;
    }

    /// <summary>The first display number from <paramref name="from"/> on that no server uses, or 0.</summary>
    public static int FreeNumber(int from, int count) => Enumerable.Range(from, count).FirstOrDefault(IsFree);

    /// <summary>Why no X server is available, or null when one is.</summary>
    public string? SkipReason { get; }

    /// <summary>
    /// Why made-up X input cannot be sent (no server, a server that is somebody's desktop, or no
    /// xdotool), or null when it can; <paramref name="xdotool"/> is then the tool's path.
    /// </summary>
    public string? InputSkipReason(out string xdotool)
    {
        xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists) ?? string.Empty;
        return SkipReason
            ?? (_server is null ? "DISPLAY points at an existing X server; made-up input would go to that desktop" : null)
            ?? (xdotool.Length == 0 ? "xdotool is not installed, so no X input can be sent" : null);
    }

    /// <summary>Sets DISPLAY for this process and for native code, which reads the C environment.</summary>
    public static void SetDisplay(string? value) => SetVariable("DISPLAY", value);

    /// <summary>Sets (or with null removes) an environment variable for this process and for native code.</summary>
    public static void SetVariable(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux())
        {
            if (value is null)
            {
                _ = UnsetEnv(name);
            }
            else
            {
                _ = SetEnv(name, value, 1);
            }
        }
    }

    /// <summary>Stops a server this instance started itself; the shared one lives until the test process ends.</summary>
    public void Dispose()
    {
        if (_owned)
        {
            Stop();
        }
    }

    private void Stop()
    {
        if (_server is { HasExited: false })
        {
            // A polite stop lets the server remove its lock file, so later runs find the number free.
            _ = SendSignal(_server.Id, SigTerm);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }

        if (_server is not null)
        {
            // Another fixture must not find DISPLAY pointing at the server just stopped.
            if (Environment.GetEnvironmentVariable("DISPLAY") == Name)
            {
                SetDisplay(null);
            }

            _server.Dispose();
        }
    }

    // A number is free when no server has its socket and its lock file is absent or left by a process that is gone.
    private static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return !File.Exists($"/tmp/.X11-unix/X{n}");
        }

        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && !Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return false;
        }
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
