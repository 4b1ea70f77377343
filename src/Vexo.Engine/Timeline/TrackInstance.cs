namespace Vexo.Engine.Timeline;

/// <summary>
/// A track during one playback: the state it captured at the start and the place it has reached.
/// Point events fire through <see cref="FireUpTo"/>; continuous values follow <see cref="Evaluate"/>.
/// </summary>
internal abstract class TrackInstance
{
    /// <summary>A track with nothing to drive (no target).</summary>
    public static readonly TrackInstance Empty = new Nothing();

    /// <summary>Playback starts: capture what has to be put back at the end.</summary>
    public virtual void Begin()
    {
    }

    /// <summary>Points back at the first event (a new pass from time 0).</summary>
    public virtual void Rewind()
    {
    }

    /// <summary>Fires, in time order, every event not yet fired whose time is at most <paramref name="time"/>.</summary>
    public virtual void FireUpTo(double time)
    {
    }

    /// <summary>A jump: events up to and at <paramref name="time"/> count as passed without firing.</summary>
    public virtual void SkipTo(double time)
    {
    }

    /// <summary>Applies the track's state at <paramref name="time"/>.</summary>
    public virtual void Evaluate(double time)
    {
    }

    /// <summary>Playback stops: put back or leave what the track changed.</summary>
    public virtual void End()
    {
    }

    private sealed class Nothing : TrackInstance
    {
    }
}
