/*
 * Picks and shows full-screen ads for a named point in the game. ShowInterstitial and
 * ShowRewardedVideo look the name up in the settings and try its networks until a show method
 * returns true; after an AdMob or Unity show they start a routine for that network. The show
 * methods can also be called directly, which skips the lookup and the minimum interval. A rewarded
 * callback waits in tmpOnRewardedComplete until a network's reward handler pays it, so a true
 * result means an ad was started, not that a reward was earned.
 */
using System.Globalization;
using Vexo.Sdks.UnityAds;
using Vexo.suite.analytics;
using Vexo.suite.common;
using Vexo.suite.crosspromo;
using Vexo.suite.native;

namespace Vexo.suite.ads;

/// <summary>The game's placements: each walks its networks in the document's order and shows the first ad that is ready.</summary>
public sealed partial class KeloAdsManager
{
    /// <summary>
    /// Text the player sees in the alert box when no rewarded video could be shown.
    /// </summary>
    public const string RewardedNotAvailable = "Rewarded video not available, Try again later.";

    /// <summary>
    /// Time of the last interstitial started through ShowInterstitial, or null before the first,
    /// which is therefore not held back. Direct calls to the single show methods do not change it.
    /// </summary>
    private float? _lastInterstitialAt;

    /// <summary>Shows an interstitial for <paramref name="placeholderName"/> when one of its networks has one ready; nothing is reported back.</summary>
    public void ShowInterstitial(PlaceholderName placeholderName)
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        var name = placeholderName.ToString();
        if (Find(Kinds._keloInterstitialMediation?._placeHolder, placeholderName) is not { } placement)
        {
            KeloLogsManager.Info(this, "ShowInterstitial(): PlaceholderName " + name + " Not Found Write in Json Server File or in Code");
            return;
        }

        KeloLogsManager.Info(this, "ShowInterstitial(): PlaceholderName " + name + " Found");
        // The interval applies only when the minimum is above zero. With a minimum of 30 and a
        // last show at 100, a request at 120 is held back (20 is below 30), while one at 130 goes
        // through because the comparison is strict.
        if (_interstitialMinSeconds > 0f && _lastInterstitialAt is { } last && Now - last < _interstitialMinSeconds)
        {
            KeloLogsManager.Info(this, "ShowInterstitial(): PlaceholderName " + name + " held back: the last interstitial came " + Seconds(Now - last) + " s ago, InterstitialMinSeconds is " + Seconds(_interstitialMinSeconds));
            return;
        }

        // A placement without a network list is treated as having an empty one, so nothing is
        // shown.
        foreach (var network in placement._adNetworkName ?? [])
        {
            if (TryInterstitial(network, placeholderName))
            {
                // Stamped only after a successful show, so a request that found no ad does not
                // delay the next one.
                _lastInterstitialAt = Now;
                return;
            }
        }
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="placeholderName"/>; <paramref name="rewardedcallback"/> is
    /// called (once) when the player earns the reward. When no network has one, the player is told so.
    /// </summary>
    public void ShowRewardedVideo(PlaceholderName placeholderName, OnRewardedComplete? rewardedcallback)
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        // Stored before any ad is shown, because the reward handlers read it from this field. It
        // replaces a callback still waiting from an earlier request; null is allowed and then
        // nothing is called.
        tmpOnRewardedComplete = rewardedcallback;
        var name = placeholderName.ToString();
        // An unknown placement is only logged; the player gets no alert in this case.
        if (Find(Kinds._keloRewardedMediation?._placeHolder, placeholderName) is not { } placement)
        {
            KeloLogsManager.Info(this, "ShowRewardedVideo(): PlaceholderName " + name + " Not Found Write in Json Server File or in Code");
            return;
        }

        KeloLogsManager.Info(this, "ShowRewardedVideo(): PlaceholderName " + name + " Found");
        foreach (var network in placement._adNetworkName ?? [])
        {
            switch (network)
            {
                case AdNetworkName.ADMOB:
                    KeloLogsManager.Info(this, "ShowRewardedVideo(): Adnetwork " + network.ToString() + " Found");
                    if (showAdmobRewardedAds(placeholderName))
                    {
                        StartRoutine(RequestRewardedCR(AdNetworkName.ADMOB));
                        return;
                    }

                    // This leaves the switch, not the loop, so the walk moves on to the next
                    // network. Only a return ends the request.
                    break;
                case AdNetworkName.UNITY:
                    KeloLogsManager.Info(this, "ShowRewardedVideo(): Adnetwork " + network.ToString() + " Found");
                    if (ShowUnityRewardedAds(placeholderName))
                    {
                        StartRoutine(RequestRewardedCR(AdNetworkName.UNITY));
                        return;
                    }

                    break;
                case AdNetworkName.FACEBOOK:
                    KeloLogsManager.Info(this, "ShowRewardedVideo(): Adnetwork " + network.ToString() + " Found");
                    break;
                // Passed over without a log line, and the walk continues.
                case AdNetworkName.APPLOVIN or AdNetworkName.IRONSOURCE:
                    break;
                default:
                    KeloLogsManager.Info(this, "ShowRewardedVideo(): Adnetwork " + network.ToString() + " Not Found Write in Json Server File or in Code");
                    // A network without a case above, KELOADS among them, ends the whole request:
                    // later networks are not tried and no alert appears. TryInterstitial differs
                    // here, as it returns false and lets its walk go on.
                    return;
            }
        }

