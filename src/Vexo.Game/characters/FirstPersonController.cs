using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Walks the player with a capsule mover from a 2-D movement input (x right, y forward). With a player
/// camera the input is read in the camera's facing (forward walks away from it) and the body turns towards
/// where it walks, while the camera turns itself; without one the input follows the body's heading and the
/// 2-D look input turns the body.
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float Gravity = -9.81f;

    private CharacterController? _mover;
    private ThirdPersonOrbitCamBasicMobile? _orbit;
    private float _fallSpeed;

    public float WalkSpeed { get; set; } = 3.2f;

    public float SprintSpeed { get; set; } = 5.6f;

    /// <summary>This frame's movement input, each axis −1..1.</summary>
    public Vector2 MoveInput { get; set; }

    /// <summary>This frame's look input (drag delta in reference pixels).</summary>
    public Vector2 LookInput { get; set; }

    public bool Sprint { get; set; }

    public MouseLook MouseLook { get; } = new();

    /// <summary>The pivot the camera rig turns about (pitch); the look state's camera transform.</summary>
    public Transform CameraTransform { get; set; } = null!;

    /// <summary>The camera the movement input is relative to (the orbit camera), or null to walk along the body's heading.</summary>
    public Transform? PlayerCamera { get; set; }

    /// <summary>How quickly the body turns towards where it walks with a player camera (per second).</summary>
    public float TurnSpeed { get; set; } = 10f;

    /// <summary>The animator of the visible model, fed "Speed" and "Grounded".</summary>
    public Animator? Animator { get; set; }

    /// <summary>The speed reached in the last frame, in m/s on the ground plane.</summary>
    public float GroundSpeed { get; private set; }

    protected override void Awake()
    {
        _mover = GetComponent<CharacterController>();
        CameraTransform ??= Transform;
        _orbit = PlayerCamera?.GameObject.GetComponent<ThirdPersonOrbitCamBasicMobile>();
    }

    protected override void OnEnable() => MouseLook.Init(Transform, CameraTransform);

    protected override void OnDisable()
    {
        GroundSpeed = 0f;
        Animator?.SetFloat("Speed", 0f);
    }

    /// <summary>Takes the character's and the camera's current orientation as the look state (after a teleport); an orbit camera goes behind the character.</summary>
    public void LookRotationUpdate(Transform character, Transform camera)
    {
        MouseLook.Init(character, camera);
        _orbit?.PlaceBehindPlayer();
    }

    protected override void Update()
    {
        var input = MoveInput.LengthSquared() > 1f ? Vector2.Normalize(MoveInput) : MoveInput;
        var speed = Sprint ? SprintSpeed : WalkSpeed;
        var dt = Time.DeltaTime;
        Vector3 planar;
        if (PlayerCamera is { } view)
        {
            planar = CameraRelative(view, input) * speed;
            TurnTowards(planar, dt);
        }
        else
        {
            MouseLook.LookRotation(Transform, CameraTransform, LookInput);
            planar = ((Transform.Right * input.X) + (Transform.Forward * input.Y)) * speed;
            planar.Y = 0f;
        }

        if (_mover is null)
        {
            Transform.Position += planar * dt;
            GroundSpeed = planar.Length();
        }
        else
        {
            _fallSpeed = _mover.IsGrounded ? -1f : _fallSpeed + (Gravity * dt);
            _mover.Move((planar + new Vector3(0f, _fallSpeed, 0f)) * dt);
            var moved = _mover.Velocity;
            GroundSpeed = dt > 0f ? new Vector2(moved.X, moved.Z).Length() : 0f;
        }

        if (Animator is not null)
        {
            Animator.SetFloat("Speed", GroundSpeed / WalkSpeed, 0.1f, dt);
            Animator.SetBool("Grounded", _mover?.IsGrounded ?? true);
        }
    }

    /// <summary>The input in the camera's facing on the ground plane: +Y along its flattened forward, +X to its right.</summary>
    private Vector3 CameraRelative(Transform view, Vector2 input)
    {
        var forward = view.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: the camera's up points the way its forward leans.
            forward = view.Up * -MathF.Sign(view.Forward.Y);
            forward.Y = 0f;
        }

        forward = forward.LengthSquared() < 1e-8f ? Transform.Forward : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return (forward * input.Y) + (right * input.X);
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f || dt <= 0f)
        {
            return;
        }

        var goal = Angles.LookRotation(Vector3.Normalize(direction));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, 1f - MathF.Exp(-TurnSpeed * dt));
    }
}
