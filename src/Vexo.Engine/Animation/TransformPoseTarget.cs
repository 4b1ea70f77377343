using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.Animation;

/// <summary>
/// Lets an animator move a plain object (a door, a lid, a drawer): pose slot 0 turns the object from
/// the rotation it had when first posed, and the root offset moves it from that position, in its
/// parent's space.
/// </summary>
public sealed class TransformPoseTarget : Component, IPoseTarget
{
    private bool _hasRest;
    private Vector3 _restPosition;
    private Quaternion _restRotation;

    /// <summary>Takes the object's current place as the rest the poses are relative to.</summary>
    public void CaptureRest()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _hasRest = true;
    }

    public void ApplyPose(AnimationPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (!_hasRest)
        {
            CaptureRest();
        }

        Transform.LocalRotation = _restRotation * pose[0];
        Transform.LocalPosition = _restPosition + Vector3.Transform(pose.RootOffset, _restRotation);
    }
}
