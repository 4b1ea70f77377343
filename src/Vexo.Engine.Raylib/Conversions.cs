using System.Numerics;
using EngineColor = Vexo.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Vexo.Engine.Raylib;

/// <summary>
/// The one place where the engine's frame (Y up, +Z forward, +X right, left-handed) meets Raylib's
/// right-handed frame: Z is mirrored, so a camera looking along engine +Z looks along Raylib −Z and
/// engine +X stays on the right of the picture.
/// </summary>
public static class Conversions
{
    /// <summary>A point or direction in engine space as Raylib sees it.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine world matrix (System.Numerics row vectors) as the matrix Raylib multiplies column vectors
    /// with. Meshes are authored in Raylib's frame; mirroring on both sides (S·W·S) keeps them the
    /// same shape (all built-in shapes are symmetric in Z) and keeps their winding.
    /// </summary>
    public static Matrix4x4 ToRaylibMatrix(Matrix4x4 world) => Matrix4x4.Transpose(MirrorBothSides(world));

    /// <summary>The engine world matrix in Raylib's frame, still in the row-vector convention (for transforming vertices on the CPU).</summary>
    public static Matrix4x4 MirrorBothSides(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    public static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A colour as a GLSL vec4 in 0..1.</summary>
    public static Vector4 ToVector4(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
