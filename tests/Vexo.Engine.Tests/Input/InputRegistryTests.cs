/*
 * Checks how InputRegistry turns device events and on-screen controls into named axes and buttons:
 * default bindings, one-frame edges, smoothing, mixing of sources, mouse drag, rebinding and the
 * static VirtualInput facade. The tests follow one pattern: push events into the fixture's devices
 * or set virtual values, run a frame, then read the registry. Reads reflect the last frame that
 * ran, so a push without a following Frame would not show. Each test builds its own fixture, so no
 * held key or binding carries over.
 */
using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Tests.Input;

public sealed class InputRegistryTests
{
    /// <summary>
    /// Slack for values built up by float arithmetic over several frames.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each row holds a source in the notation that Push reads, the action it should drive and the
    /// raw value expected. The vertical stick axes change sign: LeftY at -1 gives Vertical +1.
    /// </summary>
    public static TheoryData<string, string, float> DefaultSources => new()
    {
        { "key D", InputNames.Horizontal, 1f },
        { "key Left", InputNames.Horizontal, -1f },
        { "key W", InputNames.Vertical, 1f },
        { "key Down", InputNames.Vertical, -1f },
        { "key Space", InputNames.Jump, 1f },
        { "key LeftShift", InputNames.Sprint, 1f },
        { "key F", InputNames.Fly, 1f },
        { "key Tab", InputNames.AimShoulder, 1f },
        { "key Enter", InputNames.Submit, 1f },
        { "key Escape", InputNames.Cancel, 1f },
        { "mouse Right", InputNames.Aim, 1f },
        { "axis LeftY -1", InputNames.Vertical, 1f },
        { "axis LeftY 1", InputNames.Vertical, -1f },
        { "axis LeftX -1", InputNames.Horizontal, -1f },
        { "axis RightX 1", InputNames.AnalogX, 1f },
        { "axis RightY -1", InputNames.AnalogY, 1f },
        { "axis LeftTrigger 1", InputNames.Aim, 1f },
        { "pad DpadLeft", InputNames.Horizontal, -1f },
        { "pad South", InputNames.Jump, 1f },
        { "pad LeftStick", InputNames.Sprint, 1f },
        { "pad LeftBumper", InputNames.Sprint, 1f },
        { "pad North", InputNames.Fly, 1f },
        { "pad East", InputNames.Cancel, 1f },
    };

    [Theory]
    [MemberData(nameof(DefaultSources))]
    public void Default_bindings_feed_each_action_from_keyboard_mouse_and_gamepad(string source, string action, float expected)
    {
        using var f = new InputFixture();
        Push(f.Devices, source);
        f.Frame();

        Assert.Equal(expected, f.Registry.GetAxisRaw(action), Tolerance);
        // Also holds for rows that expect -1: an axis pushed either way counts as a held button.
        Assert.True(f.Registry.GetButton(action));
        Assert.True(f.Registry.GetButtonDown(action));
        // The source feeds only its own action among the movement ones.
        foreach (var other in new[] { InputNames.Horizontal, InputNames.Vertical, InputNames.Jump, InputNames.Aim })
        {
            // For "key D" this leaves Vertical, Jump and Aim, which must stay at zero. A row whose
            // action is outside the list checks all four.
            if (other != action)
            {
                Assert.Equal(0f, f.Registry.GetAxisRaw(other));
            }
        }
    }

    [Fact]
    public void Button_press_and_release_each_read_for_exactly_one_frame()
    {
        using var f = new InputFixture();
        var r = f.Registry;
        var seen = new List<(bool Held, bool Down, bool Up)>();
        // Pushes first, then runs the frame, then samples, so each tuple describes the frame that
        // consumed the push.
        void Step(Action? push = null)
        {
            push?.Invoke();
            f.Frame();
            seen.Add((r.GetButton("Jump"), r.GetButtonDown("Jump"), r.GetButtonUp("Jump")));
        }

        Step();
        Step(() => f.Devices.PushKey(Key.Space, true));
        Step();
        Step();
        Step(() => f.Devices.PushKey(Key.Space, false));
        Step();

        // Down is true only in the second frame, where the press arrives, and Up only in the
        // fifth, where the release does. Held covers frames two to four and is already false in
        // the frame that reports Up.
        Assert.Equal(
            [(false, false, false), (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)],
            seen);
    }

