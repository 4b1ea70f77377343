using Vexo.Engine.Runtime;

namespace Vexo.Engine.Input;

/// <summary>
/// The running game's input registry for game code and the on-screen controls: reads of named axes and
/// buttons, and the calls a joystick or on-screen button makes to feed them. Without a running game
/// reads are 0/false and feeds do nothing.
/// </summary>
public static class VirtualInput
{
    private static InputRegistry? Registry => GameRuntime.CurrentOrNull is { } rt ? InputRegistry.Of(rt) : null;

    /// <summary>The bindings table of the running game; throws when none runs.</summary>
    public static InputBindings Bindings => InputRegistry.Of(GameRuntime.Current).Bindings;

    /// <summary>Smoothed axis value, −1..1.</summary>
    public static float GetAxis(string name) => Registry?.GetAxis(name) ?? 0f;

    /// <summary>Unsmoothed axis value, −1..1.</summary>
    public static float GetAxisRaw(string name) => Registry?.GetAxisRaw(name) ?? 0f;

    /// <summary>Whether the button is held this frame.</summary>
    public static bool GetButton(string name) => Registry?.GetButton(name) ?? false;

    /// <summary>Whether the button was pressed this frame.</summary>
    public static bool GetButtonDown(string name) => Registry?.GetButtonDown(name) ?? false;

    /// <summary>Whether the button was released this frame.</summary>
    public static bool GetButtonUp(string name) => Registry?.GetButtonUp(name) ?? false;

    /// <summary>An on-screen control (joystick) sets an axis, −1..1, from the next frame start; it holds until set again.</summary>
    public static void SetAxis(string name, float value) => Registry?.SetVirtualAxis(name, value);

    /// <summary>An on-screen button goes down; from the next frame start the button reads held (and pressed once).</summary>
    public static void Press(string name) => Registry?.SetVirtualButton(name, true);

    /// <summary>An on-screen button comes up; a press released before the next frame still reads pressed for one frame.</summary>
    public static void Release(string name) => Registry?.SetVirtualButton(name, false);
}
