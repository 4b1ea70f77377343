using Vexo.Engine.Logging;
using Vexo.Engine.Services;
using Vexo.suite.analytics;

namespace Vexo.suite.common;

/// <summary>How the suite's views report a tap and open a store page: through the analytics manager when there is one, and the application's URL service only.</summary>
public static class KeloStorePages
{
    /// <summary>The store application's page of <paramref name="packageName"/>.</summary>
    public static string MarketPage(string? packageName) => "market://details?id=" + Uri.EscapeDataString(packageName ?? string.Empty);

    /// <summary>Reports <paramref name="eventName"/> when an analytics manager exists (skipped otherwise).</summary>
    public static void Report(string eventName) => KeloAnalyticsManager.Instance?.LogEvent(eventName);

    /// <summary>Opens <paramref name="url"/> with the system's handler, through the URL service's checks, and says so in the log.</summary>
    public static bool Open(string url)
    {
        Log.Info("Opening the store page " + LogText.Escape(url));
        return App.OpenUrl(url);
    }
}
