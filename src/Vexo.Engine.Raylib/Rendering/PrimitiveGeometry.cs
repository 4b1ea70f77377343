using System.Numerics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Triangle lists of the built-in shapes in Raylib's frame, counter-clockwise seen from outside, unit
/// sized as the engine defines them, each vertex with a unit normal; also as distinct corners and the
/// indices that make the same triangles of them.
/// </summary>
public sealed class PrimitiveGeometry
{
    /// <summary>Segments around the round shapes at full detail.</summary>
    public const int FullSlices = 24;

    /// <summary>Rings from pole to pole of the round shapes at full detail.</summary>
    public const int FullStacks = 16;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector3> _uniquePositions = [];
    private readonly List<Vector3> _uniqueNormals = [];
    private readonly List<ushort> _indices = [];
    private readonly int _slices;
    private readonly int _stacks;

    private PrimitiveGeometry(int slices, int stacks)
    {
        _slices = slices;
        _stacks = stacks;
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public int VertexCount => _positions.Count;

    /// <summary>Distinct corners (same position and normal), for drawing the triangles through <see cref="IndexSpan"/>.</summary>
    public int UniqueCount => _uniquePositions.Count;

    internal ReadOnlySpan<Vector3> UniquePositionSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uniquePositions);

    internal ReadOnlySpan<Vector3> UniqueNormalSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uniqueNormals);

    /// <summary>For each corner of the triangle list, which distinct corner it is (same order and winding as the list).</summary>
    internal ReadOnlySpan<ushort> IndexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices);

    internal ReadOnlySpan<Vector3> PositionSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions);

    internal ReadOnlySpan<Vector3> NormalSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals);

    /// <summary>Half extents of the box around the shape, centred on its origin (the farthest vertex along each axis).</summary>
    public Vector3 Extents { get; private set; }

    /// <summary>
    /// The geometry of <paramref name="shape"/>, built fresh; round shapes use <paramref name="slices"/>
    /// segments around (a multiple of 4, so the shape keeps its full width on both axes) and
    /// <paramref name="stacks"/> rings (even, so there is an equator).
    /// </summary>
    public static PrimitiveGeometry Build(PrimitiveShape shape, int slices = FullSlices, int stacks = FullStacks)
    {
        if (slices < 4 || slices % 4 != 0 || stacks < 2 || stacks % 2 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), $"{slices} × {stacks}: slices must be a multiple of 4 and stacks even");
        }

        var g = new PrimitiveGeometry(slices, stacks);
        switch (shape)
        {
            case PrimitiveShape.Cube:
                g.AddCube();
                break;
            case PrimitiveShape.Sphere:
                g.AddRoundBody(0f);
                break;
            case PrimitiveShape.Capsule:
                g.AddRoundBody(0.5f);
                break;
            case PrimitiveShape.Cylinder:
                g.AddCylinder();
                break;
            case PrimitiveShape.Plane:
                g.AddQuad(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }

        foreach (var p in g._positions)
        {
            g.Extents = Vector3.Max(g.Extents, Vector3.Abs(p));
        }

        g.Index();

        return g;
    }

    // Corners shared by several triangles (round shapes share most) are kept once, so each is worked out once when drawn.
    private void Index()
    {
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        for (var i = 0; i < _positions.Count; i++)
        {
            var key = (_positions[i], _normals[i]);
            if (!seen.TryGetValue(key, out var index))
            {
                index = checked((ushort)_uniquePositions.Count);
                seen[key] = index;
                _uniquePositions.Add(_positions[i]);
                _uniqueNormals.Add(_normals[i]);
            }

            _indices.Add(index);
        }
    }

    private void AddCube()
    {
        AddQuad(new Vector3(0.5f, 0, 0), Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddQuad(new Vector3(-0.5f, 0, 0), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        AddQuad(new Vector3(0, 0.5f, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddQuad(new Vector3(0, -0.5f, 0), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        AddQuad(new Vector3(0, 0, 0.5f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddQuad(new Vector3(0, 0, -0.5f), Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
    }

    // A unit quad centred on c spanned by u and v (u × v = n), two triangles.
    private void AddQuad(Vector3 c, Vector3 u, Vector3 v, Vector3 n)
    {
        var hu = u * 0.5f;
        var hv = v * 0.5f;
        var p0 = c - hu - hv;
        var p1 = c + hu - hv;
        var p2 = c + hu + hv;
        var p3 = c - hu + hv;
        AddTriangle(p0, p1, p2, n, n, n);
        AddTriangle(p0, p2, p3, n, n, n);
    }

    // A sphere of radius 0.5 whose two halves are pushed apart by ±halfGap along Y (0: a sphere; 0.5: the capsule).
    private void AddRoundBody(float halfGap)
    {
        var rings = new List<(float Theta, float Offset)>();
        for (var i = 0; i <= _stacks; i++)
        {
            var theta = MathF.PI * i / _stacks;
            if (halfGap > 0f && i == _stacks / 2)
            {
                rings.Add((theta, halfGap));
                rings.Add((theta, -halfGap));
            }
            else
            {
                rings.Add((theta, i < _stacks / 2 ? halfGap : -halfGap));
            }
        }

        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < _slices; s++)
            {
                var (a, na) = RingPoint(rings[r], s);
                var (b, nb) = RingPoint(rings[r], s + 1);
                var (c, nc) = RingPoint(rings[r + 1], s + 1);
                var (d, nd) = RingPoint(rings[r + 1], s);
                AddTriangle(a, b, c, na, nb, nc);
                AddTriangle(a, c, d, na, nc, nd);
            }
        }
    }

    private (Vector3 Position, Vector3 Normal) RingPoint((float Theta, float Offset) ring, int slice)
    {
        var phi = 2f * MathF.PI * slice / _slices;
        var n = new Vector3(MathF.Sin(ring.Theta) * MathF.Cos(phi), MathF.Cos(ring.Theta), MathF.Sin(ring.Theta) * MathF.Sin(phi));
        return ((n * 0.5f) + new Vector3(0, ring.Offset, 0), n);
    }

    private void AddCylinder()
    {
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (var s = 0; s < _slices; s++)
        {
            var n0 = Around(s);
            var n1 = Around(s + 1);
            var a = (n0 * 0.5f) + bottom;
            var b = (n1 * 0.5f) + bottom;
            var c = (n1 * 0.5f) + top;
            var d = (n0 * 0.5f) + top;
            AddTriangle(a, b, c, n0, n1, n1);
            AddTriangle(a, c, d, n0, n1, n0);
            AddTriangle(top, d, c, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            AddTriangle(bottom, b, a, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
    }

    private Vector3 Around(int slice)
    {
        var phi = 2f * MathF.PI * slice / _slices;
        return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
    }

    // Adds a triangle facing the way its normals point; degenerate ones (at the poles) are dropped.
    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(face, na + nb + nc) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }

        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(na);
        _normals.Add(nb);
        _normals.Add(nc);
    }
}
