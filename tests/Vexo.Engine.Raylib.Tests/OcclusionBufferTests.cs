using System.Numerics;
using Vexo.Engine.Raylib.Rendering;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>What walls and floors hide: only boxes wholly behind them on screen, never what shows round, through or in front of them.</summary>
public sealed class OcclusionBufferTests
{
    // A 4 m square wall 0.2 m thick, 10 m ahead of a camera at the origin looking along +Z.
    private static readonly Matrix4x4 Wall = Matrix4x4.CreateScale(4f, 4f, 0.2f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);

    [Theory]
    [InlineData(0f, 0f, 15f, 0.5f, true)] // straight behind it
    [InlineData(1.2f, -1.2f, 30f, 1f, true)] // far behind it, off centre, smaller on screen than the wall
    [InlineData(0f, 0f, 5f, 0.5f, false)] // in front of it
    [InlineData(0f, 0f, 10.3f, 0.5f, false)] // reaching out past its near face
    [InlineData(0f, 0f, 10.5f, 0.5f, true)] // touching its near face from behind
    [InlineData(4f, 0f, 15f, 0.5f, false)] // beside it on screen
    [InlineData(0f, 0f, 11f, 3f, false)] // bigger than it: its edges show round the wall
    [InlineData(1.9f, 0f, 12f, 0.3f, false)] // peeking out past the wall's edge
    [InlineData(0f, 0f, 0f, 0.5f, false)] // round the camera
    [InlineData(0f, 0f, -15f, 0.5f, false)] // behind the camera (the view's own test decides)
    public void A_wall_hides_only_what_is_wholly_behind_it(float x, float y, float z, float half, bool hidden)
    {
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ);
        buffer.AddBox(Wall);

        Assert.Equal(hidden, buffer.Hides(new Bounds(new Vector3(x, y, z), new Vector3(half))));
    }

    [Fact]
    public void Nothing_is_hidden_before_a_wall_is_drawn()
    {
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ);

        Assert.False(buffer.Hides(new Bounds(new Vector3(0f, 0f, 15f), new Vector3(0.5f))));
    }

    [Fact]
    public void What_shows_through_a_doorway_between_two_walls_is_drawn_and_what_is_behind_either_wall_is_not()
    {
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ);
        // Two 4 m walls side by side with a 1.4 m gap between them, 10 m ahead.
        buffer.AddBox(Matrix4x4.CreateScale(4f, 4f, 0.2f) * Matrix4x4.CreateTranslation(-2.7f, 0f, 10f));
        buffer.AddBox(Matrix4x4.CreateScale(4f, 4f, 0.2f) * Matrix4x4.CreateTranslation(2.7f, 0f, 10f));

        Assert.False(buffer.Hides(new Bounds(new Vector3(0f, 0f, 20f), new Vector3(0.3f))));
        Assert.True(buffer.Hides(new Bounds(new Vector3(-4f, 0f, 20f), new Vector3(0.3f))));
        Assert.True(buffer.Hides(new Bounds(new Vector3(4f, 0f, 20f), new Vector3(0.3f))));
    }

    [Fact]
    public void A_wall_running_past_the_camera_still_hides_the_room_behind_it()
    {
        // Standing in a corridor beside its wall (x = 1), looking along it at a slant: the wall reaches behind the camera.
        var buffer = Looking(Vector3.Zero, Vector3.Normalize(new Vector3(0.5f, 0f, 1f)));
        buffer.AddBox(Matrix4x4.CreateScale(0.2f, 3.4f, 40f) * Matrix4x4.CreateTranslation(1f, 0f, 0f));

        Assert.True(buffer.Hides(new Bounds(new Vector3(4f, 0f, 8f), new Vector3(1f))));
        Assert.False(buffer.Hides(new Bounds(new Vector3(0f, 0f, 8f), new Vector3(0.3f))));
    }

    [Fact]
    public void A_mirrored_or_turned_wall_hides_like_a_plain_one()
    {
        var buffer = Looking(Vector3.Zero, Vector3.UnitZ);
        buffer.AddBox(Matrix4x4.CreateScale(-4f, 4f, 0.2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 10f));

        Assert.True(buffer.Hides(new Bounds(new Vector3(0f, 0f, 15f), new Vector3(0.5f))));
    }

    [Fact]
    public void A_floor_hides_the_storey_below_from_above_but_not_what_stands_on_it()
    {
        // Looking down at a slant from 5 m up onto a 20 m square floor slab at 3.4 m.
        var buffer = Looking(new Vector3(0f, 5f, -2f), Vector3.Normalize(new Vector3(0f, -1f, 1f)));
        buffer.AddBox(Matrix4x4.CreateScale(20f, 0.2f, 20f) * Matrix4x4.CreateTranslation(0f, 3.4f, 5f));

        Assert.True(buffer.Hides(new Bounds(new Vector3(0f, 1.5f, 3f), new Vector3(0.5f))));
        Assert.False(buffer.Hides(new Bounds(new Vector3(0f, 4f, 3f), new Vector3(0.5f))));
    }

    private static OcclusionBuffer Looking(Vector3 eye, Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var buffer = new OcclusionBuffer();
        buffer.Begin(eye, forward, up, right, 60f, 16f / 9f, 0.1f);
        return buffer;
    }
}
