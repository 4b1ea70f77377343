using System.Collections;
using System.Globalization;
using Vexo.Engine.Json;
using Vexo.Engine.Services;
using Vexo.suite.common;
using K = Vexo.suite.common.KeloConstants;

namespace Vexo.suite.ads;

/// <summary>
/// Fetches this application's ads document once per launch and writes its switches, identifiers and
/// ad kinds into the ads manager, falling back to the packaged default document when the server cannot
/// be reached or does not know the application; then raises <see cref="onPopulateKeloAdsParmsCallback"/>,
/// on which the ads manager starts its networks.
/// </summary>
public sealed class AdMediationServerController
{
    /// <summary>Optional top-level key: the fewest seconds of real time between two interstitials.</summary>
    public const string KEY_InterstitialMinSeconds = "InterstitialMinSeconds";

    private static AdMediationServerController? _instance;

    /// <summary>Server base address followed by the ads folder, once a download has started.</summary>
    public string baseURL = string.Empty;

    /// <summary>File name of this application's document, once a download has started.</summary>
    public string packagesURL = string.Empty;

    /// <summary>Folder of the ads documents on the server.</summary>
    public string AdsMediationURL = "AdsMediation/";

    private AdMediationServerController()
    {
    }

    /// <summary>Raised, inside the apply step, after a document that switches ads on and carries "AdType" has been applied.</summary>
    public static event OnPopulateKeloAdsParm? onPopulateKeloAdsParmsCallback;

    /// <summary>The one controller of the process, made on first use.</summary>
    public static AdMediationServerController Instance => _instance ??= new AdMediationServerController();

    /// <summary>
    /// A routine that fetches the document and applies it to <paramref name="manager"/> (or the default
    /// document); it ends when the configuration has been applied or abandoned, at the latest when the
    /// download deadline has passed.
    /// </summary>
    public IEnumerator DownloadAdsData(KeloAdsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        baseURL = KeloUtils.GetDomainStringFromEnum(KeloAllPluginsDonotDestroy.Domain);
        if (baseURL.Length == 0)
        {
            KeloLogsManager.Error(this, "Dear Developer Select Domain Name For Cross Promotion");
            yield break;
        }

        baseURL += AdsMediationURL;
        packagesURL = App.Identifier + ".json";
        yield return SuiteDocumentFetch.Fetch(
            this,
            manager,
            baseURL + packagesURL + "?random=" + KeloUtils.RandomQueryNumber(),
            packagesURL,
            manager.GetAdsJson,
            "AllDataJson: ",
            (document, text) =>
            {
                populateKeloAdsParamsFromResponse(document, manager);
                manager.SaveAdsDataToFile(text);
            },
            manager.ReadJsonAdsDataFromFile);
    }

    /// <summary>Applies a parsed document: the log switch, the master switch (off: nothing else is read), then the rest.</summary>
    public void populateKeloAdsParamsFromResponse(JsonNode document, KeloAdsManager manager)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(manager);
        if (document.HasKey(K.KEY_KeloLogs) && document[K.KEY_KeloLogs]!.AsBool)
        {
            manager._KeloLogs = true;
            KeloLogsManager.Info(this, "KeloLogs are enabled From Server Side");
        }
        else
        {
            KeloLogsManager.Info(this, "KeloLogs are Disabled From Server Side");
            manager._KeloLogs = false;
        }

        if (!(document[K.KEY_AllEnabled]?.AsBool ?? false))
        {
            KeloLogsManager.Info(this, "Ads are Disabled From Server Side");
            populateKeloAdsParamsEmpty(manager);
            return;
        }

        manager._AllEnabled = true;
        KeloLogsManager.Info(this, "Ads are enabled From Server Side");
        if (document[K.KEY_TestMode] is { } testMode)
        {
            manager._TestMode = testMode.AsBool;
        }

        manager._interstitialMinSeconds = ReadSeconds(document[KEY_InterstitialMinSeconds]);
        if (document[K.KEY_AdIDs] is { } ids)
        {
            manager._keloAdNetworkIDS = ReadIdentifiers(ids);
        }
        else
        {
            KeloLogsManager.Error(this, "Error in json response format");
        }

        if (document[K.KEY_ADTYPE] is not { } adType)
        {
            return;
        }

