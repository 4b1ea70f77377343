/*
 * Checks how InputBindings moves keys and gamepad buttons between actions and how the result
 * survives saving and loading. A rebind names a slot, the new key and the slots in which a clash
 * matters; it returns the slot that had to swap, or null when none did. The tests work on fresh
 * default tables, and one copies its table into a live registry to see the change take effect.
 */
using Vexo.Engine.Input;

namespace Vexo.Engine.Tests.Input;

/// <summary>Rebinding keys and gamepad buttons in the bindings table, and keeping the result.</summary>
public sealed class RebindingTests
{
    private static readonly BindingSlot Forward = new(InputNames.Vertical);
    private static readonly BindingSlot Back = new(InputNames.Vertical, Negative: true);
    private static readonly BindingSlot Jump = new(InputNames.Jump);
    private static readonly BindingSlot Sprint = new(InputNames.Sprint);
    /// <summary>
    /// The slots that compete with each other. Submit is left out, so sharing a key with it is no
    /// conflict.
    /// </summary>
    private static readonly BindingSlot[] OnFoot = [Forward, Back, Jump, Sprint];

    [Fact]
    public void A_key_another_slot_holds_swaps_with_the_old_one_and_the_other_keys_stay()
    {
        // By default Forward has W and Up, and Jump has Space.
        var table = InputBindings.CreateDefault();
        // Forward takes Space in first place and hands W to Jump, so neither action is left
        // without a key.
        Assert.Equal(Jump, table.RebindKey(Forward, Key.Space, OnFoot));
        Assert.Equal([Key.Space, Key.Up], table.KeysOf(Forward));
        Assert.Equal([Key.W], table.KeysOf(Jump));

        // A free key takes the first place alone; the arrow stays as the second.
        Assert.Null(table.RebindKey(Forward, Key.I, OnFoot));
        Assert.Equal([Key.I, Key.Up], table.KeysOf(Forward));

        // The slot's own second key moves to the front instead of appearing twice.
        Assert.Null(table.RebindKey(Forward, Key.Up, OnFoot));
        Assert.Equal([Key.Up], table.KeysOf(Forward));

        // Only the slots given count as conflicts: the menus' Enter stays where it is.
        Assert.Null(table.RebindKey(Jump, Key.Enter, OnFoot));
        Assert.Equal([Key.Enter], table.KeysOf(new BindingSlot(InputNames.Submit)));
    }

    [Fact]
    public void Gamepad_buttons_swap_the_same_way_and_the_registry_reads_the_new_binding()
    {
        var table = InputBindings.CreateDefault();
        Assert.Equal(Jump, table.RebindButton(Sprint, GamepadButton.South, OnFoot));
        // South replaces LeftStick, which goes to Jump; the bumper stays second.
        Assert.Equal([GamepadButton.South, GamepadButton.LeftBumper], table.ButtonsOf(Sprint));
        Assert.Equal([GamepadButton.LeftStick], table.ButtonsOf(Jump));

        using var f = new InputFixture();
        // The registry has its own table, so the edited one must be copied in before the frame.
        f.Registry.Bindings.CopyFrom(table);
        f.Devices.PushGamepadButton(GamepadButton.South, true);
        f.Frame();
        Assert.True(f.Registry.GetButton(InputNames.Sprint));
        Assert.False(f.Registry.GetButton(InputNames.Jump));
    }

    [Fact]
    public void The_saved_keys_and_buttons_come_back_on_a_fresh_table_and_the_rest_keeps_its_defaults()
    {
        var table = InputBindings.CreateDefault();
        _ = table.RebindKey(Jump, Key.J, OnFoot);
        _ = table.RebindButton(Jump, GamepadButton.West, OnFoot);
        var saved = table.SaveRemappable();

        var fresh = InputBindings.CreateDefault();
        var problems = new List<string>();
        Assert.True(fresh.LoadRemappable(saved, problems));
        Assert.Empty(problems);
        Assert.Equal([Key.J], fresh.KeysOf(Jump));
        Assert.Equal([GamepadButton.West], fresh.ButtonsOf(Jump));
        // Stick axes are not among the rebound controls, so they must match an untouched default
        // table.
        Assert.Equal(InputBindings.CreateDefault().Find(InputNames.AnalogX)!.GamepadAxes, fresh.Find(InputNames.AnalogX)!.GamepadAxes);
    }

    /// <summary>
    /// Text that is not a JSON object is refused whole, with one problem. In the last row J is
    /// still taken, and four things are reported: the unknown key name, the number 7, the unknown
    /// action Teleport, and Sprint holding a number instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json", false, 1)]
    [InlineData("[1, 2]", false, 1)]
    [InlineData("{\"Jump\": {\"keys\": [\"J\", \"NoSuchKey\", 7]}, \"Teleport\": {\"keys\": [\"T\"]}, \"Sprint\": 3}", true, 4)]
    public void Broken_saved_controls_change_nothing_they_cannot_read_and_say_what(string text, bool read, int problemCount)
    {
        var table = InputBindings.CreateDefault();
        var problems = new List<string>();
        Assert.Equal(read, table.LoadRemappable(text, problems));
        Assert.Equal(problemCount, problems.Count);
        // A refused text leaves the default Space; a partly readable one applies the part it could
        // read.
        Assert.Equal(read ? [Key.J] : [Key.Space], table.KeysOf(Jump));
        Assert.Equal([Key.LeftShift], table.KeysOf(Sprint));
    }
}
