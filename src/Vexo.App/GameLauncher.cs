using Vexo.Engine.Audio;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Files;
using Vexo.Engine.Hosting;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Engine.Scenes;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game;
using Vexo.Game.autoplay;
using Vexo.Game.content.sounds;
using Vexo.Game.frontend;
using Vexo.Game.gameplay.hud;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Samples;
using Vexo.suite.common;

namespace Vexo.App;

/// <summary>Sets up the game's runtime from the options and runs it in a window or headless.</summary>
internal static class GameLauncher
{
    public const int ExitUsage = 2;

    /// <summary>Another running copy of the game owns the data folder.</summary>
    public const int ExitDataFolderInUse = 4;

    /// <summary>On screen when the save exists but cannot be read now (locked by a backup or sync tool, refused).</summary>
    public const string UnreadableSaveNotice = "Your save can't be read right now, so it is left untouched.\nThis game starts fresh and saves nothing.";

    /// <summary>On screen when a link cannot be opened (no web browser on this machine, say), with its address.</summary>
    public static string LinkNotOpenedNotice(string address) => "This link could not be opened here: no web browser answered.\nIts address: " + address;

    /// <summary>Folder of the data directory where made sounds are kept between starts.</summary>
    public const string SoundCacheFolder = "cache/sounds";

    /// <summary>How long the game waits, as it ends, for start-up work still running in the background.</summary>
    private static readonly TimeSpan WarmUpLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Made sounds are kept in the data folder, so a later start of the same build reads them instead of
    /// making them again (the first runtime of the process chooses the folder: the library is shared).
    /// </summary>
    internal static void KeepSoundsIn(GameRuntime runtime)
    {
        // The build's identity: a sound made by other code is made again.
        var version = typeof(GameSounds).Assembly.ManifestModule.ModuleVersionId + "/" + typeof(SoundLibrary).Assembly.ManifestModule.ModuleVersionId;
        GameSounds.Library.Cache ??= new ClipCache(DiskFileSystem.Instance, Path.Combine(runtime.App.DataDirectory, SoundCacheFolder), version, runtime.Logger);
    }

    /// <summary>Creates the runtime with the game's scenes and services; the caller disposes it.</summary>
    public static GameRuntime CreateRuntime(CommandLineOptions options, IUrlOpener? urlOpener = null, params ILogSink[] extraSinks) =>
        CreateRuntime(options, DiskFileSystem.Instance, urlOpener, extraSinks);

