namespace Vexo.Engine.Timeline;

/// <summary>A point event of a track: it fires once when playback passes its time.</summary>
public interface ITimelineMarker
{
    double Time { get; }
}
