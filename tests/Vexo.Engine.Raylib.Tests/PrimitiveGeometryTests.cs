/*
 * Checks the triangle lists that PrimitiveGeometry.Build makes for each shape, without a window or
 * GPU. One test measures size, normals and winding at full and reduced detail. Another rebuilds
 * the plain list from the indexed form, and the last confirms that unsuitable segment counts are
 * refused.
 */
using System.Numerics;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Raylib.Tests;

public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// Rows without segment counts use the full-detail defaults; the last three repeat the round
    /// shapes with fewer segments, which must still reach exactly the same size.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 8, 6)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f, 12, 8)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 8, 6)]
    public void Shapes_have_the_engine_size_and_face_outwards(PrimitiveShape shape, float halfWidth, float halfHeight, int slices = PrimitiveGeometry.FullSlices, int stacks = PrimitiveGeometry.FullStacks)
    {
        var g = PrimitiveGeometry.Build(shape, slices, stacks);
        // Extents is the size the geometry reports and must match exactly; the box measured from
        // the vertices below is allowed a small tolerance.
        Assert.Equal(new Vector3(halfWidth, halfHeight, halfWidth), g.Extents);

        // Positions is a plain triangle list: three consecutive entries make one triangle, with no
        // sharing.
        Assert.True(g.VertexCount > 0 && g.VertexCount % 3 == 0);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < g.VertexCount; i++)
        {
            min = Vector3.Min(min, g.Positions[i]);
            max = Vector3.Max(max, g.Positions[i]);
            Assert.Equal(1f, g.Normals[i].Length(), 3);
        }

        AssertNear(new Vector3(-halfWidth, -halfHeight, -halfWidth), min);
        AssertNear(new Vector3(halfWidth, halfHeight, halfWidth), max);
        for (var i = 0; i < g.VertexCount; i += 3)
        {
            var a = g.Positions[i];
            // The cross product follows the winding order, so swapping two corners of a triangle
            // would flip its sign and fail the checks below.
            var face = Vector3.Cross(g.Positions[i + 1] - a, g.Positions[i + 2] - a);
            var centre = (a + g.Positions[i + 1] + g.Positions[i + 2]) / 3f;
            // Counter-clockwise seen from outside: the face normal agrees with the vertex normals and points away from the axis.
            Assert.True(Vector3.Dot(face, g.Normals[i] + g.Normals[i + 1] + g.Normals[i + 2]) > 0f, $"{shape} triangle {i / 3} winds inwards");
            // A plane passes through its own centre, so the offset to any of its triangles lies in
            // the face and the dot product would be zero.
            if (shape != PrimitiveShape.Plane)
            {
                // The reference point is the nearest one on the shape's inner axis. For a capsule,
                // half height 1, Y is clamped to -0.5..0.5, so a triangle at 0.9 is measured from
                // its cap's centre at 0.5. For a cylinder, half height 0.5, both limits are 0,
                // which gives the origin.
                var axis = shape is PrimitiveShape.Cube or PrimitiveShape.Sphere ? Vector3.Zero : new Vector3(0, Math.Clamp(centre.Y, -halfHeight + 0.5f, halfHeight - 0.5f), 0);
                Assert.True(Vector3.Dot(face, centre - axis) > 0f, $"{shape} triangle {i / 3} faces the inside");
            }
        }
    }

    /// <summary>
    /// A cube has 6 faces of 4 corners, so 24. Zero stands for no exact count: a round shape must
    /// instead need fewer than half as many distinct corners as its plain list has.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 24)]
    [InlineData(PrimitiveShape.Plane, 4)]
    [InlineData(PrimitiveShape.Sphere, 0)]
    [InlineData(PrimitiveShape.Capsule, 0)]
    [InlineData(PrimitiveShape.Cylinder, 0)]
    public void The_indexed_form_makes_the_same_triangles_from_each_distinct_corner_once(PrimitiveShape shape, int corners)
    {
        var g = PrimitiveGeometry.Build(shape);
        var indices = g.IndexSpan.ToArray();
        var positions = g.UniquePositionSpan.ToArray();
        var normals = g.UniqueNormalSpan.ToArray();

        Assert.Equal(g.VertexCount, indices.Length);
        // The order matters too: index i must lead back to exactly the position and normal of
        // entry i in the plain list.
        for (var i = 0; i < indices.Length; i++)
        {
            Assert.Equal(g.Positions[i], positions[indices[i]]);
            Assert.Equal(g.Normals[i], normals[indices[i]]);
        }

        // A corner is a position and normal together; the same position with another normal counts
        // separately, and no pair may be stored twice.
        Assert.Equal(g.UniqueCount, positions.Select((p, i) => (p, normals[i])).Distinct().Count());
        // Flat faces keep their own corners (one normal each); round surfaces share most of theirs.
        Assert.True(corners > 0 ? g.UniqueCount == corners : g.UniqueCount * 2 < g.VertexCount, $"{shape}: {g.UniqueCount} distinct of {g.VertexCount}");
    }

    /// <summary>
    /// Six evenly spaced slices put points every 60 degrees, so one axis would reach only 0.866 of
    /// the radius. Five stacks leave no ring at the equator, and zero slices make no shape at all.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(8, 5)]
    [InlineData(0, 4)]
    public void Round_shapes_refuse_segment_counts_that_would_lose_their_width_or_equator(int slices, int stacks) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveGeometry.Build(PrimitiveShape.Sphere, slices, stacks));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
