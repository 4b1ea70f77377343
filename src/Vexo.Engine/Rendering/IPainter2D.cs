using System.Numerics;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>
/// Screen-space drawing in window pixels (origin top-left, Y down) for the interface and the
/// immediate-mode pass. The window backend draws; headless runs measure only.
/// </summary>
public interface IPainter2D
{
    /// <summary>Width and height of the window's drawing area in pixels.</summary>
    Vector2 ScreenSize { get; }

    void FillRect(RectF rect, Color color, float cornerRadius = 0f);

    void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0f);

    void FillVerticalGradient(RectF rect, Color top, Color bottom);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color);

    /// <summary>Draws text with its top-left at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular);

    Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular);

    /// <summary>Draws the <paramref name="source"/> region of a texture (texture pixels) into <paramref name="dest"/>, rotated about its centre.</summary>
    void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0f);

    /// <summary>Restricts drawing end a rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
