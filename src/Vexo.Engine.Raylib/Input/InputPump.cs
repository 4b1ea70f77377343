using Vexo.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;
using RlPadButton = Raylib_cs.GamepadButton;
using static Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Input;

/// <summary>Reads the window's keyboard, mouse and first gamepad each frame and pushes the changes into the engine's devices.</summary>
internal sealed class InputPump
{
    internal const int PressFirst = 1;
    internal const int Change = 2;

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
    private readonly bool[] _keyDown;
    private readonly bool[] _mouseDown = new bool[MouseMap.Length];
    private readonly bool[] _padDown = new bool[PadButtonMap.Length];
    private readonly float[] _padAxes = new float[PadAxisMap.Length];
    private bool _focused = true;
    private bool _padConnected;

    /// <summary>Made once the window is open, which the extra gamepad mappings need.</summary>
    public InputPump()
    {
        _keyDown = new bool[_keys.Length];
        GamepadMappings.Load();
    }

    public void Pump(InputDevices input)
    {
        var focused = IsWindowFocused();
        if (!focused)
        {
            if (_focused)
            {
                input.PushReleaseAll();
                Array.Clear(_keyDown);
                Array.Clear(_mouseDown);
                Array.Clear(_padDown);
                Array.Clear(_padAxes);
            }

            _focused = false;
            return;
        }

        _focused = true;
        for (var i = 1; i < _keys.Length; i++)
        {
            var down = IsKeyDown(_keys[i]);
            var edges = Edges(_keyDown[i], IsKeyPressed(_keys[i]), down);
            if ((edges & PressFirst) != 0)
            {
                input.PushKey((Key)i, true);
            }

            if ((edges & Change) != 0)
            {
                input.PushKey((Key)i, down);
            }

            _keyDown[i] = down;
        }

        for (var i = 0; i < MouseMap.Length; i++)
        {
            var down = IsMouseButtonDown(MouseMap[i]);
            var edges = Edges(_mouseDown[i], IsMouseButtonPressed(MouseMap[i]), down);
            if ((edges & PressFirst) != 0)
            {
                input.PushMouseButton((MouseButton)i, true);
            }

            if ((edges & Change) != 0)
            {
                input.PushMouseButton((MouseButton)i, down);
            }

            _mouseDown[i] = down;
        }

        input.PushPointer(GetMousePosition());
        var wheel = GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f)
        {
            input.PushWheel(wheel);
        }

        PumpGamepad(input);
    }

    /// <summary>
    /// Which events a button needs this frame: <see cref="PressFirst"/> a press (also when it came back up
    /// before the frame was read), then <see cref="Change"/> its current state when that differs.
    /// </summary>
    internal static int Edges(bool wasDown, bool pressed, bool down)
    {
        var edges = 0;
        if (pressed && !wasDown)
        {
            edges |= PressFirst;
            wasDown = true;
        }

        if (down != wasDown)
        {
            edges |= Change;
        }

        return edges;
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
