/*
 * Checks the three cross promotion views, the banner, the icon and the interstitial, against a
 * server that delivers a list of app packages. Launch sets the list and starts the game,
 * FinishPass carries the delivery through, and the tests then work the views through their static
 * Instance and compare packages, reported events and opened store pages. The banner and icon move
 * to the next app with time, the interstitial when it is closed. The interstitial's events are
 * static, so tests that subscribe remove their handlers in a finally block; otherwise these would
 * still run in later tests.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.suite.crosspromo;

namespace Vexo.Suite.Tests.crosspromo;

public sealed class CrossPromoViewTests : IAsyncLifetime
{
    private const string Store = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// The order matters: the views go through the apps as listed, and the tests expect Three[1]
    /// after one turn and Three[2] after two.
    /// </summary>
    private static readonly string[] Three = ["com.vexo.citycabs", "com.vexo.farmfriends", "com.vexo.skyracer"];

    private PromotionServer _server = null!;

    public async Task InitializeAsync() => _server = await PromotionServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private SuiteGame Launch(params string[] apps) => Launch(null, apps);

    /// <summary>
    /// The list is put on the server before the launch, so that the game's first pass finds it. A
    /// task given as picturesHeld keeps the pictures back until it completes; null delivers them
    /// without waiting.
    /// </summary>
    private SuiteGame Launch(Task? picturesHeld, string[] apps)
    {
        _server.Apps(apps, picturesHeld: picturesHeld);
        return PromotionGame.Launch(_server);
    }

    /// <summary>
    /// The numbers are indexes into Three for four readings, taken when the banner appears and then
    /// after 5, 10 and 15 s. Three apps give 0, 1, 2 and back to 0; a single app stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2, 0 })]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    public void The_banner_shows_once_pictures_arrived_and_turns_every_five_seconds_of_real_time_while_paused_and_across_scene_loads(int apps, int[] shown)
    {
        // Lets the test choose the moment the pictures arrive, so the banner can be asked for
        // before there is anything to show.
        var pictures = new TaskCompletionSource();
        using var game = Launch(pictures.Task, Three[..apps]);
        var banner = CrossPromoBanner.Instance!;
        var picture = banner._crossPromoBtn!.GetComponent<UiImage>();

        // Shown before anything arrived: nothing shows until the pictures make it visible.
        banner.ShowCrossPromoBanner();
        game.Frames(10);
        Assert.False(PromotionGame.Shows(banner._CrossPromoPannel));
        pictures.SetResult();
        game.FinishPass();
        Assert.True(PromotionGame.Shows(banner._CrossPromoPannel));

        // Holds scaled game time still for the rest of the test, so every turn seen below runs on
        // real time.
        game.Runtime.Time.TimeScale = 0f;
        var seen = new List<string?> { PromotionGame.ShownPackage(picture) };
        // At 4.5 s the first app must still be there, and the next 0.5 s completes the five
        // seconds and brings the turn.
        game.Seconds(4.5);
        Assert.Equal(seen[0], PromotionGame.ShownPackage(picture));
        game.Seconds(0.5);
        seen.Add(PromotionGame.ShownPackage(picture));
        // The picture found before the scene change is read again afterwards, so the banner and
        // its rotation have to outlive the load.
        game.Runtime.Scenes.LoadImmediately(new SceneBuilder("Menus", _ => new GameObject("Menu")));
        for (var i = 0; i < 2; i++)
        {
            game.Seconds(5);
            seen.Add(PromotionGame.ShownPackage(picture));
        }

        Assert.Equal(shown.Select(i => Three[i]), seen);
        Assert.True(PromotionGame.Shows(banner._CrossPromoPannel));
        banner.HideCrossPromoBanner();
        Assert.False(PromotionGame.Shows(banner._CrossPromoPannel));
    }

    [Fact]
    public void A_second_delivery_replaces_the_list_without_a_second_rotation()
    {
        using var game = Launch(Three);
        game.FinishPass();
        var banner = CrossPromoBanner.Instance!;
        var picture = banner._crossPromoBtn!.GetComponent<UiImage>();
        var controller = game.Controller();
        // Runs a second delivery by hand with just the first two apps, while the rotation started
        // by the first one is already going.
        controller.StartRoutine(controller.LoadBanner(Three[..2], PromotionServer.Group));
        game.FinishPass();

        // A list of two exposes a doubled rotation: two turns in 5 s would go from 0 to 1 and back
        // to 0, so neighbouring readings would be equal.
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            game.Seconds(5);
            seen.Add(PromotionGame.ShownPackage(picture));
        }

        // One turn every 5 s through the new list of two, not two turns.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The third app was in the first delivery only, so seeing it here would mean the old list
        // is still in use.
        Assert.All(seen, p => Assert.Contains(p, Three[..2]));
    }

    [Fact]
    public void A_tap_on_the_banner_or_the_icon_reports_and_opens_the_app_on_screen_at_that_moment()
    {
        using var game = Launch(Three);
        game.FinishPass();
        var banner = CrossPromoBanner.Instance!;
        var icon = CrossPromoClientController.Instance!;
        banner.ShowCrossPromoBanner();
        icon.ShowIcons(ScreeName.MainMenu);
        // One turn, after which both views show Three[1]. A tap that used the first app of the
        // list would report and open the wrong one.
        game.Seconds(5);

        game.Click(banner._crossPromoBtn!);
        game.Click(icon._crossPromoBtn!);
        Assert.Equal(["cp_banner_clk_" + Three[1], "cp_icon_clk_" + Three[1]], game.PromotionEvents());
        Assert.Equal([Store + Three[1], Store + Three[1]], game.OpenedUrls);
        Assert.Contains("Opening the store page " + Store + Three[1], game.Log.Lines);
    }

    [Fact]
    public void The_icon_is_placed_per_screen_and_once_closed_by_the_player_stays_closed_until_reopened()
    {
        using var game = Launch(Three);
        game.FinishPass();
        var icon = CrossPromoClientController.Instance!;
        var panel = icon._CrossPromoPannel!;
        var rect = panel.GetComponent<UiRect>()!;
        // One entry for each placed screen: index 0 is used for MainMenu and index 2 for GamePlay
        // in the checks below.
        var models = icon._crossPromoModel!;
        Assert.False(PromotionGame.Shows(panel));

        // Hiding from code, even when the icon is not up, does not count as a close by the player,
        // so the next ShowIcons still works.
        icon.HideIcons();
        icon.ShowIcons(ScreeName.GamePlay);
        Assert.True(PromotionGame.Shows(panel));
        Assert.Equal((new Vector2(models[2].iconPosition.X, models[2].iconPosition.Y), models[2].iconSize, true), (rect.AnchoredPosition, rect.SizeDelta, icon._hideButton!.ActiveSelf));
        Assert.True(icon._Bagde!.Enabled);

        icon.ShowIcons(ScreeName.MainMenu);
        // The main menu moves the icon and takes its hide button away, so there the player has no
        // button to close it with.
        Assert.Equal((new Vector2(models[0].iconPosition.X, models[0].iconPosition.Y), false), (rect.AnchoredPosition, icon._hideButton.ActiveSelf));

        icon.ShowIcons(ScreeName.GamePlay);
        // This is the player's own close. From here on ShowIcons is ignored until
        // ShowIconsAfterHiddenInterval is called.
        game.Click(icon._hideButton.GetComponent<UiButton>()!);
        Assert.False(PromotionGame.Shows(panel));
        icon.HideIcons();
        icon.ShowIcons(ScreeName.GamePlay);
        // Longer than one five-second turn, so the rotation gets its chance to bring the closed
        // icon back and must not take it.
        game.Seconds(6);
        Assert.False(PromotionGame.Shows(panel));
        Assert.True(icon._hideButton.ActiveSelf);

        icon.ShowIconsAfterHiddenInterval();
        Assert.True(PromotionGame.Shows(panel));

        // A screen without a placement, or a value that is no screen, only brings the icon to full size where it is.
        icon._crossPromoModel = models[..2];
        // Hidden first, so that being visible at the end can only come from the two calls that
        // follow.
        icon.HideIcons();
        icon.ShowIcons(ScreeName.ItemSelection);
        icon.ShowIcons((ScreeName)7);
        // The local models still holds the full set after the view was given the shortened one.
        // The expected size is the GamePlay one because that was the last placement applied.
        Assert.Equal((models[2].iconSize, true), (rect.SizeDelta, PromotionGame.Shows(panel)));
    }

    [Fact]
    public void Before_any_picture_arrived_taps_shows_and_hides_do_nothing()
    {
        // With this answer nothing is delivered although the server has apps listed, which keeps
        // all three views without a picture.
        _server.Host.Script("CrossPromotion/EnableController.php", new Vexo.SuiteServer.ScriptedAnswer { Body = "0" });
        using var game = Launch(Three);
        game.FinishPass();
        var banner = CrossPromoBanner.Instance!;
        var icon = CrossPromoClientController.Instance!;
        var interstitial = CrossPromoInterstitial.Instance!;
        var closed = 0;
        // Counts close events, to show that hiding an interstitial that is not up raises none.
        CrossPromoInterstitial._onAdClosed += Closed;
        try
        {
            banner.OnClick();
            icon.OnClick();
            interstitial.OnClick();
            interstitial.hideInterstitial();
            interstitial.showInterstitial();
            icon.HideIcons();
            banner.HideCrossPromoBanner();
            icon.ShowIcons(ScreeName.MainMenu);
            icon.ShowIconsAfterHiddenInterval();
            game.Seconds(6);
        }
        finally
        {
            CrossPromoInterstitial._onAdClosed -= Closed;
        }

        Assert.Equal((false, false, false, 0, 0), (PromotionGame.Shows(icon._CrossPromoPannel), interstitial.IsShowing, interstitial.isLoaded(), interstitial.imprCount, closed));
        Assert.Empty(game.PromotionEvents());
        Assert.Empty(game.OpenedUrls);

        void Closed(string type) => closed++;
    }

    [Fact]
    public void The_interstitial_shows_each_app_twice_in_turn_and_then_refuses()
    {
        using var game = Launch(Three);
        var interstitial = CrossPromoInterstitial.Instance!;
        var log = new List<string>();
        // Each handler also records the state it sees, which fixes the order: the loaded event
        // comes before isLoaded turns true, and the opening event before IsShowing does.
        void Loaded(string type) => log.Add($"loaded {type} {interstitial.isLoaded()}");
        void Opening(string type) => log.Add($"opening {type} {interstitial.IsShowing}");
        void Closed(string type) => log.Add($"closed {type}");
        CrossPromoInterstitial._onAdLoaded += Loaded;
        CrossPromoInterstitial._onAdOpening += Opening;
        CrossPromoInterstitial._onAdClosed += Closed;
        try
        {
            game.FinishPass();
            Assert.Equal(["loaded Interstitial False"], log);
            // Three apps shown twice each give the limit of 6.
            Assert.Equal((true, 6), (interstitial.isLoaded(), interstitial.maxCount));
            var shown = new List<string?>();
            for (var i = 0; i < 6; i++)
            {
                Assert.True(interstitial.isLoaded());
                interstitial.showInterstitial();
                shown.Add(PromotionGame.ShownPackage(interstitial._adImage));
                // Closing is what moves on to the next app; without it the same one would be shown
                // again.
                interstitial.hideInterstitial();
            }

            Assert.False(interstitial.isLoaded());
            // Past the limit this call does nothing: no panel, no event and no seventh impression.
            interstitial.showInterstitial();
            Assert.False(interstitial.IsShowing);
            Assert.Equal([.. Three, .. Three], shown);
            Assert.Equal(Three.Concat(Three).Select(p => "cp_inter_Impr_" + p), game.PromotionEvents());
            // One loaded event plus an opening and a closed event for each of the six showings: 1
            // + 6 × 2 = 13.
            Assert.Equal(13, log.Count);
            Assert.All(log.Skip(1), l => Assert.True(l is "opening video False" or "closed video", l));
        }
        finally
        {
            CrossPromoInterstitial._onAdLoaded -= Loaded;
            CrossPromoInterstitial._onAdOpening -= Opening;
            CrossPromoInterstitial._onAdClosed -= Closed;
        }
    }

    [Fact]
    public void Install_reports_then_opens_the_store_page_then_closes_and_moves_on()
    {
        using var game = Launch(Three);
        game.FinishPass();
        var interstitial = CrossPromoInterstitial.Instance!;
        interstitial.showInterstitial();
        // Moves on to the second app, so the install below is checked on an app other than the
        // first of the list.
        interstitial.hideInterstitial();
        interstitial.showInterstitial();
        // Showing again while it is already up reports another impression for the same app but
        // does not move on.
        interstitial.showInterstitial();
        var atClose = new List<string>();
        // Takes a snapshot inside the close event: the click is already reported, the store page
        // already opened, and the interstitial still counts as showing.
        void Closed(string type) => atClose.Add($"{game.PromotionEvents()[^1]} {game.OpenedUrls.LastOrDefault()} {interstitial.IsShowing}");
        CrossPromoInterstitial._onAdClosed += Closed;
        try
        {
            game.Click(interstitial._installButton!);
        }
        finally
        {
            CrossPromoInterstitial._onAdClosed -= Closed;
        }

        Assert.Equal([$"cp_inter_clk_{Three[1]} {Store}{Three[1]} True"], atClose);
        Assert.Equal(["cp_inter_Impr_" + Three[0], "cp_inter_Impr_" + Three[1], "cp_inter_Impr_" + Three[1], "cp_inter_clk_" + Three[1]], game.PromotionEvents());
        Assert.False(interstitial.IsShowing);
        // Three impressions were reported, yet imprCount is 2, in step with the two closes, and
        // the third app is next.
        Assert.Equal((Three[2], 2), (interstitial.currentPackage, interstitial.imprCount));
    }

    [Fact]
    public void While_the_interstitial_is_up_its_close_and_escape_never_reach_the_game_beneath()
    {
        using var game = Launch(Three);
        game.FinishPass();
        var clicks = 0;
        var backs = 0;
        // Builds a game canvas with a button over the whole screen, so a click or an Escape that
        // gets past the interstitial is counted.
        var canvas = new GameObject("Game Canvas").AddComponent<Canvas>();
        var button = new GameObject("Whole Screen Button");
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        button.AddComponent<UiRect>().Stretch();
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        UiSystem.Current.Back.AddListener(() => backs++);
        var interstitial = CrossPromoInterstitial.Instance!;

        interstitial.showInterstitial();
        // Single throws unless exactly one button has this name, so renaming the object breaks the
        // test here and not in a later check.
        var close = interstitial._interstitialPanel!.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Name == "Close Button");
        game.Click(close);
        Assert.False(interstitial.IsShowing);

        interstitial.showInterstitial();
        game.Frames(2);
        // The press and the release are each followed by a frame, so that the input is processed
        // in both states.
        game.Runtime.Input.PushKey(Key.Escape, true);
        game.Frames(1);
        game.Runtime.Input.PushKey(Key.Escape, false);
        game.Frames(1);
        Assert.False(interstitial.IsShowing);
        // Neither the click nor Escape reached the game, and the 2 confirms that both really
        // closed the interstitial.
        Assert.Equal((0, 0, 2), (clicks, backs, interstitial.imprCount));

        // Proves that the button does work once nothing covers it; otherwise the zero clicks above
        // could come from a dead button.
        game.Click(button.GetComponent<UiButton>()!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void By_the_keys_the_close_has_the_focus_first_and_tab_reaches_install_which_the_press_keys_use()
    {
        using var game = Launch(Three);
        game.FinishPass();
        // The button beneath could take the focus too, so its absence from the candidates below
        // shows that the interstitial keeps the focus to itself.
        var beneath = new GameObject("Game Canvas").AddComponent<Canvas>();
        var button = new GameObject("Game Button");
        button.Transform.SetParent(beneath.Transform, worldPositionStays: false);
        button.AddComponent<UiRect>().Stretch();
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        var interstitial = CrossPromoInterstitial.Instance!;
        interstitial.showInterstitial();
        game.Frames(2);

        var ui = UiSystem.Current;
        Assert.Equal("Close Button", ui.Focused?.Name);
        Assert.Equal(["Close Button", "Install Button"], ui.FocusCandidates().Select(o => o.Name));
        // Moves the focus from Close to Install, the second of the two candidates.
        game.Runtime.Input.PushKey(Key.Tab, true);
        game.Frames(1);
        game.Runtime.Input.PushKey(Key.Tab, false);
        game.Runtime.Input.PushGamepadButton(GamepadButton.South, true);
        game.Frames(1);
        game.Runtime.Input.PushGamepadButton(GamepadButton.South, false);
        game.Frames(1);
        Assert.False(interstitial.IsShowing);
        // Close would also have taken the interstitial down, so only the opened store page proves
        // that the press went to Install.
        Assert.Equal(Store + Three[0], game.OpenedUrls.LastOrDefault());
    }
}
