/*
 * Builds the AdMob banners, interstitials, rewarded video and native rectangle from the settings
 * behind Ids and Kinds, starts their loading and answers their events. The set-up methods check
 * the settings, store the new object in a field and call the matching request method, which loads
 * it. The show and hide methods work on those same fields, so a kind whose set-up stopped early
 * stays null there and is skipped. The interstitials reuse one object for later loads, while the
 * rewarded video gets a new object for each request. Nothing is created or loaded while
 * ShouldProceedForAds returns false.
 */
using System.Globalization;
using Vexo.Engine.Audio;
using Vexo.Sdks.AdMob;
using Vexo.suite.common;

namespace Vexo.suite.ads;

/// <summary>The AdMob network: identifiers, the views and ads it creates and loads, and its notification handlers.</summary>
public sealed partial class KeloAdsManager
{
    /// <summary>
    /// True once the load of the current rewarded ad has failed, until the next request clears it.
    /// showAdmobRewardedAds reads it to tell a failed load, which it starts again, from one still
    /// in progress, which it leaves alone.
    /// </summary>
    private bool _rewardedLoadFailed;

    /// <summary>App identifier, both banners, both interstitials, the rewarded video and the native rectangle, in that order.</summary>
    public void initializeAdmob()
    {
        // Must come first: the steps below read the identifiers as they create their objects, so
        // an ad made before the swap would carry the configured identifier even in test mode.
        UseTestIdentifiers();
        intializeAdmobAppID();
        intializeAdmobBanner();
        intializeAdmobBanner2();
        intializeAdmobInterstitial();
        intializeAdmobInterstitialHigh();
        RequestAdmobRewardedVideo();
        intializeAdmobNativeRect();
    }

    /// <summary>
    /// A missing identifier is only logged. initializeAdmob gets no result from this step and goes
    /// on to the banners either way.
    /// </summary>
    public void intializeAdmobAppID()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        if (!Present(Ids._admobAppID))
        {
            KeloLogsManager.Info(this, "Admob App Id empty");
            return;
        }

