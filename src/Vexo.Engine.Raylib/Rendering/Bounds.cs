using System.Numerics;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>An axis-aligned box in engine space, by its centre and half extents.</summary>
internal readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>The box from its lowest to its highest corner.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>
    /// The box around a local box of half extents <paramref name="localExtents"/> centred on the origin,
    /// once transformed by <paramref name="world"/> (row-vector convention; rotation, scale and skew all allowed).
    /// </summary>
    public static Bounds Transform(Vector3 localExtents, in Matrix4x4 world)
    {
        var e = localExtents;
        var x = (MathF.Abs(world.M11) * e.X) + (MathF.Abs(world.M21) * e.Y) + (MathF.Abs(world.M31) * e.Z);
        var y = (MathF.Abs(world.M12) * e.X) + (MathF.Abs(world.M22) * e.Y) + (MathF.Abs(world.M32) * e.Z);
        var z = (MathF.Abs(world.M13) * e.X) + (MathF.Abs(world.M23) * e.Y) + (MathF.Abs(world.M33) * e.Z);
        return new Bounds(world.Translation, new Vector3(x, y, z));
    }

    /// <summary>How far the box reaches ahead of <paramref name="origin"/> along the unit <paramref name="direction"/> (negative when wholly behind).</summary>
    public float FarthestAlong(Vector3 origin, Vector3 direction) =>
        Vector3.Dot(Center - origin, direction) + Vector3.Dot(Extents, Vector3.Abs(direction));

    /// <summary>How far <paramref name="point"/> is from the box (0 inside it).</summary>
    public float DistanceTo(Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Abs(point - Center) - Extents, Vector3.Zero);
        return outside.Length();
    }
}
