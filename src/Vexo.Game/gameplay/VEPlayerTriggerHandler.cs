using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Game.characters;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>On the player: turns entering a destination, a pick-up volume or the car's door point into the reached signal; at the door, the player gets in.</summary>
public sealed class VEPlayerTriggerHandler : Component
{
    private static readonly string[] PickUpTags = [VexoConstants.kTagReport, VexoConstants.kTagMedicine, VexoConstants.kTagFood];

    public delegate void PlayerReachedDestn();

    public static event PlayerReachedDestn? onPlayerRached;

    /// <summary>The car's door point, where the player gets in (not read by any operation).</summary>
    public GameObject? carPoint;

    public PlayerMovementController? playerMovement;

    protected override void Start() => playerMovement = GetComponent<PlayerMovementController>();

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        if (volume.CompareTag(VexoConstants.kTagDestination))
        {
            onPlayerRached?.Invoke();
            volume.SetActive(false);
        }

        if (volume.CompareTag(VexoConstants.kTagCarPoint))
        {
            // At the car's door: into the car, which takes the controls, and the mission moves on.
            volume.SetActive(false);
            if (SwitchState.instance is { } switcher && SwitchState.LevelCar is not null)
            {
                switcher.disable(SwitchState.type.character);
                switcher.enable(SwitchState.type.car);
            }

            onPlayerRached?.Invoke();
        }

        foreach (var item in PickUpTags)
        {
            if (volume.CompareTag(item))
            {
                onPlayerRached?.Invoke();
                playerMovement?.PlayerObjectsDisable(item);
            }
        }
    }
}
