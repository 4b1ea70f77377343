using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;
using static Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad each frame and pushes the changes into the
/// engine's devices. Nothing quick is lost: keys come from the window library's queue of presses as
/// well as its key states, and on X11 mouse buttons come from the X server's own button events (see
/// <see cref="X11ButtonReader"/>), so a tap or click whose press and release both fall between two
/// frames still reaches the game. Elsewhere the mouse buttons are polled once a frame.
/// </summary>
internal sealed class InputPump : IDisposable
{
    /// <summary>Polled presses with no button event from the X server, after which the reader is taken for deaf.</summary>
    private const int DeafAfterPresses = 3;

    /// <summary>Most presses of one key the window library queues between two frames.</summary>
    private const int MaxQueuedPresses = 16;

    private const int Gamepad = 0;

    private static readonly RlMouse[] MouseMap = [RlMouse.Left, RlMouse.Right, RlMouse.Middle];

    private static readonly RlPadButton[] PadButtonMap =
    [
        RlPadButton.RightFaceDown, RlPadButton.RightFaceRight, RlPadButton.RightFaceLeft, RlPadButton.RightFaceUp,
        RlPadButton.LeftTrigger1, RlPadButton.RightTrigger1, RlPadButton.MiddleLeft, RlPadButton.MiddleRight,
        RlPadButton.LeftThumb, RlPadButton.RightThumb,
        RlPadButton.LeftFaceUp, RlPadButton.LeftFaceDown, RlPadButton.LeftFaceLeft, RlPadButton.LeftFaceRight,
    ];

    private static readonly RlPadAxis[] PadAxisMap =
    [
        RlPadAxis.LeftX, RlPadAxis.LeftY, RlPadAxis.RightX, RlPadAxis.RightY, RlPadAxis.LeftTrigger, RlPadAxis.RightTrigger,
    ];

    private readonly RlKey[] _keys = KeyMap.Build();
    private readonly Dictionary<RlKey, Key> _keyOf = [];
    private readonly bool[] _keyDown;
    private readonly int[] _keyPresses;
    private readonly bool[] _mouseDown = new bool[MouseMap.Length];
    private readonly bool[] _padDown = new bool[PadButtonMap.Length];
    private readonly float[] _padAxes = new float[PadAxisMap.Length];
    private readonly Logger _log;
    private X11ButtonReader? _buttons;
    private int _readerPresses;
    private int _polledPresses;
    private bool _focused = true;
    private bool _padConnected;

    /// <summary>Made once the window is open, which the extra gamepad mappings need.</summary>
    public InputPump(Logger log)
    {
        _log = log;
        _keyDown = new bool[_keys.Length];
        _keyPresses = new int[_keys.Length];
        for (var i = 1; i < _keys.Length; i++)
        {
            _keyOf[_keys[i]] = (Key)i;
        }

        GamepadMappings.Load();
        _buttons = X11ButtonReader.TryOpen(out var reason);
        _log.Write(
            _buttons is null ? LogLevel.Info : LogLevel.Debug,
            _buttons is null ? $"Mouse buttons are read once a frame ({reason}); a click shorter than a frame may be missed." : "Mouse buttons are read from the X server's button events.");
    }

    public void Pump(InputDevices input)
    {
        // A minimised window has no focus either, whatever the window system says.
        var focused = IsWindowFocused() && !IsWindowMinimized();
        if (focused != _focused)
        {
            input.PushFocus(focused);
        }

        if (!focused)
        {
            if (_focused)
            {
                Array.Clear(_keyDown);
                Array.Clear(_mouseDown);
                Array.Clear(_padDown);
                Array.Clear(_padAxes);
            }

            _buttons?.Discard();
            _focused = false;
            return;
        }

        _focused = true;

        // Where the pointer is first: the buttons of this frame changed there. Before the pointer first comes
        // over the window its position is not known (it reads as the corner), which is no movement of the player's.
        if (IsCursorOnScreen() || Array.IndexOf(_mouseDown, true) >= 0)
        {
            input.PushPointer(GetMousePosition());
        }
        PumpKeys(input);
        PumpMouseButtons(input);
        var wheel = GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f)
        {
            input.PushWheel(wheel);
        }

