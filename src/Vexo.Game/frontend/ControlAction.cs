using Vexo.Engine.Input;

namespace Vexo.Game.frontend;

/// <summary>When an action is used: keys of actions used at the same time must differ, others may share.</summary>
public enum ControlContext
{
    /// <summary>Walking about the school.</summary>
    OnFoot,

    /// <summary>Reading a conversation.</summary>
    Reading,

    /// <summary>All the time.</summary>
    Always,
}

/// <summary>
/// One action on the controls page: its name for the player, the place in the bindings table it
/// rebinds, when it is used, and, for one a gamepad stick or trigger drives, what the gamepad column
/// shows instead of a button.
/// </summary>
public sealed record ControlAction(string Label, BindingSlot Slot, ControlContext Context, string? FixedPad = null)
{
    /// <summary>Every action the player can rebind, in the order the page lists them.</summary>
    public static IReadOnlyList<ControlAction> All { get; } =
    [
        new("Walk forward", new(InputNames.Vertical), ControlContext.OnFoot, "Left stick"),
        new("Walk back", new(InputNames.Vertical, Negative: true), ControlContext.OnFoot, "Left stick"),
        new("Walk left", new(InputNames.Horizontal, Negative: true), ControlContext.OnFoot, "Left stick"),
        new("Walk right", new(InputNames.Horizontal), ControlContext.OnFoot, "Left stick"),
        new("Look left", new(InputNames.AnalogX, Negative: true), ControlContext.OnFoot, "Right stick"),
        new("Look right", new(InputNames.AnalogX), ControlContext.OnFoot, "Right stick"),
        new("Sprint", new(InputNames.Sprint), ControlContext.OnFoot),
        new("Jump", new(InputNames.Jump), ControlContext.OnFoot),
        new("Aim", new(InputNames.Aim), ControlContext.OnFoot, "Left trigger"),
        new("Shoulder swap", new(InputNames.AimShoulder), ControlContext.OnFoot),
        new("Action", new(InputNames.Action), ControlContext.OnFoot),
        new("Next line", new(InputNames.NextLine), ControlContext.Reading),
        new("Pause", new(InputNames.Pause), ControlContext.Always),
    ];

    /// <summary>True when this action and <paramref name="other"/> can be wanted at the same moment, so they must not share a key.</summary>
    public bool Overlaps(ControlAction other) =>
        Context == other.Context || Context == ControlContext.Always || other.Context == ControlContext.Always;

    /// <summary>What the keyboard column shows: the first key (and a second one when there is), or the mouse button, or a dash.</summary>
    public string KeyText(InputBindings bindings)
    {
        var keys = bindings.KeysOf(Slot);
        if (keys.Count > 0)
        {
            return keys.Count > 1 ? $"{InputLabels.Of(keys[0])} / {InputLabels.Of(keys[1])}" : InputLabels.Of(keys[0]);
        }

        return bindings.Find(Slot.Action) is { MouseButtons: [var mouse, ..] } ? $"{mouse} mouse" : "—";
    }

    /// <summary>What the gamepad column shows.</summary>
    public string PadText(InputBindings bindings) =>
        FixedPad ?? (bindings.ButtonsOf(Slot) is [var first, ..] ? InputLabels.Of(first) : "—");

    /// <summary>The first key of the action in <paramref name="bindings"/>, for hints ("Enter"), or a dash.</summary>
    public static string KeyOf(InputBindings bindings, BindingSlot slot) => bindings.KeysOf(slot) is [var k, ..] ? InputLabels.Of(k) : "—";
}
