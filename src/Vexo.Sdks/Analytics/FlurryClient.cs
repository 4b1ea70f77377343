using Vexo.Engine.Logging;

namespace Vexo.Sdks.Analytics;

/// <summary>
/// Stand-in of the Flurry analytics service: started once with an API key, then records events by
/// name into the shared event log. The key itself is never written anywhere.
/// </summary>
public sealed class FlurryClient(AnalyticsEventLog log)
{
    public const string ClientName = "flurry";

    public bool IsStarted => Settings is not null;

    public FlurrySettings? Settings { get; private set; }

    /// <summary>Starts a session; an empty key or a second start is refused (and said when logging is on).</summary>
    public bool Start(FlurrySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (IsStarted || string.IsNullOrEmpty(settings.ApiKey))
        {
            Say(settings, FlurryLogLevel.Warning, IsStarted ? "already started; the second start is ignored" : "no API key; not started");
            return false;
        }

        Settings = settings;
        Say(settings, FlurryLogLevel.Info, $"session started (crash reporting {(settings.CrashReporting ? "on" : "off")}, log level {settings.LogLevel})");
        return true;
    }

    public FlurryEventStatus LogEvent(string name)
    {
        if (Settings is not { } settings)
        {
            return FlurryEventStatus.NotStarted;
        }

        log.Append(ClientName, name ?? string.Empty);
        Say(settings, FlurryLogLevel.Verbose, $"event '{name}' recorded");
        return FlurryEventStatus.Recorded;
    }

    private static void Say(FlurrySettings settings, FlurryLogLevel level, string message)
    {
        if (settings.LogEnabled && level >= settings.LogLevel)
        {
            Log.Debug("Flurry: " + message);
        }
    }
}
