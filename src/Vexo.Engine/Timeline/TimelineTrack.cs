namespace Vexo.Engine.Timeline;

/// <summary>One line of a <see cref="TimelineAsset"/>: what it drives and when.</summary>
public abstract class TimelineTrack
{
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>A muted track is skipped by players that start after it was muted.</summary>
    public bool Muted { get; set; }

    /// <summary>The time in seconds of the track's last clip end or key.</summary>
    public abstract double ContentEnd { get; }

    /// <summary>Makes the per-playback state of this track for one playback of <paramref name="duration"/> seconds.</summary>
    internal abstract TrackInstance Bind(double duration);

    private protected static void CheckTime(double time, string paramName)
    {
        if (!double.IsFinite(time) || time < 0.0)
        {
            throw new ArgumentOutOfRangeException(paramName, time, "A timeline time is a finite number of seconds, 0 or more.");
        }
    }
}
