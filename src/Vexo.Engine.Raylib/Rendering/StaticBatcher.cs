using System.Numerics;
using Vexo.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Merges the static renderers into a few big meshes (by layer, lighting and opacity, colours in the
/// vertices) and rebuilds them only when the world's static version changes.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>A merged mesh is cut at this many vertices to keep single uploads moderate.</summary>
    public const int MaxVerticesPerBatch = 1 << 18;

    private readonly PrimitiveGeometry[] _geometry;
    private readonly List<StaticBatch> _batches = [];
    private readonly Dictionary<(int Layer, bool Unlit, bool Translucent), Builder> _builders = [];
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

        _builtVersion = world.StaticVersion;
        Builds++;
        Release();
        foreach (var r in world.Renderers)
        {
            if (!r.IsStatic)
            {
                continue;
            }

            var key = (r.GameObject.Layer, r.Unlit, r.Color.A < RaylibRenderer.OpaqueAlpha);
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

            builder.Append(geometry, Conversions.MirrorBothSides(r.Transform.LocalToWorld), Conversions.ToRaylib(r.Color));
        }

        foreach (var (key, builder) in _builders)
        {
            Flush(key, builder);
        }

        _builders.Clear();
    }

    public void Dispose()
    {
        Release();
        _builtVersion = -1;
    }

    private void Flush((int Layer, bool Unlit, bool Translucent) key, Builder builder)
    {
        if (builder.Positions.Count == 0)
        {
            return;
        }

        var mesh = GpuMesh.Upload(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builder.Positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builder.Normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(builder.Colors));
        _batches.Add(new StaticBatch(mesh, key.Layer, key.Unlit, key.Translucent));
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

    private sealed class Builder
    {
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
            Positions.Add(Vector3.Transform(g.Positions[i], world));
            var n = Vector3.TransformNormal(g.Normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            Colors.Add(color);
        }

        public void Clear()
        {
            Positions.Clear();
            Normals.Clear();
            Colors.Clear();
        }
    }
}
