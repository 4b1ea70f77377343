namespace Vexo.Game.content.school;

/// <summary>The wall of a room that holds its door, seen from above: South is towards the yard (−Z).</summary>
public enum DoorSide
{
    South,
    North,
}
