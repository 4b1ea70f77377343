/*
 * Holds one convex shape as plain world-space numbers that casts and the grid read directly. The
 * two factories fill the core together with its axis-aligned bounds, and nothing recomputes those
 * bounds later, so a field changed by hand must be matched in the others. The local-space helpers
 * rest on the box axes, which a capsule leaves at zero.
 */
using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>
/// A collider's shape in world space: either a rounded segment (A to B, swept by Radius; a sphere has
/// A == B) or an oriented box. Every query reduces to distances between these two cores.
/// </summary>
internal struct Shape
{
    public bool IsBox;
    public Vector3 A;
    public Vector3 B;
    /// <summary>
    /// Stays 0 for a box, so a sweep can add both radii without asking which kind it has.
    /// </summary>
    public float Radius;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 Min;
    public Vector3 Max;

    public static Shape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new Shape
        {
            A = a,
            B = b,
            Radius = radius,
            Center = (a + b) * 0.5f,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Projects the rotated half extents onto each world axis: half extents of 1 turned 45
        // degrees about Y reach 0.707 + 0.707 = 1.414 along X and Z, but still 1 along Y.
        var extent = (Vector3.Abs(ax) * halfExtents.X) + (Vector3.Abs(ay) * halfExtents.Y) + (Vector3.Abs(az) * halfExtents.Z);
        return new Shape
        {
            IsBox = true,
            Center = center,
            A = center,
            B = center,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            HalfExtents = halfExtents,
            Min = center - extent,
            Max = center + extent,
        };
    }

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public readonly Shape Translated(Vector3 delta)
    {
        // Changes a copy; moving leaves the axes, half extents and radius as they were.
        var s = this;
        s.A += delta;
        s.B += delta;
        s.Center += delta;
        s.Min += delta;
        s.Max += delta;
        return s;
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        // With a unit rotation the axes are orthonormal, so the result stays in metres and
        // compares directly with HalfExtents.
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromLocal(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 DirectionFromLocal(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
