using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Walks the player with a capsule mover from a 2-D movement input (x right, y forward) and turns it
/// from a 2-D look input; keeps the camera rig behind the shoulder without entering walls.
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float Gravity = -9.81f;
    private const float CameraRadius = 0.25f;

    private CharacterController? _mover;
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

    /// <summary>The camera itself (or its virtual camera), placed behind the pivot each frame.</summary>
    public Transform? CameraRig { get; set; }

    /// <summary>Where the camera sits from the pivot when nothing is in the way.</summary>
    public Vector3 CameraOffset { get; set; } = new(0.55f, 0.55f, -3.6f);

    /// <summary>Layers the camera keeps out of.</summary>
    public int CameraBlockers { get; set; } = ~0;

    /// <summary>The animator of the visible model, fed "Speed" and "Grounded".</summary>
    public Animator? Animator { get; set; }

    /// <summary>The speed reached in the last frame, in m/s on the ground plane.</summary>
    public float GroundSpeed { get; private set; }

    protected override void Awake()
    {
        _mover = GetComponent<CharacterController>();
        CameraTransform ??= Transform;
    }

    protected override void OnEnable() => MouseLook.Init(Transform, CameraTransform);

    protected override void OnDisable()
    {
        GroundSpeed = 0f;
        Animator?.SetFloat("Speed", 0f);
    }

    /// <summary>Takes the character's and the camera's current orientation as the look state (after a teleport).</summary>
    public void LookRotationUpdate(Transform character, Transform camera) => MouseLook.Init(character, camera);

    protected override void Update()
    {
        MouseLook.LookRotation(Transform, CameraTransform, LookInput);
        var input = MoveInput.LengthSquared() > 1f ? Vector2.Normalize(MoveInput) : MoveInput;
        var speed = Sprint ? SprintSpeed : WalkSpeed;
        var planar = ((Transform.Right * input.X) + (Transform.Forward * input.Y)) * speed;
        planar.Y = 0f;
        var dt = Time.DeltaTime;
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

    protected override void LateUpdate()
    {
        if (CameraRig is null)
        {
            return;
        }

        var pivot = CameraTransform.Position;
        var wanted = CameraTransform.TransformPoint(CameraOffset);
        var toCamera = wanted - pivot;
        var distance = toCamera.Length();
        if (distance > 1e-4f)
        {
            var direction = toCamera / distance;
            if (Physics.SphereCast(pivot, CameraRadius, direction, out var hit, distance, CameraBlockers, QueryTriggerInteraction.Ignore))
            {
                wanted = pivot + (direction * MathF.Max(0.3f, hit.Distance - 0.05f));
            }
        }

        CameraRig.Position = wanted;
        CameraRig.LookAt(pivot + (CameraTransform.Forward * 6f));
    }
}
