/*
 * Checks how a Sprite derives its size, pivot and texture coordinates from a pixel region of a
 * Texture2D, which regions and pivots Sprite.Create refuses, and how a texture releases its
 * backend handle. The sprite tests share one static 64 by 32 texture and only read it. The release
 * test builds its own texture, because releasing changes the texture's state.
 */
using System.Numerics;
using Vexo.Engine.Imaging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Tests.Imaging;

public sealed class SpriteTests
{
    /// <summary>
    /// Four bytes per pixel. The unequal sides make a mix-up of width and height show in the
    /// expected coordinates.
    /// </summary>
    private static readonly Texture2D Sheet = new(64, 32, new byte[64 * 32 * 4]) { Name = "sheet" };

    [Fact]
    public void Sprite_from_a_region_gives_its_size_pivot_in_pixels_and_texture_coordinates()
    {
        var sprite = Sprite.Create(Sheet, new RectF(16, 8, 32, 16), new Vector2(0.5f, 1f));

        Assert.Equal(new Vector2(32, 16), sprite.Size);
        Assert.Equal(new Vector2(16, 16), sprite.PivotPixels);
        // Each edge is divided by the texture's side: 16/64, 8/32, 32/64 and 16/32.
        Assert.Equal(new RectF(0.25f, 0.25f, 0.5f, 0.5f), sprite.UvRect);
        Assert.Equal("sheet", sprite.Name);
        Assert.Same(Sheet, sprite.Texture);
    }

    [Fact]
    public void Sprite_of_a_whole_texture_pivots_at_its_centre()
    {
        var sprite = Sprite.FromTexture(Sheet);

        Assert.Equal(new RectF(0, 0, 64, 32), sprite.Rect);
        Assert.Equal(new Vector2(32, 16), sprite.PivotPixels);
        Assert.Equal(new RectF(0, 0, 1, 1), sprite.UvRect);
    }

    /// <summary>
    /// The sheet ends at 64 and 32, so 60 + 10 and 30 + 10 both overrun it. NaN has its own row
    /// because every ordered comparison with it is false, so a plain "less than or equal to zero"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 10)] // starts left of the texture
    [InlineData(60, 0, 10, 10)] // runs past the right edge
    [InlineData(0, 30, 10, 10)] // runs past the bottom
    [InlineData(0, 0, 0, 10)] // empty
    [InlineData(0, 0, float.NaN, 10)]
    public void Regions_outside_the_texture_or_empty_are_refused(float x, float y, float w, float h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(Sheet, new RectF(x, y, w, h), new Vector2(0.5f)));

    /// <summary>
    /// Pivots are fractions of the region, so each part must lie within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.5f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void Pivots_outside_the_region_are_refused(float px, float py) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(Sheet, new RectF(0, 0, 8, 8), new Vector2(px, py)));

    [Fact]
    public void Releasing_a_texture_tells_its_backend_copy_once_and_drops_the_handle()
    {
        var texture = new Texture2D(1, 1, [1, 2, 3, 4]) { NativeHandle = new object() };
        var released = 0;
        texture.Released += _ => released++;

        texture.Release();
        // The second call must leave the count at one.
        texture.Release();

        Assert.Equal(1, released);
        Assert.True(texture.IsReleased);
        Assert.Null(texture.NativeHandle);
    }
}
