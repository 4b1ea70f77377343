/*
 * Paints a round badge and then a padlock over it through Padlock.Paint, both centred in the
 * element's rectangle and faded by the alpha it is given.
 */
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.frontend;

/// <summary>A padlock drawn in the middle of its rectangle, on a soft round badge.</summary>
public sealed class PadlockMark : UiElement
{
    public Color Color { get; set; } = Palette.Ink;

    public Color Badge { get; set; } = Palette.Paper with { A = 0.9f };

    protected override int DrawLayer => 4;

    protected override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        // The shorter side sets the size, so a 40 by 60 rectangle gets a badge of radius 20 and a
        // padlock 22 high.
        var size = MathF.Min(rect.Width, rect.Height);
        if (Badge.A > 0f)
        {
            painter.FillCircle(rect.Center, size / 2f, Fade(Badge, alpha));
        }

        Padlock.Paint(painter, rect.Center, size * 0.55f, Fade(Color, alpha));
    }
}
