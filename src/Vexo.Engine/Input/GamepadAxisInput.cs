namespace Vexo.Engine.Input;

/// <summary>
/// A gamepad axis feeding an action. Values inside <paramref name="DeadZone"/> read 0 and the rest is
/// rescaled to 0..1; <paramref name="Invert"/> flips the sign (a stick's Y reads up as +1 when inverted).
/// </summary>
public sealed record GamepadAxisInput(GamepadAxis Axis, bool Invert = false, float DeadZone = GamepadAxisInput.DefaultDeadZone)
{
    public const float DefaultDeadZone = 0.19f;

    /// <summary>The axis value after the dead zone and inversion, −1..1.</summary>
    public float Read(InputDevices devices)
    {
        var v = devices.GetAxis(Axis);
        var magnitude = MathF.Abs(v);
        if (magnitude <= DeadZone)
        {
            return 0f;
        }

        var scaled = MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone)) * MathF.Sign(v);
        return Invert ? -scaled : scaled;
    }
}
