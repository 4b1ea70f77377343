using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>A world-space axis-aligned box (metres) that agents cannot walk through.</summary>
public readonly record struct NavObstacle(Vector3 Min, Vector3 Max)
{
    /// <summary>The box of a centre and a full size (metres).</summary>
    public static NavObstacle FromCenterSize(Vector3 center, Vector3 size) => new(center - (size / 2f), center + (size / 2f));
}
