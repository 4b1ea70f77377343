using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Engine.Timing;
using Vexo.Engine.Web;
using Vexo.Sdks.AdMob;
using Vexo.Sdks.UnityAds;
using Vexo.suite.common;
using Vexo.suite.crosspromo;

namespace Vexo.suite.ads;

/// <summary>
/// The suite's single ads manager, alive from the first scene on. On its first frame it has the ads
/// document fetched and applied; the document starts the configured networks (AdMob-like: two banners,
/// a native rectangle, a regular and a "High" interstitial, a rewarded video; Unity-like: interstitial,
/// rewarded video and banner; the cross-promotion interstitial as "KeloAds"). Afterwards it serves the
/// game's placements and banners, reloads what it showed a second later, and turns the networks'
/// notifications into log lines and the rewarded-video callback. It carries the suite's log switch.
/// </summary>
public sealed partial class KeloAdsManager : Component
{
    public const string RewardState = "incentivized_result_complete";

    public const string RewardTag = "Kelo_rewardedReceiveReward";

    private static KeloAdsManager? _instance;

    /// <summary>The suite log switch; forced on at start.</summary>
    public bool _KeloLogs;

    /// <summary>The ads master switch: every operation checks it first.</summary>
    public bool _AllEnabled;

    /// <summary>Use the networks' test ads.</summary>
    public bool _TestMode;

    /// <summary>The five ad kinds; replaced by the ads document. A missing record counts as an empty one.</summary>
    public KeloAdType? _keloAdType = new();

    /// <summary>The networks' identifiers; replaced by the ads document.</summary>
    public KeloAdNetworkIDS? _keloAdNetworkIDS = new();

    /// <summary>The fewest seconds of real time between two interstitials; 0 shows them whenever asked.</summary>
    public float _interstitialMinSeconds;

    /// <summary>Set once the manager has registered itself.</summary>
    public bool isFromAwake;

    /// <summary>The game's last request for the banners (both share it) was to hide them.</summary>
    public bool _isDevBannerHide;

    /// <summary>The game's last request for the native rectangle was to hide it.</summary>
    public bool _isDevNativeHide;

    /// <summary>The cross-promotion interstitial is on screen.</summary>
    public bool _isCrossInterVisible;

    /// <summary>The last AdMob interstitial shown was the "High" one.</summary>
    public bool _isHighECP;

    /// <summary>The callback of the latest rewarded-video request; taken (and cleared) when it is paid.</summary>
    public OnRewardedComplete? tmpOnRewardedComplete;

    public string UnityAdRewardPlacement = "rewardedVideo";

    public string UnityAdVideoPlacement = "video";

    public string UnityAdBannerPlacement = "Banner";

    public BannerView? bannerView;

    public BannerView? bannerView2;

    public BannerView? nativeRectView;

    public InterstitialAd? AM_Interstitial;

    public InterstitialAd? AM_InterstitialHigh;

    public RewardedAd? AM_rewardedAd;

    public AdNetworkName _currentBannerNetwork = AdNetworkName.NONE;

    public AdNetworkName _currentBannerNetwork2 = AdNetworkName.NONE;

    public AdNetworkName _currentNativeRectNetwork = AdNetworkName.NONE;

    private bool _networksStarted;
    private bool _crossPromotionHooked;

    /// <summary>
    /// The registered ads manager. When none lives, the loaded scenes are searched; one found there gets
    /// its log switch turned on and is kept alive across scene changes. Null when there is none.
    /// </summary>
    public static KeloAdsManager? Instance => SceneSingleton.Resolve(ref _instance, static m => m._KeloLogs = true);

    /// <summary>True once the manager's start-up configuration is in place; the splash waits for it.</summary>
    public bool IsConfigurationSettled { get; private set; }

    /// <summary>True when ads are on; otherwise says so in the suite log.</summary>
    public bool ShouldProceedForAds()
    {
        if (_AllEnabled)
        {
            return true;
        }

        KeloLogsManager.Info(this, "Ads are disabled From Server");
        return false;
    }

    /// <summary>The configuration-applied handler: starts the networks.</summary>
    public void AdMediationServerController_onPopulateKeloAdsParmsCallback() => IntializeAdnetworks();

    /// <summary>Starts AdMob, Unity Ads and the cross-promotion hook, in that order, once per launch, when ads are on.</summary>
    public void IntializeAdnetworks()
    {
        if (Instance is not { _AllEnabled: true } || _networksStarted)
        {
            return;
        }

        _networksStarted = true;
        initializeAdmob();
        intializeUnityAds();
        intializeKeloVrossPromotion();
    }

