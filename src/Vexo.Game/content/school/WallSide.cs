namespace Vexo.Game.content.school;

/// <summary>An outer wall of the building: Front faces the yard (−Z), Back the other way, West −X, East +X.</summary>
public enum WallSide
{
    Front,
    Back,
    West,
    East,
}
