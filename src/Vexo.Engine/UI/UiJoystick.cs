using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// An on-screen stick: drag from its base and <see cref="Direction"/> follows, +Y up, inside the unit
/// circle, with a dead zone; it returns to zero on release. The knob follows the pointer. When
/// <see cref="HorizontalAxis"/> or <see cref="VerticalAxis"/> is set, the direction feeds that input axis.
/// </summary>
public sealed class UiJoystick : UiElement
{
    private Vector2 _knob;
    private Vector2 _direction;

    /// <summary>Travel of the knob from the centre, in reference pixels; 0 uses half the rectangle's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>Deflections under this fraction of the travel read as zero; above it the value rescales from 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Name of the input axis fed with <see cref="Direction"/>.X, or null.</summary>
    public string? HorizontalAxis { get; set; }

    /// <summary>Name of the input axis fed with <see cref="Direction"/>.Y, or null.</summary>
    public string? VerticalAxis { get; set; }

    /// <summary>The stick's value: each axis −1..1, length at most 1, +X right, +Y up.</summary>
    public Vector2 Direction => _direction;

    /// <summary>Where the knob sits relative to the centre, as a fraction of the travel (before the dead zone).</summary>
    public Vector2 KnobOffset => _knob;

    public bool IsDragging { get; private set; }

    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.28f);

    public Color RingColor { get; set; } = new(1f, 1f, 1f, 0.7f);

    public Color KnobColor { get; set; } = UiTheme.Current.Paper;

    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        var radius = TravelPixels(rect, scale);
        var center = rect.Center;
        painter.FillCircle(center, radius, Fade(BaseColor, alpha));
        painter.StrokeRect(new RectF(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), Fade(RingColor, alpha), 3f * scale, radius);
        var knob = center + (new Vector2(_knob.X, -_knob.Y) * radius);
        var knobRadius = radius * 0.45f;
        painter.FillCircle(knob + new Vector2(0f, 3f * scale), knobRadius, Fade(UiTheme.Current.Shadow, alpha));
        painter.FillCircle(knob, knobRadius, Fade(IsDragging ? UiTheme.Current.Accent : KnobColor, alpha));
    }

    protected internal override void OnEnable()
    {
        UiSystem.For(GameObject.Runtime).Register(this);
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        Release();
        UiSystem.Of(GameObject)?.Unregister(this);
        base.OnDisable();
    }

    internal void Drag(Vector2 screenPoint, RectF rect, float scale)
    {
        IsDragging = true;
        var radius = TravelPixels(rect, scale);
        if (radius <= 0f)
        {
            return;
        }

        var v = (screenPoint - rect.Center) / radius;
        v.Y = -v.Y;
        var length = v.Length();
        if (length > 1f)
        {
            v /= length;
            length = 1f;
        }

        _knob = v;
        var dead = Math.Clamp(DeadZone, 0f, 0.99f);
        _direction = length <= dead ? Vector2.Zero : v / length * ((length - dead) / (1f - dead));
        FeedAxes();
    }

    internal void Release()
    {
        var wasDragging = IsDragging;
        IsDragging = false;
        _knob = Vector2.Zero;
        _direction = Vector2.Zero;
        if (wasDragging)
        {
            FeedAxes();
        }
    }

    private void FeedAxes()
    {
        if (HorizontalAxis is not null || VerticalAxis is not null)
        {
            InputRegistry.Of(GameObject.Runtime).SetVirtualAxes(HorizontalAxis, VerticalAxis, _direction);
        }
    }

    private float TravelPixels(RectF rect, float scale) =>
        Radius > 0f ? Radius * scale : MathF.Min(rect.Width, rect.Height) / 2f;
}
