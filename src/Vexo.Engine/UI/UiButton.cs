using System.Globalization;
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// A clickable rectangle. A click is a press and a release of the left button over the same button
/// while it is interactable. Its looks tint its image: hover lighter, pressed darker and
/// <see cref="PressedDrop"/> reference pixels lower (with its children), disabled in the disabled colour.
/// </summary>
public sealed class UiButton : UiElement
{
    private UiImage? _target;

    /// <summary>Listeners called on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Listeners called when the player clicks the button while it is not interactable (to say why it
    /// is locked). A button with such listeners takes the pointer even when it takes no clicks.
    /// </summary>
    public UiEvent OnRefusedClick { get; } = new();

    /// <summary>Takes clicks and shows the live looks when true; shows the disabled look when false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image the looks tint; the image on the same object unless set.</summary>
    public UiImage? TargetImage
    {
        get => _target;
        set
        {
            if (_target is not null && _target.DrivenBy == this)
            {
                _target.DrivenBy = null;
            }

            _target = value;
            if (value is not null)
            {
                value.DrivenBy = this;
            }
        }
    }

    public float HoverLighten { get; set; } = UiTheme.Current.HoverLighten;

    public float PressedDarken { get; set; } = UiTheme.Current.PressedDarken;

    public Color DisabledColor { get; set; } = UiTheme.Current.Disabled;

    /// <summary>How far the pressed button and its children move down, in reference pixels.</summary>
    public float PressedDrop { get; set; } = UiTheme.Current.PressedDrop;

    /// <summary>Forces a look whatever the pointer does (previews and galleries); null shows the live look.</summary>
    public UiButtonState? StateOverride { get; set; }

    /// <summary>The object's tag read as a number (buttons of a list carry their index there); -1 when it is not one.</summary>
    public int TagNumber => int.TryParse(Tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>Interactable, enabled, active, and not turned off by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsAllow;

    /// <summary>The look shown now.</summary>
    public UiButtonState State
    {
        get
        {
            if (StateOverride is { } forced)
            {
                return forced;
            }

            if (!IsInteractable)
            {
                return UiButtonState.Disabled;
            }

            var ui = UiSystem.Of(GameObject);
            if (ui is null)
            {
                return UiButtonState.Normal;
            }

            if (ui.PressedButton == this)
            {
                return ui.HoveredButton == this ? UiButtonState.Pressed : UiButtonState.Normal;
            }

            return ui.HoveredButton == this && ui.PressedButton is null ? UiButtonState.Hover : UiButtonState.Normal;
        }
    }

    internal bool GroupsAllow { get; set; } = true;

    protected internal override int DrawLayer => 2;

    /// <summary>The colour <paramref name="baseColor"/> looks like in the current state.</summary>
    public Color TintFor(Color baseColor) => State switch
    {
        UiButtonState.Hover => baseColor.Lighten(HoverLighten),
        UiButtonState.Pressed => baseColor.Darken(PressedDarken),
        UiButtonState.Disabled => DisabledColor with { A = DisabledColor.A * baseColor.A },
        _ => baseColor,
    };

    /// <summary>Simulates a click: calls the listeners when the button is interactable, the refused-click listeners when it is only switched off.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            if (!Interactable && IsActiveAndEnabled && GroupsAllow)
            {
                OnRefusedClick.Invoke();
            }

            return false;
        }

        OnClick.Invoke();
        return true;
    }

    protected internal override void Awake() => TargetImage ??= GetComponent<UiImage>();

    // A button draws through its target image and its children.
    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
    }
}
