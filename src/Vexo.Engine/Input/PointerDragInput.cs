namespace Vexo.Engine.Input;

/// <summary>
/// Pointer movement while <paramref name="Hold"/> is down, feeding an action: pixels of movement in a
/// frame × <paramref name="Sensitivity"/>, clamped to −1..1. Screen Y grows downwards, so a Y drag is
/// usually inverted to read up as +1.
/// </summary>
public sealed record PointerDragInput(PointerAxis Axis, MouseButton Hold = MouseButton.Left, float Sensitivity = PointerDragInput.DefaultSensitivity, bool Invert = false)
{
    public const float DefaultSensitivity = 0.1f;

    /// <summary>
    /// This frame's value, 0 when the hold button is up and in the frame it goes down: a tap lands the
    /// pointer where it presses (a touch, a touchpad tap), and that jump is no drag.
    /// </summary>
    public float Read(InputDevices devices)
    {
        if (!devices.IsMouseDown(Hold) || devices.WasMousePressed(Hold))
        {
            return 0f;
        }

        var delta = Axis == PointerAxis.X ? devices.PointerDelta.X : devices.PointerDelta.Y;
        var v = Math.Clamp(delta * Sensitivity, -1f, 1f);
        return Invert ? -v : v;
    }
}
