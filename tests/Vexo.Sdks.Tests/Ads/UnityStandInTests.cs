/*
 * Drives the Unity-like ad client of a runtime built for each test. The test class registers
 * itself as the client's listener, so callbacks land in _heard as short lines in the order they
 * arrive. Tests step frames with Seconds or Frame to let a load or show move on. The usual order
 * is listener, Initialize, Load, a wait for the answer, then Show.
 */
using System.Numerics;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.Sdks.UnityAds;

namespace Vexo.Sdks.Tests.Ads;

/// <summary>The Unity-like network: placements loaded by name, shows that finish, skip or fail, and its one banner.</summary>
public sealed class UnityStandInTests : IDisposable, IUnityAdsListener
{
    private readonly List<string> _heard = [];
    private readonly GameRuntime _runtime = new(new RuntimeOptions { LogSinks = [new LogCapture()], ScreenSize = new Vector2(1280f, 720f) });

    public void Dispose() => _runtime.Dispose();

    private UnityAdsClient Client => UnityAdsClient.Of(_runtime);

    void IUnityAdsListener.OnUnityAdsReady(string placementId) => _heard.Add("ready " + placementId);

    void IUnityAdsListener.OnUnityAdsDidError(string message) => _heard.Add("error " + message);

    void IUnityAdsListener.OnUnityAdsDidStart(string placementId) => _heard.Add("start " + placementId);

    void IUnityAdsListener.OnUnityAdsDidFinish(string placementId, ShowResult showResult) => _heard.Add("finish " + placementId + " " + showResult);

    /// <summary>
    /// The listener goes in before Initialize, so a callback raised while initialising would be
    /// heard too.
    /// </summary>
    private void Start(string gameId = "game")
    {
        Client.AddListener(this);
        Client.Initialize(gameId, testMode: true);
    }

    [Fact]
    public void A_placement_loads_only_once_the_network_is_initialised()
    {
        Client.AddListener(this);
        Client.Load("video");
        Assert.Equal(["error Unity-like Ads are not initialised"], _heard);
        // Here fill=0 travels in the game id, yet it decides the answer for the placement loaded
        // below.
        Client.Initialize("game?fill=0", testMode: false);
        Client.Load("video");
        Assert.Equal(PlacementState.Waiting, Client.GetPlacementState("video"));
        // The load is answered some frames after the call, so the state is still Waiting above;
        // 0.6 s is 36 frames, long enough for the answer.
        Seconds(0.6);
        Assert.Equal((PlacementState.NoFill, "error video: No fill"), (Client.GetPlacementState("video"), _heard[^1]));
    }

    /// <summary>
    /// The same rewarded placement gives Finished after 5.1 s (306 frames) and Skipped after 1.0 s
    /// (60 frames), so only the time watched before Close decides between them.
    /// </summary>
    [Theory]
    [InlineData("video", 2.1, "finish video Finished")]
    [InlineData("rewardedVideo", 5.1, "finish rewardedVideo Finished")]
    [InlineData("rewardedVideo", 1.0, "finish rewardedVideo Skipped")]
    public void A_show_finishes_when_closed_after_its_end_and_a_rewarded_one_closed_early_is_skipped(string placement, double watched, string finish)
    {
        Start();
        Client.Load(placement);
        Seconds(0.6);
        Client.Show(placement, "MainMenuRewarded");
        // Showing uses up the load: the placement must be loaded again even while its ad is still
        // up.
        Assert.Equal(PlacementState.NotLoaded, Client.GetPlacementState(placement));
        var ad = Assert.Single(Client.Showing);
        // The name given as second argument ends up on the ad, while the callbacks carry the
        // placement that was loaded.
        Assert.Equal("MainMenuRewarded", ad.Placement);
        Seconds(watched);
        Frame();
        ad.Close();
        Assert.Equal(["ready " + placement, "start " + placement, finish], _heard);
    }

    [Fact]
    public void A_placement_that_is_not_ready_fails_at_once()
    {
        Start();
        Client.Show();
        // Show without arguments falls on the placement video. The error comes before the Failed
        // finish, and no start is heard.
        Assert.Equal(["error Placement video is not ready", "finish video Failed"], _heard);
        Assert.Empty(Client.Showing);
    }

    [Fact]
    public void The_banner_shows_at_the_position_set_before_it_and_must_load_again_once_destroyed()
    {
        Start();
        Client.ShowBanner("Banner");
        // A banner that was not loaded is not shown.
        Assert.Null(Client.ShownBanner);
        Client.Load("Banner");
        Seconds(0.6);
        Client.SetBannerPosition(UnityBannerPosition.TopRight);
        Client.ShowBanner("Banner");
        Frame();
        var rect = Client.ShownBanner!.Root.GetComponent<UiRect>()!.ScreenRect;
        // The screen is 1280 by 720 with y growing downwards, so a right edge at 1280 and a banner
        // 320 wide give x = 960.
        Assert.Equal(new Vector2(960f, 0f), new Vector2(rect.X, rect.Y));

        // Hiding without destroy keeps the load, so the next ShowBanner needs no Load and takes
        // the new position.
        Client.HideBanner();
        Assert.Null(Client.ShownBanner);
        Client.SetBannerPosition(UnityBannerPosition.BottomCenter);
        Client.ShowBanner("Banner");
        Frame();
        rect = Client.ShownBanner!.Root.GetComponent<UiRect>()!.ScreenRect;
        // Centred, (1280 - 320) / 2 = 480; at the bottom, a height of 50 gives 720 - 50 = 670.
        Assert.Equal(new Vector2(480f, 670f), new Vector2(rect.X, rect.Y));

        // Destroying drops the load as well, so the ShowBanner after it leaves nothing on screen.
        Client.HideBanner(destroy: true);
        Client.ShowBanner("Banner");
        Assert.Null(Client.ShownBanner);
    }

    private void Seconds(double seconds) => _runtime.Seconds(seconds);

    private void Frame() => _runtime.Frame();
}
