using Vexo.Engine.Hosting;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Engine.Scenes;
using Vexo.Game;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Samples;

namespace Vexo.App;

/// <summary>Sets up the game's runtime from the options and runs it in a window or headless.</summary>
internal static class GameLauncher
{
    public const int ExitUsage = 2;

    /// <summary>Creates the runtime with the game's scenes and services; the caller disposes it.</summary>
    public static GameRuntime CreateRuntime(CommandLineOptions options, IUrlOpener? urlOpener = null, params ILogSink[] extraSinks)
    {
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Identifier = VexoGameInfo.Identifier,
            Version = VexoGameInfo.Version,
            DataDirectory = Path.GetFullPath(options.DataDirectory ?? DataPaths.Default()),
            UrlOpener = urlOpener ?? new SystemUrlOpener(),
            LogSinks = [new ConsoleLogSink(), .. extraSinks],
        });
        runtime.App.TextResources.AddAssembly(typeof(VexoGameInfo).Assembly);
        runtime.Scenes.Register([.. VexoScenes.BuildList(), .. SampleScenes.BuildList()]);
        return runtime;
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(CommandLineOptions options, Func<IGameHost> windowHost)
    {
        var scene = options.Scene ?? VexoConstants.SceneNames.SPLASH;
        using var runtime = CreateRuntime(options);
        if (runtime.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"vexo: no scene named '{scene}'; the scenes are: {string.Join(", ", runtime.Scenes.BuildList.Select(b => b.Name))}");
            return ExitUsage;
        }

        if (options.Level is { } level)
        {
            VexoSessionManager._selectedLvl = level;
        }

        Log.Info($"{VexoGameInfo.Title} {runtime.App.Version} on {AppServices.Platform}; data in {runtime.App.DataDirectory}");
        VexoSettings.ApplyStoredQuality(runtime.App, runtime.Store);
        var loaded = runtime.Scenes.LoadImmediately(scene);
        foreach (var (name, active) in options.Show)
        {
            SetActive(loaded, name, active);
        }

        var host = options.Headless ? new HeadlessHost() : windowHost();
        var window = WindowSize.Read(runtime.Store);
        var code = host.Run(runtime, new HostOptions
        {
            WindowTitle = VexoGameInfo.Title,
            WindowWidth = window.Width,
            WindowHeight = window.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath is { } p ? Path.GetFullPath(p) : null,
            Stats = options.Stats,
        });
        if (!options.Headless && options.ScreenshotPath is null)
        {
            WindowSize.Write(runtime.Store, runtime.ScreenSize);
        }

        return code;
    }

    private static void SetActive(Scene scene, string name, bool active)
    {
        var obj = scene.Objects.FirstOrDefault(o => o.IsAlive && o.Name == name);
        if (obj is null)
        {
            Log.Warning($"The scene '{scene.Name}' has no object named '{name}' to show or hide.");
            return;
        }

        obj.SetActive(active);
    }
}
