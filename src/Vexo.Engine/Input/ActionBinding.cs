namespace Vexo.Engine.Input;

/// <summary>
/// What feeds one named action. Every action reads both as an axis (−1..1) and as a button (held when
/// the axis is at least half way either side): keys, mouse buttons and gamepad buttons push it to +1
/// (the negative lists to −1), gamepad axes and pointer drags give analog values.
/// </summary>
public sealed record ActionBinding(string Name)
{
    /// <summary>Default rate for digital axes, in units per second.</summary>
    public const float DefaultAxisRate = 3f;

    /// <summary>Rate that makes a digital source reach its value within one frame.</summary>
    public const float InstantRate = 1000f;

    public IReadOnlyList<Key> Keys { get; init; } = [];

    public IReadOnlyList<Key> NegativeKeys { get; init; } = [];

    public IReadOnlyList<MouseButton> MouseButtons { get; init; } = [];

    public IReadOnlyList<GamepadButton> GamepadButtons { get; init; } = [];

    public IReadOnlyList<GamepadButton> NegativeGamepadButtons { get; init; } = [];

    public IReadOnlyList<GamepadAxisInput> GamepadAxes { get; init; } = [];

    public PointerDragInput? PointerDrag { get; init; }

    /// <summary>Units per second the smoothed value falls back to 0 once the digital sources are released.</summary>
    public float Gravity { get; init; } = DefaultAxisRate;

    /// <summary>Units per second the smoothed value moves toward a held digital source.</summary>
    public float Sensitivity { get; init; } = DefaultAxisRate;

    /// <summary>When the digital direction reverses, the smoothed value jumps to 0 first instead of sweeping through.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Whether any digital source pushes toward −1, so the action is a two-way axis.</summary>
    public bool IsTwoWay => NegativeKeys.Count > 0 || NegativeGamepadButtons.Count > 0;
}
