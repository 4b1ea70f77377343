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

    /// <summary>Draw as fast as possible, ignoring the target frame rate (for measurements).</summary>
    public bool Uncapped { get; init; }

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

        SetTraceLogLevel(TraceLogLevel.Warning);
        var multisample = runtime.App.QualityLevelIndex >= QualityLevel.HighFrom;
        SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(Math.Max(Math.Max(1, options.MinWindowWidth), options.WindowWidth), Math.Max(Math.Max(1, options.MinWindowHeight), options.WindowHeight), options.WindowTitle);
        if (!IsWindowReady())
        {
            runtime.Logger.Write(LogLevel.Error, "Cannot open the game window: the window system refused it (no OpenGL 3.3).");
            return NoWindowExitCode;
        }

        if (options.MinWindowWidth > 0 || options.MinWindowHeight > 0)
        {
            SetWindowMinSize(Math.Max(1, options.MinWindowWidth), Math.Max(1, options.MinWindowHeight));
        }

        // Escape belongs to the game (menus, pause); only the close button ends it.
        SetExitKey(KeyboardKey.Null);
        void OnQuality(int level)
        {
            if (multisample)
            {
                GlMultisample.Set(level >= QualityLevel.HighFrom);
            }
        }

        runtime.App.QualityChanged += OnQuality;
        var audio = AudioSystem.Of(runtime);
        audio.Output = RaylibAudioOutput.TryCreate(runtime.Logger) ?? (IAudioOutput)new SilentAudioOutput();
        var stats = options.Stats ? new FrameStats() : null;
        try
        {
            RunFrames(runtime, options, stats);
            runtime.Shutdown();
        }
        finally
        {
            runtime.App.QualityChanged -= OnQuality;
            audio.Output = new SilentAudioOutput();
            CloseWindow();
        }

        if (stats is not null)
        {
            Console.Out.WriteLine(stats.Summary());
        }

        return 0;
    }

    private void RunFrames(GameRuntime runtime, HostOptions options, FrameStats? stats)
    {
        using var renderer = new RaylibRenderer();
        using var input = new InputPump(runtime.Logger);
        var appliedRate = int.MinValue;
        var frames = 0;
        while (!runtime.App.IsQuitRequested && (options.MaxFrames is not { } max || frames < max) && !WindowShouldClose())
        {
            stats?.BeginFrame();
            var rate = Uncapped ? 0 : runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : DefaultFrameRate;
            if (rate != appliedRate)
            {
                SetTargetFPS(rate);
                appliedRate = rate;
            }

            input.Pump(runtime.Input);
            runtime.ScreenSize = new System.Numerics.Vector2(GetRenderWidth(), GetRenderHeight());
            runtime.RunFrame(GetFrameTime(), renderer);
            frames++;
            var last = runtime.App.IsQuitRequested || frames == options.MaxFrames;
            var screenshot = last ? options.ScreenshotPath : null;
            var saved = renderer.Present(screenshot);
            stats?.EndFrame();
            if (screenshot is not null)
            {
                runtime.Logger.Write(saved ? LogLevel.Info : LogLevel.Error, saved ? $"Screenshot written to {screenshot}" : $"Could not write the screenshot to {screenshot}");
            }
        }
    }
}
