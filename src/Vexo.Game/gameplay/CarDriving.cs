using System.Numerics;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.gameplay;

/// <summary>
/// What a player does with the controls to drive a car towards a point, from what a player sees: where the car
/// is, which way it points and how fast it goes. It steers towards the point, eases off for sharp turns, backs
/// round towards a point behind it, and, when the car stands stuck against something, backs off with the
/// wheels turned the other way before trying again. One instance follows one drive; feed it every frame.
/// </summary>
public sealed class CarDriving
{
    /// <summary>Degrees off the way ahead at which the driver steers at full lock.</summary>
    public const float FullLockAngle = 25f;

    /// <summary>The speed the driver keeps on a straight, m/s.</summary>
    public const float CruiseSpeed = 11f;

    /// <summary>The speed the driver slows to for a sharp turn, m/s.</summary>
    public const float TurnSpeed = 4f;

    /// <summary>Seconds standing still against the throttle after which the driver backs off.</summary>
    public const float StuckAfter = 0.8f;

    /// <summary>Seconds the driver backs off for.</summary>
    public const float BackOffFor = 1.2f;

    /// <summary>Degrees off the way ahead beyond which the point counts as behind: from a slow start the driver backs round towards it.</summary>
    public const float BehindAngle = 115f;

    /// <summary>Degrees off the way ahead within which, backing round, the driver drives forward again.</summary>
    public const float TurnedWithin = 60f;

    private float _stuck;
    private bool _turningRound;
    private float _backing;
    private float _backingSteer;

    /// <summary>Whether the driver is backing off something it got stuck against.</summary>
    public bool BackingOff => _backing > 0f;

    /// <summary>
    /// The throttle (−1..1) and the steering (−1 left … 1 right) for a car at <paramref name="position"/>
    /// heading along <paramref name="heading"/> at <paramref name="speed"/> m/s towards <paramref name="toward"/>,
    /// over a frame of <paramref name="dt"/> seconds.
    /// </summary>
    public (float Throttle, float Steer) Decide(Vector3 position, Vector3 heading, float speed, Vector3 toward, float dt)
    {
        if (_backing > 0f)
        {
            _backing -= dt;
            return (-1f, _backingSteer);
        }

        var way = new Vector3(toward.X - position.X, 0f, toward.Z - position.Z);
        var ahead = new Vector3(heading.X, 0f, heading.Z);
        if (way.LengthSquared() < 1e-4f || ahead.LengthSquared() < 1e-8f)
        {
            return (0f, 0f);
        }

        ahead = Vector3.Normalize(ahead);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var off = MathF.Atan2(Vector3.Dot(way, right), Vector3.Dot(way, ahead)) * Angles.Rad2Deg;
        // A point behind a car that stands or crawls: back round with the wheels turned away, which swings the
        // nose towards it, then drive on (a driver does not circle round a field to turn).
        _turningRound = MathF.Abs(off) > BehindAngle && speed < 2f ? true : _turningRound && MathF.Abs(off) > TurnedWithin;
        if (_turningRound)
        {
            _stuck = 0f;
            return (speed < -3f ? 0f : -1f, off >= 0f ? -1f : 1f);
        }

        var steer = Math.Clamp(off / FullLockAngle, -1f, 1f);
        var wanted = MathF.Abs(off) > 50f ? TurnSpeed : MathX.Lerp(CruiseSpeed, TurnSpeed, MathF.Abs(off) / 50f);
        var throttle = speed < wanted - 0.5f ? 1f : speed > wanted + 1.5f ? -0.5f : 0.2f;

        _stuck = throttle > 0f && MathF.Abs(speed) < 0.3f ? _stuck + dt : 0f;
        if (_stuck > StuckAfter)
        {
            _stuck = 0f;
            _backing = BackOffFor;
            // Backing with the wheels turned away swings the nose towards the point.
            _backingSteer = off >= 0f ? -1f : 1f;
        }

        return (throttle, steer);
    }
}
