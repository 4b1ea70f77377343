using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;
using Vexo.Game.scenes.cars;

namespace Vexo.Game.Tests.characters;

/// <summary>A car on a wide floor facing +Z (turned by a yaw) from the origin or further back, with a wall across the way at z 30, driven through the input axes.</summary>
public sealed class CarFixture : IDisposable
{
    /// <summary>Where the wall's near face stands along Z.</summary>
    public const float WallAt = 30f;

    public CarFixture(float yaw = 0f, float start = 0f)
    {
        Game.Runtime.Scenes.Register(new SceneBuilder("Car Yard", _ =>
        {
            SceneKit.Box("Floor", null, new Vector3(0f, -0.05f, 0f), new Vector3(200f, 0.1f, 200f), Color.White).AddComponent<BoxCollider>();
            SceneKit.Box("Wall", null, new Vector3(0f, 1.5f, WallAt + 0.5f), new Vector3(200f, 3f, 1f), Color.White).AddComponent<BoxCollider>();
            Built = CarBuilder.Build("Car", null, new Vector3(0f, 0f, start), yaw, Color.White, layer: 9);
        }));
        Game.Runtime.Scenes.LoadImmediately("Car Yard");
        Car.Enabled = true;
        Game.Frames(1);
    }

    public GameFixture Game { get; } = new();

    public CarBuilder Built { get; private set; } = null!;

    public CarController Car => Built.Controller;

    public Vector3 Position => Car.Transform.Position;

    /// <summary>The car's heading in degrees, −180..180.</summary>
    public float Yaw => Angles.Wrap180(Car.Transform.EulerAngles.Y);

    /// <summary>Holds the throttle and the steering (each −1..1) for <paramref name="seconds"/>.</summary>
    public void Drive(float throttle, float steer, double seconds)
    {
        VirtualInput.SetAxis(InputNames.Vertical, throttle);
        VirtualInput.SetAxis(InputNames.Horizontal, steer);
        Game.Seconds(seconds);
    }

    public void Dispose()
    {
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        VirtualInput.SetAxis(InputNames.Horizontal, 0f);
        Game.Dispose();
    }
}
