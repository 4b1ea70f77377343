/*
 * Stands in for a real painter so that tests can compare the text an interface pass draws without
 * rendering anything. Clipping is ignored, so text that a clip would hide is recorded too.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Tests.UI;

/// <summary>A painter that records the texts drawn, in order, and draws nothing else.</summary>
internal sealed class TextPainter : IPainter2D
{
    /// <summary>
    /// Keeps growing across passes, so a test that draws twice must clear it in between.
    /// </summary>
    public List<string> Texts { get; } = [];

    public Vector2 ScreenSize => new(1280, 720);

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular) => Texts.Add(text);

    /// <summary>
    /// Gives layout code a predictable size without a font: half the text size per character, so
    /// four characters at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => new(text.Length * size * 0.5f, size);

    public void FillRect(RectF rect, Color color, float cornerRadius = 0)
    {
    }

    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0)
    {
    }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color)
    {
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0)
    {
    }

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
