/*
 * Merges buttons, gamepad axes, pointer drag and on-screen controls into one axis value and button
 * state. On-screen setters only store pending values; Update takes them in and recomputes the
 * outputs. Raw ignores smoothing and decides Held, while Value includes it. Pressed and Released
 * compare Held with the previous Update, so they last one frame only if Update runs once per
 * frame.
 */
namespace Vexo.Engine.Input;

/// <summary>One action's reading for the current frame, and the on-screen values that feed it.</summary>
internal sealed class ActionState(ActionBinding binding)
{
    /// <summary>Axis magnitude from which an action reads as a held button.</summary>
    public const float PressThreshold = 0.5f;

    private float _smoothed;
    private float _pendingVirtualAxis;
    private bool _virtualButtonDown;
    private bool _virtualTapPending;
    private float _virtualAxis;
    private bool _virtualButton;

    /// <summary>
    /// Replacing the binding keeps _smoothed and Held, so the new one carries on from the old
    /// reading.
    /// </summary>
    public ActionBinding Binding { get; set; } = binding;

    public float Value { get; private set; }

    public float Raw { get; private set; }

    public bool Held { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    /// <summary>
    /// NaN and infinities become 0, as Math.Clamp would let NaN through. The value stays in force
    /// until it is set again or cleared.
    /// </summary>
    public void SetVirtualAxis(float value) => _pendingVirtualAxis = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void SetVirtualButton(bool down)
    {
        _virtualButtonDown = down;
        // A press released before the next frame starts still reads as pressed for one frame.
        _virtualTapPending |= down;
    }

    /// <summary>
    /// Leaves the outputs alone; an action held just by on-screen input reads Released at the next
    /// Update.
    /// </summary>
    public void ClearVirtual()
    {
        _pendingVirtualAxis = 0f;
        _virtualButtonDown = false;
        _virtualTapPending = false;
    }

    public void Update(InputDevices devices, float deltaSeconds, bool pointerDragSuppressed)
    {
        _virtualAxis = _pendingVirtualAxis;
        _virtualButton = _virtualButtonDown || _virtualTapPending;
        _virtualTapPending = false;

        var b = Binding;
        var digital = 0f;
        if (AnyDown(devices.Keys, b.Keys) || AnyDown(devices.MouseButtons, b.MouseButtons) || AnyDown(devices.GamepadButtons, b.GamepadButtons))
        {
            digital += 1f;
        }

        // Opposite directions held together cancel to 0, which Smooth treats as a release.
        if (AnyDown(devices.Keys, b.NegativeKeys) || AnyDown(devices.GamepadButtons, b.NegativeGamepadButtons))
        {
            digital -= 1f;
        }

        Smooth(digital, deltaSeconds);

        var analog = 0f;
        for (var i = 0; i < b.GamepadAxes.Count; i++)
        {
            analog = Strongest(analog, b.GamepadAxes[i].Read(devices));
        }

        if (b.PointerDrag is { } drag && !pointerDragSuppressed)
        {
            analog = Strongest(analog, drag.Read(devices));
        }

        // The button counts as +1, but on a tie the axis wins: axis −1 with the button down gives
        // −1.
        var onScreen = Strongest(_virtualAxis, _virtualButton ? 1f : 0f);
        // With Sensitivity 3 and a 1/60 s frame, a newly pressed key gives Raw 1 but Value 0.05,
        // so the action is Held at once while the axis still ramps up.
        Raw = Strongest(Strongest(digital, analog), onScreen);
        Value = Strongest(Strongest(_smoothed, analog), onScreen);

        var wasHeld = Held;
        // Uses the magnitude, so a jump from +1 to −1 between updates stays Held with no new
        // Pressed.
        Held = MathF.Abs(Raw) >= PressThreshold;
        Pressed = Held && !wasHeld;
        Released = !Held && wasHeld;
    }

    private void Smooth(float target, float deltaSeconds)
    {
        var b = Binding;
        if (target == 0f)
        {
            _smoothed = MoveTowards(_smoothed, 0f, b.Gravity * deltaSeconds);
            return;
        }

        // From 0.6 with target −1 and a step of 0.05, Snap gives −0.05 this frame; without it the
        // value would be 0.55.
        if (b.Snap && _smoothed != 0f && MathF.Sign(_smoothed) != MathF.Sign(target))
        {
            _smoothed = 0f;
        }

        _smoothed = MoveTowards(_smoothed, target, b.Sensitivity * deltaSeconds);
    }

    /// <summary>
    /// Lands exactly on the target once it is within one step, so it never overshoots.
    /// </summary>
    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + (MathF.Sign(to - from) * maxStep);

    // Ties keep the first value, so earlier sources win when equally strong.
    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static bool AnyDown(ButtonStates states, IReadOnlyList<Key> codes)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (IsDownThisFrame(states, (int)codes[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyDown(ButtonStates states, IReadOnlyList<MouseButton> codes)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (IsDownThisFrame(states, (int)codes[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyDown(ButtonStates states, IReadOnlyList<GamepadButton> codes)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (IsDownThisFrame(states, (int)codes[i]))
            {
                return true;
            }
        }

        return false;
    }

    // A press and release inside one frame still counts for that frame.
    private static bool IsDownThisFrame(ButtonStates states, int code) => states.IsDown(code) || states.WasPressed(code);
}
