using System.Numerics;
using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>Uploads triangles to the GPU once; the CPU copy of the vertices is freed right after.</summary>
internal static unsafe class GpuMesh
{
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

    /// <summary>Uploads a filled mesh and frees its CPU copy but the indices (the drawing library draws by them only while it holds them; unloading frees them).</summary>
    public static void Finish(ref Mesh mesh)
    {
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }
}
