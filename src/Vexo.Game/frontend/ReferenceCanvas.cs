/*
 * Converts reference coordinates to window pixels by one scale and one offset, both fixed at
 * construction from the screen size. Views call Of with their painter on each draw, so a resized
 * window is picked up, then place shapes through Rect and Point and multiply radii and line widths
 * by Scale themselves.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Game.frontend;

/// <summary>Maps the 1280×720 reference layout onto the window for immediate-mode views, centred and uniformly scaled.</summary>
internal readonly struct ReferenceCanvas
{
    public const float Width = 1280f;
    public const float Height = 720f;

    private readonly Vector2 _offset;

    public ReferenceCanvas(Vector2 screen)
    {
        // The tighter axis decides: a 1600 by 720 window gives scale 1 and an offset of 160 on the
        // left. The 0.1 floor keeps the scale positive for a window of no size.
        Scale = MathF.Max(0.1f, MathF.Min(screen.X / Width, screen.Y / Height));
        _offset = (screen - (new Vector2(Width, Height) * Scale)) / 2f;
    }

    public float Scale { get; }

    public static ReferenceCanvas Of(IPainter2D painter) => new(painter.ScreenSize);

    public Vector2 Point(float x, float y) => _offset + (new Vector2(x, y) * Scale);

    public RectF Rect(float x, float y, float w, float h)
    {
        var p = Point(x, y);
        return new RectF(p.X, p.Y, w * Scale, h * Scale);
    }

    /// <summary>Draws text centred horizontally on <paramref name="centerX"/> with its top at <paramref name="top"/> (reference units).</summary>
    public void CenteredText(IPainter2D painter, string text, float centerX, float top, float size, Color color, FontStyle style, bool shadow = false)
    {
        var px = size * Scale;
        var measured = painter.MeasureText(text, px, style);
        // The text was measured at its scaled size, so half its width is already in window pixels
        // and comes off after Point has converted the position.
        var pos = Point(centerX, top) - new Vector2(measured.X / 2f, 0);
        if (shadow)
        {
            painter.DrawText(text, pos + new Vector2(0, 3 * Scale), px, Color.Black.WithAlpha(0.25f), style);
        }

        painter.DrawText(text, pos, px, color, style);
    }
}
