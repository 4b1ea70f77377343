/*
 * Runs a game scene in a real window, records one frame of it, then times game frames and replays
 * of that recording in alternating rounds and prints the ratio of their median busy times. Run
 * owns the window and a temporary data directory, and Measure owns the runtime, both renderers and
 * the two sets of samples. The steps depend on their order: the window opens first, the scene
 * settles, the frame is captured, and only then does timing start. Report reads the finished
 * samples and changes nothing.
 */
using System.Globalization;
using Raylib_cs;
using Vexo.App;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Raylib;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using static Raylib_cs.Raylib;

namespace Vexo.Bench.Floor;

/// <summary>Times the game's frames against the floor: the same frame drawn through bare Raylib, in one window and one run.</summary>
internal static class FloorBenchmark
{
    /// <summary>
    /// The step handed to the game for each frame, so it advances by 1/60 s however long the frame
    /// really took.
    /// </summary>
    private const double FrameSeconds = 1.0 / 60.0;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(FloorOptions options)
    {
        // Checked before anything is created, so this exit needs no cleanup. Code 3 keeps a
        // missing display apart from the 2 that Program returns for bad options.
        if (!RaylibHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"floor: no window can be opened here ({reason}); run it under a display, e.g. Xvfb.");
            return 3;
        }

        // A fresh directory keeps saved data from earlier runs out of the measured scene; the
        // outer finally deletes it even when measuring throws.
        var dataDir = Directory.CreateTempSubdirectory("vexo-floor-").FullName;
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // Raylib reads the configuration flags while creating the window, so this has to come
            // before InitWindow.
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(Width, Height, "Vexo floor benchmark");
            SetExitKey(KeyboardKey.Null);
            // Zero lifts Raylib's frame cap, so EndDrawing adds no wait to reach a target rate.
            SetTargetFPS(0);
            try
            {
                return Measure(options, dataDir);
            }
            finally
            {
                // By now Measure has left its scope, so its renderers and runtime were disposed
                // while the window still existed. Keep their lifetimes inside Measure, because GPU
                // resources can't be released after CloseWindow.
                GlProbe.Uninstall();
                CloseWindow();
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static int Measure(FloorOptions options, string dataDir)
    {
        using var runtime = GameLauncher.CreateRuntime(new CommandLineOptions { DataDirectory = dataDir, Scene = options.Scene, Level = options.Level });
        // Quality, level and screen size are all set before the scene loads, so its first frame
        // already runs with them.
        runtime.App.QualityLevelIndex = options.High ? QualityLevel.HighFrom : 0;
        VexoSessionManager._selectedLvl = options.Level;
        runtime.ScreenSize = new System.Numerics.Vector2(GetRenderWidth(), GetRenderHeight());
        runtime.Scenes.LoadImmediately(options.Scene);
        var counting = GlProbe.Install();
        // Each side records one sample per timed frame, so the defaults need 300 * 3 = 900 places.
        // No warm-up frames are dropped here because Settle has already run the scene.
        var game = new FrameStats(warmupFrames: 0, capacity: options.Frames * options.Rounds);
        var floorStats = new FrameStats(warmupFrames: 0, capacity: options.Frames * options.Rounds);
        using (var renderer = new RaylibRenderer())
        {
            Settle(runtime, renderer, options.Settle);
            // The pattern fails on a null anywhere in the chain and on an inactive panel, so a
            // scene without an open objective goes straight to the capture. Closing the panel
            // changes the scene, hence the second settling.
            if (options.InPlay && VexoGamePlayManager.instance?._gpUIManager?._ObjectiveScreen is { ActiveInHierarchy: true } panel)
            {
                panel.GetComponent<VexoObjectiveControl>()?.PanelOff();
                Settle(runtime, renderer, options.Settle);
            }

            // The recorder is attached for exactly one step. Left attached, it would append the
            // draws of later frames to the same list. The interface is then drawn once more into
            // the recording, with text measured by the window's painter so the layout matches.
            var frame = new CapturedFrame();
            renderer.Recorder = frame;
            RaylibHost.StepFrame(runtime, renderer, FrameSeconds, null);
            renderer.Recorder = null;
            frame.Interface.Measurer = renderer.Painter;
            runtime.DrawInterface(frame.Interface);
            renderer.Present();

            // Declared inside the renderer's block, so it is disposed before the renderer whose
            // meshes it draws.
            using var floor = new FloorRenderer(frame, options.High);
            // Alternating the sides in rounds spreads slow changes in machine speed over both,
            // where one long block each would load them onto one side.
            for (var round = 0; round < options.Rounds; round++)
            {
                for (var i = 0; i < options.Frames; i++)
                {
                    game.BeginFrame();
                    // The game's samples are passed into the step, while the floor loop below
                    // marks its draw phase by hand.
                    RaylibHost.StepFrame(runtime, renderer, FrameSeconds, game);
                    renderer.Present();
                    game.EndFrame();
                }

                for (var i = 0; i < options.Frames; i++)
                {
                    floorStats.BeginFrame();
                    // The probe's totals keep running, so this snapshot is subtracted after the
                    // draw to get the counts of this frame alone.
                    var counted = GlProbe.Totals;
                    floorStats.BeginDraw();
                    floor.Draw(runtime.ScreenSize);
                    GlProbe.Finish();
                    floorStats.EndDraw(counting ? GlProbe.Totals - counted : null);
                    // Busy time ends before EndDrawing, which swaps the buffers, so the swap is
                    // left out of the floor's figure.
                    floorStats.EndBusy();
                    EndDrawing();
                    floorStats.EndFrame();
                }
            }

            if (options.Pictures is { } dir)
            {
                // Pictures are taken after the last timed round, so file writing touches no
                // sample. The floor still shows the captured frame while the game has moved on:
                // with the defaults, game.png is the 901st frame after the capture.
                RaylibHost.StepFrame(runtime, renderer, FrameSeconds, null);
                renderer.Present(Path.Combine(dir, "game.png"));
                floor.Draw(runtime.ScreenSize);
                // Raylib queues 2D vertices, so the batch is flushed before the pixels are read
                // back, and the read comes before EndDrawing swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                var image = LoadImageFromScreen();
                ExportImage(image, Path.Combine(dir, "floor.png"));
                UnloadImage(image);
                EndDrawing();
            }

            Report(options, frame, game, floorStats, counting);
        }

        runtime.Shutdown();
        return 0;
    }

    /// <summary>
    /// Steps and presents frames without recording samples.
    /// </summary>
    private static void Settle(GameRuntime runtime, RaylibRenderer renderer, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            RaylibHost.StepFrame(runtime, renderer, FrameSeconds, null);
            renderer.Present();
        }
    }

