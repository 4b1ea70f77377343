namespace Vexo.Engine.Rendering;

/// <summary>
/// Built-in shapes, each of unit size centred on the object: a 1 m cube, a sphere of 1 m diameter,
/// a cylinder and a capsule of 1 m diameter (the cylinder 1 m tall, the capsule 2 m tall along Y),
/// and a 1 m × 1 m plane in XZ facing +Y. Scale the object to size them.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
