using Vexo.Engine.Core;

namespace Vexo.Engine.UI;

/// <summary>
/// Makes the interface modal while its object is shown: the pointer reaches only this object's subtree
/// (anywhere else it is taken and goes nowhere), and so does the keyboard and gamepad focus (its default
/// is the widget marked <see cref="UiFocusable.IsDefault"/>, else the first in reading order); Escape
/// and the east button raise <see cref="Back"/> here instead of the interface's own event, Enter raises
/// <see cref="Confirm"/> while no widget shows the focus (with the focus shown it presses that widget),
/// and the named axes and buttons read as idle. When several are shown, the one drawn last holds the input.
/// </summary>
public sealed class UiModal : Component
{
    /// <summary>Escape or the gamepad's east button was pressed while this modal held the input.</summary>
    public UiEvent Back { get; } = new();

    /// <summary>Enter was pressed while this modal held the input and no widget showed the focus.</summary>
    public UiEvent Confirm { get; } = new();

    protected internal override void OnEnable() => UiSystem.Of(GameObject)?.MarkDirty();

    protected internal override void OnDisable() => UiSystem.Of(GameObject)?.MarkDirty();
}
