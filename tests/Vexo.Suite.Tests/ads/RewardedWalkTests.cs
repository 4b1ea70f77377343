/*
 * Requests rewarded videos at one placement and checks which network shows, whether the player
 * gets an alert, and when the reward is paid. Launch serves a document holding that placement, Ask
 * requests a video with Reward as the callback, and Reward adds each payment to a list that the
 * payment tests read. The table of walks covers how a list of networks is worked through. The
 * remaining tests cover replaced callbacks, early closes, finished videos and failed loads.
 */
using Vexo.Sdks.NativeAlert;
using Vexo.Suite.Tests.crosspromo;
using Vexo.suite.ads;
using Vexo.suite.common;
using static Vexo.Suite.Tests.ads.AdsDocuments;

namespace Vexo.Suite.Tests.ads;

/// <summary>A rewarded video at a placement: the walk, the alert when no network has one, and the reward paid at most once per request.</summary>
public sealed class RewardedWalkTests : IAsyncLifetime
{
    private const string Found = "ShowRewardedVideo(): PlaceholderName MainMenuRewarded Found";

    /// <summary>
    /// A list and not a flag, so a reward paid twice shows up as a second entry. The test class is
    /// created anew for each case, so it starts empty.
    /// </summary>
    private readonly List<(string State, string Tag)> _paid = [];

    private PromotionServer _server = null!;

    public async Task InitializeAsync() => _server = await PromotionServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static string Network(string name) => "ShowRewardedVideo(): Adnetwork " + name + " Found";

    private static string NotFound(string name) => "ShowRewardedVideo(): Adnetwork " + name + " Not Found Write in Json Server File or in Code";

    private SuiteGame Launch(string[] networks, string ids = Ids, Action<SuiteGame>? setUp = null) =>
        AdsGame.LaunchWithPromotions(_server, Document(rewarded: [P("MainMenuRewarded", networks)], ids: ids), setUp);

    private void Reward(string state, string tag) => _paid.Add((state, tag));

    /// <summary>
    /// Each call stores Reward as the pending callback again, so a test that must show an
    /// unrequested video has to avoid this helper.
    /// </summary>
    private void Ask(SuiteGame game) => game.Ads().ShowRewardedVideo(PlaceholderName.MainMenuRewarded, Reward);

    /// <summary>
    /// Alert is kept apart from Shown because a walk can end with no video and still tell the
    /// player nothing.
    /// </summary>
    public sealed record Walk(string Case, string[] Networks, string Ids, string[] Lines, string? Shown, bool Alert)
    {
        public override string ToString() => Case;
    }

    private const string NoAdmob = """{"AdmobRewardedID": "rewarded?fill=0", "UnityAppID": "game"}""";

