using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Drives the on-foot character through its behaviours: reads the movement axes and feeds the animation,
/// and at every physics and late step runs either the current behaviour or every behaviour that has taken
/// over for a while (an override), unless a behaviour holds the temporary lock. It owns what the behaviours
/// share: the ground test, sprint permission and the sprint field of view of the orbit camera, and turning
/// towards the last direction moved in. The clips move the character (root motion) through its rigid body.
/// Disabled, the player has no control: the character stands still and its behaviours read no input.
/// </summary>
public partial class BasicBehaviourMobile : Component
{
    /// <summary>The orbit camera's transform; movement is relative to its facing.</summary>
    public Transform? playerCamera;

    /// <summary>Interpolation factor per physics step when turning the body.</summary>
    public float turnSmoothing = 0.06f;

    /// <summary>Field of view while sprinting, in degrees.</summary>
    public float sprintFOV = 100f;

    public string sprintButton = InputNames.Sprint;

    /// <summary>This frame's horizontal and vertical movement axes.</summary>
    public float h;

    public float v;

    /// <summary>Code of the current behaviour.</summary>
    public int currentBehaviour;

    /// <summary>Code of the default behaviour.</summary>
    public int defaultBehaviour;

    /// <summary>Code of the behaviour holding the temporary lock; 0 = unlocked.</summary>
    public int behaviourLocked;

    /// <summary>The last movement direction that was not zero (world space).</summary>
    public Vector3 lastDirection;

    public Animator? anim;

    public ThirdPersonOrbitCamBasicMobile? camScript;

    /// <summary>The sprint button is held this frame.</summary>
    public bool sprint;

    /// <summary>The sprint field of view is applied.</summary>
    public bool changedFOV;

    public int hFloat;

    public int vFloat;

    /// <summary>The subscribed behaviours, in the order they subscribed.</summary>
    public readonly List<GenericBehaviour> behaviours = [];

    /// <summary>The behaviours overriding now, in order of arrival.</summary>
    public readonly List<GenericBehaviour> overridingBehaviours = [];

    public Rigidbody? rBody;

    public int groundedBool;

    /// <summary>Half-size of the character's collider bounds, taken once at creation.</summary>
    public Vector3 colExtents;

    private Collider? _collider;

    public float GetH => h;

    public float GetV => v;

    public ThirdPersonOrbitCamBasicMobile? GetCamScript => camScript;

    public Rigidbody? GetRigidBody => rBody;

    public Animator? GetAnim => anim;

    public int GetDefaultBehaviour => defaultBehaviour;

