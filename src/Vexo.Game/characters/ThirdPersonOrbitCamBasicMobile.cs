using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// The on-foot player's orbit camera: the look axes turn it around the character, it keeps a pivot offset
/// and a camera offset that the player's behaviours change (and that it eases towards), and it moves in
/// when walls hide the character. On top of that it keeps its own spot clear of walls and fades the
/// character out when it has to come very close (see the clearance part).
/// </summary>
public sealed partial class ThirdPersonOrbitCamBasicMobile : Component
{
    /// <summary>Degrees per second of turn at full axis and speed factor 1.</summary>
    private const float DegreesPerAxisSecond = 60f;

    /// <summary>How far the wall test moves the camera in at each try, in metres along its own z.</summary>
    private const float WallStep = 0.5f;

    /// <summary>The character the camera orbits.</summary>
    public Transform? player;

    /// <summary>Configured pivot offset from the character, in the camera's yaw frame.</summary>
    public Vector3 pivotOffset = new(0f, 1f, 0f);

    /// <summary>Configured camera offset from the pivot, in the camera's aim frame.</summary>
    public Vector3 camOffset = new(0.4f, 0.5f, -2f);

    /// <summary>Rate (per second) at which the offsets ease towards their targets.</summary>
    public float smooth = 10f;

    public float horizontalAimingSpeed = 6f;

    public float verticalAimingSpeed = 6f;

    /// <summary>Configured upper pitch limit in degrees.</summary>
    public float maxVerticalAngle = 30f;

    /// <summary>Lower pitch limit in degrees.</summary>
    public float minVerticalAngle = -60f;

    /// <summary>Input axis that turns the camera around the character.</summary>
    public string XAxis = InputNames.AnalogX;

    /// <summary>Input axis that tilts the camera (positive looks up).</summary>
    public string YAxis = InputNames.AnalogY;

    /// <summary>Current yaw in degrees.</summary>
    public float angleH;

    /// <summary>Current pitch in degrees, positive looking up.</summary>
    public float angleV;

    public Transform? cam;

    /// <summary>Camera position minus character position at creation.</summary>
    public Vector3 relCameraPos;

    /// <summary>Length of <see cref="relCameraPos"/> minus 0.5: how far the view check looks for walls.</summary>
    public float relCameraPosMag;

    public Vector3 smoothPivotOffset;

    public Vector3 smoothCamOffset;

    public Vector3 targetPivotOffset;

    public Vector3 targetCamOffset;

    /// <summary>The field of view at creation.</summary>
    public float defaultFOV;

    /// <summary>The field of view the camera eases towards (rate 1 per second).</summary>
    public float targetFOV;

    /// <summary>The current upper pitch limit.</summary>
    public float targetMaxVerticalAngle;

    private VirtualCamera? _virtualCamera;
    private Camera? _camera;
    private float _ownFieldOfView = 60f;
    private CharacterController? _mover;
    private CapsuleCollider? _capsule;
    private bool _created;

    private bool HasPlayer => player is not null && player.GameObject.IsAlive;

    /// <summary>The current yaw in degrees (movement and aiming turn with it).</summary>
    public float GetH => angleH;

    /// <summary>The field of view of the camera this component drives: its virtual camera, else its camera.</summary>
    private float FieldOfView
    {
        get => _virtualCamera?.FieldOfView ?? _camera?.FieldOfView ?? _ownFieldOfView;
        set
        {
            if (_virtualCamera is not null)
            {
                _virtualCamera.FieldOfView = value;
            }
            else if (_camera is not null)
            {
                _camera.FieldOfView = value;
            }
            else
            {
                _ownFieldOfView = value;
            }
        }
    }

    public void SetTargetOffsets(Vector3 newPivotOffset, Vector3 newCamOffset)
    {
        targetPivotOffset = newPivotOffset;
        targetCamOffset = newCamOffset;
    }

    public void ResetTargetOffsets()
    {
        targetPivotOffset = pivotOffset;
        targetCamOffset = camOffset;
    }

    public void ResetYCamOffset() => targetCamOffset.Y = camOffset.Y;

    public void SetYCamOffset(float y) => targetCamOffset.Y = y;

    public void SetXCamOffset(float x) => targetCamOffset.X = x;

    public void SetFOV(float customFOV) => targetFOV = customFOV;

    public void ResetFOV() => targetFOV = defaultFOV;

    public void SetMaxVerticalAngle(float angle) => targetMaxVerticalAngle = angle;

    public void ResetMaxVerticalAngle() => targetMaxVerticalAngle = maxVerticalAngle;

    /// <summary>Distance between <paramref name="finalPivotOffset"/> and the current, eased pivot offset.</summary>
    public float GetCurrentPivotMagnitude(Vector3 finalPivotOffset) => (finalPivotOffset - smoothPivotOffset).Length();

