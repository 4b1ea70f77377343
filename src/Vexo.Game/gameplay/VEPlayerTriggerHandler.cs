using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Game.characters;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>On the player: turns entering a destination or a pick-up volume into the reached signal.</summary>
public sealed class VEPlayerTriggerHandler : Component
{
    private static readonly string[] PickUpTags = [VexoConstants.kTagReport, VexoConstants.kTagMedicine, VexoConstants.kTagFood];

    public delegate void PlayerReachedDestn();

    public static event PlayerReachedDestn? onPlayerRached;

    /// <summary>Not read by any operation.</summary>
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
