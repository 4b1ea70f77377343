using Raylib_cs;
using Vexo.Engine.Audio;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Hosting;
using Vexo.Engine.Logging;
using Vexo.Engine.Raylib.Audio;
using Vexo.Engine.Raylib.Input;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using static Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window: reads input, runs and draws each frame, presents it, and
/// closes when the game quits, the frame budget is used up or the window's close button is pressed.
/// </summary>
public sealed class RaylibHost : IGameHost
{
    /// <summary>Exit code when no window can be opened (no display).</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>Frames per second when the game sets no target (-1 or 0).</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>True when a window can really be opened here (on Linux: an X11 display that answers, with OpenGL); otherwise why not.</summary>
    public static bool CanOpenWindow(out string reason) => DisplayCheck.CanOpenWindow(out reason);

    public int Run(GameRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (!CanOpenWindow(out var reason))
        {
            runtime.Logger.Write(LogLevel.Error, $"Cannot open the game window: {reason}.");
            return NoWindowExitCode;
        }

        // The first scene is built on another thread while the window and its GL context open: building
        // touches only the game's objects, opening only the window library; the first frame waits for it.
        if (options.BeforeFirstFrame is not null && StartupTimes.ForProcess.Recording)
        {
            StartupTimes.ForProcess.SceneBuiltAlongside();
        }

        var building = options.BeforeFirstFrame is { } build ? Task.Run(build) : Task.CompletedTask;
        SetTraceLogLevel(TraceLogLevel.Warning);
        var opening = StartupTimes.Begin();
        // Without multisampling: high quality draws into a picture of its own and smooths its edges onto the window (see SmoothingTarget).
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(Math.Max(1, options.MinWindowWidth), options.WindowWidth), Math.Max(Math.Max(1, options.MinWindowHeight), options.WindowHeight), options.WindowTitle);
        if (!IsWindowReady())
        {
            runtime.Logger.Write(LogLevel.Error, "Cannot open the game window: the window system refused it (no OpenGL 3.3).");
            Settle(building, runtime);
            return NoWindowExitCode;
        }

        StartupTimes.ForProcess.End(StartupPhase.Window, opening);

        // The window's own size, kept for its next launch even when it goes fullscreen before its first frame.
        runtime.App.WindowedSize = new System.Numerics.Vector2(GetRenderWidth(), GetRenderHeight());

        if (options.MinWindowWidth > 0 || options.MinWindowHeight > 0)
        {
            SetWindowMinSize(Math.Max(1, options.MinWindowWidth), Math.Max(1, options.MinWindowHeight));
        }

        // Escape belongs to the game (menus, pause); only the close button ends it.
        SetExitKey(KeyboardKey.Null);
        var audio = AudioSystem.Of(runtime);
        var sound = StartupTimes.Begin();
        audio.Output = RaylibAudioOutput.TryCreate(runtime.Logger) ?? (IAudioOutput)new SilentAudioOutput();
        StartupTimes.ForProcess.End(StartupPhase.SoundDevice, sound);
        var stats = options.Stats ? new FrameStats() : null;
        var counting = stats is not null && GlProbe.Install();
        try
        {
            RunFrames(runtime, options, stats, building);
            runtime.Shutdown();
        }
        finally
        {
            audio.Output = new SilentAudioOutput();
            GlProbe.Uninstall();
            CloseWindow();
        }

        if (stats is not null)
        {
            Console.Out.WriteLine(stats.Summary());
            if (!counting)
            {
                Console.Out.WriteLine("Draw calls, triangles and texture uploads: not counted (the drawing library does not expose its GL entry points here).");
            }

            Console.Out.WriteLine(StartupTimes.ForProcess.Summary());
        }

        return 0;
    }

    /// <summary>Lets a scene build still running end before the game does, logging what it threw.</summary>
    private static void Settle(Task building, GameRuntime runtime)
    {
        try
        {
            building.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            runtime.Logger.Write(LogLevel.Error, $"Building the first scene failed: {e.Message}");
        }
    }

    private static void RunFrames(GameRuntime runtime, HostOptions options, FrameStats? stats, Task building)
    {
        var setup = StartupTimes.Begin();
        using var renderer = new RaylibRenderer();
        using var input = new InputPump(runtime.Logger);
        StartupTimes.ForProcess.End(StartupPhase.Renderer, setup);
        var waiting = StartupTimes.Begin();
        // What the build threw is thrown here, on the game's own thread, as if it had run here.
        building.GetAwaiter().GetResult();
        StartupTimes.ForProcess.End(StartupPhase.SceneBuildWait, waiting);
        var appliedRate = int.MinValue;
        var frames = 0;
        while (!runtime.App.IsQuitRequested && (options.MaxFrames is not { } max || frames < max) && !WindowShouldClose())
        {
            var begun = StartupTimes.Begin();
            stats?.BeginFrame();
            var rate = options.Uncapped ? 0 : runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : DefaultFrameRate;
            if (rate != appliedRate)
            {
                SetTargetFPS(rate);
                appliedRate = rate;
            }

            FollowFullscreen(runtime.App);
            input.Pump(runtime.Input);
            runtime.ScreenSize = new System.Numerics.Vector2(GetRenderWidth(), GetRenderHeight());
            if (!IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                runtime.App.WindowedSize = runtime.ScreenSize;
            }
            StepFrame(runtime, renderer, GetFrameTime(), stats);
            frames++;
            var last = runtime.App.IsQuitRequested || frames == options.MaxFrames;
            var screenshot = last ? options.ScreenshotPath : null;
            var saved = renderer.Present(screenshot);
            stats?.EndFrame();
            if (StartupTimes.ForProcess.Recording)
            {
                StartupTimes.ForProcess.End(StartupPhase.FirstFrame, begun);
                StartupTimes.ForProcess.FirstFrameShown();
            }

            if (screenshot is not null)
            {
                runtime.Logger.Write(saved ? LogLevel.Info : LogLevel.Error, saved ? $"Screenshot written to {screenshot}" : $"Could not write the screenshot to {screenshot}");
            }
        }
    }

    /// <summary>Switches the window between borderless fullscreen on its monitor and a normal window (the size it had before) to match <paramref name="app"/>.</summary>
    private static void FollowFullscreen(AppServices app)
    {
        if (app.Fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// One frame's work up to showing it: update, draw, end of frame. When measuring, the draw is waited
    /// for, so its time includes the GPU's work, and what it asked of GL is counted.
    /// </summary>
    internal static void StepFrame(GameRuntime runtime, RaylibRenderer renderer, double deltaSeconds, FrameStats? stats)
    {
        var counted = GlProbe.Totals;
        runtime.UpdateFrame(deltaSeconds);
        stats?.BeginDraw();
        renderer.Render(runtime);
        if (stats is not null)
        {
            GlProbe.Finish();
            stats.EndDraw(GlProbe.Installed ? GlProbe.Totals - counted : null);
        }

        runtime.EndFrame();
        stats?.EndBusy();
    }
}
