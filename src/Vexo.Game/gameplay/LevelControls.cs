using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>The on-screen buttons a level offers besides the joystick, by the input they press ("Jump", "Sprint", "Aim").</summary>
public sealed class LevelControls : Component
{
    /// <summary>Every on-screen button there is.</summary>
    public static readonly IReadOnlyList<string> All = ["Jump", "Sprint", "Aim"];

    public string[] allowed = [.. All];

    public bool Allows(string input) => Array.IndexOf(allowed, input) >= 0;
}
