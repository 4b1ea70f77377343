using System.Numerics;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.content.school;

/// <summary>
/// The school as data: a two-storey main building with a corridor on each floor between a row of rooms
/// towards the yard and a row behind, stairs in the middle, the yard and gate in front, the sports
/// ground to the east and the parking to the west. Lengths in metres; +Z points from the gate into the school.
/// </summary>
public static class SchoolLayout
{
    public const float StoreyHeight = 3.4f;
    public const float CeilingHeight = 3.2f;
    public const float WallThickness = 0.2f;
    public const float DoorWidth = 1.4f;
    public const float DoorHeight = 2.2f;

    /// <summary>The building's outer extent on the ground plan.</summary>
    public const float BuildingMinX = -30f;
    public const float BuildingMaxX = 30f;
    public const float BuildingMinZ = -10f;
    public const float BuildingMaxZ = 14f;

    /// <summary>The corridor runs along X between these Z values on both floors.</summary>
    public const float CorridorMinZ = 0f;
    public const float CorridorMaxZ = 4f;

    /// <summary>The gap in the front wall where the gate stands.</summary>
    public const float GateZ = -40f;
    public const float GateHalfWidth = 4f;

    public static readonly Color Cream = Color.FromHex("#F3E5C8");
    public static readonly Color WoodFloor = Color.FromHex("#C89B6D");
    public static readonly Color Tiles = Color.FromHex("#DDE3EA");

    /// <summary>Every room. The lobby, with the main entrance, sits in the middle of the ground floor's yard side.</summary>
    public static readonly IReadOnlyList<RoomSpec> Rooms =
    [
        // Ground floor, yard side (door on the corridor, north).
        new("PrincipalOffice", "Principal", 0, -30, -18, -10, 0, Color.FromHex("#2F3E6B"), WoodFloor, DoorSide.North, -24, RoomKind.Office),
        new("StaffRoom", "Staff Room", 0, -18, -6, -10, 0, Color.FromHex("#A8C3A0"), WoodFloor, DoorSide.North, -12, RoomKind.StaffRoom),
        new("Lobby", "Welcome", 0, -6, 6, -10, 0, Color.FromHex("#FFE0B2"), Tiles, DoorSide.North, 0, RoomKind.Lobby),
        new("ClassDownstairs", "Class 1-A", 0, 6, 18, -10, 0, Color.FromHex("#BBDEFB"), WoodFloor, DoorSide.North, 12, RoomKind.Classroom),
        new("Cafeteria", "Cafeteria", 0, 18, 30, -10, 0, Color.FromHex("#A5E6C8"), Tiles, DoorSide.North, 24, RoomKind.Cafeteria),

        // Ground floor, back side (door on the corridor, south).
        new("StoreRoom", "Store Room", 0, -30, -18, 4, 14, Color.FromHex("#CFC6B4"), Tiles, DoorSide.South, -24, RoomKind.StoreRoom),
        new("Library", "Library", 0, -18, -6, 4, 14, Color.FromHex("#A0785A"), WoodFloor, DoorSide.South, -12, RoomKind.Library),
        new("Stairs", "Stairs", 0, -6, 6, 4, 14, Cream, Tiles, DoorSide.South, 0, RoomKind.Stairwell),
        new("Auditorium", "Auditorium", 0, 6, 30, 4, 14, Color.FromHex("#8E2F3C"), WoodFloor, DoorSide.South, 12, RoomKind.Auditorium),

        // First floor, yard side.
        new("EnglishClass", "English", 1, -30, -18, -10, 0, Color.FromHex("#FFCCB0"), WoodFloor, DoorSide.North, -24, RoomKind.Classroom),
        new("ClassUpstairs", "Class 2-B", 1, -18, -6, -10, 0, Color.FromHex("#D1C4E9"), WoodFloor, DoorSide.North, -12, RoomKind.Classroom),
        new("ScienceLab", "Science Lab", 1, -6, 6, -10, 0, Color.FromHex("#B2EBF2"), Tiles, DoorSide.North, 0, RoomKind.Lab),
        new("HistoryClass", "History", 1, 6, 18, -10, 0, Color.FromHex("#F0E0A0"), WoodFloor, DoorSide.North, 12, RoomKind.Classroom),
        new("MusicRoom", "Music", 1, 18, 30, -10, 0, Color.FromHex("#F8BBD0"), WoodFloor, DoorSide.North, 24, RoomKind.MusicRoom),

        // First floor, back side (the stairwell stays open to the ground floor).
        new("ArtRoom", "Art", 1, -30, -18, 4, 14, Color.FromHex("#FFE082"), WoodFloor, DoorSide.South, -24, RoomKind.Classroom),
        new("ComputerRoom", "Computers", 1, -18, -6, 4, 14, Color.FromHex("#CFD8DC"), Tiles, DoorSide.South, -12, RoomKind.Lab),
        new("Classroom3C", "Class 3-C", 1, 6, 18, 4, 14, Color.FromHex("#C5E1A5"), WoodFloor, DoorSide.South, 12, RoomKind.Classroom),
        new("Classroom3D", "Class 3-D", 1, 18, 30, 4, 14, Color.FromHex("#B3E5FC"), WoodFloor, DoorSide.South, 24, RoomKind.Classroom),
    ];

