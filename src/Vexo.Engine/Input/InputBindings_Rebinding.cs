namespace Vexo.Engine.Input;

public sealed partial class InputBindings
{
    /// <summary>The keys of <paramref name="slot"/>, the first being the one a settings screen shows; empty for an unknown action.</summary>
    public IReadOnlyList<Key> KeysOf(BindingSlot slot) => Find(slot.Action) is { } a ? (slot.Negative ? a.NegativeKeys : a.Keys) : [];

    /// <summary>The gamepad buttons of <paramref name="slot"/>; empty for an unknown action.</summary>
    public IReadOnlyList<GamepadButton> ButtonsOf(BindingSlot slot) => Find(slot.Action) is { } a ? (slot.Negative ? a.NegativeGamepadButtons : a.GamepadButtons) : [];

    /// <summary>
    /// Makes <paramref name="key"/> the first key of <paramref name="slot"/> in place of its old first key
    /// (its other keys stay). Where one of <paramref name="others"/> holds <paramref name="key"/>, it gets
    /// the old first key instead (the two swap; with no old key it just loses it). Returns the slot it
    /// swapped with, or null; an unknown action changes nothing.
    /// </summary>
    public BindingSlot? RebindKey(BindingSlot slot, Key key, IEnumerable<BindingSlot> others) =>
        Rebind(slot, key, others, static (a, neg) => neg ? a.NegativeKeys : a.Keys, static (a, neg, list) => neg ? a with { NegativeKeys = list } : a with { Keys = list });

    /// <summary>As <see cref="RebindKey"/>, for the gamepad buttons of a slot.</summary>
    public BindingSlot? RebindButton(BindingSlot slot, GamepadButton button, IEnumerable<BindingSlot> others) =>
        Rebind(slot, button, others, static (a, neg) => neg ? a.NegativeGamepadButtons : a.GamepadButtons, static (a, neg, list) => neg ? a with { NegativeGamepadButtons = list } : a with { GamepadButtons = list });

    private BindingSlot? Rebind<T>(BindingSlot slot, T input, IEnumerable<BindingSlot> others, Func<ActionBinding, bool, IReadOnlyList<T>> get, Func<ActionBinding, bool, IReadOnlyList<T>, ActionBinding> set)
        where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(others);
        if (Find(slot.Action) is not { } action)
        {
            return null;
        }

        var list = get(action, slot.Negative);
        var comparer = EqualityComparer<T>.Default;
        if (list.Count > 0 && comparer.Equals(list[0], input))
        {
            return null;
        }

        T? old = list.Count > 0 ? list[0] : null;
        BindingSlot? swapped = null;
        foreach (var other in others)
        {
            if (other == slot || Find(other.Action) is not { } holder || !get(holder, other.Negative).Contains(input))
            {
                continue;
            }

            var theirs = get(holder, other.Negative);
            var replaced = new List<T>(theirs.Count);
            foreach (var x in theirs)
            {
                if (!comparer.Equals(x, input))
                {
                    replaced.Add(x);
                }
                else if (old is { } o && !theirs.Contains(o))
                {
                    replaced.Add(o);
                }
            }

            Set(set(holder, other.Negative, replaced));
            swapped ??= other;
        }

        // Read again: the swap may have changed this very action's other direction.
        action = Find(slot.Action)!;
        list = get(action, slot.Negative);
        var mine = new List<T> { input };
        for (var i = 1; i < list.Count; i++)
        {
            if (!comparer.Equals(list[i], input))
            {
                mine.Add(list[i]);
            }
        }

        Set(set(action, slot.Negative, mine));
        return swapped;
    }
}
