namespace Vexo.Game.content.school;

/// <summary>
/// The main building: storey and ceiling heights, wall and door sizes, its extent on the ground plan,
/// the doors in its outer walls, where its windows go, the stairwell's balustrade and the corridors.
/// Lengths in metres.
/// </summary>
public sealed record SchoolBuilding
{
    public float StoreyHeight { get; init; } = 3.4f;

    public float CeilingHeight { get; init; } = 3.2f;

    public float WallThickness { get; init; } = 0.2f;

    public float DoorWidth { get; init; } = 1.4f;

    public float DoorHeight { get; init; } = 2.2f;

    public int Floors { get; init; } = 2;

    public float MinX { get; init; }

    public float MaxX { get; init; }

    public float MinZ { get; init; }

    public float MaxZ { get; init; }

    /// <summary>Doors in the outer walls of the ground floor.</summary>
    public IReadOnlyList<Entrance> Entrances { get; init; } = [];

    /// <summary>The first window's distance from the west end, and the distance between windows.</summary>
    public float WindowInset { get; init; } = 3f;

    public float WindowStep { get; init; } = 4f;

    /// <summary>Stretches of the front and back walls kept free of windows.</summary>
    public IReadOnlyList<WindowClearance> WindowClear { get; init; } = [];

    /// <summary>The floor with the balustrade along the stairwell's open edge, and its stretches (X from, to).</summary>
    public int BalustradeFloor { get; init; } = 1;

    public IReadOnlyList<(float From, float To)> Balustrade { get; init; } = [];

    public IReadOnlyList<SchoolCorridor> Corridors { get; init; } = [];

    /// <summary>Height of a floor's walking surface.</summary>
    public float FloorY(int floor) => floor * StoreyHeight;
}
