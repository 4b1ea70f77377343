using System.Numerics;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Merges the static renderers into big meshes (by layer, lighting, opacity and, for opaque pieces, a
/// square tile of the ground plan so the view can skip what it cannot see, and round or flat; colours
/// in the vertices) and rebuilds them only when the world's static version changes. Opaque round pieces
/// are merged at every level of detail, so a far tile draws them coarser. See-through pieces are not
/// split, so they keep drawing in the order they were added (at full detail).
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>A merged mesh is cut at this many distinct vertices: what 16-bit indices can reach.</summary>
    public const int MaxVerticesPerBatch = ushort.MaxValue + 1;

    /// <summary>What one merged vertex takes on the GPU: position (three floats), normal and colour (four bytes each).</summary>
    public const int BytesPerVertex = 12 + 4 + 4;

    /// <summary>Side in metres of the ground-plan tiles opaque pieces are grouped by (by the piece's position).</summary>
    public const float TileSize = 8f;

    /// <summary>Height in metres of the bands opaque pieces are grouped by as well (by the piece's position), so a storey hidden by a floor can be skipped.</summary>
    public const float BandHeight = 3f;

    private readonly PrimitiveGeometry[,] _geometry;
    /// <summary>A solid box counts as a wall or floor that hides what is behind it when its two largest sides are at least this long (metres).</summary>
    public const float OccluderSide = 1.2f;

    private readonly List<StaticBatch> _batches = [];
    private readonly List<Occluder> _occluders = [];
    private readonly Dictionary<BatchKey, List<Piece>> _pieces = [];
    private int _builtVersion = -1;

    /// <param name="geometry">Each shape's geometry by level of detail (coarsest first) and shape.</param>
    public StaticBatcher(PrimitiveGeometry[,] geometry) => _geometry = geometry;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>The big solid static boxes (walls, floors, slabs) that hide what is behind them, in engine space.</summary>
    public IReadOnlyList<Occluder> Occluders => _occluders;

    /// <summary>How many times the batches were built, for tests and statistics.</summary>
    public int Builds { get; private set; }

    /// <summary>Rebuilds the merged meshes when <paramref name="world"/>'s static set changed since the last build.</summary>
    public void Update(RenderWorld world)
    {
        if (world.StaticVersion == _builtVersion)
        {
            return;
        }

        var building = StartupTimes.Begin();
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
            var round = !translucent && r.Shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder;
            var key = new BatchKey(r.GameObject.Layer, r.Unlit, translucent, translucent ? default : Tile(matrix.Translation), round);
            if (!_pieces.TryGetValue(key, out var pieces))
            {
                pieces = [];
                _pieces[key] = pieces;
            }

            if (!translucent && !r.Unlit && r.Shape == PrimitiveShape.Cube && IsWallSized(matrix))
            {
                _occluders.Add(new Occluder(matrix, Bounds.Transform(Full(r.Shape).Extents, matrix), r.GameObject.Layer));
            }

            var reach = Bounds.Transform(Full(r.Shape).Extents, matrix).Extents;
            pieces.Add(new Piece(r.Shape, Conversions.MirrorBothSides(matrix), Conversions.ToRaylib(r.Color), MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z))));
        }

        foreach (var (key, pieces) in _pieces)
        {
            var first = 0;
            while (first < pieces.Count)
            {
                // As many pieces as fit under the cap (always at least one).
                var count = Full(pieces[first].Shape).UniqueCount;
                var end = first + 1;
                while (end < pieces.Count && count + Full(pieces[end].Shape).UniqueCount <= MaxVerticesPerBatch)
                {
                    count += Full(pieces[end].Shape).UniqueCount;
                    end++;
                }

                var levels = key.Round ? _geometry.GetLength(0) : 1;
                var meshes = new Raylib_cs.Mesh[levels];
                var bounds = default(Bounds);
                for (var level = 0; level < levels; level++)
                {
                    // Coarser shapes lie inside the full one, so the full detail's box holds them all.
                    var detail = key.Round ? level : _geometry.GetLength(0) - 1;
                    (meshes[level], bounds) = Merge(pieces, first, end, detail);
                }

                var radius = 0f;
                for (var p = first; p < end; p++)
                {
                    radius = MathF.Max(radius, pieces[p].Reach);
                }

                _batches.Add(new StaticBatch(meshes, key.Layer, key.Unlit, key.Translucent, bounds, radius));
                first = end;
            }
        }

        _pieces.Clear();
        StartupTimes.ForProcess.End(StartupPhase.StaticBatching, building);
    }

    public void Dispose()
    {
        Release();
        _builtVersion = -1;
    }

    // The box's sides are the lengths of the matrix's first three rows; the shortest may be thin (a wall's thickness).
    private static bool IsWallSized(in Matrix4x4 m)
    {
        var a = new Vector3(m.M11, m.M12, m.M13).Length();
        var b = new Vector3(m.M21, m.M22, m.M23).Length();
        var c = new Vector3(m.M31, m.M32, m.M33).Length();
        var shortest = MathF.Min(a, MathF.Min(b, c));
        var middle = a + b + c - shortest - MathF.Max(a, MathF.Max(b, c));
        return middle >= OccluderSide;
    }

    private static (int X, int Y, int Z) Tile(Vector3 position) =>
        ((int)MathF.Floor(position.X / TileSize), (int)MathF.Floor(position.Y / BandHeight), (int)MathF.Floor(position.Z / TileSize));

    // Writes the pieces' vertices and indices at one level of detail straight into a mesh's own buffers, uploads it and frees them.
    private (Raylib_cs.Mesh Mesh, Bounds Bounds) Merge(List<Piece> pieces, int first, int end, int detail)
    {
        var vertexCount = 0;
        var indexCount = 0;
        for (var p = first; p < end; p++)
        {
            var g = _geometry[detail, (int)pieces[p].Shape];
            vertexCount += g.UniqueCount;
            indexCount += g.IndexSpan.Length;
        }

        var mesh = GpuMesh.Allocate(vertexCount, colors: true, indexCount);
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<RlColor>();
        var indices = mesh.IndicesAs<ushort>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var at = 0;
        var index = 0;
        for (var p = first; p < end; p++)
        {
            var (shape, world, color, _) = pieces[p];
            var g = _geometry[detail, (int)shape];
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var corners = g.UniquePositionSpan;
            var cornerNormals = g.UniqueNormalSpan;
            for (var v = 0; v < corners.Length; v++)
            {
                var position = Vector3.Transform(corners[v], world);
                positions[at + v] = position;
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
                var n = Vector3.TransformNormal(cornerNormals[v], normalMatrix);
                normals[at + v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[at + v] = color;
            }

            // A mirroring transform turns the triangles inside out; corners 1 and 2 of each trade places to turn them back.
            var mirrored = world.GetDeterminant() < 0f;
            var list = g.IndexSpan;
            for (var i = 0; i < list.Length; i++)
            {
                var corner = i % 3;
                var from = !mirrored || corner == 0 ? i : corner == 1 ? i + 1 : i - 1;
                indices[index++] = (ushort)(at + list[from]);
            }

            at += corners.Length;
        }

        GpuMesh.Finish(ref mesh);

        // The box around the vertices, back in engine space (Z mirrored).
        return (mesh, Bounds.FromMinMax(new Vector3(min.X, min.Y, -max.Z), new Vector3(max.X, max.Y, -min.Z)));
    }

    private PrimitiveGeometry Full(PrimitiveShape shape) => _geometry[_geometry.GetLength(0) - 1, (int)shape];

    private void Release()
    {
        foreach (var b in _batches)
        {
            foreach (var mesh in b.Levels)
            {
                GpuMesh.Unload(mesh);
            }
        }

        _batches.Clear();
        _occluders.Clear();
    }

    private readonly record struct BatchKey(int Layer, bool Unlit, bool Translucent, (int X, int Y, int Z) Tile, bool Round);

    // Reach: the largest half extent of the piece's box in metres, what its outline spans from its centre.
    private readonly record struct Piece(PrimitiveShape Shape, Matrix4x4 World, RlColor Color, float Reach);

    /// <summary>A solid box: the unit cube moved by <see cref="World"/> (engine space), its bounds and layer.</summary>
    public readonly record struct Occluder(Matrix4x4 World, Bounds Bounds, int Layer);
}
