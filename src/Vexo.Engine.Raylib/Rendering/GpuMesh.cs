using System.Numerics;
using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Uploads triangles to the GPU once, in the smallest form the lit shader reads: positions as floats,
/// normals as four signed bytes, colours as four bytes, indices as 16 bits; the CPU copies are freed
/// right after. (The drawing library's own upload would add an unused texture-coordinate buffer and
/// keep the float normals and the indices.) Meshes made here go with <see cref="Unload"/>.
/// </summary>
internal static unsafe class GpuMesh
{
    /// <summary>Slots in a mesh's buffer list, as the drawing library lays it out.</summary>
    private const int BufferSlots = 9;
    private const int PositionSlot = 0;
    private const int NormalSlot = 2;
    private const int ColorSlot = 3;
    private const int IndexSlot = 6;
    private const int GlByte = 0x1400;

    /// <summary>
    /// What an indexed mesh's index pointer holds once its indices are on the GPU: the library draws a
    /// mesh by its indices when the pointer is set, and reads them only from the GPU.
    /// </summary>
    private static readonly ushort* UploadedIndices = (ushort*)Raylib_cs.Raylib.MemAlloc(sizeof(ushort));

    /// <summary>Uploads positions and normals (and colours when given) as one static mesh; a triangle list, or the triangles <paramref name="indices"/> make of them when given.</summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Raylib_cs.Color> colors, ReadOnlySpan<ushort> indices = default)
    {
        var mesh = Allocate(positions.Length, !colors.IsEmpty, indices.Length);
        if (!indices.IsEmpty)
        {
            indices.CopyTo(mesh.IndicesAs<ushort>());
        }

        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        if (!colors.IsEmpty)
        {
            colors.CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        }

        Finish(ref mesh);
        return mesh;
    }

    /// <summary>
    /// A mesh of <paramref name="vertexCount"/> vertices with room for positions, normals and, when asked,
    /// colours, to fill and then <see cref="Finish"/>: whole triangles, or <paramref name="indexCount"/>
    /// indices (three a triangle) into them when not 0.
    /// </summary>
    public static Mesh Allocate(int vertexCount, bool colors, int indexCount = 0)
    {
        var mesh = new Mesh(vertexCount, (indexCount > 0 ? indexCount : vertexCount) / 3);
        if (indexCount > 0)
        {
            mesh.AllocIndices();
        }

        mesh.AllocVertices();
        mesh.AllocNormals();
        if (colors)
        {
            mesh.AllocColors();
        }

        return mesh;
    }

    /// <summary>Uploads a filled mesh into a vertex array of its own and frees every CPU copy.</summary>
    public static void Finish(ref Mesh mesh)
    {
        var count = mesh.VertexCount;
        mesh.VaoId = Rlgl.LoadVertexArray();
        mesh.VboId = (uint*)Raylib_cs.Raylib.MemAlloc(BufferSlots * sizeof(uint));
        Rlgl.EnableVertexArray(mesh.VaoId);

        mesh.VboId[PositionSlot] = Rlgl.LoadVertexBuffer(mesh.Vertices, count * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionSlot, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);

        var packed = (uint*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(uint)));
        var normals = new ReadOnlySpan<Vector3>(mesh.Normals, count);
        for (var i = 0; i < count; i++)
        {
            packed[i] = PackNormal(normals[i]);
        }

        mesh.VboId[NormalSlot] = Rlgl.LoadVertexBuffer(packed, count * sizeof(uint), false);
        Raylib_cs.Raylib.MemFree(packed);
        Rlgl.SetVertexAttribute(NormalSlot, 4, GlByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(NormalSlot);

        if (mesh.Colors != null)
        {
            mesh.VboId[ColorSlot] = Rlgl.LoadVertexBuffer(mesh.Colors, count * 4, false);
            Rlgl.SetVertexAttribute(ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorSlot);
        }
        else
        {
            // No colours of its own: the shader reads white (the tint colours it).
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetVertexAttributeDefault(ColorSlot, white, (int)ShaderAttributeDataType.Vec4, 4);
            Rlgl.DisableVertexAttribute(ColorSlot);
        }

        if (mesh.Indices != null)
        {
            mesh.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        if (mesh.Indices != null)
        {
            Raylib_cs.Raylib.MemFree(mesh.Indices);
            mesh.Indices = UploadedIndices;
        }

        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    /// <summary>Frees what <see cref="Finish"/> put on the GPU.</summary>
    public static void Unload(Mesh mesh)
    {
        if (mesh.VboId != null)
        {
            for (var slot = 0; slot < BufferSlots; slot++)
            {
                if (mesh.VboId[slot] != 0)
                {
                    Rlgl.UnloadVertexBuffer(mesh.VboId[slot]);
                }
            }

            Raylib_cs.Raylib.MemFree(mesh.VboId);
        }

        Rlgl.UnloadVertexArray(mesh.VaoId);
    }

    /// <summary>A unit normal as four signed bytes (x, y, z and 0), each -127..127 for -1..1.</summary>
    internal static uint PackNormal(Vector3 n)
    {
        static uint Component(float v) => (byte)(sbyte)Math.Clamp(MathF.Round(v * 127f), -127f, 127f);
        return Component(n.X) | (Component(n.Y) << 8) | (Component(n.Z) << 16);
    }
}
