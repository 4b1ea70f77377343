/*
 * Checks Bounds, a box held as a centre and half extents, against corners transformed one by one.
 * AssertHoldsCorners tests only that nothing sticks out, so exact centres and extents are asserted
 * separately where they are easy to work out.
 */
using System.Numerics;
using Vexo.Engine.Raylib.Rendering;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The boxes moving shapes are culled by hold the transformed shape whatever the transform.</summary>
public sealed class BoundsTests
{
    [Fact]
    public void A_turned_scaled_moved_box_is_held_by_its_bounds()
    {
        // With row vectors the leftmost matrix applies first: scale, then turn, then move.
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(3, 4, 5);

        var b = Bounds.Transform(new Vector3(0.5f), world);

        Assert.Equal(new Vector3(3, 4, 5), b.Center);
        AssertHoldsCorners(b, new Vector3(0.5f), world);
        Assert.Equal(0.5f, b.Extents.Y, 4);
        // Scaling makes the half extents (1, 0.5, 0.5); a 45 degree turn adds X and Z, giving 1.5
        // * 0.7071, about 1.06.
        Assert.Equal(1.5f * MathF.Sqrt(0.5f), b.Extents.X, 4);
    }

    [Fact]
    public void A_skewed_box_under_a_stretched_turned_parent_is_held_by_its_bounds()
    {
        // Uneven scaling after the child's turn shears the box, so its axes are no longer
        // perpendicular.
        var child = Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(1, 0, 0);
        var parent = Matrix4x4.CreateScale(3f, 0.2f, 1f) * Matrix4x4.CreateRotationX(0.9f);

        AssertHoldsCorners(Bounds.Transform(new Vector3(0.5f, 1f, 0.5f), child * parent), new Vector3(0.5f, 1f, 0.5f), child * parent);
    }

    [Fact]
    public void From_min_max_keeps_the_corners()
    {
        var b = Bounds.FromMinMax(new Vector3(-1, 0, 2), new Vector3(3, 4, 6));

        Assert.Equal(new Vector3(1, 2, 4), b.Center);
        Assert.Equal(new Vector3(2, 2, 2), b.Extents);
    }

    private static void AssertHoldsCorners(Bounds b, Vector3 e, Matrix4x4 world)
    {
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the signs: i = 5 gives (+X, -Y, +Z).
            var corner = new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var d = Vector3.Abs(Vector3.Transform(corner, world) - b.Center);
            Assert.True(d.X <= b.Extents.X + 1e-4f && d.Y <= b.Extents.Y + 1e-4f && d.Z <= b.Extents.Z + 1e-4f, $"corner {corner} outside {b}");
        }
    }
}