    /// <summary>The runtime on a file system of the caller's (a disk that refuses to read, in tests).</summary>
    internal static GameRuntime CreateRuntime(CommandLineOptions options, IFileSystem fileSystem, IUrlOpener? urlOpener = null, params ILogSink[] extraSinks)
    {
        GameRuntime? created = null;
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Identifier = VexoGameInfo.Identifier,
            Version = VexoGameInfo.Version,
            DataDirectory = DataDirectoryOf(options),
            FileSystem = fileSystem,
            UrlOpener = urlOpener ?? new SystemUrlOpener((url, why) => created?.App.ReportFailedLater(url, why)),
            StoreWebAddress = VexoLinks.StoreHost,
            LogSinks = [new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info }, .. extraSinks],
        });
        created = runtime;
        runtime.App.LinkNotOpened += (address, _) => ScreenNotices.Of(runtime).Say(LinkNotOpenedNotice(address));
        runtime.App.TextResources.AddAssembly(typeof(VexoGameInfo).Assembly);
        runtime.Scenes.Register([.. VexoScenes.BuildList(), .. SampleScenes.BuildList()]);
        if (runtime.Store.UnreadableReason is not null)
        {
            ScreenNotices.Of(runtime).Show(UnreadableSaveNotice);
        }

        return runtime;
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(CommandLineOptions options, Func<IGameHost> windowHost)
    {
        if (PathChecks.Check(options) is { } pathError)
        {
            Console.Error.WriteLine($"vexo: {pathError}");
            return ExitUsage;
        }

        // Taken before the runtime opens the log and the save, so a second copy touches neither.
        var dataDir = DataDirectoryOf(options);
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var held);
        if (held)
        {
            Console.Error.WriteLine($"vexo: another copy of the game is already running on the data folder {dataDir}; close it first, or start this one with another --data-dir.");
            return ExitDataFolderInUse;
        }

        var scene = options.Scene ?? VexoConstants.SceneNames.SPLASH;
        using var runtime = CreateRuntime(options);
        if (runtime.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"vexo: no scene named '{scene}'; the scenes are: {string.Join(", ", runtime.Scenes.BuildList.Select(b => b.Name))}");
            return ExitUsage;
        }

        using var signals = new QuitSignals(runtime.App);

        // Disposed before the runtime, after the quit hooks: the suite's last analytics events reach their file.
        using var suite = KeloSuite.Install(runtime, new KeloSuiteOptions { ServerOverride = options.SuiteServer, EventsDirectory = runtime.App.DataDirectory });
        if (options.Level is { } level)
        {
            VexoSessionManager._selectedLvl = level;
        }

        Log.Info($"{VexoGameInfo.Title} {runtime.App.Version} on {AppServices.Platform}; data in {runtime.App.DataDirectory}");
        if (options.SuiteServer is { } server)
        {
            Log.Info($"Service suite server for every domain: {server}");
        }

        using var probe = options.ScreenProbe ? ScreenProbe.Install(runtime) : null;
        using var autoplay = options.Autoplay ? StartAutoplay(runtime, options) : null;
        VexoSettings.ApplyStoredQuality(runtime.App, runtime.Store);
        PlayerOptions.ApplyStored(runtime);
        KeepSoundsIn(runtime);
        runtime.Scenes.SceneLoaded += SceneLoadMemory.ReleaseAfter;
        runtime.Scenes.MoreBuilt += SceneLoadMemory.ReleaseAfter;
        var warmUp = StartupWarmUp.Start(runtime, VexoSessionManager._selectedLvl);
        var host = options.Headless ? new HeadlessHost() : windowHost();
        var window = WindowSize.Read(runtime.Store);
        var code = host.Run(runtime, new HostOptions
        {
            WindowTitle = VexoGameInfo.Title,
            WindowWidth = window.Width,
            WindowHeight = window.Height,
            MinWindowWidth = WindowSize.MinWidth,
            MinWindowHeight = WindowSize.MinHeight,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath is { } p ? Path.GetFullPath(p) : null,
            Stats = options.Stats,
            Uncapped = options.Uncapped,
            BeforeFirstFrame = () => LoadFirstScene(runtime, scene, options.Show),
        });
        // Sounds made in the background are still being kept in the data folder after a short run: that
        // ends before the game lets go of the folder (a second copy may take it over as soon as it is free).
        if (!warmUp.Wait(WarmUpLimit))
        {
            Log.Warning($"The start-up work was still running {WarmUpLimit.TotalSeconds:0} s after the game ended; it is left to the process's end.");
        }

        if (signals.Received is { } signal)
        {
            Log.Info($"Stopped by {signal}; the game quit as it does from its own menu.");
        }

        if (code == 0 && !options.Headless && options.ScreenshotPath is null)
        {
            // The size of the window, not of the screen it filled last: fullscreen ends at the next launch as a window of that size.
            WindowSize.Write(runtime.Store, runtime.App.WindowedSize != default ? runtime.App.WindowedSize : runtime.ScreenSize);
        }

        return autoplay is not null && code == 0 ? ReportAutoplay(autoplay, runtime) : code;
    }

    /// <summary>Seconds the level's result stays in the window before a self-playing run closes it.</summary>
    public const double AutoplayLingerSeconds = 3;

    // In the window it plays at a pace a watcher can follow and leaves the result up a moment.
    private static Autoplayer StartAutoplay(GameRuntime runtime, CommandLineOptions options)
    {
        var autoplay = Autoplayer.Install(runtime, new AutoplayOptions
        {
            Level = options.Level,
            Pace = options.Headless ? AutoplayPace.Brisk : AutoplayPace.Watchable,
            LingerSeconds = options.Headless ? 0 : AutoplayLingerSeconds,
            StandStill = options.StandStill,
        });
        autoplay.Finished += _ => runtime.App.Quit();
        return autoplay;
    }

    private static int ReportAutoplay(Autoplayer autoplay, GameRuntime runtime)
    {
        var frames = runtime.Time.Frame.FrameCount;
        var outcome = autoplay.Outcome ?? new AutoplayOutcome(autoplay.Level ?? -1, false, $"the run ended after {frames} frames, before the level's result (at {autoplay.Stage})", runtime.Time.Frame.UnscaledTime, frames);
        Console.Out.WriteLine(outcome.Line);
        Console.Out.WriteLine($"Autoplay: {outcome.Frames} frames, {outcome.Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s of game time");
        Log.Debug(outcome.Line);
        return outcome.ExitCode;
    }

    // After the window opened: the work started in the background has had that long to get ready.
    private static void LoadFirstScene(GameRuntime runtime, string scene, IReadOnlyList<(string Name, bool Active)> show)
    {
        var building = StartupTimes.Begin();
        var loaded = runtime.Scenes.LoadImmediately(scene);
        foreach (var (name, active) in show)
        {
            SetActive(loaded, name, active);
        }

        StartupTimes.ForProcess.End(StartupPhase.SceneBuild, building);
    }

    private static string DataDirectoryOf(CommandLineOptions options) => Path.GetFullPath(options.DataDirectory ?? DataPaths.Default());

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