        // Reached when the walk got past every listed network without a show, which includes an
        // empty or missing list.
        KeloNativeAlert.showAlertBox(RewardedNotAvailable);
    }

    /// <summary>
    /// The ad field is read at the moment of the call, so the shared method works on the current
    /// object. The request method is handed over to be run if that ad is not loaded.
    /// </summary>
    public bool showAdmobInterstitialHigh(PlaceholderName placement = PlaceholderName.NONE) =>
        ShowAdmobInterstitial(AM_InterstitialHigh, Ids._admobInterstitialIDHigh, "AdmobInterstitial_High ID Empty", RequestAdmobInterstitialHigh, placement);

    public bool showAdmobInterstitial(PlaceholderName placement = PlaceholderName.NONE) =>
        ShowAdmobInterstitial(AM_Interstitial, Ids._admobInterstitialID, "AdmobInterstitial ID Empty", RequestAdmobInterstitial, placement);

    public bool ShowUnityInterstitial(PlaceholderName placement = PlaceholderName.NONE)
    {
        // The order of checks decides which message is logged: the general gate gives none, then a
        // missing game identifier, then an ad that is not ready.
        if (!ShouldProceedForAds())
        {
            return false;
        }

        if (!Present(Ids._unityAppID))
        {
            KeloLogsManager.Info(this, "Unity Ads ID Empty");
            return false;
        }

        if (!Unity.IsReady(UnityAdVideoPlacement))
        {
            KeloLogsManager.Info(this, "Unity Ad not available");
            return false;
        }

        // Logged only once an ad is known to be ready, so failed attempts do not count as shows.
        // Without an analytics instance the event is skipped and the ad still runs.
        KeloAnalyticsManager.Instance?.LogEvent("ShowUnityInterstitial");

        // The default placement; the label only names the game's placement on the test ad.
        Unity.Show(UnityAdsClient.DefaultPlacementId, Label(placement));
        return true;
    }

    /// <summary>Shows the cross-promotion interstitial, hiding the AdMob banner and native rectangle the game has up until it closes.</summary>
    public bool ShowKeloAdsInterstitial()
    {
        if (!ShouldProceedForAds())
        {
            return false;
        }

        if (CrossPromoInterstitial.Instance is not { } interstitial || !interstitial.isLoaded())
        {
            KeloLogsManager.Info(this, "KeloAd Ad not available");
            return false;
        }

        // The view is hidden directly and not through hideBanner, which would set
        // _isDevBannerHide. CrossPromoInterstitial__onAdClosed reads that flag to decide whether
        // to bring the banner back, so setting it here would leave the banner hidden.
        if (!_isDevBannerHide && _currentBannerNetwork == AdNetworkName.ADMOB)
        {
            bannerView?.Hide();
        }

        if (!_isDevNativeHide && _currentNativeRectNetwork == AdNetworkName.ADMOB)
        {
            nativeRectView?.Hide();
        }

        // Set before the interstitial is shown: showNativeRect checks it to put off showing the
        // rectangle, and a close raised during the call below can still clear it. Setting it
        // afterwards could leave it true with nothing on screen.
        _isCrossInterVisible = true;
        interstitial.showInterstitial();
        return true;
    }

    /// <summary>
    /// Returns true once Show has been called. The reward comes later through
    /// HandleUserEarnedReward.
    /// </summary>
    public bool showAdmobRewardedAds(PlaceholderName placement = PlaceholderName.NONE)
    {
        if (!ShouldProceedForAds())
        {
            return false;
        }

        if (!Present(Ids._admobRewardedID))
        {
            KeloLogsManager.Info(this, "AdmobRewarded ID Empty");
            return false;
        }

        // Covers both no ad at all and one not loaded. If its load has not failed, the ad is left
        // as it is, because a new request would replace it and start over.
        if (AM_rewardedAd is not { } ad || !ad.IsLoaded())
        {
            // A load that failed is tried again now, so one failure does not end rewarded videos for the launch.
            if (_rewardedLoadFailed)
            {
                // The new ad cannot serve this call, which still returns false so that the caller
                // can try the next network.
                RequestAdmobRewardedVideo();
            }

            return false;
        }

        KeloAnalyticsManager.Instance?.LogEvent("showAdmobRewardedAds");
        ad.Show(Label(placement));
        return true;
    }

    public bool ShowUnityRewardedAds(PlaceholderName placement = PlaceholderName.NONE)
    {
        if (!ShouldProceedForAds())
        {
            return false;
        }

        if (!Present(Ids._unityAppID))
        {
            KeloLogsManager.Info(this, "Unity Ads ID Empty");
            return false;
        }

        if (!Unity.IsReady(UnityAdRewardPlacement))
        {
            KeloLogsManager.Info(this, "Unity Rewarded Ad not available");

            // As for AdMob: a failed load is tried again when the player next asks.
            if (Unity.GetPlacementState(UnityAdRewardPlacement) == PlacementState.NoFill)
            {
                // Only the NoFill state leads to a new load; a placement that is not ready for
                // another reason is left alone.
                RequestUnityRewardedAds();
            }

            return false;
        }

        KeloAnalyticsManager.Instance?.LogEvent("ShowUnityRewardedAds");
        // OnUnityAdsDidFinish compares the finished placement with this same identifier before
        // paying the callback, so the two must stay equal.
        Unity.Show(UnityAdRewardPlacement, Label(placement));
        return true;
    }

    /// <summary>
    /// The first entry with the name wins and later duplicates are ignored. A null array gives
    /// null, and null entries are skipped.
    /// </summary>
    private static PlaceHolder? Find(PlaceHolder[]? placements, PlaceholderName name)
    {
        foreach (var placement in placements ?? [])
        {
            if (placement is not null && placement._placeholderName == name)
            {
                return placement;
            }
        }

        return null;
    }

    /// <summary>
    /// NONE is the default of the show methods and means no placement was named, so it gives no
    /// label instead of the text NONE.
    /// </summary>
    private static string? Label(PlaceholderName placement) => placement == PlaceholderName.NONE ? null : placement.ToString();

    /// <summary>
    /// At most one decimal, with a point in any culture: 12.34 becomes 12.3 and 30 stays 30.
    /// </summary>
    private static string Seconds(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Tries one network for ShowInterstitial. True ends the walk and stamps the time; false passes
    /// on to the next network.
    /// </summary>
    private bool TryInterstitial(AdNetworkName network, PlaceholderName placement)
    {
        switch (network)
        {
            case AdNetworkName.ADMOB:
                // The high interstitial goes first and the regular one is the fallback. When
                // neither is loaded, both calls have asked for a new load by the time this returns
                // false.
                if (showAdmobInterstitialHigh(placement))
                {
                    KeloLogsManager.Info(this, "ShowInterstitial_High(): Adnetwork " + network.ToString() + " Found");
                    // Records which of the two AdMob interstitials was shown, before the routine
                    // starts, so anything reading it from then on sees the current show.
                    _isHighECP = true;
                    StartRoutine(RequestInterstitialCR(AdNetworkName.ADMOB));
                    return true;
                }

                if (showAdmobInterstitial(placement))
                {
                    KeloLogsManager.Info(this, "ShowInterstitial(): Adnetwork " + network.ToString() + " Found");
                    _isHighECP = false;
                    StartRoutine(RequestInterstitialCR(AdNetworkName.ADMOB));
                    return true;
                }

                return false;
            case AdNetworkName.UNITY:
                KeloLogsManager.Info(this, "ShowInterstitial(): Adnetwork " + network.ToString() + " Found");
                if (ShowUnityInterstitial(placement))
                {
                    StartRoutine(RequestInterstitialCR(AdNetworkName.UNITY));
                    return true;
                }

                return false;
            case AdNetworkName.KELOADS:
                KeloLogsManager.Info(this, "ShowInterstitial(): Adnetwork " + network.ToString() + " Found");
                // No routine is started for this network, but a true result still counts towards
                // the minimum interval.
                return ShowKeloAdsInterstitial();
            case AdNetworkName.FACEBOOK:
                KeloLogsManager.Info(this, "ShowInterstitial(): Adnetwork " + network.ToString() + " Found");
                return false;
            case AdNetworkName.APPLOVIN or AdNetworkName.IRONSOURCE:
                return false;
            default:
                KeloLogsManager.Info(this, "ShowInterstitial(): Adnetwork " + network.ToString() + " Not Found Write in Json Server File or in Code");
                return false;
        }
    }

    /// <summary>
    /// Shared by both AdMob interstitials, which differ only in the object, identifier, message and
    /// request method passed in.
    /// </summary>
    private bool ShowAdmobInterstitial(Sdks.AdMob.InterstitialAd? ad, string? id, string empty, Action request, PlaceholderName placement)
    {
        if (!ShouldProceedForAds())
        {
            return false;
        }

        if (!Present(id))
        {
            KeloLogsManager.Info(this, empty);
            return false;
        }

        if (ad is not null && ad.IsLoaded())
        {
            ad.Show(Label(placement));
            return true;
        }

        // Starts a load for a later attempt and reports false for this one. If the ad is null the
        // request does nothing either, since it needs an object that only set-up creates.
        request();
        return false;
    }
}