    /// <summary>The character's own collider (its capsule).</summary>
    public Collider? OwnCollider => _collider;

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>();
        rBody = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        camScript = playerCamera?.GameObject.GetComponent<ThirdPersonOrbitCamBasicMobile>();
        hFloat = Animator.StringToHash("H");
        vFloat = Animator.StringToHash("V");
        groundedBool = Animator.StringToHash("Grounded");
        colExtents = _collider?.Bounds.Extents ?? new Vector3(0.3f, 0.9f, 0.3f);
        if (anim is not null && rBody is not null)
        {
            anim.RootMotionBody ??= rBody;
        }
    }

    protected override void OnEnable()
    {
        if (anim is not null)
        {
            anim.ApplyRootMotion = true;
        }
    }

    /// <summary>No control: no input, the animation at rest at once and the body no longer driven by it.</summary>
    protected override void OnDisable()
    {
        h = 0f;
        v = 0f;
        sprint = false;
        if (anim is not null)
        {
            anim.SetFloat(hFloat, 0f);
            anim.SetFloat(vFloat, 0f);
            anim.SetFloat(Animator.StringToHash("Speed"), 0f);
            anim.ApplyRootMotion = false;
        }

        if (rBody is not null)
        {
            rBody.DrivenVelocity = Vector3.Zero;
        }

        if (changedFOV)
        {
            camScript?.ResetFOV();
            changedFOV = false;
        }
    }

    protected override void Update()
    {
        h = VirtualInput.GetAxis(InputNames.Horizontal);
        v = VirtualInput.GetAxis(InputNames.Vertical);
        var dt = Time.DeltaTime;
        anim?.SetFloat(hFloat, h, 0.1f, dt);
        anim?.SetFloat(vFloat, v, 0.1f, dt);
        sprint = VirtualInput.GetButton(sprintButton);
        if (IsSprinting())
        {
            changedFOV = true;
            if (camScript is not null)
            {
                camScript.targetFOV = sprintFOV;
            }
        }
        else if (changedFOV)
        {
            camScript?.ResetFOV();
            changedFOV = false;
        }
    }

    protected override void FixedUpdate()
    {
        var ran = false;
        if (behaviourLocked > 0 || overridingBehaviours.Count == 0)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.IsActiveAndEnabled && currentBehaviour == b.GetBehaviourCode())
                {
                    ran = true;
                    b.LocalFixedUpdate();
                }
            }
        }
        else
        {
            for (var i = 0; i < overridingBehaviours.Count; i++)
            {
                overridingBehaviours[i].LocalFixedUpdate();
            }
        }

        if (!ran && overridingBehaviours.Count == 0)
        {
            if (rBody is not null)
            {
                rBody.UseGravity = true;
            }

            Repositioning();
        }

        anim?.SetBool(groundedBool, IsGrounded());
    }

    protected override void LateUpdate()
    {
        if (behaviourLocked > 0 || overridingBehaviours.Count == 0)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.IsActiveAndEnabled && currentBehaviour == b.GetBehaviourCode())
                {
                    b.LocalLateUpdate();
                }
            }
        }
        else
        {
            for (var i = 0; i < overridingBehaviours.Count; i++)
            {
                overridingBehaviours[i].LocalLateUpdate();
            }
        }
    }

    /// <summary>
    /// After the character was put somewhere new: it stops, faces where it was turned and the camera goes
    /// behind it.
    /// </summary>
    public void Placed()
    {
        if (rBody is not null)
        {
            rBody.Velocity = Vector3.Zero;
        }

        var forward = Transform.Forward;
        lastDirection = new Vector3(forward.X, 0f, forward.Z);
        camScript?.PlaceBehindPlayer();
    }

    /// <summary>Sprint held, moving, and no behaviour forbids it.</summary>
    public virtual bool IsSprinting() => sprint && IsMoving() && CanSprint();

    /// <summary>False when any subscribed behaviour (active or not), then any overriding behaviour, forbids sprinting.</summary>
    public bool CanSprint()
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (!behaviours[i].AllowSprint())
            {
                return false;
            }
        }

        for (var i = 0; i < overridingBehaviours.Count; i++)
        {
            if (!overridingBehaviours[i].AllowSprint())
            {
                return false;
            }
        }

        return true;
    }

    public bool IsMoving() => h != 0f || v != 0f;

    public bool IsHorizontalMoving() => h != 0f;

    public Vector3 GetLastDirection() => lastDirection;

    public void SetLastDirection(Vector3 direction) => lastDirection = direction;

    /// <summary>Turns the body a step towards the last direction moved in (nothing without one).</summary>
    public void Repositioning()
    {
        if (lastDirection == Vector3.Zero || rBody is null)
        {
            return;
        }

        lastDirection.Y = 0f;
        if (lastDirection.LengthSquared() < 1e-12f)
        {
            return;
        }

        var targetRotation = Angles.LookRotation(lastDirection);
        rBody.MoveRotation(Quaternion.Slerp(rBody.Rotation, targetRotation, turnSmoothing));
    }

    /// <summary>
    /// Something solid lies under the feet: a sphere as wide as the collider, cast down from two radii above
    /// the feet, meets it within the radius and 0.2 m more (the character's own collider and triggers aside).
    /// </summary>
    public bool IsGrounded()
    {
        var radius = colExtents.X;
        var origin = Transform.Position + (Vector3.UnitY * 2f * radius);
        return Physics.SphereCast(origin, radius, -Vector3.UnitY, out _, radius + 0.2f, Physics.AllLayers, QueryTriggerInteraction.Ignore, _collider);
    }
}
