namespace Vexo.Sdks.Analytics;

/// <summary>How the Flurry-like client is started.</summary>
public sealed record FlurrySettings(string ApiKey)
{
    public bool CrashReporting { get; init; }

    /// <summary>The client writes its own lines to the game's log.</summary>
    public bool LogEnabled { get; init; }

    public FlurryLogLevel LogLevel { get; init; } = FlurryLogLevel.Warning;
}
