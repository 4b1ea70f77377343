using Vexo.Engine.Core;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;

namespace Vexo.Game.autoplay.steps;

/// <summary>
/// A drive: with the player at the wheel of the level's car, follow the waypoint marker along the roads to the
/// destination (or the point where the player gets out), working the throttle and the steering as
/// <see cref="CarDriving"/> decides. Once the car has arrived the hands let go while the level ends. Getting
/// a metre closer than ever before counts as progress.
/// </summary>
public sealed class DriveStep : AutoplayStep
{
    private CarDriving _driver = new();
    private GameObject? _target;
    private float _best;
    private double _last = double.NaN;

    public override bool Applies(Autoplayer play) =>
        Autoplayer.Activity is { } activity && activity.GetComponent<Engine.Physics.Collider>() is { IsTrigger: true }
        && (SwitchState.instance?.Car is not null || activity.GetComponent<CarArrivalGlow>() is not null);

    public override void Play(Autoplayer play)
    {
        var activity = Autoplayer.Activity!;
        var car = SwitchState.instance?.Car;
        var marker = GameObject.FindObjectOfType<WaypointMarker>();
        if (car is null || Autoplayer.Manager is { CarArrived: true } || marker is not { IsShowing: true })
        {
            // Arrived (the level ends on its own), or nothing to follow this frame.
            play.Hands.LetGo();
            play.NoteProgress();
            return;
        }

        if (!ReferenceEquals(_target, activity))
        {
            _target = activity;
            _best = float.MaxValue;
            _driver = new CarDriving();
            _last = double.NaN;
        }

        // The time since the last frame driven, as a driver feels it (how long the car has stood stuck).
        var dt = double.IsNaN(_last) ? 0f : (float)Math.Clamp(play.Now - _last, 0d, 0.1d);
        _last = play.Now;
        var (throttle, steer) = _driver.Decide(car.Transform.Position, car.Heading, car.Speed, marker.PointedAt, dt);
        play.Hands.Drive(throttle, steer);
        if (marker.Drive.Remaining < _best - 1f)
        {
            _best = marker.Drive.Remaining;
            play.NoteProgress();
        }
    }

    public override string Where(Autoplayer play) => $"{play.StepLabel()} (a drive to {Autoplayer.Activity?.Name})";
}
