/*
 * Draws three hopping dots whose height and opacity come from the unscaled clock alone, so no
 * state is kept between frames.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>Three dots hopping in turn, in real time: something is loading.</summary>
public sealed class LoadingDots : UiElement
{
    public Color Color { get; set; } = Color.White;

    protected override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        // The row spans eight radii (centres three apart), so the width cap leaves a tenth free at
        // either side.
        var r = MathF.Min(rect.Height * 0.3f, rect.Width / 10f);
        var t = Time.UnscaledNow;
        for (var i = 0; i < 3; i++)
        {
            var phase = (t * 2.2f) - (i * 0.22f);
            // The sine's negative half becomes zero, resting each dot for half its cycle.
            var hop = MathF.Max(0f, MathF.Sin(phase * MathF.Tau));
            var center = new Vector2(rect.Center.X + ((i - 1) * r * 3f), rect.Center.Y - (hop * r * 1.2f));
            painter.FillCircle(center, r, Fade(Color with { A = Color.A * (0.55f + (0.45f * hop)) }, alpha));
        }
    }
}
