using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// One merged mesh of static pieces that share a layer, the unlit switch, opacity and (opaque ones) a
/// tile of the ground plan; colours are per vertex; <see cref="Bounds"/> holds all its vertices in engine space.
/// </summary>
internal readonly record struct StaticBatch(Mesh Mesh, int Layer, bool Unlit, bool Translucent, Bounds Bounds);
