using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>On the point where the player gets in: when its step starts it stands at the driver's door of the car, wherever the car was left.</summary>
public sealed class CarDoorPoint : Component
{
    /// <summary>The car to get in.</summary>
    public Transform? car;

    /// <summary>How far out of the driver's door (on the car's left) the point stands, in metres from the car's middle.</summary>
    public float distance = 1.75f;

    protected override void OnEnable()
    {
        if (car is not null)
        {
            Transform.Position = (car.Position - (car.Right * distance)) with { Y = car.Position.Y };
        }
    }
}
