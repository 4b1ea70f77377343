namespace Vexo.suite.analytics;

/// <summary>The analytics document's key names and the name of its packaged default.</summary>
public static class KeloAnalyticConstants
{
    public static readonly string FILE_PATH_AnalyticData = "AnalyticsData";
    public static readonly string KEY_AnalyticsEnabled = "AnalyticsEnabled";
    public static readonly string KEY_DebugMode = "DebugMode";
    public static readonly string KEY_AnalyticsIDs = "AnalyticsIDs";
    public static readonly string KEY_FlurryID = "FlurryID";
    public static readonly string KEY_OneSignalID = "OneSignalID";
}
