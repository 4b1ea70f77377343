using System.Numerics;
using Vexo.Engine.Raylib.Rendering;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The view volume the window culls by, for a camera at the origin unless a case turns it.</summary>
public sealed class ViewFrustumTests
{
    private const float Fov = 60f;
    private const float Wide = 16f / 9f;

    public static TheoryData<string, Vector3, float, bool> LookingAlongZ => new()
    {
        { "in front", new Vector3(0, 0, 10), 1f, true },
        { "behind", new Vector3(0, 0, -10), 1f, false },
        { "far to the right", new Vector3(50, 0, 10), 1f, false },
        { "far to the left", new Vector3(-50, 0, 10), 1f, false },
        { "above", new Vector3(0, 50, 10), 1f, false },
        { "below", new Vector3(0, -50, 10), 1f, false },
        // At 10 m the picture is about ±10.3 m wide: these boxes poke into it across the side plane.
        { "straddling the left plane", new Vector3(-10.5f, 0, 10), 1f, true },
        { "straddling the right plane", new Vector3(11f, 0, 10), 1f, true },
        { "just past the right plane", new Vector3(13f, 0, 10), 1f, false },
        { "around the camera", Vector3.Zero, 0.5f, true },
        { "straddling the far plane", new Vector3(0, 0, 100), 1f, true },
        { "beyond the far plane", new Vector3(0, 0, 150), 1f, false },
        { "a huge floor under everything", new Vector3(0, -1, 0), 500f, true },
    };

    [Theory]
    [MemberData(nameof(LookingAlongZ))]
    public void Boxes_are_kept_unless_wholly_outside_one_plane(string where, Vector3 center, float halfSize, bool visible)
    {
        var frustum = ViewFrustum.FromCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, Fov, Wide, 0.1f, 100f);

        Assert.True(visible == frustum.Intersects(new Bounds(center, new Vector3(halfSize))), where);
    }

    [Theory]
    [InlineData(16f / 9f, true)]
    [InlineData(0.5f, false)]
    public void The_side_planes_follow_the_aspect_ratio(float aspect, bool visible)
    {
        var frustum = ViewFrustum.FromCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, Fov, aspect, 0.1f, 100f);

        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(8f, 0, 10), new Vector3(0.5f))));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 5f, 10), new Vector3(0.5f)))); // vertical view is the same
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_along_its_own_forward()
    {
        // Standing at (5, 2, 5) facing +X: right is −Z in the engine's frame.
        var frustum = ViewFrustum.FromCamera(new Vector3(5, 2, 5), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, Fov, Wide, 0.1f, 100f);
        var box = new Vector3(0.5f);

        Assert.True(frustum.Intersects(new Bounds(new Vector3(20, 2, 5), box)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(-10, 2, 5), box)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(5, 2, 20), box))); // beside it
        Assert.True(frustum.Intersects(new Bounds(new Vector3(5.5f, 2, 5), new Vector3(0.01f))));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(5.05f, 2, 5), new Vector3(0.01f)))); // nearer than the near plane
    }
}
