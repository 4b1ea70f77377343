namespace Vexo.Engine.Input;

/// <summary>The names of the actions the default bindings define.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string AnalogX = "Analog X";
    public const string AnalogY = "Analog Y";
    public const string Aim = "Aim";
    public const string Sprint = "Sprint";
    public const string Jump = "Jump";
    public const string Fly = "Fly";
    public const string AimShoulder = "Aim Shoulder";
    public const string Handbrake = "Handbrake";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Does what the game offers where the player stands (play the piano, shoot a basket).</summary>
    public const string Action = "Action";

    public const string NextLine = "Next Line";
    public const string Pause = "Pause";
}
