/*
 * Builds a padlock from an outlined shackle, a filled body and a keyhole, with measures taken as
 * fractions of the requested height so the proportions hold as it grows. Paint order matters: the
 * body covers the shackle's lower end, and the keyhole goes on last.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Game.frontend;

/// <summary>Draws the padlock shown on locked things.</summary>
public static class Padlock
{
    /// <summary>Draws a padlock of <paramref name="size"/> window pixels (height) centred at <paramref name="center"/>.</summary>
    public static void Paint(IPainter2D painter, Vector2 center, float size, Color color)
    {
        var bodyW = size * 0.8f;
        var bodyH = size * 0.58f;
        var body = new RectF(center.X - (bodyW / 2f), center.Y + (size / 2f) - bodyH, bodyW, bodyH);
        var shackleW = bodyW * 0.62f;
        // At size 100 the shackle spans 0 to 62 from the top and the body 42 to 100, so they
        // overlap by 20 and leave no gap.
        var shackleH = size * 0.62f;
        var shackle = new RectF(center.X - (shackleW / 2f), center.Y - (size / 2f), shackleW, shackleH);
        painter.StrokeRect(shackle, color, MathF.Max(1f, size * 0.12f), shackleW / 2f);
        painter.FillRect(body, color, size * 0.1f);
        var hole = color.Lighten(0.6f);
        painter.FillCircle(new Vector2(center.X, body.Y + (bodyH * 0.42f)), size * 0.08f, hole);
        painter.FillRect(new RectF(center.X - (size * 0.03f), body.Y + (bodyH * 0.42f), size * 0.06f, bodyH * 0.3f), hole);
    }
}
