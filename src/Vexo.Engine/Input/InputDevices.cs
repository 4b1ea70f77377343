using System.Numerics;

namespace Vexo.Engine.Input;

/// <summary>
/// The raw devices as the engine sees them. The window backend (or a test) pushes events in; they
/// take effect at the start of the next frame, so every reader in a frame sees the same state.
/// </summary>
public sealed class InputDevices
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly Queue<InputEvent> _queue = new();
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 _pendingWheel;
    private Vector2 _lastPointer;
    private bool _pointerSeen;

    public ButtonStates Keys { get; } = new(KeyCount);

    public ButtonStates MouseButtons { get; } = new(Enum.GetValues<MouseButton>().Length);

    public ButtonStates GamepadButtons { get; } = new(ButtonCount);

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public Vector2 WheelDelta { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>Whether the window has the keyboard focus (and is not minimised); true until told otherwise.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the frame <see cref="HasFocus"/> changed.</summary>
    public bool FocusChangedThisFrame { get; private set; }

    /// <summary>True when a queued event gives the focus back at the next frame start (the clock keeps that frame short).</summary>
    internal bool RegainsFocus
    {
        get
        {
            if (HasFocus)
            {
                return false;
            }

            foreach (var e in _queue)
            {
                if (e.Kind == InputEventKind.Focus)
                {
                    return e.Down;
                }
            }

            return false;
        }
    }

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool IsKeyDown(Key key) => Keys.IsDown((int)key);

    public bool WasKeyPressed(Key key) => Keys.WasPressed((int)key);

    public bool WasKeyReleased(Key key) => Keys.WasReleased((int)key);

    public bool IsMouseDown(MouseButton button) => MouseButtons.IsDown((int)button);

    public bool WasMousePressed(MouseButton button) => MouseButtons.WasPressed((int)button);

    public bool WasMouseReleased(MouseButton button) => MouseButtons.WasReleased((int)button);

    /// <summary>
    /// Raised at each frame start just before the queued events apply, after the window's own were queued:
    /// a script that plays through the devices (a player's pointer and keys) pushes its events here, so in a
    /// window they come after the real pointer's and are the frame's last word.
    /// </summary>
    public event Action? FrameStarting;

    /// <summary>The first key pressed this frame (in the order of <see cref="Key"/>), or null.</summary>
    public Key? FirstKeyPressed()
    {
        for (var k = (int)Key.None + 1; k < KeyCount; k++)
        {
            if (Keys.WasPressed(k))
            {
                return (Key)k;
            }
        }

        return null;
    }

    /// <summary>The first gamepad button pressed this frame, or null.</summary>
    public GamepadButton? FirstGamepadButtonPressed()
    {
        for (var b = 0; b < ButtonCount; b++)
        {
            if (GamepadButtons.WasPressed(b))
            {
                return (GamepadButton)b;
            }
        }

        return null;
    }

    // ---- Provider side: the backend and tests push events ----

    public void PushKey(Key key, bool down) => _queue.Enqueue(new InputEvent(InputEventKind.Key, (int)key, down, default));

    public void PushMouseButton(MouseButton button, bool down) => _queue.Enqueue(new InputEvent(InputEventKind.Mouse, (int)button, down, default));

    public void PushPointer(Vector2 position) => _queue.Enqueue(new InputEvent(InputEventKind.Pointer, 0, false, position));

    public void PushWheel(Vector2 delta) => _pendingWheel += delta;

    public void PushGamepadButton(GamepadButton button, bool down) => _queue.Enqueue(new InputEvent(InputEventKind.GamepadButton, (int)button, down, default));

    public void PushGamepadAxis(GamepadAxis axis, float value) => _queue.Enqueue(new InputEvent(InputEventKind.GamepadAxis, (int)axis, false, new Vector2(Math.Clamp(value, -1f, 1f), 0)));

    public void PushGamepadConnected(bool connected) => GamepadConnected = connected;

    /// <summary>The window gained or lost the focus (lost when minimised too); losing it drops every held key and button.</summary>
    public void PushFocus(bool focused) => _queue.Enqueue(new InputEvent(InputEventKind.Focus, 0, focused, default));

    /// <summary>Drops every held key and button, as when the window loses focus.</summary>
    public void PushReleaseAll() => _queue.Enqueue(new InputEvent(InputEventKind.ReleaseAll, 0, false, default));

    /// <summary>
    /// Applies the queued events in order; called by the runtime at the start of each frame. A button
    /// changes at most once a frame, so a press and release that arrived together read as pressed this
    /// frame and released the next, and two clicks between frames make two clicks: the event that would
    /// change a button a second time, and all after it, wait for the next frame. A pointer move after a
    /// mouse button came up waits too, so the release is seen where it happened.
    /// </summary>
    internal void BeginFrame(int frame)
    {
        Keys.BeginFrame(frame);
        MouseButtons.BeginFrame(frame);
        GamepadButtons.BeginFrame(frame);
        FrameStarting?.Invoke();
        var start = PointerPosition;
        var mouseReleased = false;
        FocusChangedThisFrame = false;
        while (_queue.TryPeek(out var e) && !MustWait(e, mouseReleased))
        {
            _queue.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.Key:
                    _ = Keys.Set(e.Code, e.Down);
                    break;
                case InputEventKind.Mouse:
                    mouseReleased |= MouseButtons.Set(e.Code, e.Down) && !e.Down;
                    break;
                case InputEventKind.GamepadButton:
                    _ = GamepadButtons.Set(e.Code, e.Down);
                    break;
                case InputEventKind.GamepadAxis:
                    _axes[e.Code] = e.Value.X;
                    break;
                case InputEventKind.Pointer:
                    if (!_pointerSeen)
                    {
                        // The first position is where the pointer is, not a movement.
                        start = e.Value;
                        _pointerSeen = true;
                    }

                    _lastPointer = e.Value;
                    PointerPosition = e.Value;
                    break;
                case InputEventKind.Focus when e.Down != HasFocus:
                    HasFocus = e.Down;
                    FocusChangedThisFrame = true;
                    if (!e.Down)
                    {
                        ReleaseEverything();
                    }

                    break;
                case InputEventKind.ReleaseAll:
                    ReleaseEverything();
                    break;
            }
        }

        PointerDelta = _lastPointer - start;
        if (!_pointerSeen)
        {
            PointerDelta = Vector2.Zero;
        }

        WheelDelta = _pendingWheel;
        _pendingWheel = Vector2.Zero;
    }

    private void ReleaseEverything()
    {
        Keys.ReleaseAll();
        MouseButtons.ReleaseAll();
        GamepadButtons.ReleaseAll();
        Array.Clear(_axes);
    }

    private bool AnyPressedThisFrame => Keys.AnyPressedThisFrame || MouseButtons.AnyPressedThisFrame || GamepadButtons.AnyPressedThisFrame;

    private bool MustWait(in InputEvent e, bool mouseReleased) => e.Kind switch
    {
        InputEventKind.Key => Keys.WouldChangeTwice(e.Code, e.Down),
        InputEventKind.Mouse => MouseButtons.WouldChangeTwice(e.Code, e.Down),
        InputEventKind.GamepadButton => GamepadButtons.WouldChangeTwice(e.Code, e.Down),
        InputEventKind.Pointer => mouseReleased && _pointerSeen && e.Value != PointerPosition,
        InputEventKind.Focus => FocusChangedThisFrame || (!e.Down && AnyPressedThisFrame),
        InputEventKind.ReleaseAll => AnyPressedThisFrame,
        _ => false,
    };

    private enum InputEventKind : byte
    {
        Key,
        Mouse,
        Pointer,
        GamepadButton,
        GamepadAxis,
        ReleaseAll,
        Focus,
    }

    private readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, Vector2 Value);
}
