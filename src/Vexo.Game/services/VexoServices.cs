using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.suite.ads;
using Vexo.suite.analytics;
using Vexo.suite.common;
using Vexo.suite.crosspromo;

namespace Vexo.Game.services;

/// <summary>
/// The game's one way into the service suite: analytics events, ads at named placements and banners,
/// and the cross-promotion icon and banner, plus hosting the suite in the first scene. Every call is
/// skipped when the suite's manager for it is absent (a scene opened by itself, a test without the
/// suite), so the game never depends on the suite being there.
/// </summary>
public static class VexoServices
{
    /// <summary>The maker's server the suite of this build talks to.</summary>
    public const DomainName ServerDomain = DomainName.ZORBEL_DOT_COM;

    /// <summary>
    /// Makes the suite's long-lived objects in the scene being built (the first scene); they survive every
    /// scene change. When they live already (the first scene shown again) those are kept and returned.
    /// </summary>
    public static GameObject CreateSuiteObjects() => KeloAllPluginsDonotDestroy.instance?.GameObject ?? KeloSuite.CreateRootObject(ServerDomain);

    /// <summary>A wait that ends once the suite's start-up configuration has been applied or given up at its deadline.</summary>
    public static WaitUntil WaitForConfiguration() => KeloSuite.WaitForConfiguration();

    /// <summary>The player's "share anonymous play data" choice: while false no analytics event leaves the game.</summary>
    public static bool SharePlayData
    {
        get => KeloSuite.SharePlayData;
        set => KeloSuite.SharePlayData = value;
    }

    /// <summary>Reports the analytics event <paramref name="name"/>.</summary>
    public static void LogEvent(string name) => KeloAnalyticsManager.Instance?.LogEvent(name);

    /// <summary>Reports the analytics event of <paramref name="type"/> (its name from the suite's event table).</summary>
    public static void LogEvent(KeloAnalyticsEvent type) => KeloAnalyticsManager.Instance?.LogEvent(type);

    /// <summary>Asks for an interstitial at <paramref name="placement"/>; navigation never waits for it.</summary>
    public static void ShowInterstitial(PlaceholderName placement) => KeloAdsManager.Instance?.ShowInterstitial(placement);

    /// <summary>Shows the ads banner.</summary>
    public static void ShowBanner() => KeloAdsManager.Instance?.showBanner();

    /// <summary>Hides the ads banner.</summary>
    public static void HideBanner() => KeloAdsManager.Instance?.hideBanner();

    /// <summary>Shows the native rectangle ad.</summary>
    public static void ShowNativeRect() => KeloAdsManager.Instance?.showNativeRect();

    /// <summary>Hides the native rectangle ad.</summary>
    public static void HideNativeRect() => KeloAdsManager.Instance?.hideNativeRect();

    /// <summary>Places the cross-promotion icon for <paramref name="screen"/> and shows it (it appears once icons arrived and unless the player closed it).</summary>
    public static void ShowIcons(PromoScreen screen)
    {
        if (CrossPromoClientController.Instance is { } icon)
        {
            Log.Debug("Cross-promotion icon shown for " + screen.ToString());
            icon.ShowIcons((ScreeName)(int)screen);
        }
    }

    /// <summary>Hides the cross-promotion icon.</summary>
    public static void HideIcons()
    {
        if (CrossPromoClientController.Instance is { } icon)
        {
            Log.Debug("Cross-promotion icon hidden");
            icon.HideIcons();
        }
    }

    /// <summary>Shows the cross-promotion banner (it appears once banner pictures arrived).</summary>
    public static void ShowPromoBanner()
    {
        if (CrossPromoBanner.Instance is { } banner)
        {
            Log.Debug("Cross-promotion banner shown");
            banner.ShowCrossPromoBanner();
        }
    }

    /// <summary>Hides the cross-promotion banner.</summary>
    public static void HidePromoBanner()
    {
        if (CrossPromoBanner.Instance is { } banner)
        {
            Log.Debug("Cross-promotion banner hidden");
            banner.HideCrossPromoBanner();
        }
    }
}