    /// <summary>
    /// Both changes are queued before a single frame. The press shows in the first frame and the
    /// release is held back to the second, so a tap shorter than a frame is not lost. Keys and
    /// on-screen buttons must behave alike although they enter through different objects.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_inside_one_frame_still_presses_once_then_releases(bool onScreen)
    {
        using var f = new InputFixture();
        if (onScreen)
        {
            f.Registry.SetVirtualButton("Jump", true);
            f.Registry.SetVirtualButton("Jump", false);
        }
        else
        {
            f.Devices.PushKey(Key.Space, true);
            f.Devices.PushKey(Key.Space, false);
        }

        f.Frame();
        Assert.True(f.Registry.GetButtonDown("Jump"));
        f.Frame();
        Assert.True(f.Registry.GetButtonUp("Jump"));
        Assert.False(f.Registry.GetButton("Jump"));
        f.Frame();
        Assert.False(f.Registry.GetButtonDown("Jump") || f.Registry.GetButtonUp("Jump"));
    }

    [Fact]
    public void Keyboard_axis_eases_toward_its_target_falls_back_and_snaps_through_zero_on_reversal()
    {
        using var f = new InputFixture();
        var values = new List<float>();
        // Frames of 0.1 seconds make each easing step 0.3, large enough to follow by hand.
        void Step(Action? push = null)
        {
            push?.Invoke();
            f.Frame(0.1);
            values.Add(f.Registry.GetAxis("Horizontal"));
        }

        Step(() => f.Devices.PushKey(Key.D, true));
        Step();
        Step();
        Step();
        // The raw value skips the easing: full while the key is held, zero in the very frame of
        // its release.
        Assert.Equal(1f, f.Registry.GetAxisRaw("Horizontal"));
        Step(() => f.Devices.PushKey(Key.D, false));
        Assert.Equal(0f, f.Registry.GetAxisRaw("Horizontal"));
        Step(() => f.Devices.PushKey(Key.D, true));
        // Two different keys may change in the same frame, so the axis sees a direct reversal with
        // no idle frame between.
        Step(() =>
        {
            f.Devices.PushKey(Key.D, false);
            f.Devices.PushKey(Key.A, true);
        });

        // Climbs by 0.3 a frame and stops at 1 instead of 1.2, drops to 0.7 on release, and climbs
        // back to 1. The reversal restarts from zero and takes one step to -0.3; easing down from
        // 1 would have given 0.7.
        float[] expected = [0.3f, 0.6f, 0.9f, 1f, 0.7f, 1f, -0.3f];
        Assert.Equal(expected.Length, values.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], values[i], Tolerance);
        }
    }

    /// <summary>
    /// The value furthest from zero wins with its sign, and sources are not summed: -0.8 beats a
    /// stick at 0.5, and a stick at -0.5 beats 0.2. Opposite keys cancel to 0, and two keys for the
    /// same direction still give -1, not -2.
    /// </summary>
    public static TheoryData<string[], float> Mixes => new()
    {
        { ["key D", "virtual -0.4"], 1f },
        { ["virtual -0.8", "axis LeftX 0.595"], -0.8f },
        { ["virtual 0.2", "axis LeftX -0.595"], -0.5f },
        { ["key D", "key A"], 0f },
        { ["key A", "key Left"], -1f },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void The_strongest_source_wins_an_axis(string[] sources, float expected)
    {
        using var f = new InputFixture();
        foreach (var s in sources)
        {
            // The registry goes along because "virtual" sources are set on it and not on the
            // devices.
            Push(f.Devices, s, f.Registry);
        }

        f.Frame();
        Assert.Equal(expected, f.Registry.GetAxisRaw("Horizontal"), 1e-3f);
    }

    [Fact]
    public void Stick_dead_zone_reads_zero_and_the_rest_is_rescaled_unsmoothed()
    {
        using var f = new InputFixture();
        f.Devices.PushGamepadAxis(GamepadAxis.LeftX, 0.1f);
        f.Frame();
        Assert.Equal(0f, f.Registry.GetAxis("Horizontal"));

        // 0.595 reads as 0.5, which fits a dead zone of 0.19 with the rest stretched linearly:
        // 0.405 / 0.81.
        f.Devices.PushGamepadAxis(GamepadAxis.LeftX, 0.595f);
        f.Frame();
        // The smoothed read already equals the raw one after a single short frame. At the
        // keyboard's easing rate it would have moved only 0.05.
        Assert.Equal(0.5f, f.Registry.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(0.5f, f.Registry.GetAxisRaw("Horizontal"), 1e-3f);
    }

    [Fact]
    public void Mouse_drag_feeds_the_look_axes_only_while_the_left_button_is_held_from_an_earlier_frame()
    {
        using var f = new InputFixture();
        var r = f.Registry;
        // Sets a known starting point, so that the next move is exactly 4 pixels.
        f.Devices.PushPointer(new Vector2(100, 100));
        f.Frame();

        f.Devices.PushPointer(new Vector2(104, 100));
        f.Frame();
        Assert.Equal(0f, r.GetAxis("Analog X"));

        // A tap lands the pointer where it presses (a touch, a touchpad tap): that jump is no drag.
        f.Devices.PushPointer(new Vector2(404, 300));
        f.Devices.PushMouseButton(MouseButton.Left, true);
        f.Frame();
        Assert.Equal(0f, r.GetAxis("Analog X"));
        Assert.Equal(0f, r.GetAxis("Analog Y"));

        // The button is now held from the frame before, so movement counts, at 0.1 per pixel: 4 to
        // the right gives 0.4. Y falls from 300 to 297 and gives +0.3.
        f.Devices.PushPointer(new Vector2(408, 297));
        f.Frame();
        Assert.Equal(0.4f, r.GetAxis("Analog X"), Tolerance);
        Assert.Equal(0.3f, r.GetAxis("Analog Y"), Tolerance); // up on screen looks up

        // 42 pixels would give 4.2, so the value is capped at 1.
        f.Devices.PushPointer(new Vector2(450, 297));
        f.Frame();
        Assert.Equal(1f, r.GetAxis("Analog X"), Tolerance);

        // With no new pointer event the drag falls straight back to zero instead of repeating the
        // last movement.
        f.Frame();
        Assert.Equal(0f, r.GetAxis("Analog X"));

        // The left button is still down and the pointer jumps far, so only this flag can explain
        // the zero.
        r.PointerDragSuppressed = true;
        f.Devices.PushPointer(new Vector2(160, 97));
        f.Frame();
        Assert.Equal(0f, r.GetAxis("Analog X"));
    }

    [Fact]
    public void On_screen_values_apply_from_the_next_frame_and_hold_until_changed()
    {
        using var f = new InputFixture();
        var r = f.Registry;
        f.Frame();
        r.SetVirtualAxis("Vertical", 0.75f);
        r.SetVirtualButton("Aim", true);
        // Set after the frame ran, so the reads still show the old state until the next one.
        Assert.Equal(0f, r.GetAxis("Vertical"));
        Assert.False(r.GetButton("Aim"));

        f.Frame();
        // The on-screen axis arrives at its full value at once, without the easing that keys get.
        Assert.Equal(0.75f, r.GetAxis("Vertical"));
        Assert.True(r.GetButtonDown("Aim"));
        Assert.Equal(1f, r.GetAxis("Aim"));

        // Nothing is set again before this frame: the values hold, and only the Down edge passes.
        f.Frame();
        Assert.Equal(0.75f, r.GetAxis("Vertical"));
        Assert.True(r.GetButton("Aim"));
        Assert.False(r.GetButtonDown("Aim"));

        r.SetVirtualAxis("Vertical", 0f);
        r.SetVirtualButton("Aim", false);
        f.Frame();
        Assert.Equal(0f, r.GetAxis("Vertical"));
        Assert.True(r.GetButtonUp("Aim"));
    }

    /// <summary>
    /// Names are case-sensitive, so "Nope" and "nope" each warn once however often they are used.
    /// Together with the null name that makes three warnings.
    /// </summary>
    [Fact]
    public void Unknown_names_read_zero_or_false_and_warn_once_per_name()
    {
        using var f = new InputFixture();
        var r = f.Registry;
        f.Frame();

        Assert.Equal(0f, r.GetAxis("Nope"));
        Assert.Equal(0f, r.GetAxisRaw("Nope"));
        Assert.False(r.GetButton("Nope"));
        Assert.False(r.GetButtonDown("Nope"));
        Assert.False(r.GetButtonUp("Nope"));
        r.SetVirtualAxis("Nope", 1f);
        r.SetVirtualButton("nope", true);
        Assert.False(r.GetButton(null!));
        // Runs once more before the count, so that a warning raised while applying the two fed
        // values would be counted too.
        f.Frame();

        var warnings = f.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Single(warnings, m => m.Contains("'Nope'", StringComparison.Ordinal));
        Assert.Single(warnings, m => m.Contains("'nope'", StringComparison.Ordinal));
    }

    [Fact]
    public void Rebinding_takes_effect_on_the_next_read_and_reset_restores_the_defaults()
    {
        using var f = new InputFixture();
        var bindings = f.Registry.Bindings;
        // The copy replaces only the keys; the action's other bindings come along unchanged.
        // Setting a name that is not yet in the table, as with Crouch, adds an action.
        bindings.Set(bindings.Find("Jump")! with { Keys = [Key.J] });
        bindings.Set(new ActionBinding("Crouch") { Keys = [Key.C] });

        // Space is pushed once and never released in this test, and the last assertion depends on
        // that.
        f.Devices.PushKey(Key.Space, true);
        f.Devices.PushKey(Key.C, true);
        f.Frame();
        Assert.False(f.Registry.GetButton("Jump"));
        Assert.True(f.Registry.GetButton("Crouch"));

        f.Devices.PushKey(Key.J, true);
        f.Frame();
        Assert.True(f.Registry.GetButtonDown("Jump"));

        // J is let go before the reset, so that it cannot be what holds Jump at the end.
        f.Devices.PushKey(Key.J, false);
        f.Frame();
        bindings.ResetToDefaults();
        Assert.Equal([Key.Space], bindings.Find("Jump")!.Keys);
        // Reset also drops actions that were added, not just changed keys.
        Assert.False(f.Registry.Has("Crouch"));
        f.Frame();
        Assert.True(f.Registry.GetButton("Jump")); // Space is still held
    }

    [Fact]
    public void Facade_reads_the_registry_and_feeds_it_from_on_screen_controls()
    {
        using var f = new InputFixture();
        f.Devices.PushKey(Key.W, true);
        f.Frame();

        Assert.Same(f.Registry, InputRegistry.Of(f.Runtime));
        Assert.Equal(1f, VirtualInput.GetAxisRaw("Vertical"));
        Assert.True(VirtualInput.GetButtonDown("Vertical"));

        // Press and SetAxis carry no time limit: the button stays held over the following frames
        // until Release.
        VirtualInput.Press("Fly");
        VirtualInput.SetAxis("Horizontal", -0.4f);
        f.Frame();
        Assert.True(VirtualInput.GetButtonDown("Fly"));
        Assert.Equal(-0.4f, VirtualInput.GetAxis("Horizontal"), Tolerance);

        f.Frame();
        Assert.True(VirtualInput.GetButton("Fly"));
        Assert.False(VirtualInput.GetButtonDown("Fly"));

        VirtualInput.Release("Fly");
        f.Frame();
        Assert.True(VirtualInput.GetButtonUp("Fly"));
        Assert.False(VirtualInput.GetButton("Fly"));
    }

    /// <summary>
    /// Applies one source written as "kind name [value]". Buttons and keys are pushed down and stay
    /// down. A "virtual" source has no name, always feeds Horizontal and needs the registry
    /// argument.
    /// </summary>
    private static void Push(InputDevices devices, string source, InputRegistry? registry = null)
    {
        var parts = source.Split(' ');
        switch (parts[0])
        {
            case "key":
                devices.PushKey(Enum.Parse<Key>(parts[1]), true);
                break;
            case "mouse":
                devices.PushMouseButton(Enum.Parse<MouseButton>(parts[1]), true);
                break;
            case "pad":
                devices.PushGamepadButton(Enum.Parse<GamepadButton>(parts[1]), true);
                break;
            case "axis":
                // Parsed with the invariant culture, so the decimal point means the same under
                // every system locale.
                devices.PushGamepadAxis(Enum.Parse<GamepadAxis>(parts[1]), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "virtual":
                registry!.SetVirtualAxis("Horizontal", float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                // A mistyped row fails here instead of running the test with no input at all.
                throw new ArgumentException(source);
        }
    }
}
