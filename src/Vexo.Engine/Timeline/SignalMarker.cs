namespace Vexo.Engine.Timeline;

/// <summary>Calls <see cref="Action"/> when playback reaches <see cref="Time"/>.</summary>
public readonly record struct SignalMarker(double Time, Action Action, string Name) : ITimelineMarker;
