namespace Vexo.Engine.Timeline;

/// <summary>Where a <see cref="TimelinePlayer"/> is in its playback.</summary>
public enum TimelineState
{
    Stopped,
    Playing,
    Paused,
}
