using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.gameplay;

namespace Vexo.Game.scenes.cars;

/// <summary>
/// Builds the car a player drives: a body that keeps upright and to the ground (it neither falls nor
/// tips), the arcade controller (off until someone drives), the model with rolling and steering wheels,
/// its seats, and the camera that follows it (off until the driving starts).
/// </summary>
public sealed class CarBuilder
{
    /// <summary>How far behind the car and how high above the ground the follow camera rides, in metres.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 2.7f, -6.8f);

    /// <summary>The point above the car the camera looks at, in the car's frame.</summary>
    public static readonly Vector3 CameraAim = new(0f, 1.2f, 1.2f);

    private CarBuilder()
    {
    }

    public GameObject Car { get; private set; } = null!;

    public CarController Controller { get; private set; } = null!;

    public VECarTriggerHandler Trigger { get; private set; } = null!;

    /// <summary>The visible car (body, wheels, seats), drawn between physics steps.</summary>
    public Transform Model { get; private set; } = null!;

    /// <summary>The seats in <see cref="CarModel.Seats"/> order: the driver's first.</summary>
    public Transform[] Seats { get; private set; } = [];

    /// <summary>The follow camera's object (off until the driving starts).</summary>
    public GameObject Camera { get; private set; } = null!;

    /// <summary>A car of colour <paramref name="body"/> standing at <paramref name="position"/> facing <paramref name="yaw"/>, on <paramref name="layer"/>.</summary>
    public static CarBuilder Build(string name, Transform? parent, Vector3 position, float yaw, Color body, int layer, UiJoystick? joystick = null)
    {
        var b = new CarBuilder();
        var car = SceneKit.Group(name, parent, position);
        car.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
        car.Layer = layer;
        var rigid = car.AddComponent<Rigidbody>();
        rigid.UseGravity = false;
        rigid.Mass = 1200f;
        rigid.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(CarModel.Width + 0.04f, 1.2f, CarModel.Length + 0.2f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        // No friction: the controller alone decides how the car slows down, also along a wall.
        box.Material = new PhysicsMaterial { DynamicFriction = 0f, StaticFriction = 0f };
        b.Car = car;
        b.Trigger = car.AddComponent<VECarTriggerHandler>();

        b.Model = SceneKit.Group("Model", car.Transform).Transform;
        b.Model.GameObject.Layer = layer;
        foreach (var piece in CarModel.Body)
        {
            Piece(piece, b.Model, body, layer);
        }

        var wheels = new List<WheelRotate>();
        var steered = new List<Transform>();
        for (var i = 0; i < CarModel.Wheels.Length; i++)
        {
            var pivot = SceneKit.Group(i < 2 ? "Steering" : "Axle", b.Model, CarModel.Wheels[i]);
            var wheel = SceneKit.Group("Wheel", pivot.Transform);
            foreach (var piece in CarModel.Wheel)
            {
                Piece(piece, wheel.Transform, body, layer).Transform.LocalRotation = CarModel.WheelPieceRotation(piece);
            }

            wheels.Add(wheel.AddComponent<WheelRotate>());
            if (i < 2)
            {
                steered.Add(pivot.Transform);
            }
        }

        b.Seats = [.. CarModel.Seats.Select((seat, i) => SceneKit.Group(i == 0 ? "Driver Seat" : "Passenger Seat", b.Model, seat).Transform)];
        var aim = SceneKit.Group("Camera Aim", b.Model, CameraAim);

        // The follow camera keeps the offset it starts with and turns it by the car's heading, so it starts
        // where it stands behind a car facing +Z (a car facing elsewhere, it swings round behind).
        b.Camera = SceneKit.Group($"{name} Camera", parent, aim.Transform.Position + (CameraOffset - CameraAim));
        b.Camera.Transform.LookAt(aim.Transform.Position);
        b.Camera.Layer = layer;
        var shot = b.Camera.AddComponent<VirtualCamera>();
        shot.Priority = 0;
        shot.FieldOfView = 60f;
        var follow = b.Camera.AddComponent<FollowCamera>();
        follow.target = aim;
        follow.damping = 3f;
        b.Camera.SetActive(false);

        var controller = car.AddComponent<CarController>();
        controller.joystick = joystick;
        controller.followCamera = b.Camera;
        controller.model = b.Model;
        controller.wheels = [.. wheels];
        controller.steeredWheels = [.. steered];
        controller.wheelRadius = CarModel.WheelRadius;
        controller.Enabled = false;
        b.Controller = controller;
        return b;
    }

    private static GameObject Piece(in CarPiece piece, Transform parent, Color body, int layer)
    {
        var obj = SceneKit.Shape(piece.Shape, piece.Name, parent, piece.Center, piece.Size, CarModel.ColourOf(piece.Part, body), isStatic: false);
        obj.Layer = layer;
        return obj;
    }
}
