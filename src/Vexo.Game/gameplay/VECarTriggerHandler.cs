using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Physics;
using Vexo.Game.characters;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>On the drivable car: a destination volume ends the drive; the get-out point switches back to walking. Only while it is driven.</summary>
public sealed class VECarTriggerHandler : Component
{
    public delegate void CarReachedDestn();

    public static event CarReachedDestn? onCarReached;

    /// <summary>The get-out point, hidden once the player has left the car there.</summary>
    public GameObject? playerPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        // A parked car arrives nowhere: a walker's destination that lights up beside it is not the car's.
        if (GetComponent<CarController>() is { Enabled: false })
        {
            return;
        }

        var volume = other.GameObject;
        if (volume.CompareTag(VexoConstants.kTagDestination))
        {
            Log.Debug("Destination");
            onCarReached?.Invoke();
        }

        if (volume.CompareTag(VexoConstants.kTagPlayerPoint))
        {
            playerPoint?.SetActive(false);
            SwitchState.instance?.enable(SwitchState.type.character);
            SwitchState.instance?.disable(SwitchState.type.car);
        }
    }
}
