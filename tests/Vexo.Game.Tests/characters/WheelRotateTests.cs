using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;

namespace Vexo.Game.Tests.characters;

/// <summary>The rolling wheel: a fixed number of degrees a frame about its own x axis, and the car's wheels rolling with the road.</summary>
public sealed class WheelRotateTests
{
    [Fact]
    public void A_wheel_turns_by_its_speed_every_frame_about_its_own_x_axis_whatever_the_frame_lasts()
    {
        using var game = new GameFixture();
        WheelRotate? wheel = null;
        game.Runtime.Scenes.Register(new SceneBuilder("Wheel", _ =>
        {
            // Turned a quarter to the right, its own x axis is the world's −Z.
            var hub = SceneKit.Group("Hub");
            hub.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
            wheel = hub.AddComponent<WheelRotate>();
            wheel.speed = 3f;
        }));
        game.Runtime.Scenes.LoadImmediately("Wheel");
        game.Frames(1);
        var before = wheel!.Transform.Rotation;

        game.Runtime.RunFrame(1.0 / 60.0);
        game.Runtime.RunFrame(1.0 / 15.0);
        game.Runtime.RunFrame(1.0 / 240.0);

        var turned = Quaternion.Inverse(before) * wheel.Transform.Rotation;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 9f * Angles.Deg2Rad);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.99999f, $"turned by {turned}, expected {expected}");
    }

    [Fact]
    public void The_cars_wheels_roll_forward_by_the_distance_driven()
    {
        using var f = new CarFixture(start: -60f);
        var wheel = f.Car.wheels[0].Transform;
        var start = f.Position;
        var top = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(f.Car.Transform.Rotation) * wheel.Rotation);
        Assert.Equal(1f, top.Y, 3);

        // A little under half a turn: the wheel turns over forwards (its top moving ahead), never back.
        var circumference = 2f * MathF.PI * f.Car.wheelRadius;
        var angle = 0f;
        var last = top;
        while (f.Position.Z - start.Z < circumference * 0.4f)
        {
            f.Drive(0.4f, 0f, 1.0 / 60.0);
            var now = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(f.Car.Transform.Rotation) * wheel.Rotation);
            Assert.True(Vector3.Cross(last, now).X >= -1e-5f, $"the wheel turned back from {last} to {now}");
            angle += MathF.Acos(Math.Clamp(Vector3.Dot(last, now), -1f, 1f));
            last = now;
        }

        var rolled = (f.Position.Z - start.Z) / f.Car.wheelRadius;
        Assert.InRange(angle, rolled * 0.9f, rolled * 1.1f);
    }
}
