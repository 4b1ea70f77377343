namespace Vexo.Engine.Animation;

/// <summary>Something an animator poses: a rig that maps pose slots to joint transforms.</summary>
public interface IPoseTarget
{
    /// <summary>Writes the pose to the joints (rotations relative to rest, root offset to the body root).</summary>
    void ApplyPose(AnimationPose pose);
}
