/*
 * Steps a GameRuntime in a plain loop on the calling thread, giving each update the same
 * SimulatedFrameSeconds, so game time does not depend on how long a frame takes to compute.
 */
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Hosting;

/// <summary>Runs the game without a window or sound: a simulated clock, frames as fast as they run.</summary>
public sealed class HeadlessHost : IGameHost
{
    public int Run(GameRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var renderer = new HeadlessRenderer(runtime.ScreenSize);
        var stats = options.Stats ? new FrameStats() : null;
        // Must finish before the loop, since it builds the scene the first update and draw work
        // on.
        options.BeforeFirstFrame?.Invoke();
        var frames = 0;
        // Both limits are tested before a frame starts, so a MaxFrames of 0 runs none and null
        // leaves the quit request as the loop's one way to end.
        while (!runtime.App.IsQuitRequested && (options.MaxFrames is not { } max || frames < max))
        {
            var begun = StartupTimes.Begin();
            stats?.BeginFrame();
            runtime.UpdateFrame(options.SimulatedFrameSeconds);
            stats?.BeginDraw();
            renderer.Render(runtime);
            stats?.EndDraw();
            runtime.EndFrame();
            stats?.EndFrame();
            frames++;
            if (StartupTimes.ForProcess.Recording)
            {
                StartupTimes.ForProcess.End(StartupPhase.FirstFrame, begun);
                StartupTimes.ForProcess.FirstFrameShown();
            }
        }

        runtime.Shutdown();
        if (stats is not null)
        {
            Console.Out.WriteLine(stats.Summary());
            Console.Out.WriteLine(StartupTimes.ForProcess.Summary());
        }

        return 0;
    }
}
