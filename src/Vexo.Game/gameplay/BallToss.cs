using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Game.gameplay;

/// <summary>
/// The ball of a shot at a hoop: held at the chest as the shooter bends, raised over the head, then
/// flown in an arc to the rim, through the net and down to the floor, where it rolls on a little and
/// is gone. Each <see cref="Throw"/> plays one shot on game time.
/// </summary>
public sealed class BallToss : Component
{
    /// <summary>Height of the rim above the hoop's place, in metres (the school's hoops hang at this height).</summary>
    public const float RimHeight = 2.95f;

    /// <summary>Seconds from the go's start to the release: the bend and the rise of the shot.</summary>
    public const float Release = 0.6f;

    /// <summary>Seconds the ball flies from the hands to the rim.</summary>
    public const float Flight = 0.9f;

    /// <summary>Seconds from the rim to the floor.</summary>
    public const float Drop = 0.55f;

    /// <summary>Seconds the ball rolls on the floor before it is gone.</summary>
    public const float Roll = 0.6f;

    /// <summary>How far above the straight line from the hands to the rim the arc peaks, in metres.</summary>
    public const float ArcHeight = 0.7f;

    private const float BallRadius = 0.12f;

    private Transform? _shooter;
    private float _clock = -1f;
    private Vector3 _hands;
    private Vector3 _rollWay;

    /// <summary>The ball shown during a shot.</summary>
    public GameObject? ball;

    /// <summary>The middle of the rim the ball drops through.</summary>
    public Vector3 rim;

    /// <summary>True from <see cref="Throw"/> until the ball is gone.</summary>
    public bool InFlight => _clock >= 0f;

    /// <summary>Starts a shot by <paramref name="shooter"/>, who faces the hoop.</summary>
    public void Throw(Transform shooter)
    {
        _shooter = shooter;
        _clock = 0f;
        var away = rim - shooter.Position;
        _rollWay = Vector3.Normalize(new Vector3(-away.X, 0f, -away.Z) + new Vector3(0.3f, 0f, 0f));
        ball?.SetActive(true);
        Place(0f);
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (_clock < 0f)
        {
            return;
        }

        _clock += Time.DeltaTime;
        if (_clock >= Release + Flight + Drop + Roll)
        {
            Stop();
            return;
        }

        Place(_clock);
    }

    private void Stop()
    {
        _clock = -1f;
        ball?.SetActive(false);
    }

    /// <summary>Puts the ball where it is <paramref name="t"/> seconds into the shot.</summary>
    private void Place(float t)
    {
        if (ball is null || _shooter is null)
        {
            return;
        }

        var floor = rim.Y - RimHeight + BallRadius;
        Vector3 at;
        if (t < Release)
        {
            // In both hands in front of the chest, rising over the head for the release.
            var forward = Vector3.Transform(Vector3.UnitZ, _shooter.Rotation);
            var rise = Smooth(t / Release);
            _hands = _shooter.Position + (forward * (0.38f - (0.12f * rise))) + new Vector3(0f, 1.15f + (1.05f * rise), 0f);
            at = _hands;
        }
        else if (t < Release + Flight)
        {
            var u = (t - Release) / Flight;
            at = Vector3.Lerp(_hands, rim + new Vector3(0f, 0.05f, 0f), u) + new Vector3(0f, ArcHeight * 4f * u * (1f - u), 0f);
        }
        else if (t < Release + Flight + Drop)
        {
            // Straight down through the net, falling faster and faster.
            var u = (t - Release - Flight) / Drop;
            at = rim with { Y = rim.Y + ((floor - rim.Y) * u * u) };
        }
        else
        {
            var u = (t - Release - Flight - Drop) / Roll;
            at = (rim with { Y = floor }) + (_rollWay * (1.2f * Smooth(u)));
        }

        ball.Transform.Position = at;
    }

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - (2f * u));
    }
}
