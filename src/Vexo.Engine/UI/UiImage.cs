using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// A picture or a plain colour filling its rectangle, with optional rounded corners, outline, drop
/// shadow, vertical gradient and partial fill. Lengths are in reference pixels.
/// </summary>
public sealed class UiImage : UiElement
{
    private const int RadialSegments = 64;

    /// <summary>Fill colour, or the tint of the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture to draw; null draws the plain colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The region of the texture in texture pixels; null uses the whole texture.</summary>
    public RectF? SourceRect { get; set; }

    /// <summary>Keeps the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Radius of the rounded corners of a plain-colour image.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, a plain image fades from <see cref="Color"/> at the top to this colour at the bottom (corners stay square).</summary>
    public Color? GradientBottom { get; set; }

    public Color OutlineColor { get; set; } = UiTheme.Current.PrimaryDark;

    /// <summary>Outline width; 0 draws none.</summary>
    public float OutlineThickness { get; set; }

    /// <summary>Colour of the drop shadow; null draws none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Offset of the drop shadow, +Y up (the default falls below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -5f);

    public UiFillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows under <see cref="FillMethod"/>, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Blocks the pointer from reaching what lies beneath (scrims, panels); a button's own rectangle always takes the pointer.</summary>
    public bool RaycastTarget { get; set; }

    internal UiButton? DrivenBy { get; set; }

    private float _fillAmount = 1f;

    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        var color = Fade(DrivenBy is { } b ? b.TintFor(Color) : Color, alpha);
        if (color.A <= 0f)
        {
            return;
        }

        if (ShadowColor is { } shadow && FillMethod == UiFillMethod.None)
        {
            var s = rect.Offset(ShadowOffset.X * scale, -ShadowOffset.Y * scale);
            painter.FillRect(s, Fade(shadow, alpha), CornerRadius * scale);
        }

        if (Texture is { } texture)
        {
            PaintTexture(painter, texture, rect, color);
        }
        else
        {
            PaintColor(painter, rect, color, scale, alpha);
        }

        if (OutlineThickness > 0f && FillMethod == UiFillMethod.None)
        {
            painter.StrokeRect(rect, Fade(OutlineColor, alpha), OutlineThickness * scale, CornerRadius * scale);
        }
    }

    private void PaintColor(IPainter2D painter, RectF rect, Color color, float scale, float alpha)
    {
        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
                painter.FillRect(rect with { Width = rect.Width * _fillAmount }, color, CornerRadius * scale);
                return;
            case UiFillMethod.Vertical:
                var h = rect.Height * _fillAmount;
                painter.FillRect(new RectF(rect.X, rect.Bottom - h, rect.Width, h), color, CornerRadius * scale);
                return;
            case UiFillMethod.Radial:
                PaintRadial(painter, rect, color);
                return;
        }

        if (GradientBottom is { } bottom)
        {
            painter.FillVerticalGradient(rect, color, Fade(bottom, alpha));
        }
        else
        {
            painter.FillRect(rect, color, CornerRadius * scale);
        }
    }

    private void PaintRadial(IPainter2D painter, RectF rect, Color color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        if (_fillAmount >= 1f)
        {
            painter.FillCircle(rect.Center, MathF.Min(rect.Width, rect.Height) / 2f, color);
            return;
        }

        // Spokes thick enough to touch their neighbours at the rim make the pie without a triangle primitive.
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var count = Math.Max(1, (int)MathF.Ceiling(RadialSegments * _fillAmount));
        var step = MathF.Tau * _fillAmount / count;
        var thickness = 2f * radius * MathF.Sin(step / 2f) * 1.15f;
        var center = rect.Center;
        for (var i = 0; i < count; i++)
        {
            var angle = (-MathF.PI / 2f) + ((i + 0.5f) * step);
            var rim = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius - (thickness / 4f)));
            painter.DrawLine(center, rim, thickness, color);
        }
    }

    private void PaintTexture(IPainter2D painter, Texture2D texture, RectF rect, Color tint)
    {
        var src = SourceRect ?? new RectF(0, 0, texture.Width, texture.Height);
        if (PreserveAspect && src.Width > 0f && src.Height > 0f && rect.Height > 0f)
        {
            var aspect = src.Width / src.Height;
            rect = rect.Width / rect.Height > aspect
                ? new RectF(rect.Center.X - (rect.Height * aspect / 2f), rect.Y, rect.Height * aspect, rect.Height)
                : new RectF(rect.X, rect.Center.Y - (rect.Width / aspect / 2f), rect.Width, rect.Width / aspect);
        }

        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
                src = src with { Width = src.Width * _fillAmount };
                rect = rect with { Width = rect.Width * _fillAmount };
                break;
            case UiFillMethod.Vertical:
                var sh = src.Height * _fillAmount;
                var rh = rect.Height * _fillAmount;
                src = new RectF(src.X, src.Bottom - sh, src.Width, sh);
                rect = new RectF(rect.X, rect.Bottom - rh, rect.Width, rh);
                break;
        }

        if (rect.Width > 0f && rect.Height > 0f)
        {
            painter.DrawTexture(texture, src, rect, tint);
        }
    }
}
