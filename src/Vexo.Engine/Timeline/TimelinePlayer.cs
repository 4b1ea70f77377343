using Vexo.Engine.Core;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object in scaled game time: from the moment it is enabled
/// when <see cref="PlayOnAwake"/> is set, or from <see cref="Play()"/>. Disabling the component or its
/// object stops it. Each frame it evaluates every track at the new time; at the end it stops, holds or
/// loops as <see cref="WrapMode"/> says.
/// </summary>
public sealed class TimelinePlayer : Component
{
    // The same tolerance as timed waits, so a wait of a timeline's duration and the timeline end on one frame.
    private const double EndTolerance = 1e-6;

    private TimelineAsset? _asset;
    private TrackInstance[] _tracks = [];
    private double _time;
    private double _duration;
    private int _playFrame = -1;
    private int _session;
    private bool _playWhenAssigned;

    /// <summary>The timeline to play; changing it stops the current playback.</summary>
    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value))
            {
                return;
            }

            Stop();
            _asset = value;
            if (_playWhenAssigned && value is not null && IsActiveAndEnabled)
            {
                _playWhenAssigned = false;
                Play();
            }
        }
    }

    /// <summary>Play from the start each time the component is enabled (on by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;

    public TimelineState State { get; private set; }

    public bool IsPlaying => State == TimelineState.Playing;

    /// <summary>The timeline's length in seconds (0 without one).</summary>
    public double Duration => State == TimelineState.Stopped ? _asset?.Duration ?? 0.0 : _duration;

    /// <summary>
    /// Seconds since the start of the timeline (0 when stopped). Setting it while playing or paused jumps
    /// there: tracks show that moment and the events jumped over do not fire. Ignored while stopped.
    /// </summary>
    public double Time
    {
        get => _time;
        set
        {
            if (State == TimelineState.Stopped || !double.IsFinite(value))
            {
                return;
            }

            var t = WrapMode == TimelineWrapMode.Loop && _duration > 0.0 && value >= _duration
                ? value % _duration
                : Math.Clamp(value, 0.0, _duration);
            var tracks = _tracks;
            foreach (var track in tracks)
            {
                track.SkipTo(t);
            }

            Evaluate(t, tracks, fire: false);
        }
    }

    /// <summary>Raised once each time a playback stops: at its end, by <see cref="Stop"/> or by disabling.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Starts from the beginning when stopped, resumes when paused, does nothing when playing.</summary>
    public void Play()
    {
        switch (State)
        {
            case TimelineState.Playing:
                return;
            case TimelineState.Paused:
                Resume();
                return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Timeline player on '{GameObject.Name}' cannot play while its object or itself is disabled.");
            return;
        }

        if (_asset is null)
        {
            Log.Warning($"Timeline player on '{GameObject.Name}' has no timeline to play.");
            return;
        }

        _duration = _asset.Duration;
        var tracks = new List<TrackInstance>(_asset.Tracks.Count);
        foreach (var track in _asset.Tracks)
        {
            if (!track.Muted)
            {
                tracks.Add(track.Bind(_duration));
            }
        }

        _tracks = [.. tracks];
        _time = 0.0;
        _session++;
        _playFrame = GameObject.Runtime.Time.Frame.FrameCount;
        State = TimelineState.Playing;
        var session = _session;
        foreach (var track in _tracks)
        {
            track.Begin();
            track.Rewind();
        }

        if (session == _session)
        {
            Evaluate(0.0, _tracks, fire: true);
        }
    }

    /// <summary>Plays <paramref name="asset"/> from its start, stopping whatever played before.</summary>
    public void Play(TimelineAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!ReferenceEquals(asset, _asset))
        {
            Asset = asset;
        }
        else
        {
            Stop();
        }

        Play();
    }

    /// <summary>Holds the current moment; tracks keep what they show.</summary>
    public void Pause()
    {
        if (State == TimelineState.Playing)
        {
            State = TimelineState.Paused;
        }
    }

    public void Resume()
    {
        if (State == TimelineState.Paused)
        {
            State = TimelineState.Playing;
            _playFrame = GameObject.Runtime.Time.Frame.FrameCount;
        }
    }

    /// <summary>Ends the playback: tracks put back what they are told to, the time returns to 0 and <see cref="Stopped"/> is raised.</summary>
    public void Stop()
    {
        if (State == TimelineState.Stopped)
        {
            return;
        }

        State = TimelineState.Stopped;
        _session++;
        var tracks = _tracks;
        _tracks = [];
        _time = 0.0;
        foreach (var track in tracks)
        {
            track.End();
        }

        Stopped?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnAwake)
        {
            return;
        }

        if (_asset is null)
        {
            // Code that adds the player to an active object sets the asset just after this hook.
            _playWhenAssigned = true;
            return;
        }

        Play();
    }

    protected internal override void OnDisable()
    {
        _playWhenAssigned = false;
        Stop();
    }

    protected internal override void Update()
    {
        // A playback started or resumed during this frame starts counting from the next one.
        if (State != TimelineState.Playing || GameObject.Runtime.Time.Frame.FrameCount == _playFrame)
        {
            return;
        }

        Advance(GameObject.Runtime.Time.DeltaTime);
    }

    private void Advance(double delta)
    {
        var target = _time + delta;
        if (target + EndTolerance < _duration)
        {
            Evaluate(target, _tracks, fire: true);
            return;
        }

        var session = _session;
        switch (WrapMode)
        {
            case TimelineWrapMode.Hold:
                if (_time < _duration)
                {
                    Evaluate(_duration, _tracks, fire: true);
                }

                return;

            case TimelineWrapMode.Loop when _duration > 0.0:
                Evaluate(_duration, _tracks, fire: true);
                if (session != _session)
                {
                    return;
                }

                // A frame longer than the whole timeline passes its events once, not once per lap.
                target = Math.Max(0.0, (target - _duration) % _duration);
                foreach (var track in _tracks)
                {
                    track.Rewind();
                }

                Evaluate(target, _tracks, fire: true);
                return;

            case TimelineWrapMode.Loop:
                return;

            default:
                Evaluate(_duration, _tracks, fire: true);
                if (session == _session)
                {
                    Stop();
                }

                return;
        }
    }

    /// <summary>Moves every track to <paramref name="time"/>; stops early when a track stopped or restarted the player.</summary>
    private void Evaluate(double time, TrackInstance[] tracks, bool fire)
    {
        _time = time;
        var session = _session;
        foreach (var track in tracks)
        {
            if (fire)
            {
                track.FireUpTo(time);
                if (session != _session)
                {
                    return;
                }
            }

            track.Evaluate(time);
            if (session != _session)
            {
                return;
            }
        }
    }
}
