using System.Diagnostics;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>
/// Real X input into the real window while every frame is slow: clicks and key taps that begin and end
/// between two frames must all reach the game.
/// </summary>
public sealed class QuickInputWindowTests : IClassFixture<VirtualDisplay>
{
    private const int Taps = 20;

    // Each frame takes at least this long, so several whole taps land between two frames.
    private const int SlowFrameMilliseconds = 60;

    private const string Title = "Quick input test";

    private readonly VirtualDisplay _display;

    public QuickInputWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void Twenty_instant_clicks_between_slow_frames_each_click_the_button()
    {
        var xdotool = SkipUnlessDrivable();
        var log = new LogCapture();
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        var canvas = UiFactory.Canvas("Canvas");
        var counter = UiFactory.Fill(canvas.Transform, "Counter");
        counter.AddComponent<UiImage>();
        var clicks = 0;
        counter.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);

        RunSlowly(runtime, xdotool, $"click --repeat {Taps} --delay 15 1", () => clicks);

        Assert.Equal(Taps, clicks);
        Assert.False(runtime.Input.IsMouseDown(MouseButton.Left));
        Assert.Contains(log.Lines, l => l.Contains("read from the X server's button events", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Twenty_instant_escape_taps_between_slow_frames_each_go_back()
    {
        var xdotool = SkipUnlessDrivable();
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new LogCapture()] });
        UiFactory.Canvas("Canvas");
        var backs = 0;
        UiSystem.For(runtime).Back.AddListener(() => backs++);

        RunSlowly(runtime, xdotool, $"key --repeat {Taps} --delay 15 Escape", () => backs);

        Assert.Equal(Taps, backs);
        Assert.False(runtime.Input.IsKeyDown(Key.Escape));
    }

    // Runs the window with slow frames while xdotool sends the command, until the count is reached or a while after.
    private static void RunSlowly(GameRuntime runtime, string xdotool, string command, Func<int> count)
    {
        var script = new GameObject("Script").AddComponent<SlowScript>();
        script.Drive(xdotool, command, count);

        var code = new RaylibHost().Run(runtime, new HostOptions { WindowTitle = Title, WindowWidth = 640, WindowHeight = 360, MaxFrames = 1500 });

        Assert.Equal(0, code);
        Assert.True(script.Error is null, script.Error);
    }

    private string SkipUnlessDrivable()
    {
        var reason = _display.InputSkipReason(out var xdotool);
        Skip.If(reason is not null, reason);
        return xdotool;
    }

    /// <summary>
    /// Makes every frame slow, and once the window is up focuses it, puts the pointer in it and runs
    /// one xdotool command; quits a little after the count reaches the taps sent, or a while after the command ended.
    /// </summary>
    private sealed class SlowScript : Component
    {
        private const int StartFrame = 10;
        private const int GraceFrames = 100;

        private string _xdotool = string.Empty;
        private string _command = string.Empty;
        private Func<int> _count = () => 0;
        private Task? _sending;
        private int _frame;
        private int _framesSinceSent;
        private int _framesAtCount;

        public string? Error { get; private set; }

        public void Drive(string xdotool, string command, Func<int> count)
        {
            _xdotool = xdotool;
            _command = command;
            _count = count;
        }

        protected override void Update()
        {
            Thread.Sleep(SlowFrameMilliseconds);
            _frame++;
            if (_frame == StartFrame)
            {
                _sending = Task.Run(Send);
            }

            if (_sending is not { IsCompleted: true })
            {
                return;
            }

            // A few frames more once the count is reached, so a tap counted twice would show.
            _framesSinceSent++;
            _framesAtCount = _count() >= Taps ? _framesAtCount + 1 : 0;
            if (Error is not null || _framesAtCount > 10 || _framesSinceSent > GraceFrames)
            {
                Services.App.Quit();
            }
        }

        private void Send()
        {
            // No window manager runs on the virtual server: focus the window and move the pointer into it.
            if (Run($"search --sync --name \"{Title}\" windowfocus --sync mousemove --window %1 320 180") is { } e1)
            {
                Error = e1;
                return;
            }

            Thread.Sleep(5 * SlowFrameMilliseconds);
            Error = Run(_command);
        }

        private string? Run(string arguments)
        {
            using var process = Process.Start(new ProcessStartInfo(_xdotool, arguments) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            if (!process.WaitForExit(30_000))
            {
                process.Kill();
                return $"xdotool {arguments} did not finish";
            }

            return process.ExitCode == 0 ? null : $"xdotool {arguments} failed ({process.ExitCode}): {process.StandardError.ReadToEnd()}";
        }
    }
}
