using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.gameplay.hud;

/// <summary>The pointed tail of a speech bubble: a triangle from its rectangle's bottom edge up to a tip, with an outline.</summary>
public sealed class BubbleTail : UiElement
{
    public Color Color { get; set; } = Palette.Paper;

    public Color OutlineColor { get; set; } = Palette.Ink with { A = 0.12f };

    /// <summary>Where the tip sits across the top edge, 0 left to 1 right.</summary>
    public float TipAt { get; set; } = 0.25f;

    protected override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        var tip = new Vector2(rect.X + (rect.Width * TipAt), rect.Y);
        var o = 3f * scale;
        HudShapes.FillTriangle(painter, tip + new Vector2(0f, -o), new Vector2(rect.X - o, rect.Bottom + o), new Vector2(rect.Right + o, rect.Bottom + o), Fade(OutlineColor, alpha));
        HudShapes.FillTriangle(painter, tip, new Vector2(rect.X, rect.Bottom + o), new Vector2(rect.Right, rect.Bottom + o), Fade(Color, alpha));
    }
}
