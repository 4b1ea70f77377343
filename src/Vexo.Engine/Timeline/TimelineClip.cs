namespace Vexo.Engine.Timeline;

/// <summary>A span of a track, in seconds from the start of the timeline; it covers Start ≤ t &lt; End.</summary>
public readonly record struct TimelineClip(double Start, double Duration)
{
    public double End => Start + Duration;

    public bool Contains(double time) => time >= Start && time < End;
}
