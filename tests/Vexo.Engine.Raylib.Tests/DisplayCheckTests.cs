/*
 * Puts the process into display setups that cannot hold a window and checks that both the early
 * check and a full host run refuse them for the same reason. Each case rewrites DISPLAY and
 * WAYLAND_DISPLAY, calls CanOpenWindow, then runs the host, and restores both variables at the
 * end. The last test is the counterpart: the shared virtual display must pass.
 */
using Vexo.Engine.Hosting;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>
/// Every display the window cannot be opened on is refused before the window library starts (which
/// cannot be stopped cleanly once it has failed): the host logs why and exits with code 3.
/// </summary>
public sealed class DisplayCheckTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public DisplayCheckTests(VirtualDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData("no such server", "cannot connect to the X display")]
    [InlineData("nonsense", "cannot connect to the X display 'nonsense'")]
    [InlineData("server without OpenGL", "has no OpenGL support")]
    [InlineData("only Wayland", "only a Wayland display is set")]
    [InlineData("nothing", "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    public void A_display_the_window_cannot_open_on_exits_with_code_3_and_says_why(string what, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is about X11");
        // Only this case needs its own X server, started without GLX; for the others the variable
        // is null, which using accepts.
        using var noGlx = what == "server without OpenGL" ? VirtualDisplay.StartPrivate("-extension GLX") : null;
        Skip.If(noGlx?.SkipReason is not null, noGlx?.SkipReason);
        // Finds a display number with no server behind it; 0 means none was found.
        var free = VirtualDisplay.FreeNumber(150, 40);
        Skip.If(free == 0, "no free X display number");
        // Null means the variable is not set. "nothing" takes the last arm, where both are null.
        var (display, wayland) = what switch
        {
            "no such server" => ($":{free}", null),
            "nonsense" => ("nonsense", null),
            "server without OpenGL" => (noGlx!.Name, null),
            "only Wayland" => (null, "wayland-0"),
            _ => ((string?)null, (string?)null),
        };

        // Environment variables belong to the whole process, so the old values are kept for the
        // finally block; the shared display's test needs them back.
        var oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        var oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        VirtualDisplay.SetDisplay(display);
        VirtualDisplay.SetVariable("WAYLAND_DISPLAY", wayland);
        try
        {
            // Asked first, so a case the check misses fails here instead of crashing in the window library.
            Assert.False(RaylibHost.CanOpenWindow(out var why), $"a window should not open on {what}");
            Assert.Contains(reason, why, StringComparison.Ordinal);

            var log = new LogCapture();
            using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
            // The log sink is handed to the runtime, so the host's error can be read back below.
            Assert.Equal(RaylibHost.NoWindowExitCode, new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 1 }));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            VirtualDisplay.SetDisplay(oldDisplay);
            VirtualDisplay.SetVariable("WAYLAND_DISPLAY", oldWayland);
        }
    }

    [SkippableFact]
    public void A_display_with_OpenGL_passes_the_check()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        // The reason doubles as the failure message.
        Assert.True(RaylibHost.CanOpenWindow(out var why), why);
    }
}