        manager._keloAdType = new KeloAdType
        {
            _keloBannerMediation = ReadBanner(adType[K.KEY_BanerAd]),
            _keloBannerMediation2 = ReadBanner(adType[K.KEY_BanerAd2]),
            _keloInterstitialMediation = new KeloInterstitialMediation { _placeHolder = ReadPlacements(adType[K.KEY_Interstitial]) },
            _keloRewardedMediation = new KeloRewardedMediation { _placeHolder = ReadPlacements(adType[K.KEY_Rewarded]) },
        };
        var nativeRect = ReadBanner(adType[K.KEY_NativeRect]);
        manager._keloAdType._keloNativeRectMediation = new KeloNativeRectMediation
        {
            _isEnabled = nativeRect._isEnabled,
            _position = nativeRect._position,
            _size = nativeRect._size,
            _adNetworkName = nativeRect._adNetworkName,
        };
        onPopulateKeloAdsParmsCallback?.Invoke();
    }

    /// <summary>Applies a document given as text; text that is not a JSON document gives the empty parameters.</summary>
    public void populateKeloAdsParamsFromFile(string? text, KeloAdsManager manager) =>
        SuiteDocumentFetch.ApplyText(text, document => populateKeloAdsParamsFromResponse(document, manager), () => populateKeloAdsParamsEmpty(manager));

    /// <summary>Ads off, logs on, test mode off, every identifier empty and every ad kind empty.</summary>
    public void populateKeloAdsParamsEmpty(KeloAdsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager._TestMode = false;
        manager._KeloLogs = true;
        manager._AllEnabled = false;
        manager._interstitialMinSeconds = 0f;
        manager._keloAdNetworkIDS = EmptyIdentifiers();
        manager._keloAdType = new KeloAdType
        {
            _keloBannerMediation = new KeloBannerMediation { _adNetworkName = [] },
            _keloBannerMediation2 = new KeloBannerMediation { _adNetworkName = [] },
            _keloInterstitialMediation = new KeloInterstitialMediation { _placeHolder = [] },
            _keloRewardedMediation = new KeloRewardedMediation { _placeHolder = [] },
            _keloNativeRectMediation = new KeloNativeRectMediation { _adNetworkName = [] },
        };
    }

    /// <summary>The seconds of a pacing value: a finite, non-negative JSON number; anything else (or nothing) turns pacing off.</summary>
    internal static float ReadSeconds(JsonNode? node) =>
        node is { Kind: JsonKind.Number } && float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds > 0f
            ? seconds
            : 0f;

    private static KeloAdNetworkIDS ReadIdentifiers(JsonNode ids) => new()
    {
        _admobAppID = ids[K.KEY_AdmobAppID]?.Text,
        _admobBannerID = ids[K.KEY_AdmobBannerID]?.Text,
        _admobBannerID2 = ids[K.KEY_AdmobBannerID2]?.Text,
        _admobInterstitialID = ids[K.KEY_AdmobInterstitialID]?.Text,
        _admobInterstitialIDHigh = ids[K.KEY_AdmobInterstitialIDHigh]?.Text,
        _admobRewardedID = ids[K.KEY_AdmobRewardedID]?.Text,
        _admobNativeRectID = ids[K.KEY_AdmobNativeRectID]?.Text,
        _unityAppID = ids[K.KEY_UnityAppID]?.Text,
        _fbBannerID = ids[K.KEY_FBBannerID]?.Text,
        _fbInterID = ids[K.KEY_FBInterID]?.Text,
        _fbRewardedID = ids[K.KEY_FBRewardedID]?.Text,
        _ISAPPID = ids[K.KEY_ISAPPID]?.Text,
        _AppLovinSDKKey = ids[K.KEY_AppLovinSDKKey]?.Text,
        _MopubBannerID = ids[K.KEY_MopubBannerID]?.Text,
        _MopubInterstitialID = ids[K.KEY_MopubInterstitialID]?.Text,
        _MopubRewardedID = ids[K.KEY_MopubRewardedID]?.Text,
    };

    private static KeloAdNetworkIDS EmptyIdentifiers() => new()
    {
        _admobAppID = string.Empty,
        _admobBannerID = string.Empty,
        _admobBannerID2 = string.Empty,
        _admobInterstitialID = string.Empty,
        _admobInterstitialIDHigh = string.Empty,
        _admobRewardedID = string.Empty,
        _admobNativeRectID = string.Empty,
        _unityAppID = string.Empty,
        _fbBannerID = string.Empty,
        _fbInterID = string.Empty,
        _fbRewardedID = string.Empty,
        _ISAPPID = string.Empty,
        _AppLovinSDKKey = string.Empty,
        _VungleAppID = string.Empty,
        _MopubBannerID = string.Empty,
        _MopubInterstitialID = string.Empty,
        _MopubRewardedID = string.Empty,
    };

    private static KeloBannerMediation ReadBanner(JsonNode? node) => new()
    {
        _isEnabled = node?[K.KEY_Enabled]?.AsBool ?? false,
        _position = KeloUtils.GetBannerPositionEnumFromString(node?[K.KEY_Position]?.Text),
        _size = KeloUtils.GetBannerSizeEnumFromString(node?[K.KEY_Size]?.Text),
        _adNetworkName = ReadNetworks(node?[K.KEY_Network]),
    };

    private static AdNetworkName[] ReadNetworks(JsonNode? list)
    {
        var elements = list?.Elements ?? [];
        var names = new AdNetworkName[elements.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = KeloUtils.GetNetworkNameEnumFromString(elements[i].Text);
        }

        return names;
    }

    private static PlaceHolder[] ReadPlacements(JsonNode? kind)
    {
        var members = kind?[K.KEY_placeholder]?.Members ?? [];
        var placements = new PlaceHolder[members.Count];
        for (var i = 0; i < placements.Length; i++)
        {
            placements[i] = new PlaceHolder
            {
                _placeholderName = KeloUtils.GetPlaceholderNameEnumFromString(members[i].Key),
                _adNetworkName = ReadNetworks(members[i].Value[K.KEY_Network]),
            };
        }

        return placements;
    }
}
