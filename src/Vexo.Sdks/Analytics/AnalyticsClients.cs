namespace Vexo.Sdks.Analytics;

/// <summary>The two analytics clients of one run and the event log they share.</summary>
public sealed class AnalyticsClients : IDisposable
{
    /// <summary>Clients whose events are kept in memory and, when <paramref name="directory"/> is given, written there.</summary>
    public AnalyticsClients(string? directory = null)
    {
        Events = new AnalyticsEventLog(directory);
        Flurry = new FlurryClient(Events);
        Firebase = new FirebaseAnalyticsClient(Events);
    }

    public AnalyticsEventLog Events { get; }

    public FlurryClient Flurry { get; }

    public FirebaseAnalyticsClient Firebase { get; }

    public void Dispose() => Events.Dispose();
}
