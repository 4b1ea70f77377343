using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Physics;

/// <summary>
/// Lets the physics step move an object: velocity under gravity, forces and drag, pushed out of solid
/// colliders with friction. A kinematic body moves only where it is told and pushes others aside.
/// The colliders on its object and children move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly List<Collider> _colliders = [];
    private float _mass = 1f;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    /// <summary>Linear velocity in m/s, world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass in kilograms (default 1; at least 1e-6).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-6f, value);
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Whether the world's gravity accelerates this body (default true).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body ignores forces and gravity and moves only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>
    /// The highest step, in metres, the body climbs when it walks into one, as the capsule mover does (default
    /// 0: none). Above 0, a body whose one solid collider is an upright capsule moves by sweeping that capsule
    /// through the solids: it slides along walls, climbs steps and slopes up to 45 degrees, keeps to the
    /// ground walking down (steps no higher than this) and rests on the ground without sliding, whatever the
    /// surfaces' friction. Its vertical velocity reads one step of gravity while it stands on the ground.
    /// </summary>
    public float StepOffset { get; set; }

    /// <summary>
    /// A velocity (m/s, world space) that replaces the body's own at the start of each physics step, before
    /// the step's forces and gravity: its horizontal part always, its vertical part only while the body does
    /// not use gravity. An animation's root motion drives a body this way; null (the default) leaves the
    /// velocity to the physics.
    /// </summary>
    public Vector3? DrivenVelocity { get; set; }

    /// <summary>True when the body stood on walkable ground after its last step (bodies that climb steps only).</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The body's world position (the transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation (the transform's).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Velocity a kinematic body had over the last step (from its moves), for contact reports.</summary>
    internal Vector3 KinematicVelocity { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    internal Vector3 PendingAngularChange { get; set; }

    internal bool IsSimulated => !IsKinematic && IsActiveAndEnabled;

    /// <summary>Adds a force for the next physics step, read as <paramref name="mode"/> says.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        PendingVelocityChange += ToVelocityChange(force, mode);

    /// <summary>Adds a torque for the next physics step (about world axes), read as <paramref name="mode"/> says.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        PendingAngularChange += ToVelocityChange(torque, mode);

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step.</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    internal bool TakeMovePosition(out Vector3 position)
    {
        position = _movePosition.GetValueOrDefault();
        var had = _movePosition.HasValue;
        _movePosition = null;
        return had;
    }

    internal bool TakeMoveRotation(out Quaternion rotation)
    {
        rotation = _moveRotation.GetValueOrDefault();
        var had = _moveRotation.HasValue;
        _moveRotation = null;
        return had;
    }

    internal void AttachCollider(Collider c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal void DetachCollider(Collider c) => _colliders.Remove(c);

    protected internal override void OnEnable() => GameObject.Runtime.GetSystem(static rt => new PhysicsWorld(rt)).Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.FindSystem<PhysicsWorld>()?.Unregister(this);

    private Vector3 ToVelocityChange(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v / _mass * TimeState.FixedStep,
        ForceMode.Acceleration => v * TimeState.FixedStep,
        ForceMode.Impulse => v / _mass,
        _ => v,
    };
}
