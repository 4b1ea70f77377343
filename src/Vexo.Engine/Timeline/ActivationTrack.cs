using Vexo.Engine.Core;

namespace Vexo.Engine.Timeline;

/// <summary>Keeps an object active during its clips and inactive between them while the timeline plays.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<TimelineClip> _clips = [];

    public ActivationTrack(GameObject? target = null) => Target = target;

    public GameObject? Target { get; set; }

    /// <summary>The object's state once the timeline stops; by default the one it had when the timeline started.</summary>
    public PostPlaybackState PostPlayback { get; set; } = PostPlaybackState.Revert;

    public IReadOnlyList<TimelineClip> Clips => _clips;

    public override double ContentEnd
    {
        get
        {
            var end = 0.0;
            foreach (var c in _clips)
            {
                end = Math.Max(end, c.End);
            }

            return end;
        }
    }

    /// <summary>Adds a span of <paramref name="duration"/> seconds from <paramref name="start"/> during which the object is active.</summary>
    public ActivationTrack AddClip(double start, double duration)
    {
        CheckTime(start, nameof(start));
        CheckTime(duration, nameof(duration));
        _clips.Add(new TimelineClip(start, duration));
        return this;
    }

    internal override TrackInstance Bind(double duration) =>
        Target is null ? TrackInstance.Empty : new Instance(new ActivationDriver(Target, [.. _clips], duration, PostPlayback));

    private sealed class Instance(ActivationDriver driver) : TrackInstance
    {
        public override void Begin() => driver.Begin();

        public override void Evaluate(double time) => driver.Apply(driver.WantsActive(time));

        public override void End() => driver.End();
    }
}
