using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>One merged mesh of static pieces that share a layer, the unlit switch and opacity; colours are per vertex.</summary>
internal readonly record struct StaticBatch(Mesh Mesh, int Layer, bool Unlit, bool Translucent);
