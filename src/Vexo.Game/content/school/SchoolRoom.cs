using Vexo.Engine.Mathematics;

namespace Vexo.Game.content.school;

/// <summary>
/// One room of the school: its name (the place name levels use), floor (0 ground, 1 first), extent on
/// the ground plan in metres (X from <see cref="MinX"/> to <see cref="MaxX"/>, Z from <see cref="MinZ"/>
/// to <see cref="MaxZ"/>), accent wall colour, floor colour, the door's wall and its X position, and
/// what it is furnished as. <see cref="Sign"/> is the text above its door.
/// </summary>
public sealed record RoomSpec(
    string Name,
    string Sign,
    int Floor,
    float MinX,
    float MaxX,
    float MinZ,
    float MaxZ,
    Color Accent,
    Color FloorColor,
    DoorSide Door,
    float DoorX,
    RoomKind Kind)
{
    public float CenterX => (MinX + MaxX) / 2f;

    public float CenterZ => (MinZ + MaxZ) / 2f;

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;
}
