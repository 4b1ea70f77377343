namespace Vexo.Sdks.Analytics;

/// <summary>What the Flurry-like client did with an event.</summary>
public enum FlurryEventStatus
{
    Recorded,
    NotStarted,
}
