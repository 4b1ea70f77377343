using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// One merged mesh of static pieces that share a layer, the unlit switch, opacity and (opaque ones) a
/// tile of the ground plan; colours are per vertex; <see cref="Bounds"/> holds all its vertices in engine
/// space. A batch of opaque round pieces (spheres, capsules, cylinders) holds them at every level of
/// detail, coarsest first, and <see cref="RoundRadius"/> is the largest of their reaches in metres;
/// any other batch has one mesh.
/// </summary>
internal readonly record struct StaticBatch(Mesh[] Levels, int Layer, bool Unlit, bool Translucent, Bounds Bounds, float RoundRadius)
{
    /// <summary>The full-detail mesh.</summary>
    public Mesh Mesh => Levels[^1];

    /// <summary>The mesh to draw when the batch's roundest piece spans <paramref name="pixelRadius"/> pixels from its centre.</summary>
    public Mesh For(float pixelRadius) => Levels.Length == 1 ? Levels[0] : Levels[PrimitiveMeshes.LevelFor(pixelRadius)];
}