    /// <summary>
    /// Two endings without a video differ here. KeloAds or an unknown name such as Vungle stops the
    /// walk at once, even with Admob still to come, and raises no alert. A list that runs out, or
    /// is empty, does raise it. Applovin and IronSource are passed over without a line and do not
    /// stop the walk.
    /// </summary>
    public static TheoryData<Walk> Walks => new()
    {
        new("AdMob first", ["Admob", "Unity"], Ids, [Found, Network("ADMOB"), "HandleRewardedAdOpening event received"], "AdMob-like rewarded", false),
        new("Unity when AdMob has none", ["Admob", "Unity"], NoAdmob, [Found, Network("ADMOB"), Network("UNITY")], "Unity-like rewardedVideo", false),
        new("KeloAds ends the walk", ["KeloAds", "Admob"], Ids, [Found, NotFound("KELOADS")], null, false),
        new("an unknown network ends the walk", ["Applovin", "Vungle", "Admob"], Ids, [Found, NotFound("NONE")], null, false),
        new("an exhausted list", ["Facebook", "IronSource", "Unity"], """{"UnityAppID": "game?fill=0"}""", [Found, Network("FACEBOOK"), Network("UNITY"), "Unity Rewarded Ad not available"], null, true),
        new("an empty list", [], Ids, [Found], null, true),
        new("no identifiers", ["Admob", "Unity"], "{}", [Found, Network("ADMOB"), "AdmobRewarded ID Empty", Network("UNITY"), "Unity Ads ID Empty"], null, true),
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_shows_the_first_ready_video_and_tells_the_player_only_when_the_list_ran_out(Walk walk)
    {
        using var game = Launch(walk.Networks, walk.Ids);
        var lines = game.LinesFromNow();
        Ask(game);
        Assert.Equal(walk.Lines, lines());
        Assert.Equal(walk.Shown, game.Showing() is [var ad] ? ad.Network + " " + ad.AdUnit : null);
        Assert.Equal(walk.Alert ? KeloAdsManager.RewardedNotAvailable : null, AlertBoxes.Of(game.Runtime).Current);
    }

    [Fact]
    public void A_request_for_a_placement_not_in_the_document_shows_nothing_yet_replaces_the_stored_callback()
    {
        using var game = Launch(["Admob"]);
        Ask(game);
        // Kept in a variable so that Assert.Same can compare the stored delegate with this very
        // instance.
        OnRewardedComplete other = (_, _) => { };
        var lines = game.LinesFromNow();
        // The callback is replaced even though the placement is not found, so the one stored by
        // the first request is gone.
        game.Ads().ShowRewardedVideo(PlaceholderName.LvlRetryRewarded, other);
        Assert.Equal(["ShowRewardedVideo(): PlaceholderName LvlRetryRewarded Not Found Write in Json Server File or in Code"], lines());
        Assert.Same(other, game.Ads().tmpOnRewardedComplete);
        Assert.Null(AlertBoxes.Of(game.Runtime).Current);
    }

    [Theory]
    [InlineData("rewarded", "HandleRewardedAdRewarded event received for 10 coins")]
    [InlineData("rewarded?dup=1", "HandleRewardedAdRewarded event received for 10 coins")]
    public void A_video_watched_to_its_end_pays_once_though_the_ad_was_replaced_while_it_played(string unit, string logged)
    {
        using var game = Launch(["Admob"], $$"""{"AdmobRewardedID": "{{unit}}"}""");
        Ask(game);
        var shown = game.Ads().AM_rewardedAd;
        // Long enough for the next video to be loaded into AM_rewardedAd while the first still
        // plays. The payment must therefore come from the events of an ad that the field no longer
        // holds.
        game.Seconds(1.2);
        Assert.NotSame(shown, game.Ads().AM_rewardedAd);
        game.WatchAndClose();
        Assert.Equal([(KeloAdsManager.RewardState, KeloAdsManager.RewardTag)], _paid);
        Assert.Contains(logged, game.AdsLines());
        Assert.Contains("HandleRewardedAdClosed event received", game.AdsLines());
        // Paying clears the stored callback, which is what limits a request to one reward.
        Assert.Null(game.Ads().tmpOnRewardedComplete);

        // Another video shown without a new request earns nothing.
        game.LoadAds();
        // Shows the ad directly and not through ShowRewardedVideo, so no callback is stored and
        // the list stays at one entry.
        Assert.True(game.Ads().AM_rewardedAd!.Show());
        game.WatchAndClose();
        Assert.Single(_paid);
    }

    [Theory]
    [InlineData("Admob")]
    [InlineData("Unity")]
    public void A_video_closed_before_its_end_pays_nothing(string network)
    {
        using var game = Launch([network]);
        Ask(game);
        var ad = game.ShownAd();
        Assert.Contains(ad.GameObject.GetComponentsInChildren<Engine.UI.UiText>(), t => t.Text == Sdks.Ads.TestFullScreenAd.EarlyCloseWarning && t.GameObject.ActiveInHierarchy);
        // Closes the video halfway, then waits a further full duration, so a reward paid late
        // would be caught as well.
        game.Seconds(ad.Duration / 2);
        game.Click(ad.CloseButton);
        game.Seconds(ad.Duration);
        Assert.Empty(_paid);
        Assert.Contains(network == "Admob" ? "HandleRewardedAdClosed event received" : "Unity Ads: OnUnityAdsDidFinish() rewardedVideoSkipped", game.AdsLines());
    }

    [Fact]
    public void Unity_pays_for_a_finished_rewarded_placement_only()
    {
        using var game = Launch(["Unity"]);
        Ask(game);
        // Reports the interstitial placement as finished while the rewarded video is still up. It
        // must neither pay nor use up the stored callback, since the real finish below still has
        // to pay.
        game.Ads().OnUnityAdsDidFinish("video", Sdks.UnityAds.ShowResult.Finished);
        Assert.Empty(_paid);
        game.WatchAndClose();
        Assert.Equal([(KeloAdsManager.RewardState, KeloAdsManager.RewardTag)], _paid);
        Assert.Contains("Unity Ads: OnUnityAdsDidFinish() rewardedVideoFinished", game.AdsLines());
        Assert.Contains("ShowUnityRewardedAds", game.FirebaseEvents);
    }

    [Theory]
    [InlineData("Admob")]
    [InlineData("Unity")]
    public void A_failed_load_is_tried_again_when_a_video_is_next_asked_for(string network)
    {
        // Both networks are made to fail whichever row runs; the document's list decides which of
        // them is asked.
        using var game = Launch([network], setUp: g =>
        {
            g.AdMob().Settings.LoadFailure = "Network error";
            g.Unity().Settings.LoadFailure = "Network error";
        });
        game.Fill(true);
        game.AdMob().Settings.LoadFailure = null;
        game.Unity().Settings.LoadFailure = null;

        // Clearing the failure brings no video by itself: this request still finds none and raises
        // the alert, and only the one after the new load shows a video.
        Ask(game);
        Assert.Equal(KeloAdsManager.RewardedNotAvailable, AlertBoxes.Of(game.Runtime).Current);
        // Without this the first alert would still be current, and the last check could not tell
        // whether the second request raised one of its own.
        AlertBoxes.Of(game.Runtime).Dismiss();
        game.LoadAds();
        Ask(game);
        Assert.Single(game.Showing());
        Assert.Null(AlertBoxes.Of(game.Runtime).Current);
    }
}
