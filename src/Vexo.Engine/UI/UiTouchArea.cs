using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// A region that reports how far a drag that started on it moved this frame, in reference pixels, +Y up.
/// When <see cref="HorizontalAxis"/> or <see cref="VerticalAxis"/> is set, each frame's movement times
/// <see cref="AxisSensitivity"/> feeds that input axis (as a mouse drag feeds the look axes).
/// </summary>
public sealed class UiTouchArea : UiElement
{
    private Vector2 _delta;
    private Vector2 _last;
    private int _deltaFrame = -1;

    /// <summary>Movement of the drag during this frame in reference pixels (+X right, +Y up); zero when not dragging.</summary>
    public Vector2 Delta => IsDragging && _deltaFrame == GameObject.Runtime.Time.Frame.FrameCount ? _delta : Vector2.Zero;

    public bool IsDragging { get; private set; }

    /// <summary>Name of the input axis fed with the drag's horizontal movement, or null.</summary>
    public string? HorizontalAxis { get; set; }

    /// <summary>Name of the input axis fed with the drag's vertical movement (+ up), or null.</summary>
    public string? VerticalAxis { get; set; }

    /// <summary>Axis value per reference pixel of movement in a frame (clamped to −1..1 by the axis).</summary>
    public float AxisSensitivity { get; set; } = PointerDragInput.DefaultSensitivity;

    /// <summary>An optional tint drawn over the area (clear by default).</summary>
    public Color Color { get; set; } = Color.Clear;

    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        if (Color.A > 0f)
        {
            painter.FillRect(rect, Fade(Color, alpha), UiTheme.Current.PanelRadius * scale);
        }
    }

    protected internal override void OnDisable()
    {
        Release();
        UiSystem.Of(GameObject)?.Forget(this);
        base.OnDisable();
    }

    internal void Begin(Vector2 screenPoint)
    {
        IsDragging = true;
        _last = screenPoint;
        _delta = Vector2.Zero;
        _deltaFrame = GameObject.Runtime.Time.Frame.FrameCount;
        FeedAxes();
    }

    internal void Drag(Vector2 screenPoint, float scale)
    {
        var d = scale > 0f ? (screenPoint - _last) / scale : Vector2.Zero;
        _delta = new Vector2(d.X, -d.Y);
        _last = screenPoint;
        _deltaFrame = GameObject.Runtime.Time.Frame.FrameCount;
        FeedAxes();
    }

    internal void Release()
    {
        var wasDragging = IsDragging;
        IsDragging = false;
        _delta = Vector2.Zero;
        if (wasDragging)
        {
            FeedAxes();
        }
    }

    private void FeedAxes()
    {
        if (HorizontalAxis is not null || VerticalAxis is not null)
        {
            InputRegistry.Of(GameObject.Runtime).SetVirtualAxes(HorizontalAxis, VerticalAxis, _delta * AxisSensitivity);
        }
    }
}
