using System.Reflection;

namespace Vexo.suite.common;

/// <summary>
/// The suite's shared names: keys of the ads document, network, position, size and placement names,
/// the base addresses of the maker's servers (build settings) and the packaged default ads document.
/// </summary>
public static class KeloConstants
{
    // Keys of the ads document.
    public static readonly string KEY_KeloLogs = "KeloLogs";
    public static readonly string KEY_AllEnabled = "AllEnabled";
    public static readonly string KEY_TestMode = "TestMode";
    public static readonly string KEY_ADTYPE = "AdType";
    public static readonly string KEY_AdIDs = "AdIDs";
    public static readonly string KEY_BanerAd = "BanerAd";
    public static readonly string KEY_BanerAd2 = "BanerAd2";
    public static readonly string KEY_Interstitial = "Interstitial";
    public static readonly string KEY_Rewarded = "Rewarded";
    public static readonly string KEY_NativeRect = "NativeRect";
    public static readonly string KEY_Enabled = "Enabled";
    public static readonly string KEY_Position = "Position";
    public static readonly string KEY_Size = "Size";
    public static readonly string KEY_Network = "Network";
    public static readonly string KEY_placeholder = "placeholder";

    // Keys of the network identifiers, inside "AdIDs".
    public static readonly string KEY_AdmobAppID = "AdmobAppID";
    public static readonly string KEY_AdmobBannerID = "AdmobBannerID";
    public static readonly string KEY_AdmobBannerID2 = "AdmobBannerID2";
    public static readonly string KEY_AdmobInterstitialID = "AdmobInterstitialID";
    public static readonly string KEY_AdmobInterstitialIDHigh = "AdmobInterstitialIDHigh";
    public static readonly string KEY_AdmobRewardedID = "AdmobRewardedID";
    public static readonly string KEY_AdmobNativeRectID = "AdmobNativeRectID";
    public static readonly string KEY_UnityAppID = "UnityAppID";
    public static readonly string KEY_FBBannerID = "FBBannerID";
    public static readonly string KEY_FBInterID = "FBInterID";
    public static readonly string KEY_FBRewardedID = "FBRewardedID";
    public static readonly string KEY_ISAPPID = "ISAPPID";
    public static readonly string KEY_AppLovinSDKKey = "AppLovinSDKKey";
    public static readonly string KEY_VungleAppID = "VungleAppID";
    public static readonly string KEY_MopubBannerID = "MopubBannerID";
    public static readonly string KEY_MopubInterstitialID = "MopubInterstitialID";
    public static readonly string KEY_MopubRewardedID = "MopubRewardedID";

    // Network names, the values of the "Network" arrays ("KeloAds" is the suite's own cross-promotion interstitial).
    public static readonly string KEY_Admob = "Admob";
    public static readonly string KEY_Unity = "Unity";
    public static readonly string KEY_KeloAds = "KeloAds";
    public static readonly string KEY_Facebook = "Facebook";
    public static readonly string KEY_IronSource = "IronSource";
    public static readonly string KEY_Applovin = "Applovin";
    public static readonly string KEY_Vungle = "Vungle";
    public static readonly string KEY_Mopub = "Mopub";

    // Banner positions, the values of "Position".
    public static readonly string KEY_BannerPos_TopRight = "TopRight";
    public static readonly string KEY_BannerPos_TopLeft = "TopLeft";
    public static readonly string KEY_BannerPos_TopCentre = "TopCentre";
    public static readonly string KEY_BannerPos_BottomRight = "BottomRight";
    public static readonly string KEY_BannerPos_BottomLeft = "BottomLeft";
    public static readonly string KEY_BannerPos_BottomCentre = "BottomCentre";

    // Banner sizes, the values of "Size".
    public static readonly string KEY_BannerSize_Banner = "Banner";
    public static readonly string KEY_BannerSize_MediumRectangle = "MediumRectangle";
    public static readonly string KEY_BannerSize_IABBanner = "IABBanner";
    public static readonly string KEY_BannerSize_Leaderboard = "Leaderboard";
    public static readonly string KEY_BannerSize_SmartBanner = "SmartBanner";

    // Placement names, the keys inside the "placeholder" objects.
    public static readonly string KEY_PHMainMenuPlay = "MainMenuPlay";
    public static readonly string KEY_PHLvlSelectNext = "LvlSelectNext";
    public static readonly string KEY_PHItemSelectNext = "ItemSelectNext";
    public static readonly string KEY_PHGamePlayComplete = "GamePlayComplete";
    public static readonly string KEY_PHGamePlayFail = "GamePlayFail";
    public static readonly string KEY_PHSettingsBtn = "SettingsBtn";
    public static readonly string KEY_PHHomeBtn = "HomeBtn";
    public static readonly string KEY_PHRetryBtn = "RetryBtn";
    public static readonly string KEY_PHPauseBtn = "PauseBtn";
    public static readonly string KEY_PHLocation1 = "Location1";
    public static readonly string KEY_PHLocation2 = "Location2";
    public static readonly string KEY_PHLocation3 = "Location3";
    public static readonly string KEY_PHLocation4 = "Location4";
    public static readonly string KEY_PHMainMenuRewarded = "MainMenuRewarded";
    public static readonly string KEY_PHLvlSelectionRewarded = "LvlSelectionRewarded";
    public static readonly string KEY_PHItemSelectionRewarded = "ItemSelectionRewarded";
    public static readonly string KEY_PHLvlRetryRewarded = "LvlRetryRewarded";
    public static readonly string KEY_PHRewardedLocation1 = "RewardedLocation1";
    public static readonly string KEY_PHRewardedLocation2 = "RewardedLocation2";
    public static readonly string KEY_PHRewardedLocation3 = "RewardedLocation3";

    // Base addresses of the maker's servers: https, a host and a trailing "/", set when the suite is built.
    public static readonly string KEY_ZORBEL_DOT_COM = BuildSetting("KeloServer.ZORBEL_DOT_COM");
    public static readonly string KEY_KAVRIN_DOT_COM = BuildSetting("KeloServer.KAVRIN_DOT_COM");
    public static readonly string KEY_PLOVEN_DOT_COM = BuildSetting("KeloServer.PLOVEN_DOT_COM");
    public static readonly string KEY_TRUVEL_DOT_COM = BuildSetting("KeloServer.TRUVEL_DOT_COM");

    /// <summary>The name of the default ads document packaged with the application.</summary>
    public static readonly string FILE_PATH_ADSDATA = "AdsData";

    /// <summary>A build setting of the suite's assembly; "" (no server) when the build has none.</summary>
    private static string BuildSetting(string key)
    {
        foreach (var a in typeof(KeloConstants).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (a.Key == key && !string.IsNullOrEmpty(a.Value))
            {
                return a.Value;
            }
        }

        return string.Empty;
    }
}