        PumpGamepad(input);
    }

    public void Dispose()
    {
        _buttons?.Dispose();
        _buttons = null;
    }

    /// <summary>
    /// The states a button went through since the last frame, in order, from its state then, the presses
    /// queued since and its state now: each press comes up first if it was down, and the button ends in its
    /// current state. Written to <paramref name="states"/>; returns how many.
    /// </summary>
    internal static int Changes(bool wasDown, int presses, bool down, Span<bool> states)
    {
        var n = 0;
        var state = wasDown;
        for (var i = 0; i < presses && n + 2 < states.Length; i++)
        {
            if (state)
            {
                states[n++] = false;
            }

            states[n++] = true;
            state = true;
        }

        if (down != state)
        {
            states[n++] = down;
        }

        return n;
    }

    private void PumpKeys(InputDevices input)
    {
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (_keyOf.TryGetValue((RlKey)k, out var key))
            {
                _keyPresses[(int)key]++;
            }
        }

        Span<bool> states = stackalloc bool[(2 * MaxQueuedPresses) + 1];
        for (var i = 1; i < _keys.Length; i++)
        {
            var down = IsKeyDown(_keys[i]);
            var n = Changes(_keyDown[i], _keyPresses[i], down, states);
            for (var j = 0; j < n; j++)
            {
                input.PushKey((Key)i, states[j]);
            }

            _keyDown[i] = down;
            _keyPresses[i] = 0;
        }
    }

    private void PumpMouseButtons(InputDevices input)
    {
        for (var i = 0; i < MouseMap.Length; i++)
        {
            if (IsMouseButtonPressed(MouseMap[i]))
            {
                _polledPresses++;
            }
        }

        if (_buttons is { } events)
        {
            // Presses count while the pointer is over the window (the focus was checked by the caller); a
            // release counts when its press did, wherever the pointer went since.
            var inside = IsCursorOnScreen();
            while (events.TryRead(out var x, out var down))
            {
                var i = x switch { 1 => (int)MouseButton.Left, 2 => (int)MouseButton.Middle, 3 => (int)MouseButton.Right, _ => -1 };
                if (i < 0 || down == _mouseDown[i] || (down && !inside))
                {
                    continue;
                }

                _mouseDown[i] = down;
                _readerPresses += down ? 1 : 0;
                input.PushMouseButton((MouseButton)i, down);
            }

            if (_readerPresses > 0 || _polledPresses < DeafAfterPresses)
            {
                return;
            }

            // The window had clicks the X server never told us of (say a compositor that keeps its raw events to itself).
            events.Dispose();
            _buttons = null;
            _log.Write(LogLevel.Info, "Mouse buttons are read once a frame (no button events came from the X server); a click shorter than a frame may be missed.");
        }

        Span<bool> states = stackalloc bool[3];
        for (var i = 0; i < MouseMap.Length; i++)
        {
            var down = IsMouseButtonDown(MouseMap[i]);
            var pressed = IsMouseButtonPressed(MouseMap[i]) && !_mouseDown[i];
            var n = Changes(_mouseDown[i], pressed ? 1 : 0, down, states);
            for (var j = 0; j < n; j++)
            {
                input.PushMouseButton((MouseButton)i, states[j]);
            }

            _mouseDown[i] = down;
        }
    }

    private void PumpGamepad(InputDevices input)
    {
        var connected = IsGamepadAvailable(Gamepad);
        if (connected != _padConnected)
        {
            _padConnected = connected;
            input.PushGamepadConnected(connected);
        }

        if (!connected)
        {
            return;
        }

        for (var i = 0; i < PadButtonMap.Length; i++)
        {
            var down = IsGamepadButtonDown(Gamepad, PadButtonMap[i]);
            if (down != _padDown[i])
            {
                _padDown[i] = down;
                input.PushGamepadButton((GamepadButton)i, down);
            }
        }

        for (var i = 0; i < PadAxisMap.Length; i++)
        {
            var v = GetGamepadAxisMovement(Gamepad, PadAxisMap[i]);
            if (i >= (int)GamepadAxis.LeftTrigger)
            {
                // Triggers report −1 at rest and 1 fully pressed.
                v = (v + 1f) * 0.5f;
            }

            if (v != _padAxes[i])
            {
                _padAxes[i] = v;
                input.PushGamepadAxis((GamepadAxis)i, v);
            }
        }
    }
}
