using System.Numerics;
using Vexo.Engine.Hosting;
using Vexo.Engine.Runtime;

namespace Vexo.App.Tests;

/// <summary>Fullscreen and the window's size from one launch to the next, through the launcher as the executable runs it.</summary>
public sealed class DisplayLaunchTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-display-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_game_left_in_fullscreen_starts_in_fullscreen_and_a_window_at_the_size_it_had_before()
    {
        // First run: the player sized the window, then went fullscreen with F11 and quit from there.
        var first = new ScriptedHost(runtime =>
        {
            runtime.App.WindowedSize = new Vector2(1440f, 810f);
            runtime.App.Fullscreen = true;
            runtime.ScreenSize = new Vector2(1920f, 1080f);
        });
        Assert.Equal(0, Run(first));
        Assert.False(first.FullscreenAtStart);

        var second = new ScriptedHost(runtime => runtime.App.Fullscreen = false);
        Assert.Equal(0, Run(second));
        Assert.True(second.FullscreenAtStart);
        Assert.Equal((1440, 810), (second.Options!.WindowWidth, second.Options.WindowHeight));

        var third = new ScriptedHost(_ => { });
        Assert.Equal(0, Run(third));
        Assert.False(third.FullscreenAtStart);
    }

    private int Run(ScriptedHost host) =>
        GameLauncher.Run(new CommandLineOptions { DataDirectory = _dataDir, Frames = 1, Scene = "Menus" }, () => host);

    /// <summary>A window host that does what a player did in its window instead of opening one.</summary>
    private sealed class ScriptedHost(Action<GameRuntime> player) : IGameHost
    {
        public bool FullscreenAtStart { get; private set; }

        public HostOptions? Options { get; private set; }

        public int Run(GameRuntime runtime, HostOptions options)
        {
            Options = options;
            FullscreenAtStart = runtime.App.Fullscreen;
            runtime.App.WindowedSize = new Vector2(options.WindowWidth, options.WindowHeight);
            player(runtime);
            runtime.Shutdown();
            return 0;
        }
    }
}
