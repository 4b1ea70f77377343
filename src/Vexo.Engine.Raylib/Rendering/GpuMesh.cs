using System.Numerics;
using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>Uploads triangle lists to the GPU once; the CPU copy is freed right after.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>Uploads positions and normals (and colours when given) as one static mesh.</summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Raylib_cs.Color> colors)
    {
        var mesh = Allocate(positions.Length, !colors.IsEmpty);
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        if (!colors.IsEmpty)
        {
            colors.CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        }

        Finish(ref mesh);
        return mesh;
    }

    /// <summary>A mesh of <paramref name="vertexCount"/> vertices (whole triangles) with room for positions, normals and, when asked, colours, to fill and then <see cref="Finish"/>.</summary>
    public static Mesh Allocate(int vertexCount, bool colors)
    {
        var mesh = new Mesh(vertexCount, vertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (colors)
        {
            mesh.AllocColors();
        }

        return mesh;
    }

    /// <summary>Uploads a filled mesh and frees its CPU copy.</summary>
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
