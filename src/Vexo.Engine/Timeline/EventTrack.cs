using Vexo.Engine.Logging;

namespace Vexo.Engine.Timeline;

/// <summary>
/// A track of point events. Each event fires once per pass, in time order, when playback reaches its
/// time, however long the frame that passes it; a jump of the player's time skips the events it jumps over.
/// </summary>
public abstract class EventTrack<TMarker> : TimelineTrack
    where TMarker : ITimelineMarker
{
    private readonly List<TMarker> _markers = [];

    public IReadOnlyList<TMarker> Markers => _markers;

    public override double ContentEnd => _markers.Count == 0 ? 0.0 : _markers[^1].Time;

    internal override TrackInstance Bind(double duration) => new Instance(this, [.. _markers]);

    protected void AddMarker(TMarker marker)
    {
        CheckTime(marker.Time, nameof(marker));
        TimelineKeys.InsertByTime(_markers, marker);
    }

    /// <summary>Does what the event says.</summary>
    protected abstract void Fire(TMarker marker);

    private sealed class Instance(EventTrack<TMarker> track, TMarker[] markers) : TrackInstance
    {
        private int _next;

        public override void Rewind() => _next = 0;

        public override void FireUpTo(double time)
        {
            while (_next < markers.Length && markers[_next].Time <= time)
            {
                // Advance first: an event may stop the player, which must not fire it again.
                var marker = markers[_next++];
                try
                {
                    track.Fire(marker);
                }
                catch (Exception e)
                {
                    Log.Error($"Timeline event at {marker.Time:0.###} s on track '{track.Name}' failed: {e}");
                }
            }
        }

        public override void SkipTo(double time)
        {
            _next = 0;
            while (_next < markers.Length && markers[_next].Time <= time)
            {
                _next++;
            }
        }
    }
}
