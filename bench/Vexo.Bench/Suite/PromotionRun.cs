extern alias suiteserver;

using System.Diagnostics;
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Raylib;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.scenes;
using Vexo.suite.common;
using Vexo.suite.crosspromo;
using suiteserver::Vexo.SuiteServer;

namespace Vexo.Bench.Suite;

/// <summary>
/// The game from its splash to the main menu with the cross-promotion icon turning (the banner turns hidden) and the
/// new-games corner turning, against the local server's
/// sample content with <c>APPS</c> promoted apps (default 10):
/// <c>dotnet run -c Release --project bench/Vexo.Bench -- promotion [APPS] [window [PNG]]</c>.
/// Headless it steps a 1/60 s clock and reports, apart, the managed bytes of the frames between two
/// turns and of the turns themselves, the frame time, and the memory; with "window" it draws in a real
/// window (a display is needed), prints the host's frame statistics and writes the last frame to PNG when given.
/// </summary>
internal static class PromotionRun
{
    private const int MeasuredFrames = 3000;

    public static async Task<int> RunAsync(string[] args)
    {
        var apps = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 10;
        var at = Array.IndexOf(args, "window");
        var window = at >= 0;
        var screenshot = window && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        var folder = Path.Combine(Directory.CreateTempSubdirectory("vexo-promotion-").FullName, "content");
        try
        {
            SampleContent.Write(folder, apps);
            await using var server = await SuiteServerHost.StartAsync(0, folder);
            using var runtime = new GameRuntime(new RuntimeOptions { Identifier = SampleContent.AppId, ScreenSize = new(1280f, 720f) });
            using var suite = KeloSuite.Install(runtime, new KeloSuiteOptions { ServerOverride = server.BaseAddress });
            runtime.Scenes.Register(VexoScenes.BuildList());

            // The game's own start: the splash makes the suite's objects and opens the menus, whose start places the icon.
            var before = Process.GetCurrentProcess().PeakWorkingSet64;
            runtime.Scenes.LoadImmediately("Splash");
            if (!WaitForContent(runtime))
            {
                Console.Error.WriteLine("The menus and the promotions were not there within 30 s.");
                return 1;
            }

            var icon = CrossPromoClientController.Instance!;
            Console.WriteLine($"{apps} promoted apps, {TextureBytes() / (1024.0 * 1024.0):F1} MiB of decoded pictures");
            if (window)
            {
                return new RaylibHost().Run(runtime, new HostOptions { WindowTitle = "Promotion bench", WindowWidth = 1280, WindowHeight = 720, MaxFrames = MeasuredFrames, Stats = true, ScreenshotPath = screenshot });
            }

            Measure(runtime, icon);
            using var process = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Peak working set: {process.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB (before the promotions arrived: {before / (1024.0 * 1024.0):F1} MiB)"));
            return 0;
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    private static bool WaitForContent(GameRuntime runtime)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            runtime.RunFrame(1 / 60.0);
            if (SceneManager.ActiveScene.Name == "Menus" && CrossPromoClientController.Instance is { HasContent: true } && CrossPromoBanner.Instance is { HasContent: true }
                && CrossPromoInterstitial.Instance?.isLoaded() == true && GameObject.FindObjectOfType<CrossPromotionServerController>() is { IsIdle: true })
            {
                return true;
            }

            Thread.Sleep(1);
        }

        return false;
    }

    private static void Measure(GameRuntime runtime, CrossPromoClientController icon)
    {
        for (var i = 0; i < 120; i++)
        {
            runtime.RunFrame(1 / 60.0);
        }

        var quiet = new List<long>();
        var turns = new List<long>();
        var times = new List<double>();
        var picture = icon._crossPromoBtn!.GetComponent<UiImage>()!;
        var shown = picture.Texture;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            runtime.RunFrame(1 / 60.0);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            (picture.Texture != shown ? turns : quiet).Add(bytes);
            shown = picture.Texture;
        }

        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frames: {MeasuredFrames} of 1/60 s, {turns.Count} turns of the icon"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Managed bytes per frame between turns: mean {quiet.Average():F1}, max {quiet.Max()}; at a turn: mean {(turns.Count > 0 ? turns.Average() : 0):F0}, max {(turns.Count > 0 ? turns.Max() : 0)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frame time ms (headless, no drawing): median {times[times.Count / 2]:F3}, p99 {times[(int)(times.Count * 0.99)]:F3}"));
    }

    private static long TextureBytes()
    {
        var total = 0L;
        var seen = new HashSet<Engine.Rendering.Texture2D>();
        foreach (var list in new[] { CrossPromoInterstitial.Instance!._crossPromoAppsData })
        {
            foreach (var app in list)
            {
                if (app.icon is { } sprite && seen.Add(sprite.Texture))
                {
                    total += sprite.Texture.Pixels.Length;
                }
            }
        }

        return total;
    }
}
