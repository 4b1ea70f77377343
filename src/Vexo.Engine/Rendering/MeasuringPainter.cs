/*
 * Counts draw calls instead of drawing, so interface code can run and lay out text without a
 * window. Measuring and clipping leave the count alone, and it grows until ResetCounters sets it
 * back to zero.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>A painter for runs without a window: draws nothing, measures text with a fixed advance.</summary>
public sealed class MeasuringPainter : IPainter2D
{
    public MeasuringPainter(Vector2 screenSize) => ScreenSize = screenSize;

    public Vector2 ScreenSize { get; set; }

    /// <summary>Draw calls received, a cheap sign of life for tests.</summary>
    public int DrawCalls { get; private set; }

    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => DrawCalls++;

    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0) => DrawCalls++;

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) => DrawCalls++;

    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;

    public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color) => DrawCalls++;

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular) => DrawCalls++;

    /// <summary>
    /// The width is 0.55 of the size per char, whatever the style: 10 characters at size 20 measure
    /// 110 by 20. An empty string has zero width but keeps the full line height.
    /// </summary>
    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) =>
        new(text.Length * size * 0.55f, size);

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0) => DrawCalls++;

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    public void ResetCounters() => DrawCalls = 0;
}
