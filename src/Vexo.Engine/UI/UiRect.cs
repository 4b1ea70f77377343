using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle.
/// Anchors and pivot are fractions of the parent with (0,0) at the bottom-left and (1,1) at the
/// top-right, and <see cref="AnchoredPosition"/> is in reference pixels with +Y up, as interface
/// layouts are usually authored; only the computed <see cref="ScreenRect"/> is in window pixels with
/// Y down, the way the painter draws. An object in a canvas without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _localScale = Vector2.One;

    /// <summary>Lower-left anchor as a fraction of the parent (0,0 bottom-left).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent (1,1 top-right).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size (0,0 bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels, +Y up.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the anchors' span, in reference pixels (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Scale about the pivot, applied to the rectangle and its children; 0 on either axis hides them.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    /// <summary>The laid-out rectangle in window pixels (origin top-left, Y down), as of the last layout.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Window pixels per reference pixel of this rectangle's content (canvas scale × every scale above and here).</summary>
    public float PixelScale { get; internal set; }

    /// <summary>The canvas this rectangle was last laid out in, or null when it is in none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Sets both anchors, the pivot and the offsets in one go.</summary>
    public UiRect Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Changed();
        return this;
    }

    /// <summary>Anchors a fixed-size rectangle at <paramref name="anchor"/> of the parent, pivot at the same point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Place(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public UiRect Stretch(float inset = 0f) =>
        Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>Moves this object to draw above its siblings (and be hit first).</summary>
    public void SetAsLastSibling()
    {
        Transform.SetSiblingIndex(int.MaxValue);
        Changed();
    }

    /// <summary>True when the last layout gave the rectangle an area and <paramref name="screenPoint"/> (window pixels) lies inside it.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => PixelScale > 0f && ScreenRect.Contains(screenPoint);

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed();
    }

    private void Changed() => UiSystem.Of(GameObject)?.MarkDirty();
}
