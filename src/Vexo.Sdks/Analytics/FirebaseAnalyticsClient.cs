namespace Vexo.Sdks.Analytics;

/// <summary>Stand-in of the Firebase analytics service: ready from the start, records events by name into the shared event log.</summary>
public sealed class FirebaseAnalyticsClient(AnalyticsEventLog log)
{
    public const string ClientName = "firebase";

    public void LogEvent(string name) => log.Append(ClientName, name ?? string.Empty);
}
