using System.Collections;
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Over-the-shoulder aiming while the aim control is held: it takes over from the current behaviour, brings
/// the orbit camera close over the right shoulder (the shoulder button swaps sides), turns the body with the
/// camera, forbids sprinting and shows a crosshair in the middle of the screen once the camera has settled.
/// Letting go puts everything back after a short delay.
/// </summary>
public sealed class AimBehaviourBasicMobile : GenericBehaviour
{
    private static readonly WaitForSeconds FirstWait = new(0.05f);
    private static readonly WaitForSeconds SettleWait = new(0.1f);
    private static readonly WaitForSeconds ReleaseWait = new(0.3f);
    private static readonly WaitForSeconds RevokeWait = new(0.05f);

    /// <summary>Name of the aim control's axis (not zero = held).</summary>
    public string aimButton = InputNames.Aim;

    /// <summary>Name of the button that swaps shoulders.</summary>
    public string shoulderButton = InputNames.AimShoulder;

    /// <summary>The crosshair picture, or null for none.</summary>
    public Texture2D? crosshair;

    /// <summary>Turning rate factor while aiming.</summary>
    public float aimTurnSmoothing = 0.15f;

    /// <summary>Camera pivot offset while aiming (x above 0: the right shoulder).</summary>
    public Vector3 aimPivotOffset = new(0.5f, 1.2f, 0f);

    /// <summary>Camera offset from the pivot while aiming.</summary>
    public Vector3 aimCamOffset = new(0f, 0.4f, -0.7f);

    public int aimBool;

    /// <summary>Aiming is on.</summary>
    public bool aim;

    protected override void Start() => aimBool = Animator.StringToHash("Aim");

    protected override void Update()
    {
        var axis = HasControl ? VirtualInput.GetAxisRaw(aimButton) : 0f;
        if (axis != 0f || aim)
        {
            if (!aim)
            {
                StartRoutine(ToggleAimOn());
            }
            else if (axis == 0f)
            {
                StartRoutine(ToggleAimOff());
            }

            canSprint = !aim;
            if (aim && HasControl && VirtualInput.GetButtonDown(shoulderButton))
            {
                aimCamOffset.X = -aimCamOffset.X;
                aimPivotOffset.X = -aimPivotOffset.X;
            }
        }
        else
        {
            canSprint = true;
        }

        behaviourManager.GetAnim?.SetBool(aimBool, aim);
    }

    private IEnumerator ToggleAimOn()
    {
        yield return FirstWait;
        if (behaviourManager.GetTempLockStatus(behaviourCode) || behaviourManager.IsOverriding(this))
        {
            yield break;
        }

        aim = true;
        aimCamOffset.X = MathF.Abs(aimCamOffset.X);
        aimPivotOffset.X = MathF.Abs(aimPivotOffset.X);
        yield return SettleWait;
        behaviourManager.GetAnim?.SetFloat(speedFloat, 0f);
        behaviourManager.OverrideWithBehaviour(this);
    }

    private IEnumerator ToggleAimOff()
    {
        aim = false;
        yield return ReleaseWait;
        behaviourManager.GetCamScript?.ResetTargetOffsets();
        behaviourManager.GetCamScript?.ResetMaxVerticalAngle();
        yield return RevokeWait;
        behaviourManager.RevokeOverridingBehaviour(this);
    }

    public override void LocalFixedUpdate()
    {
        if (aim)
        {
            behaviourManager.GetCamScript?.SetTargetOffsets(aimPivotOffset, aimCamOffset);
        }
    }

    public override void LocalLateUpdate() => AimManagement();

    private void AimManagement() => Rotating();

    /// <summary>Turns the body with the camera's yaw, faster the further off it is.</summary>
    private void Rotating()
    {
        var forward = behaviourManager.playerCamera?.TransformDirection(Vector3.UnitZ) ?? Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Transform.Forward;
        var targetRotation = Angles.Euler(0f, behaviourManager.GetCamScript?.GetH ?? 0f, 0f);
        var rate = Angles.Between(Transform.Rotation, targetRotation) * aimTurnSmoothing;
        behaviourManager.SetLastDirection(forward);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, Math.Clamp(rate * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>The crosshair, at its own size in the middle of the screen, once the camera has reached the aim pivot.</summary>
    protected override void OnGUI()
    {
        if (crosshair is null || behaviourManager.GetCamScript is not { } cam || cam.GetCurrentPivotMagnitude(aimPivotOffset) >= 0.05f)
        {
            return;
        }

        var x = (Screen.Width / 2) - (crosshair.Width * 0.5f);
        var y = (Screen.Height / 2) - (crosshair.Height * 0.5f);
        Gui.Painter.DrawTexture(crosshair, new RectF(0f, 0f, crosshair.Width, crosshair.Height), new RectF(x, y, crosshair.Width, crosshair.Height), Color.White);
    }
}