    /// <summary>Subscribes the cross-promotion interstitial's notifications: loaded is logged, closed restores the views it hid.</summary>
    public void intializeKeloVrossPromotion()
    {
        if (!ShouldProceedForAds() || _crossPromotionHooked)
        {
            return;
        }

        _crossPromotionHooked = true;
        CrossPromoInterstitial._onAdLoaded += CrossPromoInterstitial__onAdLoaded;
        CrossPromoInterstitial._onAdOpening += CrossPromoInterstitial__onAdOpening;
        CrossPromoInterstitial._onAdClosed += CrossPromoInterstitial__onAdClosed;
    }

    /// <summary>A routine that reloads the interstitial of <paramref name="network"/> one second of real time after it was shown.</summary>
    public IEnumerator RequestInterstitialCR(AdNetworkName network)
    {
        yield return new WaitForSecondsRealtime(1f);
        switch (network)
        {
            case AdNetworkName.UNITY:
                RequestUnityInterstitial();
                break;
            case AdNetworkName.ADMOB when _isHighECP:
                RequestAdmobInterstitialHigh();
                break;
            case AdNetworkName.ADMOB:
                RequestAdmobInterstitial();
                break;
        }
    }

    /// <summary>A routine that reloads the rewarded video of <paramref name="network"/> one second of real time after it was shown.</summary>
    public IEnumerator RequestRewardedCR(AdNetworkName network)
    {
        yield return new WaitForSecondsRealtime(1f);
        switch (network)
        {
            case AdNetworkName.UNITY:
                RequestUnityRewardedAds();
                break;
            case AdNetworkName.ADMOB:
                RequestAdmobRewardedVideo();
                break;
        }
    }

    /// <summary>A routine that sends a prepared request with the download deadline and ends when it is done.</summary>
    public IEnumerator GetAdsJson(WebRequest request) => SuiteDocumentFetch.Send(this, request, WaitForRequest);

    /// <summary>A routine whose first step sends the request; it then waits for the request to finish.</summary>
    public IEnumerator WaitForRequest(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        yield return request.Send();
    }

    /// <summary>Keeps nothing: the downloaded document is not stored.</summary>
    public void SaveAdsDataToFile(string jsonString) => _ = jsonString;

    /// <summary>Applies the packaged default document "AdsData".</summary>
    public void ReadJsonAdsDataFromFile()
    {
        var text = App.LoadText(KeloConstants.FILE_PATH_ADSDATA);
        if (text is null)
        {
            KeloLogsManager.Info(this, "ReadJsonAdsDataFromFile() Ads Json Data Not Found");
            return;
        }

        KeloLogsManager.Info(this, "jsonString: " + text);
        AdMediationServerController.Instance.populateKeloAdsParamsFromFile(text, this);
    }

    protected override void Awake()
    {
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        isFromAwake = true;
    }

    protected override void OnEnable() => AdMediationServerController.onPopulateKeloAdsParmsCallback += AdMediationServerController_onPopulateKeloAdsParmsCallback;

    protected override void OnDisable() => AdMediationServerController.onPopulateKeloAdsParmsCallback -= AdMediationServerController_onPopulateKeloAdsParmsCallback;

    protected override void Start()
    {
        _KeloLogs = true;
        StartRoutine(StartUp());
    }

    protected override void OnDestroy()
    {
        if (_crossPromotionHooked)
        {
            CrossPromoInterstitial._onAdLoaded -= CrossPromoInterstitial__onAdLoaded;
            CrossPromoInterstitial._onAdOpening -= CrossPromoInterstitial__onAdOpening;
            CrossPromoInterstitial._onAdClosed -= CrossPromoInterstitial__onAdClosed;
        }

        GameRuntime.CurrentOrNull?.FindSystem<UnityAdsClient>()?.RemoveListener(this);
    }

    private static bool Present(string? id) => !string.IsNullOrEmpty(id);

    private static float Now => Time.RealtimeSinceStartup;

    private IEnumerator StartUp()
    {
        yield return AdMediationServerController.Instance.DownloadAdsData(this);
        IsConfigurationSettled = true;
    }

    private void CrossPromoInterstitial__onAdLoaded(string type) => KeloLogsManager.Info(this, "_onAdLoaded: " + type);

    private void CrossPromoInterstitial__onAdOpening(string type) => _ = type;
}