    protected override void Awake()
    {
        _virtualCamera = GetComponent<VirtualCamera>();
        _camera = GetComponent<Camera>();
        cam = Transform;
        if (player is null)
        {
            return;
        }

        _mover = player.GameObject.GetComponent<CharacterController>();
        _capsule = player.GameObject.GetComponent<CapsuleCollider>();
        cam.SetPositionAndRotation(player.Position + pivotOffset + camOffset, Quaternion.Identity);
        relCameraPos = cam.Position - player.Position;
        relCameraPosMag = relCameraPos.Length() - 0.5f;
        smoothPivotOffset = targetPivotOffset = pivotOffset;
        smoothCamOffset = targetCamOffset = camOffset;
        defaultFOV = FieldOfView;
        angleH = player.EulerAngles.Y;
        targetFOV = defaultFOV;
        targetMaxVerticalAngle = maxVerticalAngle;
        CreateClearance();
        _created = true;
    }

    // After the frame's movement, so the camera never trails the character by a frame.
    protected override void LateUpdate()
    {
        if (_created && HasPlayer)
        {
            Step(Time.DeltaTime);
        }
    }

    /// <summary>
    /// Puts the camera behind the character at once, level, with the eased offsets at their targets, as after
    /// the character was placed somewhere new.
    /// </summary>
    public void PlaceBehindPlayer()
    {
        if (!_created || !HasPlayer)
        {
            return;
        }

        angleH = player!.EulerAngles.Y;
        angleV = 0f;
        smoothPivotOffset = targetPivotOffset;
        smoothCamOffset = targetCamOffset;
        ResetClearance();
        Step(0f);
    }

    private void Step(float dt)
    {
        var character = player!;
        angleH += Math.Clamp(VirtualInput.GetAxis(XAxis), -1f, 1f) * DegreesPerAxisSecond * horizontalAimingSpeed * dt;
        angleV += Math.Clamp(VirtualInput.GetAxis(YAxis), -1f, 1f) * DegreesPerAxisSecond * verticalAimingSpeed * dt;
        angleV = Math.Clamp(angleV, minVerticalAngle, MathF.Max(minVerticalAngle, targetMaxVerticalAngle));

        var yaw = Angles.Euler(0f, angleH, 0f);
        var aim = Angles.Euler(-angleV, angleH, 0f);
        cam!.Rotation = aim;
        FieldOfView = MathX.Lerp(FieldOfView, targetFOV, dt);

        var basePosition = character.Position + Vector3.Transform(targetPivotOffset, yaw);
        var z = targetCamOffset.Z;
        if (z <= 0f)
        {
            // In along the camera's own z until it sees the character, but no nearer than the minimum distance.
            var closest = MathF.Max(z, -MathF.Max(0f, minDistance));
            while (true)
            {
                var candidate = basePosition + Vector3.Transform(targetCamOffset with { Z = z }, aim);
                if (DoubleViewingPosCheck(candidate, MathF.Abs(z)) || z >= closest)
                {
                    break;
                }

                z = MathF.Min(z + WallStep, closest);
            }
        }

        var t = Math.Clamp(smooth * dt, 0f, 1f);
        smoothPivotOffset = Vector3.Lerp(smoothPivotOffset, targetPivotOffset, t);
        smoothCamOffset = Vector3.Lerp(smoothCamOffset, targetCamOffset with { Z = z }, t);

        var wanted = character.Position + Vector3.Transform(smoothPivotOffset, yaw) + Vector3.Transform(smoothCamOffset, aim);
        var position = KeepClear(wanted, dt);
        var tilt = position == wanted ? 0f : LiftOverHead(ref position, wanted, aim);
        if (tilt > 0f)
        {
            cam.Rotation = Angles.Euler(tilt - angleV, angleH, 0f);
        }

        cam.Position = position;
        FadeCharacter(position);
    }

    /// <summary>The character is seen from <paramref name="checkPos"/>, and from the character the way out to it is clear.</summary>
    private bool DoubleViewingPosCheck(Vector3 checkPos, float offset)
    {
        var h = HalfCapsuleHeight();
        return ViewingPosCheck(checkPos, h) && ReverseViewingPosCheck(checkPos, h, offset);
    }

    private bool ViewingPosCheck(Vector3 checkPos, float deltaPlayerHeight)
    {
        var target = player!.Position + (Vector3.UnitY * deltaPlayerHeight);
        // Triggers never count, so a volume in front of a wall does not hide the wall.
        return !Physics.Raycast(checkPos, target - checkPos, out var hit, relCameraPosMag, Physics.AllLayers, QueryTriggerInteraction.Ignore)
            || IsCharacter(hit.Transform);
    }

    private bool ReverseViewingPosCheck(Vector3 checkPos, float deltaPlayerHeight, float maxDistance)
    {
        var origin = player!.Position + (Vector3.UnitY * deltaPlayerHeight);
        return !Physics.Raycast(origin, checkPos - player.Position, out var hit, maxDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore)
            || IsCharacter(hit.Transform) || IsSelf(hit.Transform);
    }

    private bool IsCharacter(Transform? t) => t is not null && t.IsChildOf(player!);

    private bool IsSelf(Transform? t) => t is not null && t.IsChildOf(cam!);

    private float HalfCapsuleHeight() => CapsuleHeight() * 0.5f;

    /// <summary>The height of the character's capsule (its mover or its capsule collider) in metres; 0 without one.</summary>
    private float CapsuleHeight()
    {
        var height = _mover?.Height ?? _capsule?.Height ?? 0f;
        return height * MathF.Abs(player!.LossyScale.Y);
    }
}
