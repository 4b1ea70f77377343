using System.Diagnostics;
using System.Globalization;
using Vexo.Engine.Hosting;
using Vexo.Engine.Raylib;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Game.look;
using Vexo.Game.scenes;
using Vexo.Sdks.AdMob;
using Vexo.suite.ads;
using Vexo.suite.common;

namespace Vexo.Bench.Suite;

/// <summary>
/// The game's main menu with the packaged ads document: the test banner at the bottom, or an interstitial or a
/// rewarded video up over the menu:
/// <c>dotnet run -c Release --project bench/Vexo.Bench -- ads [banner|interstitial|rewarded] [window [PNG]]</c>.
/// Headless it steps a 1/60 s clock and reports the managed bytes and the time of each frame; with "window" it
/// draws in a real window (a display is needed), prints the host's frame statistics and writes the last frame to PNG when given.
/// </summary>
internal static class AdsRun
{
    private const int MeasuredFrames = 3000;

    public static int Run(string[] args)
    {
        var what = args.Length > 0 && args[0] is "banner" or "interstitial" or "rewarded" ? args[0] : "banner";
        var at = Array.IndexOf(args, "window");
        var screenshot = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        using var runtime = new GameRuntime(new RuntimeOptions { Identifier = "com.vexo.schoolstories", ScreenSize = new(1280f, 720f) });
        using var suite = KeloSuite.Install(runtime, new KeloSuiteOptions());
        runtime.Scenes.Register(VexoScenes.BuildList());
        runtime.Scenes.LoadImmediately(new SceneBuilder("Splash", _ =>
        {
            SchoolTheme.Apply();
            KeloSuite.CreateRootObject();
        }));
        var clock = Stopwatch.StartNew();
        while (!KeloSuite.IsConfigurationSettled && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            runtime.RunFrame(1 / 60.0);
        }

        runtime.Scenes.LoadImmediately("Menus");
        Frames(runtime, 60);
        var ads = KeloAdsManager.Instance!;
        ads.showBanner();

        // The video is long enough to stay up for the whole measure.
        AdMobClient.Of(runtime).Settings.VideoSeconds = 600f;
        ads.RequestAdmobRewardedVideo();
        Frames(runtime, 60);
        switch (what)
        {
            case "interstitial":
                ads.ShowInterstitial(PlaceholderName.MainMenuPlay);
                break;
            case "rewarded":
                ads.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (_, _) => { });
                break;
        }

        var shown = AdMobClient.Of(runtime).Showing.Count;
        Console.WriteLine($"Main menu with the banner {(ads.bannerView?.IsShowing == true ? "showing" : "not showing")} and {shown} full-screen ad{(shown == 1 ? string.Empty : "s")} up ({what})");
        if (at >= 0)
        {
            return new RaylibHost().Run(runtime, new HostOptions { WindowTitle = "Ads bench", WindowWidth = 1280, WindowHeight = 720, MaxFrames = MeasuredFrames, Stats = true, ScreenshotPath = screenshot });
        }

        Frames(runtime, 180);
        var bytes = new List<long>();
        var times = new List<double>();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.RunFrame(1 / 60.0);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        bytes.Sort();
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Managed bytes per frame: median {bytes[bytes.Count / 2]}, mean {bytes.Average():F1}, max {bytes[^1]}, frames with any: {bytes.Count(b => b > 0)} of {MeasuredFrames}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frame time ms (headless, no drawing): median {times[times.Count / 2]:F3}, p99 {times[(int)(times.Count * 0.99)]:F3}"));
        return 0;
    }

    private static void Frames(GameRuntime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.RunFrame(1 / 60.0);
        }
    }
}
