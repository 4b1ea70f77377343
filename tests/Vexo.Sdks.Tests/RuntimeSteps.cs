using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;

namespace Vexo.Sdks.Tests;

/// <summary>Steps a game as a player meets it: frames of 1/60 s, clicks and key taps.</summary>
internal static class RuntimeSteps
{
    public static void Frame(this GameRuntime runtime) => runtime.RunFrame(1 / 60.0);

    public static void Seconds(this GameRuntime runtime, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            runtime.Frame();
        }
    }

    /// <summary>Moves the pointer to <paramref name="at"/>, then presses and releases the left button, a frame each.</summary>
    public static void ClickAt(this GameRuntime runtime, Vector2 at)
    {
        runtime.Frame();
        runtime.Input.PushPointer(at);
        runtime.Frame();
        runtime.Input.PushMouseButton(MouseButton.Left, true);
        runtime.Frame();
        runtime.Input.PushMouseButton(MouseButton.Left, false);
        runtime.Frame();
    }

    public static void Press(this GameRuntime runtime, Key key)
    {
        runtime.Input.PushKey(key, true);
        runtime.Frame();
        runtime.Input.PushKey(key, false);
        runtime.Frame();
    }
}
