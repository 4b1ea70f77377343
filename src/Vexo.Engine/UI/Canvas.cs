using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.UI;

/// <summary>
/// The root of a screen interface. Its children are laid out on a reference canvas (1280×720 by
/// default) scaled to the window; canvases draw in increasing <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortOrder;
    private CanvasScaleMode _scaleMode;
    private bool _isOverlay;

    /// <summary>The size the layout is authored for, in reference pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y);
            _referenceResolution = value;
            Changed();
        }
    }

    /// <summary>How the window's size becomes the scale factor; a blend of width and height by default.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            Changed();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between them by their logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Canvases draw in increasing sort order (ties in the order they were enabled); higher ones are on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            UiSystem.Of(GameObject)?.Resort(this);
        }
    }

    /// <summary>True for the overlay layer's canvas (<see cref="UiOverlay"/>): after every other canvas whatever their sort order, and drawn above the immediate-mode pass.</summary>
    public bool IsOverlay
    {
        get => _isOverlay;
        internal set
        {
            _isOverlay = value;
            UiSystem.Of(GameObject)?.Resort(this);
        }
    }

    /// <summary>Window pixels per reference pixel for the last laid-out screen size.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Window pixels per reference pixel at a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 0f;
        }

        if (_scaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screenSize.X / _referenceResolution.X, screenSize.Y / _referenceResolution.Y);
        }

        var logW = MathF.Log2(screenSize.X / _referenceResolution.X);
        var logH = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * _matchWidthOrHeight));
    }

    protected internal override void OnEnable() => GameObject.Runtime.GetSystem(static rt => new UiSystem(rt)).Register(this);

    protected internal override void OnDisable() => UiSystem.Of(GameObject)?.Unregister(this);

    private void Changed() => UiSystem.Of(GameObject)?.MarkDirty();
}
