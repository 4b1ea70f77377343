using Vexo.Engine.Services;
using Vexo.suite.common;

namespace Vexo.suite.native;

/// <summary>The rate-us shortcut: this application's page in the store application.</summary>
public static class KeloNativeRateUs
{
    /// <summary>Opens "market://details?id=" + this application's identifier through the URL service.</summary>
    public static void openNativeRateUs() => KeloStorePages.Open(KeloStorePages.MarketPage(App.Identifier));
}
