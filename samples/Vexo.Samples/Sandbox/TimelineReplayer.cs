using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.Timeline;

namespace Vexo.Samples.Sandbox;

/// <summary>Plays the object's timeline again a moment after each time it ends.</summary>
public sealed class TimelineReplayer : Component
{
    private TimelinePlayer? _player;
    private float _rest = -1f;

    /// <summary>Seconds between the end of one playback and the start of the next.</summary>
    public float RestSeconds { get; set; } = 1f;

    /// <summary>How many playbacks came to their end.</summary>
    public int Endings { get; private set; }

    /// <summary>How many times it started the timeline again.</summary>
    public int Replays { get; private set; }

    protected override void Start()
    {
        _player = GetComponent<TimelinePlayer>();
        if (_player is not null)
        {
            _player.Stopped += OnStopped;
        }
    }

    protected override void OnDestroy()
    {
        if (_player is not null)
        {
            _player.Stopped -= OnStopped;
        }
    }

    protected override void Update()
    {
        if (_player is null || _rest < 0f)
        {
            return;
        }

        _rest -= Time.DeltaTime;
        if (_rest <= 0f)
        {
            _rest = -1f;
            Replays++;
            _player.Play();
        }
    }

    private void OnStopped(TimelinePlayer player)
    {
        Endings++;
        _rest = MathF.Max(0f, RestSeconds);
    }
}
