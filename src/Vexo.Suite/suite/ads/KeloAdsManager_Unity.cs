using System.Collections;
using Vexo.Engine.Audio;
using Vexo.Engine.Routines;
using Vexo.Sdks.UnityAds;
using Vexo.suite.common;

namespace Vexo.suite.ads;

/// <summary>The Unity Ads network: set-up, its three placements, the banner's wait until it is ready, and its listener.</summary>
public sealed partial class KeloAdsManager : IUnityAdsListener
{
    private Routine? _unityBannerWait;

    private static UnityAdsClient Unity => UnityAdsClient.Current;

    /// <summary>Initialises Unity Ads with the game identifier and test flag, loads its interstitial and rewarded placements, then the banner.</summary>
    public void intializeUnityAds()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        var id = Instance?._keloAdNetworkIDS?._unityAppID;
        if (!Present(id))
        {
            KeloLogsManager.Info(this, "Unity Ads ID Empty");
            return;
        }

        Unity.Initialize(id!, _TestMode);
        Unity.AddListener(this);
        Unity.Load(UnityAdVideoPlacement);
        Unity.Load(UnityAdRewardPlacement);
        intializeUnityBanner();
    }

    /// <summary>Loads the Unity Ads banner when the first banner is enabled with Unity first; it shows only when the game shows the banner.</summary>
    public void intializeUnityBanner()
    {
        var banner = Kinds._keloBannerMediation;
        if (banner is not { _isEnabled: true })
        {
            KeloLogsManager.Info(this, "Unity Banner Ad Disbale");
        }
        else if (banner._adNetworkName is [AdNetworkName.UNITY, ..])
        {
            Unity.Load(UnityAdBannerPlacement);
            _currentBannerNetwork = AdNetworkName.UNITY;
        }
        else
        {
            KeloLogsManager.Info(this, "Unity Banner Ad not at No.1 in list");
        }
    }

    public void RequestUnityInterstitial() => Unity.Load(UnityAdVideoPlacement);

    public void RequestUnityRewardedAds()
    {
        if (ShouldProceedForAds())
        {
            Unity.Load(UnityAdRewardPlacement);
        }
    }

    public void OnUnityAdsReady(string placementId) => KeloLogsManager.Info(this, "Unity ads: OnUnityAdsReady " + placementId);

    public void OnUnityAdsDidError(string message) => KeloLogsManager.Error(this, "Unity ads: OnUnityAdsDidError " + message);

    public void OnUnityAdsDidStart(string placementId) => _ = placementId;

    /// <summary>Logs the end of a show; a finished rewarded video pays the stored callback (once).</summary>
    public void OnUnityAdsDidFinish(string placementId, ShowResult showResult)
    {
        KeloLogsManager.Info(this, "Unity Ads: OnUnityAdsDidFinish() " + placementId + showResult);
        if (showResult != ShowResult.Finished)
        {
            return;
        }

        AudioListener.Pause = false;
        if (placementId == UnityAdRewardPlacement)
        {
            PayReward();
        }
    }

    /// <summary>The Unity Ads banner position for a suite position: the six named ones, top right for any other.</summary>
    public static UnityBannerPosition UnityBannerPositionOf(BannerPosition position) => position switch
    {
        BannerPosition.Top => UnityBannerPosition.TopCenter,
        BannerPosition.Bottom => UnityBannerPosition.BottomCenter,
        BannerPosition.TopLeft => UnityBannerPosition.TopLeft,
        BannerPosition.TopRight => UnityBannerPosition.TopRight,
        BannerPosition.BottomLeft => UnityBannerPosition.BottomLeft,
        BannerPosition.BottomRight => UnityBannerPosition.BottomRight,
        _ => UnityBannerPosition.TopRight,
    };

    /// <summary>
    /// Shows the Unity Ads banner as soon as its placement is ready, checking every half second of game
    /// time. One wait at a time: a show while one waits keeps that one, and hiding or destroying the
    /// banner ends it.
    /// </summary>
    public IEnumerator ShowBannerWhenReady()
    {
        while (!_isDevBannerHide)
        {
            if (Unity.IsReady(UnityAdBannerPlacement))
            {
                Unity.SetBannerPosition(UnityBannerPositionOf(Kinds._keloBannerMediation?._position ?? BannerPosition.NONE));
                Unity.ShowBanner(UnityAdBannerPlacement);
                yield break;
            }

            yield return new WaitForSeconds(0.5f);
        }
    }

    private void WaitForUnityBanner()
    {
        if (_unityBannerWait is { IsDone: false })
        {
            return;
        }

        _unityBannerWait = StartRoutine(ShowBannerWhenReady());
    }

    private void StopWaitingForUnityBanner()
    {
        StopRoutine(_unityBannerWait);
        _unityBannerWait = null;
    }
}
