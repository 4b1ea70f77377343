namespace Vexo.Engine.Cameras;

/// <summary>The frame a virtual camera's follow offset is measured in.</summary>
public enum FollowSpace
{
    /// <summary>Turned with the target's heading (yaw only), so the camera keeps its place in front of or behind the target.</summary>
    TargetHeading,

    /// <summary>World axes, whatever way the target faces.</summary>
    World,
}
