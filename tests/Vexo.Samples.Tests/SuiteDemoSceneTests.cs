/*
 * Plays the suite's demo panel with pointer clicks and checks the coin counter, the ads on screen
 * and the analytics events. The nested Demo stands for one launch: it builds a runtime on a data
 * directory, loads the demo scene and runs it for a second, and disposing it ends the launch. Two
 * Demos on the same directory, one after the other, therefore act as a relaunch with saved data.
 * Buttons are found by object name, so renaming one in the scene breaks the test that clicks it.
 */
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.Samples.SuiteDemo;
using Vexo.Sdks.Ads;
using Vexo.Sdks.AdMob;
using Vexo.Sdks.UnityAds;
using Vexo.suite.ads;
using Vexo.suite.native;

namespace Vexo.Samples.Tests;

/// <summary>The suite's demo panel with the packaged ads document: its buttons as a player clicks them and its coin counter across launches.</summary>
public sealed class SuiteDemoSceneTests : IDisposable
{
    /// <summary>
    /// A new directory for each test, so the coins start at 0 whatever ran before.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-demo-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private sealed class Demo : IDisposable
    {
        /// <summary>
        /// The scenes have to be registered before one can be loaded by name. The second of frames
        /// lets start-up work run before the first click.
        /// </summary>
        public Demo(string dataDir)
        {
            Runtime = new GameRuntime(new RuntimeOptions { Identifier = "com.vexo.samples", DataDirectory = dataDir });
            Runtime.Scenes.Register(SampleScenes.BuildList());
            Runtime.Scenes.LoadImmediately(SuiteDemoSceneBuilder.SceneName);
            Seconds(1);
        }

        public GameRuntime Runtime { get; }

        public UiText Coins => Runtime.Scenes.ActiveScene.Objects.Single(o => o.Name == "Subtitle").GetComponent<UiText>()!;

        /// <summary>
        /// Joins both networks' ads, so a test need not know which network served the request.
        /// </summary>
        public List<TestFullScreenAd> Showing => [.. AdMobClient.Of(Runtime).Showing, .. UnityAdsClient.Of(Runtime).Showing];

        public void Click(string name) => Click(Runtime.Scenes.ActiveScene.Objects.Single(o => o.Name == name).GetComponent<UiButton>()!);

        /// <summary>
        /// A frame runs before the rectangle is read, so a button that has just appeared has been
        /// through one. Move, press and release then each get a frame of their own, as a click
        /// needs the button seen down and then up.
        /// </summary>
        public void Click(UiButton button)
        {
            Frames(1);
            var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
            Runtime.Input.PushPointer(at);
            Frames(1);
            Runtime.Input.PushMouseButton(MouseButton.Left, true);
            Frames(1);
            Runtime.Input.PushMouseButton(MouseButton.Left, false);
            Frames(2);
        }

        /// <summary>Watches the rewarded video on screen to its end (or half of it) and closes it.</summary>
        public void Watch(bool toTheEnd)
        {
            // Exactly one ad must be up; none or two fails here. The extra 0.1 s carries the video
            // past its end, while half the duration leaves the reward unearned.
            var ad = Assert.Single(Showing);
            Seconds(toTheEnd ? ad.Duration + 0.1 : ad.Duration / 2);
            Click(ad.CloseButton);
            Seconds(1.5);
        }

        public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60));

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Runtime.RunFrame(1 / 60.0);
            }
        }

        public void Dispose()
        {
            Runtime.Shutdown();
            Runtime.Dispose();
        }
    }

    [Fact]
    public void Two_rewarded_videos_watched_to_the_end_add_200_coins_that_are_there_at_the_next_launch_and_one_closed_early_adds_none()
    {
        // The block ends the first launch before the second opens the same directory. The coins go
        // 0, 100, still 100 after the video closed early, then 200.
        using (var demo = new Demo(_dataDir))
        {
            Assert.Equal("Total Coins: 0", demo.Coins.Text);
            demo.Click("Rewarded video Main menu Button");
            demo.Watch(toTheEnd: true);
            Assert.Equal("Total Coins: 100", demo.Coins.Text);
            demo.Click("Rewarded video Store Button");
            demo.Watch(toTheEnd: false);
            Assert.Equal("Total Coins: 100", demo.Coins.Text);
            demo.Click("Rewarded video Store Button");
            demo.Watch(toTheEnd: true);
            Assert.Equal("Total Coins: 200", demo.Coins.Text);
        }

        using var again = new Demo(_dataDir);
        // Checks the text on screen and the stored number together, so neither can be right alone.
        Assert.Equal(("Total Coins: 200", 200), (again.Coins.Text, KeloAllPluginsDemo.TotalCoins));
    }

    [Fact]
    public void The_ads_buttons_reach_the_ads_manager_and_the_analytics_buttons_send_their_own_names()
    {
        using var demo = new Demo(_dataDir);
        var ads = KeloAdsManager.Instance!;
        Assert.True(ads.bannerView!.IsShowing);
        demo.Click("Banner Hide Button");
        Assert.False(ads.bannerView.IsShowing);
        demo.Click("Banner Show Button");
        Assert.True(ads.bannerView.IsShowing);

        demo.Click("Interstitial Exit Button");
        Assert.Equal("Location1", Assert.Single(demo.Showing).Placement);
        // A test interstitial may bring up its close button only after a delay, so time passes
        // before the click.
        demo.Seconds(2.1);
        demo.Click(demo.Showing[0].CloseButton);
        Assert.Empty(demo.Showing);

        // Each name serves both as the button to click and as the event expected from it.
        foreach (var name in SuiteDemoSceneBuilder.PanelEvents.Concat(SuiteDemoSceneBuilder.AnalyticsDemoEvents))
        {
            demo.Click(name);
        }

        var sent = suite.common.KeloSuiteHost.Current.Analytics.Events.Events.Where(e => e.Client == "firebase").Select(e => e.Name).ToList();
        // Only the tail is compared, as earlier steps may have sent events too. The 4 must equal
        // the combined length of the two lists, so adding a name to either means changing it.
        Assert.Equal([.. SuiteDemoSceneBuilder.PanelEvents, .. SuiteDemoSceneBuilder.AnalyticsDemoEvents], sent.TakeLast(4));

        demo.Click("Banner Destroy Button");
        // Destroying clears the manager's reference, where hiding above kept the view and only
        // stopped it showing.
        Assert.Null(ads.bannerView);
    }
}
