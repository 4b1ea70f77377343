using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Imaging;

/// <summary>
/// A region of a texture in pixels (origin top-left, Y down) with a pivot in the region's own 0..1
/// space: (0, 0) is its top-left corner, (1, 1) its bottom-right, (0.5, 0.5) its centre.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, RectF rect, Vector2 pivot, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
    }

    public Texture2D Texture { get; }

    /// <summary>The region of <see cref="Texture"/>, in pixels.</summary>
    public RectF Rect { get; }

    /// <summary>The pivot in the region's 0..1 space.</summary>
    public Vector2 Pivot { get; }

    public string Name { get; set; }

    /// <summary>Size of the region in pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The pivot in pixels from the region's top-left corner.</summary>
    public Vector2 PivotPixels => Pivot * Rect.Size;

    /// <summary>The region in texture coordinates, 0..1 over the whole texture (Y down).</summary>
    public RectF UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>A sprite of <paramref name="rect"/> (pixels, inside the texture, non-empty) with <paramref name="pivot"/> in 0..1; named after the texture unless named.</summary>
    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(rect.Width > 0 && rect.Height > 0 && rect.X >= 0 && rect.Y >= 0 && rect.Right <= texture.Width && rect.Bottom <= texture.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The region must be non-empty and inside the {texture.Width}×{texture.Height} texture.");
        }

        if (!(pivot.X is >= 0f and <= 1f && pivot.Y is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(pivot), pivot, "The pivot must lie in 0..1 on both axes.");
        }

        return new Sprite(texture, rect, pivot, name ?? texture.Name);
    }

    /// <summary>A sprite of the whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }
}
