using System.Globalization;
using Vexo.Engine.Mathematics;
using Vexo.Sdks.AdMob;

namespace Vexo.suite.common;

/// <summary>The suite's conversions from document texts to enumerations; exact, case-sensitive, with a fallback for anything else.</summary>
public static class KeloUtils
{
    public static AdNetworkName GetNetworkNameEnumFromString(string? NameStr) => NameStr switch
    {
        "Admob" => AdNetworkName.ADMOB,
        "Unity" => AdNetworkName.UNITY,
        "KeloAds" => AdNetworkName.KELOADS,
        "Applovin" => AdNetworkName.APPLOVIN,
        "Facebook" => AdNetworkName.FACEBOOK,
        "IronSource" => AdNetworkName.IRONSOURCE,
        "Mopub" => AdNetworkName.MOPUB,
        _ => AdNetworkName.NONE,
    };

    /// <summary>Each of the twenty placement texts gives the member of that name; anything else gives NONE.</summary>
    public static PlaceholderName GetPlaceholderNameEnumFromString(string? NameStr) =>
        NameStr is not null && Enum.TryParse<PlaceholderName>(NameStr, ignoreCase: false, out var name) && name != PlaceholderName.NONE && name.ToString() == NameStr
            ? name
            : PlaceholderName.NONE;

    /// <summary>No text gives Center or NONE; anything unknown gives Top.</summary>
    public static BannerPosition GetBannerPositionEnumFromString(string? PosStr) => PosStr switch
    {
        "TopCentre" => BannerPosition.Top,
        "TopLeft" => BannerPosition.TopLeft,
        "TopRight" => BannerPosition.TopRight,
        "BottomCentre" => BannerPosition.Bottom,
        "BottomLeft" => BannerPosition.BottomLeft,
        "BottomRight" => BannerPosition.BottomRight,
        _ => BannerPosition.Top,
    };

    public static BannerSize GetBannerSizeEnumFromString(string? SizeStr) => SizeStr switch
    {
        "Banner" => BannerSize.Banner,
        "IABBanner" => BannerSize.IABBanner,
        "Leaderboard" => BannerSize.Leaderboard,
        "MediumRectangle" => BannerSize.MediumRectangle,
        "SmartBanner" => BannerSize.SmartBanner,
        _ => BannerSize.Banner,
    };

    /// <summary>The AdMob size of the same name, or null for a value that is not a size.</summary>
    public static AdSize? GetAdmobBannerSizeFromKeloBannerSize(BannerSize size) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        BannerSize.SmartBanner => AdSize.SmartBanner,
        _ => null,
    };

    /// <summary>The AdMob position of the same name; Center, NONE and anything else give top-right.</summary>
    public static AdPosition GetAdmobBannerPosFromKeloBannerPos(BannerPosition position) => position switch
    {
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.TopRight,
    };

    /// <summary>
    /// The base address of a server, or "" (no server chosen) for NONE and any other value. When the
    /// running suite was given one server for all (<see cref="KeloSuiteOptions.ServerOverride"/>), every
    /// chosen domain gives that address.
    /// </summary>
    public static string GetDomainStringFromEnum(DomainName domainName)
    {
        var url = domainName switch
        {
            DomainName.ZORBEL_DOT_COM => KeloConstants.KEY_ZORBEL_DOT_COM,
            DomainName.KAVRIN_DOT_COM => KeloConstants.KEY_KAVRIN_DOT_COM,
            DomainName.PLOVEN_DOT_COM => KeloConstants.KEY_PLOVEN_DOT_COM,
            DomainName.TRUVEL_DOT_COM => KeloConstants.KEY_TRUVEL_DOT_COM,
            _ => string.Empty,
        };
        return url.Length > 0 && KeloSuiteHost.CurrentOrNull?.Options.ServerOverride is { Length: > 0 } server ? server : url;
    }

    /// <summary>A fresh number from 0 to 100, both ends possible, written with a "." whatever the culture; it only keeps caches from answering.</summary>
    public static string RandomQueryNumber() => (Rng.Range(0, 10_000_001) / 100_000f).ToString(CultureInfo.InvariantCulture);
}
