using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Walking, running, sprinting and jumping, relative to the camera's facing: the default behaviour. It sets
/// the animation's "Speed" (the clips move the character) and turns the body; a jump takes the temporary
/// lock, pushes the body up when the character was moving, and releases the lock on landing.
/// </summary>
public sealed class MoveBehaviourMobile : GenericBehaviour
{
    /// <summary>"Speed" at full stick.</summary>
    public float runSpeed = 1f;

    /// <summary>"Speed" while sprinting; also a factor of the push forward in the air.</summary>
    public float sprintSpeed = 2f;

    /// <summary>Damping time of "Speed", in seconds.</summary>
    public float speedDampTime = 0.1f;

    public string jumpButton = InputNames.Jump;

    /// <summary>Height of a jump's apex, in metres.</summary>
    public float jumpHeight = 1.5f;

    /// <summary>Factor of the push forward while airborne.</summary>
    public float jumpIntertialForce = 10f;

    /// <summary>The last "Speed" computed.</summary>
    public float speed;

    public int jumpBool;

    public int groundedBool;

    /// <summary>A jump was asked for and has not finished.</summary>
    public bool jump;

    /// <summary>The body touches another collider.</summary>
    public bool isColliding;

    /// <summary>Surface friction of the character's collider on the ground (and back after a landing).</summary>
    private const float GroundFriction = 0.6f;

    protected override void Start()
    {
        jumpBool = Animator.StringToHash("Jump");
        groundedBool = Animator.StringToHash("Grounded");
        behaviourManager.GetAnim?.SetBool(groundedBool, true);
        behaviourManager.SubscribeBehaviour(this);
        behaviourManager.RegisterDefaultBehaviour(behaviourCode);
    }

    protected override void Update()
    {
        if (!jump && HasControl && VirtualInput.GetButtonDown(jumpButton) && behaviourManager.IsCurrentBehaviour(behaviourCode) && !behaviourManager.IsOverriding())
        {
            jump = true;
        }
    }

    public override void LocalFixedUpdate()
    {
        MovementManagement(behaviourManager.GetH, behaviourManager.GetV);
        JumpManagement();
    }

    private void JumpManagement()
    {
        var anim = behaviourManager.GetAnim;
        var body = behaviourManager.GetRigidBody;
        if (anim is null || body is null)
        {
            return;
        }

        if (jump && !anim.GetBool(jumpBool) && behaviourManager.IsGrounded())
        {
            behaviourManager.LockTempBehaviour(behaviourCode);
            anim.SetBool(jumpBool, true);
            if (anim.GetFloat(speedFloat) > 0.1f)
            {
                SetFriction(0f);
                var velocity = MathF.Sqrt(2f * MathF.Abs(Physics.Gravity.Y) * jumpHeight);
                body.AddForce(Vector3.UnitY * velocity, ForceMode.VelocityChange);
            }
        }
        else if (anim.GetBool(jumpBool))
        {
            if (!behaviourManager.IsGrounded() && !isColliding && behaviourManager.GetTempLockStatus())
            {
                body.AddForce(Transform.Forward * jumpIntertialForce * Physics.Gravity.Length() * sprintSpeed, ForceMode.Acceleration);
            }

            if (body.Velocity.Y < 0f && behaviourManager.IsGrounded())
            {
                anim.SetBool(groundedBool, true);
                SetFriction(GroundFriction);
                jump = false;
                anim.SetBool(jumpBool, false);
                behaviourManager.UnlockTempBehaviour(behaviourCode);
            }
        }
    }

    private void SetFriction(float friction)
    {
        if (behaviourManager.OwnCollider is { } collider)
        {
            collider.Material.DynamicFriction = friction;
            collider.Material.StaticFriction = friction;
        }
    }

    private void MovementManagement(float horizontal, float vertical)
    {
        if (behaviourManager.IsGrounded() && behaviourManager.GetRigidBody is { } body)
        {
            body.UseGravity = true;
        }

        Rotating(horizontal, vertical);
        var input = new Vector2(horizontal, vertical);
        speed = MathF.Min(input.Length(), 1f) * runSpeed;
        if (behaviourManager.IsSprinting())
        {
            speed = sprintSpeed;
        }

        behaviourManager.GetAnim?.SetFloat(speedFloat, speed, speedDampTime, Time.DeltaTime);
    }

    /// <summary>Turns the body towards the input in the camera's facing on the ground plane and returns that direction.</summary>
    private Vector3 Rotating(float horizontal, float vertical)
    {
        var forward = behaviourManager.playerCamera?.TransformDirection(Vector3.UnitZ) ?? Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Transform.Forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var targetDirection = (forward * vertical) + (right * horizontal);
        if (behaviourManager.IsMoving() && targetDirection != Vector3.Zero && behaviourManager.GetRigidBody is { } body)
        {
            var targetRotation = Angles.LookRotation(targetDirection);
            body.MoveRotation(Quaternion.Slerp(body.Rotation, targetRotation, behaviourManager.turnSmoothing));
            behaviourManager.SetLastDirection(targetDirection);
        }

        if (!(MathF.Abs(horizontal) > 0.9f || MathF.Abs(vertical) > 0.9f))
        {
            behaviourManager.Repositioning();
        }

        return targetDirection;
    }

    protected override void OnCollisionStay(Collision collision) => isColliding = true;

    protected override void OnCollisionExit(Collision collision) => isColliding = false;
}
