using Vexo.Engine.Core;

namespace Vexo.Engine.Timeline;

/// <summary>
/// Cuts between cameras by activating each shot's camera object for the shot and deactivating it
/// outside its shots, so whatever picks the active camera (a camera brain) follows the cut. At a cut the
/// next camera is activated before the previous one goes, so there is always one to pick.
/// </summary>
public sealed class CameraSwitchTrack : TimelineTrack
{
    private readonly List<CameraShot> _shots = [];

    /// <summary>The cameras' state once the timeline stops; by default the one they had when it started.</summary>
    public PostPlaybackState PostPlayback { get; set; } = PostPlaybackState.Revert;

    public IReadOnlyList<CameraShot> Shots => _shots;

    public override double ContentEnd
    {
        get
        {
            var end = 0.0;
            foreach (var s in _shots)
            {
                end = Math.Max(end, s.Clip.End);
            }

            return end;
        }
    }

    /// <summary>Adds a shot of <paramref name="duration"/> seconds from <paramref name="start"/> on the camera object <paramref name="camera"/>.</summary>
    public CameraSwitchTrack AddShot(double start, double duration, GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        CheckTime(start, nameof(start));
        CheckTime(duration, nameof(duration));
        _shots.Add(new CameraShot(start, duration, camera));
        return this;
    }

    internal override TrackInstance Bind(double duration)
    {
        var drivers = new List<ActivationDriver>();
        foreach (var camera in _shots.Select(s => s.Camera).Distinct())
        {
            var clips = _shots.Where(s => s.Camera == camera).Select(s => s.Clip).ToArray();
            drivers.Add(new ActivationDriver(camera, clips, duration, PostPlayback));
        }

        return drivers.Count == 0 ? TrackInstance.Empty : new Instance([.. drivers]);
    }

    private sealed class Instance(ActivationDriver[] drivers) : TrackInstance
    {
        public override void Begin()
        {
            foreach (var d in drivers)
            {
                d.Begin();
            }
        }

        public override void Evaluate(double time)
        {
            foreach (var d in drivers)
            {
                if (d.WantsActive(time))
                {
                    d.Apply(true);
                }
            }

            foreach (var d in drivers)
            {
                if (!d.WantsActive(time))
                {
                    d.Apply(false);
                }
            }
        }

        public override void End()
        {
            // Put back the ones that end active first, for the same reason as at a cut.
            foreach (var d in drivers)
            {
                if (d.EndsActive == true)
                {
                    d.End();
                }
            }

            foreach (var d in drivers)
            {
                if (d.EndsActive != true)
                {
                    d.End();
                }
            }
        }
    }
}
