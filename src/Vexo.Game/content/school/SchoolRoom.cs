using Vexo.Engine.Mathematics;

namespace Vexo.Game.content.school;

/// <summary>
/// One room of the school: its name (the place name levels use), the text of the sign above its door,
/// its extent, accent wall colour, floor colour, the door's wall and its X position, and its furniture.
/// An <see cref="Open"/> room (the stairwell) has no walls, dressing or door to the corridor.
/// </summary>
public sealed record SchoolRoom : SchoolArea
{
    public required string Sign { get; init; }

    public required Color Accent { get; init; }

    public required Color FloorColor { get; init; }

    public DoorSide Door { get; init; }

    public float DoorX { get; init; }

    public bool Open { get; init; }

    /// <summary>The colour of the rail on top of the wainscot.</summary>
    public required Color Rail { get; init; }

    /// <summary>Where along the east wall the two posters hang, in metres from the room's middle (Z).</summary>
    public required IReadOnlyList<float> Posters { get; init; }

    /// <summary>The room's own place: where levels send people when they name the room.</summary>
    public required PlaceSpec Place { get; init; }

    /// <summary>Its furniture: the shared layout's pieces, then its own.</summary>
    public IReadOnlyList<SchoolProp> Furniture { get; init; } = [];
}
