using Vexo.Engine.Mathematics;

namespace Vexo.Game.content.school;

/// <summary>
/// The main building: storey and ceiling heights, wall and door sizes, its extent on the ground plan,
/// the doors in its outer walls, where its windows go, the stairwell's balustrade and the corridors.
/// Lengths in metres.
/// </summary>
public sealed record SchoolBuilding
{
    public float StoreyHeight { get; init; }

    public float CeilingHeight { get; init; }

    public float WallThickness { get; init; }

    public float DoorWidth { get; init; }

    public float DoorHeight { get; init; }

    public int Floors { get; init; }

    public float MinX { get; init; }

    public float MaxX { get; init; }

    public float MinZ { get; init; }

    public float MaxZ { get; init; }

    /// <summary>Doors in the outer walls of the ground floor.</summary>
    public IReadOnlyList<Entrance> Entrances { get; init; } = [];

    /// <summary>The first window's distance from the west end, and the distance between windows.</summary>
    public float WindowInset { get; init; }

    public float WindowStep { get; init; }

    /// <summary>Stretches of the front and back walls kept free of windows.</summary>
    public IReadOnlyList<WindowClearance> WindowClear { get; init; } = [];

    /// <summary>The floor with the balustrade along the stairwell's open edge, and its stretches (X from, to).</summary>
    public int BalustradeFloor { get; init; }

    public IReadOnlyList<(float From, float To)> Balustrade { get; init; } = [];

    public IReadOnlyList<SchoolCorridor> Corridors { get; init; } = [];

    /// <summary>How far inside a room's door its door place is.</summary>
    public float DoorPlaceInset { get; init; }

    /// <summary>Where along a room's east wall its two posters hang unless the room says otherwise (metres from its middle, Z).</summary>
    public IReadOnlyList<float> RoomPosters { get; init; } = [];

    /// <summary>The colour of the rail on a room's wainscot unless the room says otherwise.</summary>
    public Color RoomRail { get; init; }

    /// <summary>Height of a floor's walking surface.</summary>
    public float FloorY(int floor) => floor * StoreyHeight;
}
