namespace Vexo.suite.common;

/// <summary>The analytics services' identifiers: the Flurry API key and the OneSignal application identifier (stored, not used).</summary>
public sealed class KeloAdAnalyticsIDS
{
    public string? _FlurryID;

    public string? _OneSignalID;
}
