/*
 * Checks when banners and the native rectangle are visible, as the game's show and hide calls, the
 * cross-promotion interstitial and the Unity banner's wait act on them. Launch builds each game
 * with a single interstitial placement, PauseBtn on the KeloAds network, so showing that placement
 * opens the cross-promotion interstitial over the banners. The ads manager and that interstitial
 * are both reached through static instances, and the interstitial's closing has to reach the
 * manager for hidden views to return. Strip positions and the mapping to Unity positions are
 * checked from tables.
 */
using System.Numerics;
using Vexo.Sdks.UnityAds;
using Vexo.Suite.Tests.crosspromo;
using Vexo.suite.ads;
using Vexo.suite.common;
using Vexo.suite.crosspromo;
using static Vexo.Suite.Tests.ads.AdsDocuments;

namespace Vexo.Suite.Tests.ads;

/// <summary>The banners and the native rectangle: the game's show and hide requests, the cross-promotion interstitial over them, the Unity banner's wait, destroyed views.</summary>
public sealed class BannerTests : IAsyncLifetime
{
    private static readonly string AdmobBanner = Banner(true, "BottomCentre", "Banner", "Admob");

    private PromotionServer _server = null!;

    public async Task InitializeAsync() => _server = await PromotionServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private SuiteGame Launch(string banner = NoBanner, string banner2 = NoBanner, string nativeRect = NoBanner, string ids = Ids, Action<SuiteGame>? setUp = null) =>
        AdsGame.LaunchWithPromotions(_server, Document(interstitials: [P("PauseBtn", "KeloAds")], banner: banner, banner2: banner2, nativeRect: nativeRect, ids: ids), setUp);

    /// <summary>
    /// Opening goes through the ads manager, as a game would do it, while closing is called on the
    /// interstitial itself. The assertion after opening keeps later checks from passing merely
    /// because the interstitial never came up.
    /// </summary>
    private static void CrossPromotion(SuiteGame game, bool show)
    {
        if (show)
        {
            game.Ads().ShowInterstitial(PlaceholderName.PauseBtn);
            Assert.True(CrossPromoInterstitial.Instance!.IsShowing);
        }
        else
        {
            CrossPromoInterstitial.Instance!.hideInterstitial();
        }
    }

    [Fact]
    public void The_cross_promotion_interstitial_hides_the_first_banner_and_brings_it_back_unless_the_game_hid_a_banner()
    {
        using var game = Launch(AdmobBanner, Banner(true, "TopCentre", "Banner", "Admob"));
        var ads = game.Ads();
        Assert.True(ads.bannerView!.IsShowing);
        CrossPromotion(game, true);
        // Only the first banner makes way for the interstitial; the second stays visible beneath
        // it.
        Assert.Equal((false, true), (ads.bannerView.IsShowing, ads.bannerView2!.IsShowing));
        CrossPromotion(game, false);
        Assert.True(ads.bannerView.IsShowing);

        // One flag serves both banners: hiding the second counts for the first too.
        ads.hideBanner2();
        CrossPromotion(game, true);
        // The first banner now stays up under the interstitial, because the flag set by
        // hideBanner2 turns off the hiding as well as the bringing back.
        Assert.Equal((true, false), (ads.bannerView.IsShowing, ads.bannerView2.IsShowing));
        ads.hideBanner();
        CrossPromotion(game, false);
        // The game hid this banner while the interstitial was open, so closing must not undo that.
        Assert.False(ads.bannerView.IsShowing);
        ads.showBanner2();
        // Showing the second banner affects that view alone, although the flag is shared.
        Assert.Equal((false, true), (ads.bannerView.IsShowing, ads.bannerView2.IsShowing));
    }

