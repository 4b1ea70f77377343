using Vexo.Engine.Core;

namespace Vexo.Engine.UI;

/// <summary>
/// Makes the interface modal while its object is shown: the pointer reaches only this object's subtree
/// (anywhere else it is taken and goes nowhere), Escape and Enter raise <see cref="Back"/> and
/// <see cref="Confirm"/> here instead of the interface's own events, and the named axes and buttons read
/// as idle. When several are shown, the one drawn last holds the input.
/// </summary>
public sealed class UiModal : Component
{
    /// <summary>Escape was pressed while this modal held the input.</summary>
    public UiEvent Back { get; } = new();

    /// <summary>Enter was pressed while this modal held the input.</summary>
    public UiEvent Confirm { get; } = new();

    protected internal override void OnEnable() => UiSystem.Of(GameObject)?.MarkDirty();

    protected internal override void OnDisable() => UiSystem.Of(GameObject)?.MarkDirty();
}
