namespace Vexo.Sdks.Analytics;

/// <summary>One event as an analytics client received it.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Client, string Name);
