/*
 * Exercises the AdMob-like network's test ads: loading, showing, closing, rewards and banners.
 * Listen turns a full-screen ad's callbacks into short strings in _heard, so a test checks which
 * events came and in what order by comparing lists. Loaded builds on it, bringing an ad to the
 * ready state and emptying the list. A game button covering the screen counts its clicks in
 * _gameClicks, which shows whether an ad lets input through. The runtime, the list and the counter
 * are new for each test case.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.Sdks.Ads;
using Vexo.Sdks.AdMob;

namespace Vexo.Sdks.Tests.Ads;

/// <summary>The AdMob-like network's test ads: loads on real time, the full-screen ads on the overlay layer, banners.</summary>
public sealed class AdMobStandInTests : IDisposable
{
    private readonly List<string> _heard = [];
    private readonly GameRuntime _runtime;
    private int _gameClicks;

    public AdMobStandInTests()
    {
        // The fixed size makes (640, 360), clicked in a later test, the middle of the screen.
        _runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new LogCapture()], ScreenSize = new Vector2(1280f, 720f) });

        // A game button filling the screen beneath the ads.
        var canvas = new GameObject("Game", _runtime).AddComponent<Canvas>();
        var beneath = new GameObject("Game Button", _runtime);
        beneath.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        beneath.AddComponent<UiRect>().Stretch();
        beneath.AddComponent<UiImage>();
        beneath.AddComponent<UiButton>().OnClick.AddListener(() => _gameClicks++);
    }

    public void Dispose() => _runtime.Dispose();

    private AdMobClient Client => AdMobClient.Of(_runtime);

    /// <summary>
    /// Subscribes before anything is loaded or shown, so no event is missed, and returns the same
    /// ad for chaining. Call it once per ad: a second call would record every event twice. Only
    /// rewarded ads have the reward and failed-to-show events.
    /// </summary>
    private T Listen<T>(T ad)
        where T : AdMobFullScreenAd
    {
        ad.OnAdLoaded += (_, e) => _heard.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => _heard.Add("failed " + e.Message);
        ad.OnAdOpening += (_, _) => _heard.Add("opening");
        ad.OnAdClosed += (_, _) => _heard.Add("closed");
        if (ad is RewardedAd rewarded)
        {
            rewarded.OnUserEarnedReward += (_, r) => _heard.Add("reward " + r.Amount + " " + r.Type);
            rewarded.OnAdFailedToShow += (_, e) => _heard.Add("not shown " + e.Message);
        }

        return ad;
    }

    /// <summary>
    /// 0.6 s outlasts the half second a plain unit takes to load. Clearing the list drops "loaded",
    /// so a test's expected events begin with "opening".
    /// </summary>
    private T Loaded<T>(T ad)
        where T : AdMobFullScreenAd
    {
        Listen(ad).LoadAd(AdRequest.Default);
        Seconds(0.6);
        Assert.True(ad.IsLoaded());
        _heard.Clear();
        return ad;
    }

    /// <summary>
    /// Options follow the unit name like a query string: fill=0 answers with no fill, fail gives
    /// the error message with + for a space, delay sets the seconds, and dup=1 reports the load
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("unit", 0.5, new[] { "loaded" })]
    [InlineData("unit?fill=0", 0.5, new[] { "failed No fill" })]
    [InlineData("unit?fail=Timed+out&delay=1", 1.0, new[] { "failed Timed out" })]
    [InlineData("unit?dup=1", 0.5, new[] { "loaded", "loaded" })]
    public void A_load_answers_after_its_delay_of_real_time_even_while_the_game_is_paused(string unit, double delay, string[] heard)
    {
        // With the game's time stopped, a load that waited on scaled time would never answer.
        _runtime.Time.TimeScale = 0f;
        var ad = Listen(new InterstitialAd(unit));
        ad.LoadAd(AdRequest.Default);
        // Brackets the delay: for 0.5 s nothing is heard at 0.4 s and the answer is there by 0.6
        // s; for 1 s the two points are 0.9 s and 1.1 s.
        Seconds(delay - 0.1);
        Assert.Empty(_heard);
        Seconds(0.2);
        Assert.Equal(heard, _heard);
        Assert.Equal(heard[0] == "loaded", ad.IsLoaded());
    }

    [Fact]
    public void An_interstitial_holds_the_input_its_close_appears_after_the_delay_and_a_click_on_it_reaches_nothing_beneath()
    {
        var ad = Loaded(new InterstitialAd("unit"));
        Assert.True(ad.Show("PauseBtn"));
        // Showing uses the loaded ad up; another show needs another load.
        Assert.False(ad.IsLoaded());
        Assert.Equal(["opening"], _heard);
        var shown = Assert.Single(ad.Showing);
        Assert.Equal(("AdMob-like", "PauseBtn", TestAdKind.Interstitial), (shown.Network, shown.Placement, shown.Kind));

        Frame();
        Assert.True(UiSystem.For(_runtime).IsModal);
        // Escape comes too early and must be ignored: the close button is still missing after 1.5
        // s and is there 0.6 s later.
        Press(Key.Escape);
        Seconds(1.5);
        Assert.False(shown.IsCloseShown);
        Assert.True(shown.IsOpen);
        Seconds(0.6);
        Assert.True(shown.IsCloseShown);

        Click(shown.CloseButton.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Equal(["opening", "closed"], _heard);
        // The game button lies under the close button too, so a click passing through would count
        // here. The click at the centre afterwards proves that the button does work once the ad is
        // gone.
        Assert.Equal(0, _gameClicks);
        Assert.False(UiSystem.For(_runtime).IsModal);
        Click(new Vector2(640f, 360f));
        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void A_shown_ad_keeps_reporting_its_close_while_the_same_interstitial_loads_again()
    {
        // close=0 takes away the wait for the close button, so Escape can close the ad soon after
        // the second load. "loaded" lands between "opening" and "closed" because that load
        // finishes while the first ad is still up.
        var ad = Loaded(new InterstitialAd("unit?close=0"));
        ad.Show();
        var shown = Assert.Single(ad.Showing);
        ad.LoadAd(AdRequest.Default);
        Seconds(0.6);
        Assert.True(ad.IsLoaded());
        Frame();
        Press(Key.Escape);
        Assert.False(shown.IsOpen);
        Assert.Equal(["opening", "loaded", "closed"], _heard);
    }

    /// <summary>
    /// Unlike an interstitial, the video offers its close button from the start, with a warning
    /// until the reward is earned. For a 3 s video, 3.1 s earns it and 1.5 s does not.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "opening", "reward 10 coins", "closed" })]
    [InlineData(false, new[] { "opening", "closed" })]
    public void A_rewarded_video_rewards_only_when_watched_to_its_end_and_warns_before(bool watch, string[] heard)
    {
        var ad = Loaded(new RewardedAd("unit?video=3"));
        ad.Show();
        var shown = Assert.Single(ad.Showing);
        Assert.True(shown.IsCloseShown);
        Assert.Contains(shown.GameObject.GetComponentsInChildren<UiText>(), t => t.Text == TestFullScreenAd.EarlyCloseWarning);
        Seconds(watch ? 3.1 : 1.5);
        Assert.Equal(watch, shown.IsRewardEarned);
        Assert.Equal(!watch, shown.GameObject.GetComponentsInChildren<UiText>().Any(t => t.Text == TestFullScreenAd.EarlyCloseWarning));
        Click(shown.CloseButton.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Equal(heard, _heard);
    }

    [Theory]
    [InlineData(false, Key.Enter, new[] { "opening", "closed" })]
    [InlineData(true, Key.Escape, new[] { "opening", "closed" })]
    [InlineData(true, Key.Enter, new[] { "opening", "reward 10 coins", "closed" })]
    public void The_keys_close_a_test_ad_once_it_may_close_and_Enter_never_forfeits_a_reward(bool rewarded, Key key, string[] heard)
    {
        AdMobFullScreenAd ad = rewarded ? Loaded(new RewardedAd("unit?video=2")) : Loaded(new InterstitialAd("unit"));
        ad.Show();
        var shown = Assert.Single(ad.Showing);
        Frame();
        // Too early in every row: the interstitial has no close button yet and the video has not
        // ended, so Enter must leave the ad open.
        Press(Key.Enter);
        Assert.True(shown.IsOpen);
        // 2.1 s passes both the interstitial's delay and the end of the 2 s video, so the second
        // Enter closes the ad with any reward earned. The Escape row skips the wait and so closes
        // the video without its reward.
        if (key == Key.Enter)
        {
            Seconds(2.1);
        }

        Press(key);
        Assert.False(shown.IsOpen);
        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void A_rewarded_video_asked_to_show_before_it_loaded_says_so()
    {
        var ad = Listen(new RewardedAd("unit"));
        // The refusal is reported twice over, by the return value and by the event, and nothing
        // goes on screen.
        Assert.False(ad.Show());
        Assert.Equal(["not shown The ad has not loaded"], _heard);
        Assert.Empty(Client.Showing);
    }

    [Fact]
    public void A_banner_shows_once_loaded_unless_hidden_and_a_destroyed_one_never_again()
    {
        var banner = new BannerView("banner", AdSize.Banner, AdPosition.Bottom) { Label = "first banner" };
        // Hiding before the load is remembered: the banner loads but stays off screen until Show.
        banner.Hide();
        banner.LoadAd(AdRequest.Default);
        Seconds(0.6);
        Assert.Equal((true, false), (banner.IsLoaded, banner.IsShowing));
        banner.Show();
        Assert.True(banner.IsShowing);
        Assert.Equal("first banner", banner.Strip!.Label);

        // Destroying is final: neither Show nor a new load brings the banner back, and the client
        // no longer lists it.
        banner.Destroy();
        banner.Show();
        banner.LoadAd(AdRequest.Default);
        Seconds(0.6);
        Assert.Equal((true, false, 0), (banner.IsDestroyed, banner.IsShowing, Client.Banners.Count));

        var empty = new BannerView("banner?fill=0", AdSize.Leaderboard, AdPosition.Top);
        var failed = string.Empty;
        empty.OnAdFailedToLoad += (_, e) => failed = e.Message;
        empty.LoadAd(AdRequest.Default);
        Seconds(0.6);
        // A banner without fill reports the failure and never gets a strip.
        Assert.Equal((TestAdNetwork.NoFillMessage, null), (failed, empty.Strip));
    }

    private void Seconds(double seconds) => _runtime.Seconds(seconds);

    private void Frame() => _runtime.Frame();

    private void Click(Vector2 at) => _runtime.ClickAt(at);

    private void Press(Key key) => _runtime.Press(key);
}
