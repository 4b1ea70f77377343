using System.Numerics;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Merges the static renderers into big meshes (by layer, lighting, opacity and, for opaque pieces, a
/// square tile of the ground plan so the view can skip what it cannot see; colours in the vertices)
/// and rebuilds them only when the world's static version changes. See-through pieces are not split,
/// so they keep drawing in the order they were added.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>A merged mesh is cut at this many vertices to keep single uploads moderate.</summary>
    public const int MaxVerticesPerBatch = 1 << 18;

    /// <summary>Side in metres of the ground-plan tiles opaque pieces are grouped by (by the piece's position).</summary>
    public const float TileSize = 16f;

    private readonly PrimitiveGeometry[] _geometry;
    private readonly List<StaticBatch> _batches = [];
    private readonly Dictionary<BatchKey, Builder> _builders = [];
    private int _builtVersion = -1;

    public StaticBatcher(PrimitiveGeometry[] geometry) => _geometry = geometry;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>How many times the batches were built, for tests and statistics.</summary>
    public int Builds { get; private set; }

    /// <summary>Rebuilds the merged meshes when <paramref name="world"/>'s static set changed since the last build.</summary>
    public void Update(RenderWorld world)
    {
        if (world.StaticVersion == _builtVersion)
        {
            return;
        }

        var building = StartupTimes.ForProcess.Begin();
        _builtVersion = world.StaticVersion;
        Builds++;
        Release();
        foreach (var r in world.Renderers)
        {
            if (!r.IsStatic)
            {
                continue;
            }

            var matrix = r.Transform.LocalToWorld;
            var translucent = r.Color.A < RaylibRenderer.OpaqueAlpha;
            var key = new BatchKey(r.GameObject.Layer, r.Unlit, translucent, translucent ? default : Tile(matrix.Translation));
            if (!_builders.TryGetValue(key, out var builder))
            {
                builder = new Builder();
                _builders[key] = builder;
            }

            var geometry = _geometry[(int)r.Shape];
            if (builder.Positions.Count + geometry.VertexCount > MaxVerticesPerBatch)
            {
                Flush(key, builder);
            }

            builder.Append(geometry, Conversions.MirrorBothSides(matrix), Conversions.ToRaylib(r.Color));
        }

        foreach (var (key, builder) in _builders)
        {
            Flush(key, builder);
        }

        _builders.Clear();
        StartupTimes.ForProcess.End(StartupPhase.StaticBatching, building);
    }

    public void Dispose()
    {
        Release();
        _builtVersion = -1;
    }

    private static (int X, int Z) Tile(Vector3 position) =>
        ((int)MathF.Floor(position.X / TileSize), (int)MathF.Floor(position.Z / TileSize));

    private void Flush(BatchKey key, Builder builder)
    {
        if (builder.Positions.Count == 0)
        {
            return;
        }

        var mesh = GpuMesh.Upload(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builder.Positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builder.Normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builder.Colors));
        _batches.Add(new StaticBatch(mesh, key.Layer, key.Unlit, key.Translucent, builder.EngineBounds()));
        builder.Clear();
    }

    private void Release()
    {
        foreach (var b in _batches)
        {
            Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        }

        _batches.Clear();
    }

    private readonly record struct BatchKey(int Layer, bool Unlit, bool Translucent, (int X, int Z) Tile);

    private sealed class Builder
    {
        private Vector3 _min = new(float.MaxValue);
        private Vector3 _max = new(float.MinValue);

        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<RlColor> Colors { get; } = [];

        public void Append(PrimitiveGeometry g, Matrix4x4 world, RlColor color)
        {
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            // A mirroring transform turns the triangles inside out; swapping two corners turns them back.
            var mirrored = world.GetDeterminant() < 0f;
            for (var i = 0; i < g.VertexCount; i += 3)
            {
                Add(g, i, world, normalMatrix, color);
                Add(g, mirrored ? i + 2 : i + 1, world, normalMatrix, color);
                Add(g, mirrored ? i + 1 : i + 2, world, normalMatrix, color);
            }
        }

        private void Add(PrimitiveGeometry g, int i, Matrix4x4 world, Matrix4x4 normalMatrix, RlColor color)
        {
            var p = Vector3.Transform(g.Positions[i], world);
            Positions.Add(p);
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
            var n = Vector3.TransformNormal(g.Normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            Colors.Add(color);
        }

        /// <summary>The box around the vertices added since the last clear, back in engine space (Z mirrored).</summary>
        public Bounds EngineBounds() => Bounds.FromMinMax(new Vector3(_min.X, _min.Y, -_max.Z), new Vector3(_max.X, _max.Y, -_min.Z));

        public void Clear()
        {
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
            Positions.Clear();
            Normals.Clear();
            Colors.Clear();
        }
    }
}
