namespace Vexo.Engine.Navigation;

/// <summary>A walkable floor rectangle on the XZ plane (metres) at a height <see cref="Height"/> (metres, world Y).</summary>
public readonly record struct NavFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    /// <summary>True when the XZ point lies inside the rectangle (edges included).</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
