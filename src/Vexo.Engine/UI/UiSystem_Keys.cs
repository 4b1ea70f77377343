using Vexo.Engine.Input;

namespace Vexo.Engine.UI;

/// <summary>
/// The interface's keys and gamepad buttons. Arrows, the D-pad and the left stick move the focus (held,
/// they repeat), Tab and Shift+Tab step through it; Enter, Space and the south button press the focused
/// widget; Escape and the east button go back, to the modal that holds the input or to the interface's
/// own event. Enter with no focus shown raises Confirm. F11 and Alt+Enter switch fullscreen.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Seconds a held direction waits before it repeats, then between repeats (real time).</summary>
    public const float RepeatDelay = 0.45f;

    public const float RepeatInterval = 0.12f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    private const float StickThreshold = 0.5f;

    private UiDirection? _heldDirection;
    private float _heldFor;
    private float _nextRepeat;

    private void HandleKeys()
    {
        var input = _runtime.Input;
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        var enter = input.WasKeyPressed(Key.Enter);
        if (input.WasKeyPressed(Key.F11) || (enter && alt))
        {
            _runtime.App.Fullscreen = !_runtime.App.Fullscreen;
            enter = false;
        }

        var direction = RepeatedDirection(input);
        if (NavigationSuspended)
        {
            return;
        }

        var modal = ActiveModal;
        if (input.WasKeyPressed(Key.Escape) || input.GamepadButtons.WasPressed((int)GamepadButton.East))
        {
            (modal?.Back ?? Back).Invoke();
        }

        if (enter || input.WasKeyPressed(Key.Space) || input.GamepadButtons.WasPressed((int)GamepadButton.South))
        {
            if (IsFocusVisible)
            {
                _ = PressFocused();
            }
            else
            {
                _ = RevealFocus();
                if (enter)
                {
                    (modal?.Confirm ?? Confirm).Invoke();
                }
            }
        }

        if (direction is { } d)
        {
            Navigate(d);
        }
        else if (input.WasKeyPressed(Key.Tab))
        {
            NavigateNext(backwards: input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift));
        }
    }

    /// <summary>The direction to move this frame: once when a direction is first held, then again after the repeat delay at the repeat rate.</summary>
    private UiDirection? RepeatedDirection(InputDevices input)
    {
        var held = HeldDirection(input);
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return held;
        }

        if (held is null)
        {
            return null;
        }

        _heldFor += _runtime.Time.Frame.UnscaledDeltaTime;
        if (_heldFor < _nextRepeat)
        {
            return null;
        }

        _nextRepeat += RepeatInterval;
        return held;
    }

    private static UiDirection? HeldDirection(InputDevices input)
    {
        var x = input.GetAxis(GamepadAxis.LeftX);
        var y = input.GetAxis(GamepadAxis.LeftY);
        if (Down(input, Key.Up, GamepadButton.DpadUp) || y <= -StickThreshold)
        {
            return UiDirection.Up;
        }

        if (Down(input, Key.Down, GamepadButton.DpadDown) || y >= StickThreshold)
        {
            return UiDirection.Down;
        }

        if (Down(input, Key.Left, GamepadButton.DpadLeft) || x <= -StickThreshold)
        {
            return UiDirection.Left;
        }

        if (Down(input, Key.Right, GamepadButton.DpadRight) || x >= StickThreshold)
        {
            return UiDirection.Right;
        }

        return null;
    }

    // A tap whose press and release both fell in this frame still counts as held for it.
    private static bool Down(InputDevices input, Key key, GamepadButton pad) =>
        input.IsKeyDown(key) || input.WasKeyPressed(key) || input.GamepadButtons.IsDown((int)pad) || input.GamepadButtons.WasPressed((int)pad);
}
