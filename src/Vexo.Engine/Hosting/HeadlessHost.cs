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
        var frames = 0;
        while (!runtime.App.IsQuitRequested && (options.MaxFrames is not { } max || frames < max))
        {
            stats?.BeginFrame();
            runtime.RunFrame(options.SimulatedFrameSeconds, renderer);
            stats?.EndFrame();
            frames++;
        }

        runtime.Shutdown();
        if (stats is not null)
        {
            Console.Out.WriteLine(stats.Summary());
        }

        return 0;
    }
}
