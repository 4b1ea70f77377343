namespace Vexo.Sdks.Analytics;

/// <summary>How much the Flurry-like client writes to the log when its logging is on.</summary>
public enum FlurryLogLevel
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
}
