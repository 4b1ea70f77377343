using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Cameras;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can go to: it sits at its follow target plus the follow offset
/// (or where its object is) and looks at its look-at target plus the tracked-object offset (or the way its object
/// faces). It is a candidate while its object is active and it is enabled; the brain takes the highest priority.
/// </summary>
public sealed class VirtualCamera : Component
{
    private CameraPose _pose = new(Vector3.Zero, Quaternion.Identity, 60f);

    /// <summary>The object the camera stays with, or null to stay where its own object is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The object the camera aims at, or null to face the way its own object faces.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The camera's place relative to <see cref="Follow"/>, in metres, in <see cref="FollowSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetHeading;

    /// <summary>The point aimed at, relative to <see cref="LookAt"/> in the target's own axes, in metres.</summary>
    public Vector3 TrackedObjectOffset { get; set; }

    /// <summary>Higher wins; among equals the most recently enabled wins.</summary>
    public int Priority { get; set; }

    /// <summary>Vertical field of view in degrees given to the real camera while this one is live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The pose worked out in the last frame (or on enable), which the brain blends to.</summary>
    public CameraPose State => _pose;

    /// <summary>Order of the last enable, which breaks priority ties.</summary>
    internal long ActivationStamp { get; set; }

    protected internal override void OnEnable()
    {
        VirtualCameraSystem.For(GameObject.Runtime).Add(this);
        UpdateState();
    }

    protected internal override void OnDisable() => VirtualCameraSystem.For(GameObject.Runtime).Remove(this);

    /// <summary>Works out the pose from the targets and moves this camera's object there.</summary>
    internal void UpdateState()
    {
        var follow = Follow is { } f && f.GameObject.IsAlive ? f : null;
        var lookAt = LookAt is { } l && l.GameObject.IsAlive ? l : null;
        var position = Transform.Position;
        if (follow is not null)
        {
            position = follow.Position + OffsetFrame(follow);
        }

        var rotation = Transform.Rotation;
        if (lookAt is not null)
        {
            var aim = lookAt.Position + Vector3.Transform(TrackedObjectOffset, lookAt.Rotation) - position;
            if (aim.LengthSquared() > 1e-10f)
            {
                rotation = Angles.LookRotation(aim);
            }
        }

        if (follow is not null || lookAt is not null)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        _pose = new CameraPose(position, rotation, FieldOfView);
    }

    private Vector3 OffsetFrame(Transform follow)
    {
        if (FollowSpace == FollowSpace.World)
        {
            return FollowOffset;
        }

        var forward = follow.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var yaw = flat.LengthSquared() < 1e-10f ? Quaternion.Identity : Angles.LookRotation(flat);
        return Vector3.Transform(FollowOffset, yaw);
    }
}