    private static void Report(FloorOptions options, CapturedFrame frame, FrameStats game, FrameStats floor, bool counting)
    {
        var what = options.Scene == "Gameplay" ? $"level {options.Level}" : options.Scene;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Floor benchmark: {what}, {(options.High ? "high" : "low")} quality, {GetRenderWidth()}x{GetRenderHeight()}, frame captured after {options.Settle} frames{(options.InPlay ? " and another " + options.Settle + " with the opening objective closed" : string.Empty)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Captured: {frame.Draws.Count} mesh draws, {frame.WorldTriangles} world triangles, {frame.Interface.Count} interface paint calls; {options.Rounds} rounds of {options.Frames} frames each side"));
        Console.WriteLine("          busy ms: median    p95    p99 | update  draw | draw calls  triangles");
        Line("game", game, counting);
        Line("floor", floor, counting);
        // The lower bound keeps a floor median of zero from dividing by zero. Medians of 6 ms and
        // 4 ms print as 1.50.
        var ratio = game.Percentile(static s => s.BusyMs, 50) / Math.Max(1e-6, floor.Percentile(static s => s.BusyMs, 50));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio game/floor (busy median): {ratio:F2}"));
    }

    /// <summary>
    /// Each column is a percentile of its own, so the figures in a row may come from different
    /// frames, and update plus draw need not add up to busy. Without the probe the two count
    /// columns give way to a note.
    /// </summary>
    private static void Line(string name, FrameStats s, bool counting)
    {
        double P(Func<FrameSample, double> f, double p) => s.Percentile(f, p);
        var counts = counting
            ? string.Create(CultureInfo.InvariantCulture, $"{P(static x => x.Counts.DrawCalls, 50),10:F0} {P(static x => x.Counts.Triangles, 50),10:F0}")
            : "  not counted";
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {name,-6}         {P(static x => x.BusyMs, 50),6:F2} {P(static x => x.BusyMs, 95),6:F2} {P(static x => x.BusyMs, 99),6:F2} | {P(static x => x.UpdateMs, 50),6:F2} {P(static x => x.DrawMs, 50),5:F2} | {counts}"));
    }
}
