namespace Vexo.Game.characters;

/// <summary>What is wrong with a fixed camera shot.</summary>
public enum ShotProblem
{
    /// <summary>The camera stands clear and sees its target.</summary>
    None,

    /// <summary>The camera stands inside (or right against) a solid piece or a person.</summary>
    InsideSolid,

    /// <summary>A solid piece or a person stands between the camera and its target.</summary>
    ViewBlocked,
}
