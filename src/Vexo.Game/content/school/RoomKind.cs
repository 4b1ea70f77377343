namespace Vexo.Game.content.school;

/// <summary>What a room is furnished as.</summary>
public enum RoomKind
{
    Classroom,
    Office,
    StaffRoom,
    StoreRoom,
    Library,
    Cafeteria,
    Auditorium,
    Lobby,
    Stairwell,
    MusicRoom,
    Lab,
}
