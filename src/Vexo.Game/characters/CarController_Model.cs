using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>What the car shows of its driving: wheels that roll and steer, and a body drawn smoothly between physics steps.</summary>
public sealed partial class CarController
{
    /// <summary>The wheels, each turned every frame by the distance the car rolls in it.</summary>
    public WheelRotate[] wheels = [];

    /// <summary>The pivots of the steered wheels, turned with the steering.</summary>
    public Transform[] steeredWheels = [];

    /// <summary>Radius of the wheels in metres.</summary>
    public float wheelRadius = 0.34f;

    /// <summary>
    /// The visible car (a child of the car): the body moves in physics steps, which do not fall on every
    /// frame, so the model is drawn between the last two steps' poses and the car glides instead of judders.
    /// </summary>
    public Transform? model;

    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _leftover;
    private int _steps;

    /// <summary>The degrees a wheel of <paramref name="radius"/> metres turns in a frame of <paramref name="dt"/> seconds at <paramref name="speed"/> m/s.</summary>
    public static float WheelDegreesPerFrame(float speed, float dt, float radius) =>
        radius > 0f ? speed * dt / radius * Angles.Rad2Deg : 0f;

    /// <summary>At each physics step: the pose the step starts from, which the model is drawn from until the next step.</summary>
    private void KeepPose()
    {
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        _steps++;
    }

    /// <summary>Once a frame, after its physics steps: the wheels roll and steer, and the model goes where the car is by now.</summary>
    private void ShowMotion()
    {
        var dt = Time.DeltaTime;
        var roll = WheelDegreesPerFrame(_speed, dt, wheelRadius);
        foreach (var wheel in wheels)
        {
            wheel.speed = roll;
        }

        foreach (var pivot in steeredWheels)
        {
            pivot.LocalRotation = Angles.Euler(0f, _steer, 0f);
        }

        // The frame's time beyond the steps taken in it says how far towards the next step the car has come.
        var step = Time.FixedDeltaTime;
        _leftover = Math.Clamp(_leftover + dt - (_steps * step), 0f, step);
        _steps = 0;
        if (model is null)
        {
            return;
        }

        var t = _leftover / step;
        model.SetPositionAndRotation(Vector3.Lerp(_fromPosition, Transform.Position, t), Quaternion.Slerp(_fromRotation, Transform.Rotation, t));
    }

    /// <summary>Stands the model on the car and stops the wheels.</summary>
    private void Rest()
    {
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        _steps = 0;
        if (model is not null)
        {
            model.LocalPosition = Vector3.Zero;
            model.LocalRotation = Quaternion.Identity;
        }

        foreach (var wheel in wheels)
        {
            wheel.speed = 0f;
        }

        foreach (var pivot in steeredWheels)
        {
            pivot.LocalRotation = Quaternion.Identity;
        }
    }
}