        AdMobClient.Current.Initialize(Ids._admobAppID!);
    }

    public void intializeAdmobBanner()
    {
        // The gate comes first in the condition, so CreateBanner logs nothing when ads are off.
        // When CreateBanner returns null, the field keeps what it held and no load is asked for.
        if (ShouldProceedForAds() && CreateBanner(Kinds._keloBannerMediation, Ids._admobBannerID, "Banner Ad Disbale", "Admob Banner Ad not at No.1 in list", "AdmobBanner Id empty", "Banner") is { } view)
        {
            bannerView = view;
            RequestAdmobBanner();
        }
    }

    public void RequestAdmobBanner()
    {
        if (!ShouldProceedForAds() || bannerView is null)
        {
            return;
        }

        bannerView.LoadAd(AdRequest.Default);
        // Set as soon as the load is requested, not when it ends, because showBanner and
        // hideBanner choose the network by this field. intializeUnityBanner sets it to UNITY when
        // the same settings list that network first.
        _currentBannerNetwork = AdNetworkName.ADMOB;
    }

    public void intializeAdmobBanner2()
    {
        if (ShouldProceedForAds() && CreateBanner(Kinds._keloBannerMediation2, Ids._admobBannerID2, "Banner Ad2 Disbale", "Admob Banner2 Ad not at No.1 in list", "AdmobBanner2 Id empty", "Banner 2") is { } view)
        {
            bannerView2 = view;
            RequestAdmobBanner2();
        }
    }

    public void RequestAdmobBanner2()
    {
        if (!ShouldProceedForAds() || bannerView2 is null)
        {
            return;
        }

        bannerView2.LoadAd(AdRequest.Default);
        // Kept apart from the first banner's network so that the two can differ: with UNITY first
        // for banner one and ADMOB first for banner two, showBanner waits for Unity while
        // showBanner2 shows this view.
        _currentBannerNetwork2 = AdNetworkName.ADMOB;
    }

    public void intializeAdmobInterstitial()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        if (!Present(Ids._admobInterstitialID))
        {
            KeloLogsManager.Info(this, "AdmobInterstitial ID Empty");
            return;
        }

        // The object stays in the field after it is shown, and RequestAdmobInterstitial loads it
        // again, so this method is needed once per identifier and not before each show.
        AM_Interstitial = new InterstitialAd(Ids._admobInterstitialID!);
        RequestAdmobInterstitial();
    }

    /// <summary>Loads the regular interstitial, with one loaded and one failed-to-load handler more (each removes itself when it runs).</summary>
    public void RequestAdmobInterstitial()
    {
        if (!ShouldProceedForAds() || AM_Interstitial is null)
        {
            return;
        }

        // Both handlers are attached before LoadAd so that a result raised during that call is not
        // missed.
        AM_Interstitial.OnAdLoaded += AM_Interstitial_OnAdLoaded;
        AM_Interstitial.OnAdFailedToLoad += AM_Interstitial_OnAdFailedToLoad;
        AM_Interstitial.LoadAd(AdRequest.Default);
    }

    /// <summary>
    /// A second interstitial with its own identifier and field. TryInterstitial offers it before
    /// the regular one, so both are loaded up front and the regular one can step in at once.
    /// </summary>
    public void intializeAdmobInterstitialHigh()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        if (!Present(Ids._admobInterstitialIDHigh))
        {
            KeloLogsManager.Info(this, "AdmobInterstitial_High ID Empty");
            return;
        }

        AM_InterstitialHigh = new InterstitialAd(Ids._admobInterstitialIDHigh!);
        RequestAdmobInterstitialHigh();
    }

    /// <summary>
    /// Runs at set-up and again from ShowAdmobInterstitial when this ad is asked for but not
    /// loaded. Without a stored object it does nothing; only intializeAdmobInterstitialHigh creates
    /// one.
    /// </summary>
    public void RequestAdmobInterstitialHigh()
    {
        if (!ShouldProceedForAds() || AM_InterstitialHigh is null)
        {
            return;
        }

        AM_InterstitialHigh.OnAdLoaded += AM_InterstitialHigh_OnAdLoaded;
        AM_InterstitialHigh.OnAdFailedToLoad += AM_InterstitialHigh_OnAdFailedToLoad;
        AM_InterstitialHigh.LoadAd(AdRequest.Default);
    }

    /// <summary>Creates a new rewarded ad (the one before keeps its handlers for as long as it is on screen) and loads it.</summary>
    public void RequestAdmobRewardedVideo()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        if (!Present(Ids._admobRewardedID))
        {
            KeloLogsManager.Info(this, "Admob Rewarded ID Empty");
            return;
        }

        // Cleared before the load starts, so a failure reported during LoadAd is kept and not
        // wiped afterwards.
        _rewardedLoadFailed = false;
        // The field must hold the new ad before LoadAd runs, because HandleRewardedAdFailedToLoad
        // compares the sender with it.
        AM_rewardedAd = new RewardedAd(Ids._admobRewardedID!);
        AM_rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        AM_rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        AM_rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        AM_rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        AM_rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        AM_rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        AM_rewardedAd.LoadAd(AdRequest.Default);
    }

    public void intializeAdmobNativeRect()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        var rect = Kinds._keloNativeRectMediation;
        // The rectangle's settings are carried over into the banner settings type so that
        // CreateBanner can apply the same checks. Missing settings stay null, which CreateBanner
        // reports with the disabled message.
        var config = rect is null ? null : new KeloBannerMediation { _isEnabled = rect._isEnabled, _position = rect._position, _size = rect._size, _adNetworkName = rect._adNetworkName };
        if (CreateBanner(config, Ids._admobNativeRectID, "Admob Native Rect Disbale", "Admob Native Rect Ad not at No.1 in list", "Admob Native Rect Id empty", "Native rectangle") is { } view)
        {
            nativeRectView = view;
            RequestAdmobNativeRect();
        }
    }

    /// <summary>Loads the native rectangle and hides it at once: it shows only when the game asks.</summary>
    public void RequestAdmobNativeRect()
    {
        if (!ShouldProceedForAds() || nativeRectView is null)
        {
            return;
        }

        nativeRectView.LoadAd(AdRequest.Default);
        nativeRectView.Hide();
        // showNativeRect, hideNativeRect and the cross-promotion steps touch the view only when
        // this says ADMOB.
        _currentNativeRectNetwork = AdNetworkName.ADMOB;
    }

    public void AM_Interstitial_OnAdLoaded(object? sender, AdLoadedEventArgs args)
    {
        KeloLogsManager.Info(this, "AM_Interstitial_OnAdLoaded " + args);
        if (AM_Interstitial is { } ad)
        {
            // Removing a handler takes off one subscription, which balances the one
            // RequestAdmobInterstitial adds for each load.
            ad.OnAdLoaded -= AM_Interstitial_OnAdLoaded;
        }
    }

    public void AM_Interstitial_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // A null argument throws before the log line and before the handler is removed.
        ArgumentNullException.ThrowIfNull(args);
        KeloLogsManager.Info(this, "AM_Interstitial_OnAdFailedToLoad " + args.Message);
        if (AM_Interstitial is { } ad)
        {
            ad.OnAdFailedToLoad -= AM_Interstitial_OnAdFailedToLoad;
        }
    }

    public void AM_InterstitialHigh_OnAdLoaded(object? sender, AdLoadedEventArgs args)
    {
        KeloLogsManager.Info(this, "AM_Interstitial_High_OnAdLoaded " + args);
        if (AM_InterstitialHigh is { } ad)
        {
            ad.OnAdLoaded -= AM_InterstitialHigh_OnAdLoaded;
        }
    }

    public void AM_InterstitialHigh_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        KeloLogsManager.Info(this, "AM_Interstitial_High_OnAdFailedToLoad " + args.Message);
        if (AM_InterstitialHigh is { } ad)
        {
            ad.OnAdFailedToLoad -= AM_InterstitialHigh_OnAdFailedToLoad;
        }
    }

    public void HandleRewardedAdLoaded(object? sender, AdLoadedEventArgs args) => KeloLogsManager.Info(this, "HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        KeloLogsManager.Info(this, "HandleRewardedAdFailedToLoad event received with message: " + args.Message);
        // Ignores a failure from an ad that has been replaced. If ad A gives way to ad B and A's
        // failure arrives late, the sender is not B, the flag stays false and B's load is not
        // thrown away at the next show.
        if (ReferenceEquals(sender, AM_rewardedAd))
        {
            _rewardedLoadFailed = true;
        }
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => KeloLogsManager.Info(this, "HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        KeloLogsManager.Info(this, "HandleRewardedAdFailedToShow event received with message: " + args.Message);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        KeloLogsManager.Info(this, "HandleRewardedAdClosed event received");
        // Starts the same routine that ShowRewardedVideo starts after a successful AdMob show.
        StartRoutine(RequestRewardedCR(AdNetworkName.ADMOB));
    }

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The amount is written in the invariant culture, so the log reads the same under any
        // device language. Amount and type go no further than the log: the game's callback
        // receives RewardState and RewardTag.
        KeloLogsManager.Info(this, "HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        // Sound is switched back on before the game's callback runs, the same order as in
        // OnUnityAdsDidFinish.
        AudioListener.Pause = false;
        PayReward();
    }

    /// <summary>Calls the stored rewarded-video callback once: it is taken, so a later reward without a new request pays nothing.</summary>
    private void PayReward()
    {
        var callback = tmpOnRewardedComplete;
        // Cleared before the call, not after: a callback that calls ShowRewardedVideo again stores
        // a new callback here, and clearing afterwards would lose it. A null callback is simply
        // skipped.
        tmpOnRewardedComplete = null;
        callback?.Invoke(RewardState, RewardTag);
    }

    /// <summary>
    /// Creates and keeps an empty settings object when none is set, so callers can read identifiers
    /// without a null check and rely on Present for each one.
    /// </summary>
    private KeloAdNetworkIDS Ids => _keloAdNetworkIDS ??= new KeloAdNetworkIDS();

    /// <summary>
    /// Only the outer object is guaranteed. The sections inside can still be null, so callers test
    /// those themselves.
    /// </summary>
    private KeloAdType Kinds => _keloAdType ??= new KeloAdType();

    /// <summary>In test mode every AdMob identifier present becomes the network's test identifier of its kind; empty ones stay empty.</summary>
    private void UseTestIdentifiers()
    {
        if (!_TestMode)
        {
            return;
        }

        // The swap writes into the stored settings, so later readers see the test identifiers too.
        // Running it twice changes nothing more.
        var ids = Ids;
        ids._admobAppID = TestId(ids._admobAppID, AdMobTestIds.App);
        ids._admobBannerID = TestId(ids._admobBannerID, AdMobTestIds.Banner);
        ids._admobBannerID2 = TestId(ids._admobBannerID2, AdMobTestIds.Banner);
        // The native rectangle is created as a BannerView, so it takes the banner test identifier.
        ids._admobNativeRectID = TestId(ids._admobNativeRectID, AdMobTestIds.Banner);
        ids._admobInterstitialID = TestId(ids._admobInterstitialID, AdMobTestIds.Interstitial);
        ids._admobInterstitialIDHigh = TestId(ids._admobInterstitialIDHigh, AdMobTestIds.Interstitial);
        ids._admobRewardedID = TestId(ids._admobRewardedID, AdMobTestIds.Rewarded);
    }

    /// <summary>
    /// Leaving an absent identifier absent means test mode does not switch on a kind of ad that the
    /// settings leave out.
    /// </summary>
    private static string? TestId(string? id, string test) => Present(id) ? test : id;

    /// <summary>A banner view for <paramref name="config"/> when it is enabled, has AdMob first and an identifier; otherwise the first failing condition's message and null.</summary>
    private BannerView? CreateBanner(KeloBannerMediation? config, string? id, string disabled, string notFirst, string noId, string label)
    {
        // The pattern also fails on null, so missing settings and disabled ones give the same
        // message.
        if (config is not { _isEnabled: true })
        {
            KeloLogsManager.Info(this, disabled);
            return null;
        }

        // Only the first entry counts: ADMOB then UNITY passes, while UNITY then ADMOB, an empty
        // list and a null list all fail. Unlike the placements, a banner does not fall back to a
        // later network.
        if (config._adNetworkName is not [AdNetworkName.ADMOB, ..])
        {
            KeloLogsManager.Info(this, notFirst);
            return null;
        }

        if (!Present(id))
        {
            KeloLogsManager.Info(this, noId);
            return null;
        }

        // The Present check above has ruled out a missing identifier, which is what the
        // null-forgiving mark relies on.
        return new BannerView(id!, KeloUtils.GetAdmobBannerSizeFromKeloBannerSize(config._size), KeloUtils.GetAdmobBannerPosFromKeloBannerPos(config._position)) { Label = label };
    }
}