    /// <summary>Named places that levels refer to, at floor height.</summary>
    public static readonly IReadOnlyList<MapPlace> Places = BuildPlaces();

    public static RoomSpec Room(string name) =>
        Rooms.FirstOrDefault(r => r.Name == name) ?? throw new ArgumentException($"No room named '{name}'.", nameof(name));

    /// <summary>The place of that name; rooms are places too (their middle).</summary>
    public static MapPlace Place(string name) =>
        Places.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException($"No place named '{name}'.", nameof(name));

    public static bool TryPlace(string name, out MapPlace place)
    {
        place = Places.FirstOrDefault(p => p.Name == name)!;
        return place is not null;
    }

    /// <summary>Height of a floor's walking surface.</summary>
    public static float FloorY(int floor) => floor * StoreyHeight;

    /// <summary>Where a room's own place is: its middle, except where the middle is built over (the stair core, the stage's edge).</summary>
    private static Vector3 StandPoint(RoomSpec r) => r.Kind switch
    {
        RoomKind.Stairwell => new Vector3(r.CenterX, FloorY(r.Floor), r.MinZ + 0.2f),
        RoomKind.Auditorium => new Vector3(r.CenterX, FloorY(r.Floor), r.MaxZ - 6.6f),
        _ => new Vector3(r.CenterX, FloorY(r.Floor), r.CenterZ),
    };

    private static List<MapPlace> BuildPlaces()
    {
        var places = new List<MapPlace>();
        foreach (var r in Rooms)
        {
            places.Add(new MapPlace(r.Name, StandPoint(r)));
            var doorZ = r.Door == DoorSide.North ? r.MaxZ : r.MinZ;
            var inward = r.Door == DoorSide.North ? -1.2f : 1.2f;
            places.Add(new MapPlace(r.Name + "Door", new Vector3(r.DoorX, FloorY(r.Floor), doorZ + inward), r.Door == DoorSide.North ? 180f : 0f));
        }

        places.AddRange(
        [
            new MapPlace("Gate", new Vector3(0, 0, GateZ + 2f)),
            new MapPlace("OutsideGate", new Vector3(0, 0, GateZ - 6f)),
            new MapPlace("Yard", new Vector3(0, 0, -22f)),
            new MapPlace("Entrance", new Vector3(0, 0, -12f)),
            new MapPlace("NoticeBoard", new Vector3(-3.5f, 0, -8.6f), 270f),
            new MapPlace("CorridorGround", new Vector3(-15, 0, 2), 270f),
            new MapPlace("CorridorGroundEast", new Vector3(15, 0, 2), 90f),
            new MapPlace("CorridorFirst", new Vector3(-15, FloorY(1), 2), 270f),
            new MapPlace("CorridorFirstEast", new Vector3(15, FloorY(1), 2), 90f),
            new MapPlace("StairsBottom", new Vector3(-3, 0, 3.2f)),
            new MapPlace("StairsTop", new Vector3(3, FloorY(1), 3.2f), 180f),
            new MapPlace("StaffLocker", new Vector3(-16.8f, 0, -8.8f), 90f),
            new MapPlace("PrincipalDesk", new Vector3(-24, 0, -6.5f), 180f),
            new MapPlace("LightSwitch", new Vector3(-19.2f, 0, 12.6f), 90f),
            new MapPlace("Stage", new Vector3(18, 0.8f, 12)),
            new MapPlace("Piano", new Vector3(14.5f, 0.8f, 11.8f)),
            new MapPlace("Drums", new Vector3(21.5f, 0.8f, 11.8f)),
            new MapPlace("CafeteriaCounter", new Vector3(24, 0, -8.2f), 180f),
            new MapPlace("SportsGround", new Vector3(60, 0, 0)),
            new MapPlace("GoalNorth", new Vector3(60, 0, 24)),
            new MapPlace("GoalSouth", new Vector3(60, 0, -24)),
            new MapPlace("BasketballCourt", new Vector3(45, 0, 22)),
            new MapPlace("TrackStart", new Vector3(74, 0, -20)),
            new MapPlace("TrackFinish", new Vector3(74, 0, 20)),
            new MapPlace("Parking", new Vector3(-48, 0, -26)),
            new MapPlace("GardenBench", new Vector3(-20, 0, -26)),
        ]);
        return places;
    }
}
