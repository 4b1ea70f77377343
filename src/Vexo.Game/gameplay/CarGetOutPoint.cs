using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>
/// On a point where the player gets out of the car: while it is the running step it is the car's get-out
/// point; once the car has driven into it (which hides it and stands the player beside the driver's door),
/// the mission moves on.
/// </summary>
public sealed class CarGetOutPoint : Component
{
    /// <summary>The car that stops here.</summary>
    public VECarTriggerHandler? car;

    // Listened to for the object's whole life: the point is already hidden when the player is out.
    protected override void Awake() => SwitchState.GotOut += GotOut;

    protected override void OnDestroy() => SwitchState.GotOut -= GotOut;

    protected override void OnEnable()
    {
        if (car is not null)
        {
            car.playerPoint = GameObject;
        }
    }

    private void GotOut()
    {
        // Only this point, hidden by the car driving into it while it is the running step, moves the mission on.
        var manager = VexoGamePlayManager.instance;
        if (manager is null || GameObject.ActiveSelf || !ReferenceEquals(manager.CurrentActivity, GameObject)
            || manager.Result != LevelResult.Playing || car?.playerPoint != GameObject)
        {
            return;
        }

        manager.Vexo_NextActivity();
    }
}
