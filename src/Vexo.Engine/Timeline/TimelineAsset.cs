using Vexo.Engine.Logging;

namespace Vexo.Engine.Timeline;

/// <summary>
/// A timed sequence of tracks (a cutscene). Its <see cref="Duration"/> is set by its author; until set it is
/// the end of the tracks' content.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = [];
    private double? _duration;
    private string _name;

    public TimelineAsset(string name = "Timeline") => _name = name ?? string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Length in seconds. A negative or non-finite value is logged and read as 0.</summary>
    public double Duration
    {
        get => _duration ?? ContentEnd;
        set
        {
            if (!double.IsFinite(value) || value < 0.0)
            {
                Log.Warning($"Timeline '{_name}': duration {value} is not a length in seconds; using 0.");
                value = 0.0;
            }

            _duration = value;
        }
    }

    /// <summary>The latest clip end or key time of all tracks.</summary>
    public double ContentEnd
    {
        get
        {
            var end = 0.0;
            foreach (var t in _tracks)
            {
                end = Math.Max(end, t.ContentEnd);
            }

            return end;
        }
    }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Adds a track (played in the order added) and returns it.</summary>
    public T AddTrack<T>(T track)
        where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return track;
    }

    public bool RemoveTrack(TimelineTrack track) => _tracks.Remove(track);

    public override string ToString() => $"Timeline '{_name}' ({Duration:0.###} s, {_tracks.Count} tracks)";
}
