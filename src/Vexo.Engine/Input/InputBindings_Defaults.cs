/*
 * Builds the starting table of actions, pairing names from InputNames with keys, mouse buttons,
 * pointer drags and gamepad inputs. Two-way axes are written out with positive and negative sides,
 * while one-way actions go through Button. Inputs may be shared between actions, as Space is by
 * Jump and Handbrake, so a press feeds both.
 */
namespace Vexo.Engine.Input;

public sealed partial class InputBindings
{
    /// <summary>
    /// Names must stay distinct, because InputRegistry keeps one state per name.
    /// </summary>
    private static ActionBinding[] DefaultActions() =>
    [
        new(InputNames.Horizontal)
        {
            // Order matters: RebindKey replaces only the first key, so rebinding this side to L
            // gives [L, Right].
            Keys = [Key.D, Key.Right],
            NegativeKeys = [Key.A, Key.Left],
            GamepadButtons = [GamepadButton.DpadRight],
            NegativeGamepadButtons = [GamepadButton.DpadLeft],
            GamepadAxes = [new(GamepadAxis.LeftX)],
        },
        new(InputNames.Vertical)
        {
            Keys = [Key.W, Key.Up],
            NegativeKeys = [Key.S, Key.Down],
            GamepadButtons = [GamepadButton.DpadUp],
            NegativeGamepadButtons = [GamepadButton.DpadDown],
            GamepadAxes = [new(GamepadAxis.LeftY, Invert: true)],
        },
        new(InputNames.AnalogX)
        {
            // Keys turn the view too, so the keyboard alone can play.
            Keys = [Key.E],
            NegativeKeys = [Key.Q],
            PointerDrag = new(PointerAxis.X),
            GamepadAxes = [new(GamepadAxis.RightX)],
        },
        new(InputNames.AnalogY)
        {
            PointerDrag = new(PointerAxis.Y, Invert: true),
            GamepadAxes = [new(GamepadAxis.RightY, Invert: true)],
        },
        Button(InputNames.Aim, [], [MouseButton.Right], []) with { GamepadAxes = [new(GamepadAxis.LeftTrigger)] },
        Button(InputNames.Sprint, [Key.LeftShift], [], [GamepadButton.LeftStick, GamepadButton.LeftBumper]),
        Button(InputNames.Jump, [Key.Space], [], [GamepadButton.South]),
        Button(InputNames.Fly, [Key.F], [], [GamepadButton.North]),
        Button(InputNames.AimShoulder, [Key.Tab], [], [GamepadButton.RightStick]),
        Button(InputNames.Handbrake, [Key.Space], [], [GamepadButton.West]),
        Button(InputNames.Submit, [Key.Enter], [], [GamepadButton.South]),
        Button(InputNames.Cancel, [Key.Escape], [], [GamepadButton.East]),
        Button(InputNames.Action, [Key.F], [], [GamepadButton.West]),
        Button(InputNames.NextLine, [Key.Enter], [], [GamepadButton.South]),
        Button(InputNames.Pause, [Key.Escape], [], [GamepadButton.Start]),
    ];

    /// <summary>
    /// Sets both rates to InstantRate, which the axis entries above leave at their defaults. It
    /// takes no axes, so Aim adds its trigger using a with expression.
    /// </summary>
    private static ActionBinding Button(string name, Key[] keys, MouseButton[] mouse, GamepadButton[] pad) => new(name)
    {
        Keys = keys,
        MouseButtons = mouse,
        GamepadButtons = pad,
        Gravity = ActionBinding.InstantRate,
        Sensitivity = ActionBinding.InstantRate,
    };
}
