using Vexo.Engine.Core;

namespace Vexo.Engine.Timeline;

/// <summary>A span of a camera switch track during which <see cref="Camera"/>'s object is active.</summary>
public readonly record struct CameraShot(double Start, double Duration, GameObject Camera)
{
    public TimelineClip Clip => new(Start, Duration);
}
