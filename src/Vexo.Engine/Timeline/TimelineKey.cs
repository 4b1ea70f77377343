namespace Vexo.Engine.Timeline;

/// <summary>A value at a time; <see cref="Interpolation"/> shapes the way to the next key.</summary>
public readonly record struct TimelineKey<T>(double Time, T Value, KeyInterpolation Interpolation = KeyInterpolation.Linear) : ITimelineMarker;
