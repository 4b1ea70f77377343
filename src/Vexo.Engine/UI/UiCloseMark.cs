using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>The close mark of a dismissable panel: two crossed strokes with round ends, centred in the largest square of its rectangle.</summary>
public sealed class UiCloseMark : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Stroke width as a fraction of the mark's size.</summary>
    public float Thickness { get; set; } = 0.14f;

    /// <summary>Half the length of each stroke's extent, as a fraction of the mark's size.</summary>
    public float Reach { get; set; } = 0.22f;

    protected internal override int DrawLayer => 1;

    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var color = Fade(Color, alpha);
        if (s <= 0f || color.A <= 0f)
        {
            return;
        }

        var c = rect.Center;
        var r = s * Reach;
        var w = s * Thickness;
        Stroke(painter, c + new Vector2(-r, -r), c + new Vector2(r, r), w, color);
        Stroke(painter, c + new Vector2(r, -r), c + new Vector2(-r, r), w, color);
    }

    private static void Stroke(IPainter2D painter, Vector2 from, Vector2 to, float width, Color color)
    {
        painter.DrawLine(from, to, width, color);
        painter.FillCircle(from, width / 2f, color);
        painter.FillCircle(to, width / 2f, color);
    }
}
