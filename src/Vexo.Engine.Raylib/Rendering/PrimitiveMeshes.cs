using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// The built-in shapes on the GPU, white, each at a few levels of detail: round shapes that cover few
/// pixels are drawn with fewer segments, chosen so their outline never strays more than about half a
/// pixel from the true curve (no more than the full mesh does once it is large on screen).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    // Segments around, rings, and the largest on-screen radius in pixels the level serves.
    private static readonly (int Slices, int Stacks, float MaxPixelRadius)[] Levels =
    [
        (8, 6, 6f),
        (12, 8, 14f),
        (16, 10, 26f),
        (PrimitiveGeometry.FullSlices, PrimitiveGeometry.FullStacks, float.PositiveInfinity),
    ];

    private readonly Mesh[,] _meshes;
    private readonly Vector3[] _extents;
    private bool _disposed;

    public PrimitiveMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        Geometry = new PrimitiveGeometry[Levels.Length, shapes.Length];
        _extents = new Vector3[shapes.Length];
        _meshes = new Mesh[Levels.Length, shapes.Length];
        foreach (var shape in shapes)
        {
            for (var level = 0; level < Levels.Length; level++)
            {
                var g = PrimitiveGeometry.Build(shape, Levels[level].Slices, Levels[level].Stacks);
                var white = new Color[g.UniqueCount];
                Array.Fill(white, Color.White);
                _meshes[level, (int)shape] = GpuMesh.Upload(g.UniquePositionSpan, g.UniqueNormalSpan, white, g.IndexSpan);
                Geometry[level, (int)shape] = g;
                _extents[(int)shape] = g.Extents;
            }
        }
    }

    /// <summary>Levels of detail, coarsest first; the last is the full detail.</summary>
    public static int LevelCount => Levels.Length;

    /// <summary>Each shape's geometry by level of detail and <see cref="PrimitiveShape"/> value (for merging static pieces).</summary>
    public PrimitiveGeometry[,] Geometry { get; }

    /// <summary>Half extents of the box around a shape at unit size.</summary>
    public Vector3 Extents(PrimitiveShape shape) => _extents[(int)shape];

    /// <summary>The mesh to draw <paramref name="shape"/> with when its outline spans <paramref name="pixelRadius"/> pixels from its centre.</summary>
    public Mesh For(PrimitiveShape shape, float pixelRadius) => _meshes[LevelFor(pixelRadius), (int)shape];

    /// <summary>The level of detail for a round outline spanning <paramref name="pixelRadius"/> pixels from its centre.</summary>
    public static int LevelFor(float pixelRadius)
    {
        var level = 0;
        while (pixelRadius > Levels[level].MaxPixelRadius)
        {
            level++;
        }

        return level;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var mesh in _meshes)
        {
            GpuMesh.Unload(mesh);
        }
    }
}
