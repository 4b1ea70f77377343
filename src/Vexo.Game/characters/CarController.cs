using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.characters;

/// <summary>
/// Drives a car as an arcade game does, from the movement input (forward accelerates, back brakes and then
/// reverses, left and right steer) with the handbrake: the car keeps to the ground and only ever turns about
/// its upright axis, so it cannot tip over, and the physics step keeps its body out of walls, which stop it.
/// The wheels turn less the faster it goes. Enabled only while the player drives.
/// </summary>
public sealed partial class CarController : Component
{
    /// <summary>Top speed forward, m/s.</summary>
    public float maxSpeed = 14f;

    /// <summary>Top speed backward, m/s.</summary>
    public float maxReverseSpeed = 5f;

    /// <summary>Speeding up at full throttle from standstill, m/s²; it falls off towards top speed.</summary>
    public float acceleration = 6.5f;

    /// <summary>Speeding up backward at full reverse, m/s².</summary>
    public float reverseAcceleration = 4f;

    /// <summary>Slowing down on the brake, m/s².</summary>
    public float braking = 14f;

    /// <summary>Slowing down with neither throttle nor brake, m/s².</summary>
    public float coasting = 2.5f;

    /// <summary>Slowing down on the handbrake, m/s².</summary>
    public float handbrake = 18f;

    /// <summary>Metres between the front and the rear axle.</summary>
    public float wheelBase = 2.66f;

    /// <summary>How far the front wheels turn at standstill, degrees.</summary>
    public float maxSteerAngle = 34f;

    /// <summary>How far the front wheels turn at top speed, degrees.</summary>
    public float topSpeedSteerAngle = 9f;

    /// <summary>How quickly the wheels follow the steering input, in full locks per second.</summary>
    public float steerRate = 3.5f;

    /// <summary>The on-screen stick that drives (shown while driving), or null.</summary>
    public UiJoystick? joystick;

    /// <summary>The camera that follows the car, switched on when the driving starts.</summary>
    public GameObject? followCamera;

    private Rigidbody? _body;
    private float _speed;
    private float _steer;
    private float _yaw;

    /// <summary>Signed speed along the car's heading this physics step, m/s (negative backward).</summary>
    public float Speed => _speed;

    /// <summary>Where the front wheels point now, degrees (positive to the right).</summary>
    public float SteerAngle => _steer;

    /// <summary>This frame's throttle (−1 full brake or reverse … 1 full throttle).</summary>
    public float Throttle { get; private set; }

    /// <summary>This frame's steering (−1 full left … 1 full right).</summary>
    public float Steering { get; private set; }

    /// <summary>Whether the handbrake is held this frame.</summary>
    public bool Handbrake { get; private set; }

    /// <summary>The car's heading on the ground plane (unit length).</summary>
    public Vector3 Heading => Angles.Euler(0f, _yaw, 0f) is var q ? Vector3.Transform(Vector3.UnitZ, q) : Vector3.UnitZ;

    /// <summary>The steering the wheels may reach at <paramref name="speed"/> m/s: full lock at standstill, less and less towards top speed.</summary>
    public float SteerLimit(float speed) => MathX.Lerp(maxSteerAngle, topSpeedSteerAngle, MathX.Clamp01(MathF.Abs(speed) / maxSpeed));

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        _yaw = Transform.EulerAngles.Y;
        _leftover = 0f;
        Rest();
        followCamera?.SetActive(true);
        joystick?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        _speed = 0f;
        _steer = 0f;
        Throttle = 0f;
        Steering = 0f;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
        }

        joystick?.GameObject.SetActive(false);
        Rest();
    }

    protected override void Update()
    {
        var stick = joystick is { GameObject.ActiveInHierarchy: true } ? joystick.Direction : Vector2.Zero;
        Throttle = Math.Clamp(stick.Y + VirtualInput.GetAxis(InputNames.Vertical), -1f, 1f);
        Steering = Math.Clamp(stick.X + VirtualInput.GetAxis(InputNames.Horizontal), -1f, 1f);
        Handbrake = VirtualInput.GetButton(InputNames.Handbrake);
        ShowMotion();
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        KeepPose();

        // What the last step left of the speed along the heading: a wall met head-on took it all.
        _speed = Vector3.Dot(_body.Velocity, Heading);
        _speed = NextSpeed(_speed, Throttle, Handbrake, dt);

        var limit = SteerLimit(_speed);
        var target = Steering * limit;
        var rate = steerRate * maxSteerAngle * dt;
        _steer = Math.Clamp(_steer + Math.Clamp(target - _steer, -rate, rate), -limit, limit);

        // The rear axle follows the front wheels round a circle of radius wheelBase / tan(steer).
        var yawRate = _speed * MathF.Tan(_steer * Angles.Deg2Rad) / wheelBase;
        _yaw = Angles.Wrap180(_yaw + (yawRate * dt * Angles.Rad2Deg));
        _body.MoveRotation(Angles.Euler(0f, _yaw, 0f));
        _body.Velocity = Heading * _speed;
        _body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The speed after one step of <paramref name="dt"/> seconds with this throttle and handbrake.</summary>
    private float NextSpeed(float speed, float throttle, bool onHandbrake, float dt)
    {
        if (onHandbrake)
        {
            return Towards(speed, 0f, handbrake * dt);
        }

        if (throttle > 0f)
        {
            return speed < -0.05f
                ? Towards(speed, 0f, braking * throttle * dt)
                : MathF.Min(maxSpeed, speed + (acceleration * throttle * (1f - (0.6f * MathX.Clamp01(speed / maxSpeed))) * dt));
        }

        if (throttle < 0f)
        {
            return speed > 0.05f
                ? Towards(speed, 0f, braking * -throttle * dt)
                : MathF.Max(-maxReverseSpeed, speed + (reverseAcceleration * throttle * dt));
        }

        return Towards(speed, 0f, coasting * dt);
    }

    private static float Towards(float value, float goal, float step) =>
        value < goal ? MathF.Min(goal, value + step) : MathF.Max(goal, value - step);
}
