using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>On the destination a car drives to: once the car has arrived, the glow over it goes out (the volume itself stays, as a car's destination does).</summary>
public sealed class CarArrivalGlow : Component
{
    protected override void OnEnable() => VECarTriggerHandler.onCarReached += Arrived;

    protected override void OnDisable() => VECarTriggerHandler.onCarReached -= Arrived;

    private void Arrived()
    {
        foreach (var glow in Transform.Children)
        {
            glow.GameObject.SetActive(false);
        }
    }
}