    [Fact]
    public void The_native_rectangle_shown_while_the_cross_promotion_interstitial_is_up_comes_when_it_closes()
    {
        using var game = Launch(nativeRect: Banner(true, "BottomLeft", "MediumRectangle", "Admob"));
        var ads = game.Ads();
        var rect = ads.nativeRectView!;
        Assert.False(rect.IsShowing);
        ads.showNativeRect();
        Assert.True(rect.IsShowing);
        CrossPromotion(game, true);
        Assert.False(rect.IsShowing);
        // A request made under the interstitial is remembered instead of obeyed at once; the
        // rectangle appears when the interstitial closes.
        ads.showNativeRect();
        Assert.False(rect.IsShowing);
        CrossPromotion(game, false);
        Assert.True(rect.IsShowing);

        CrossPromotion(game, true);
        // The rectangle is already out of sight here, so this call only cancels its return.
        ads.hideNativeRect();
        CrossPromotion(game, false);
        Assert.False(rect.IsShowing);
    }

    /// <summary>
    /// Values are top-left corner and size in a 1280 by 720 window. A 320 by 50 banner at the
    /// bottom centre starts at x = (1280 - 320) / 2 = 480 and y = 720 - 50 = 670. SmartBanner takes
    /// the full width of 1280. "Centre" is placed at the top edge, at (480, 0).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Strips => new()
    {
        { Banner(true, "BottomCentre", "Banner", "Admob"), new Vector2(480f, 670f), new Vector2(320f, 50f) },
        { Banner(true, "TopLeft", "MediumRectangle", "Admob"), new Vector2(0f, 0f), new Vector2(300f, 250f) },
        { Banner(true, "TopRight", "IABBanner", "Admob"), new Vector2(812f, 0f), new Vector2(468f, 60f) },
        { Banner(true, "BottomRight", "Leaderboard", "Admob"), new Vector2(552f, 630f), new Vector2(728f, 90f) },
        { Banner(true, "BottomLeft", "SmartBanner", "Admob"), new Vector2(0f, 670f), new Vector2(1280f, 50f) },
        { Banner(true, "Centre", "Banner", "Admob"), new Vector2(480f, 0f), new Vector2(320f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void A_banner_strip_sits_at_its_anchor_at_its_size_scaled_with_the_window(string banner, Vector2 at, Vector2 size)
    {
        using var game = Launch(banner);
        // The same banner is measured at both sizes, so the strip must follow a window that
        // changes after it was created. At 1.5 the window is 1920 by 1080 and the corner (480,
        // 670) moves to (720, 1005).
        foreach (var scale in new[] { 1f, 1.5f })
        {
            game.Runtime.ScreenSize = new Vector2(1280f, 720f) * scale;
            // One frame has to run before the rectangle reflects the new screen size.
            game.Frames(1);
            var rect = game.Ads().bannerView!.Strip!.Root.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
            Assert.Equal((at * scale, size * scale), (new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height)));
        }
    }

    /// <summary>
    /// Center and NONE have no counterpart of their own and fall to TopRight. The numbers are
    /// checked as well, so reordering the Unity enum would fail here even if the names still
    /// matched.
    /// </summary>
    public static TheoryData<BannerPosition, UnityBannerPosition, int> UnityPositions => new()
    {
        { BannerPosition.Top, UnityBannerPosition.TopCenter, 1 },
        { BannerPosition.Bottom, UnityBannerPosition.BottomCenter, 4 },
        { BannerPosition.TopLeft, UnityBannerPosition.TopLeft, 0 },
        { BannerPosition.TopRight, UnityBannerPosition.TopRight, 2 },
        { BannerPosition.BottomLeft, UnityBannerPosition.BottomLeft, 3 },
        { BannerPosition.BottomRight, UnityBannerPosition.BottomRight, 5 },
        { BannerPosition.Center, UnityBannerPosition.TopRight, 2 },
        { BannerPosition.NONE, UnityBannerPosition.TopRight, 2 },
    };

    [Theory]
    [MemberData(nameof(UnityPositions))]
    public void A_suite_position_gives_the_Unity_banner_position_of_the_table(BannerPosition position, UnityBannerPosition unity, int number)
    {
        Assert.Equal((unity, number), (KeloAdsManager.UnityBannerPositionOf(position), (int)KeloAdsManager.UnityBannerPositionOf(position)));
    }

    [Fact]
    public void The_Unity_banner_waits_in_game_time_for_its_placement_and_one_wait_at_a_time_shows_it_once()
    {
        using var game = Launch(Banner(true, "BottomLeft", "Banner", "Unity", "Admob"), ids: """{"UnityAppID": "game?delay=2"}""");
        var ads = game.Ads();
        // With Unity listed first the manager creates no AdMob view, so bannerView stays null
        // although AdMob is also listed.
        Assert.Equal((AdNetworkName.UNITY, null), (ads._currentBannerNetwork, ads.bannerView));
        ads.showBanner();
        // The second call must join the wait already running; a second wait would show the banner
        // twice and fail the Assert.Single below.
        ads.showBanner();
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(2.5);
        // With the time scale at 0 the wait makes no progress, even over 2.5 seconds; 0.6 seconds
        // at normal scale then bring the banner.
        Assert.Null(game.Unity().ShownBanner);
        game.Runtime.Time.TimeScale = 1f;
        game.Seconds(0.6);
        Assert.Equal(UnityBannerPosition.BottomLeft, game.Unity().BannerPosition);
        Assert.NotNull(game.Unity().ShownBanner);
        Assert.Single(game.NetworkLines(), l => l.StartsWith("Unity-like: banner Banner shown", StringComparison.Ordinal));

        // A Unity banner is not a view the manager destroys.
        ads.destroyBanner();
        Assert.NotNull(game.Unity().ShownBanner);
        // Hiding is the call that removes a Unity banner, in contrast to destroying.
        ads.hideBanner();
        Assert.Null(game.Unity().ShownBanner);
    }

    [Fact]
    public void Hiding_the_banner_ends_a_wait_for_the_Unity_banner_so_it_never_shows_after_the_game_hid_it()
    {
        using var game = Launch(Banner(true, "TopCentre", "Banner", "Unity"), ids: """{"UnityAppID": "game?delay=2"}""");
        var ads = game.Ads();
        ads.showBanner();
        ads.hideBanner();
        // Three seconds are longer than the wait needs, so a wait that survived hideBanner would
        // have shown the banner by now.
        game.Seconds(3);
        Assert.Null(game.Unity().ShownBanner);
        ads.showBanner();
        // The placement has become ready in the meantime, so a new request succeeds within one
        // frame.
        game.Frames(1);
        Assert.NotNull(game.Unity().ShownBanner);
    }

    [Fact]
    public void Destroyed_views_are_forgotten_so_later_requests_leave_them_alone()
    {
        using var game = Launch(AdmobBanner, Banner(true, "TopCentre", "Banner", "Admob"), Banner(true, "BottomLeft", "MediumRectangle", "Admob"));
        var ads = game.Ads();
        // The views are kept here because the manager sets its own references to null when it
        // destroys them.
        var views = new[] { ads.bannerView!, ads.bannerView2!, ads.nativeRectView! };
        ads.destroyBanner();
        ads.destroyBanner2();
        ads.destroyNativeRect();
        Assert.Equal((null, null, null), (ads.bannerView, ads.bannerView2, ads.nativeRectView));
        // Taken after the destroy calls, so the final comparison covers only the requests that
        // follow; a call reaching a destroyed view would add a line.
        var lines = game.NetworkLines().Count;
        ads.showBanner();
        ads.showBanner2();
        ads.showNativeRect();
        ads.hideBanner();
        CrossPromotion(game, true);
        CrossPromotion(game, false);
        Assert.All(views, v => Assert.True(v.IsDestroyed && !v.IsShowing));
        Assert.Equal(lines, game.NetworkLines().Count);
        // The AdMob client must have let go of the banners too, not just the manager.
        Assert.Empty(game.AdMob().Banners);
    }
}
