using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;

namespace Vexo.Game.characters;

/// <summary>
/// Free flight, toggled with the fly button: gravity off, the body pushed the way the camera looks (up and
/// down too), lying along its flight while it moves, and a higher pitch limit for the camera.
/// </summary>
public sealed class FlyBehaviourMobile : GenericBehaviour
{
    public string flyButton = InputNames.Fly;

    public float flySpeed = 4f;

    /// <summary>Factor of the push while sprinting.</summary>
    public float sprintFactor = 2f;

    /// <summary>The camera's upper pitch limit while flying, in degrees.</summary>
    public float flyMaxVerticalAngle = 60f;

    public int flyBool;

    /// <summary>Flying now.</summary>
    public bool fly;

    /// <summary>The character's capsule, lying along the flight while it moves.</summary>
    public CapsuleCollider? col;

    protected override void Start()
    {
        flyBool = Animator.StringToHash("Fly");
        col = GetComponent<CapsuleCollider>();
        behaviourManager.SubscribeBehaviour(this);
    }

    protected override void Update()
    {
        var manager = behaviourManager;
        if (HasControl && VirtualInput.GetButtonDown(flyButton) && !manager.IsOverriding() && !manager.GetTempLockStatus(manager.GetDefaultBehaviour))
        {
            fly = !fly;
            manager.UnlockTempBehaviour(manager.GetDefaultBehaviour);
            if (manager.GetRigidBody is { } body)
            {
                body.UseGravity = !fly;
            }

            if (fly)
            {
                manager.RegisterBehaviour(behaviourCode);
            }
            else
            {
                Upright();
                manager.GetCamScript?.ResetTargetOffsets();
                manager.UnregisterBehaviour(behaviourCode);
            }
        }

        fly = fly && manager.IsCurrentBehaviour(behaviourCode);
        manager.GetAnim?.SetBool(flyBool, fly);
    }

    public override void OnOverride() => Upright();

    public override void LocalFixedUpdate()
    {
        behaviourManager.GetCamScript?.SetMaxVerticalAngle(flyMaxVerticalAngle);
        FlyManagement(behaviourManager.GetH, behaviourManager.GetV);
    }

    private void FlyManagement(float horizontal, float vertical)
    {
        var direction = Rotating(horizontal, vertical);
        var boost = behaviourManager.IsSprinting() ? sprintFactor : 1f;
        behaviourManager.GetRigidBody?.AddForce(direction * flySpeed * 100f * boost, ForceMode.Acceleration);
    }

    /// <summary>Turns towards the input in the camera's full facing (up and down included) and returns that direction.</summary>
    private Vector3 Rotating(float horizontal, float vertical)
    {
        var manager = behaviourManager;
        var forward = manager.playerCamera?.TransformDirection(Vector3.UnitZ) ?? Transform.Forward;
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var targetDirection = (forward * vertical) + (right * horizontal);
        if (manager.IsMoving() && targetDirection != Vector3.Zero && manager.GetRigidBody is { } body)
        {
            var targetRotation = Angles.LookRotation(targetDirection);
            body.MoveRotation(Quaternion.Slerp(body.Rotation, targetRotation, manager.turnSmoothing));
            manager.SetLastDirection(targetDirection);
        }

        if (!(MathF.Abs(horizontal) > 0.1f || MathF.Abs(vertical) > 0.1f))
        {
            manager.Repositioning();
            Upright();
        }
        else if (col is not null)
        {
            col.Direction = CapsuleDirection.Z;
        }

        return targetDirection;
    }

    private void Upright()
    {
        if (col is not null)
        {
            col.Direction = CapsuleDirection.Y;
        }
    }
}
