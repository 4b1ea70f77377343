namespace Vexo.Engine.Timeline;

/// <summary>Sets the parameter <see cref="Name"/> at <see cref="Time"/>; ints and bools are held in <see cref="Value"/> (bool: non-zero).</summary>
public readonly record struct ParameterKey(double Time, string Name, ParameterKind Kind, double Value) : ITimelineMarker;
