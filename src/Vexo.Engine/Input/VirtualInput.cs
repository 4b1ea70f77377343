using Vexo.Engine.Runtime;

namespace Vexo.Engine.Input;

/// <summary>The running game's input registry; reads 0/false when no game runs.</summary>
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

    /// <summary>Sets an on-screen control's axis value (−1..1) from the next frame start.</summary>
    public static void SetVirtualAxis(string name, float value) => Registry?.SetVirtualAxis(name, value);

    /// <summary>Sets an on-screen button's state from the next frame start.</summary>
    public static void SetVirtualButton(string name, bool down) => Registry?.SetVirtualButton(name, down);
}
