using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>A diagonal highlight that sweeps across its rectangle every <see cref="Interval"/> seconds of real time.</summary>
public sealed class UiShine : UiElement
{
    /// <summary>Seconds from the start of one sweep to the next.</summary>
    public float Interval { get; set; } = 3f;

    /// <summary>Seconds one sweep takes to cross.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Width of the band as a fraction of the rectangle's height.</summary>
    public float Width { get; set; } = 0.45f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.4f);

    /// <summary>Seconds of real time before the first sweep.</summary>
    public float Delay { get; set; } = 0.5f;

    /// <summary>Where the band is in its sweep, 0..1, or -1 between sweeps.</summary>
    public float Phase
    {
        get
        {
            var t = (float)GameObject.Runtime.Time.Frame.UnscaledTime - Delay;
            if (t < 0f || Interval <= 0f || Duration <= 0f)
            {
                return -1f;
            }

            var p = (t % MathF.Max(Interval, Duration)) / Duration;
            return p <= 1f ? p : -1f;
        }
    }

    protected internal override int DrawLayer => 3;

    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        var phase = Phase;
        if (phase < 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var band = rect.Height * Width;
        var slant = rect.Height * 0.6f;
        var x = rect.X - band - slant + ((rect.Width + (2f * band) + slant) * phase);
        painter.PushClip(rect);
        painter.DrawLine(new Vector2(x, rect.Bottom), new Vector2(x + slant, rect.Y), band, Fade(Color, alpha));
        painter.PopClip();
    }
}
