namespace Vexo.Game.content.school;

/// <summary>
/// The whole school as its files give it: the building with its corridors, the rooms with their
/// furniture, the stairs, the grounds, the walking ways and the drives, and the named places that follow from them,
/// with the problems met while reading (each naming its file and entry).
/// </summary>
public sealed record SchoolPlan
{
    public required SchoolBuilding Building { get; init; }

    public IReadOnlyList<SchoolRoom> Rooms { get; init; } = [];

    public IReadOnlyList<SchoolProp> Stairs { get; init; } = [];

    public IReadOnlyList<OutdoorArea> Outdoors { get; init; } = [];

    /// <summary>Ways walked in turn, as routes.json gives them.</summary>
    public IReadOnlyList<IReadOnlyList<RouteNode>> Ways { get; init; } = [];

    /// <summary>Ways a car drives, as routes.json gives them.</summary>
    public IReadOnlyList<IReadOnlyList<RouteNode>> Drives { get; init; } = [];

    /// <summary>Every named place: the rooms' own places and doors, the corridors', the grounds' and those on props.</summary>
    public IReadOnlyList<MapPlace> Places { get; init; } = [];

    /// <summary>How the walking routes reach the places on props and the others that say so.</summary>
    public IReadOnlyList<PlaceLink> Links { get; init; } = [];

    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>Every area: rooms, corridors and the areas of the grounds.</summary>
    public IEnumerable<SchoolArea> Areas => Rooms.Cast<SchoolArea>().Concat(Building.Corridors).Concat(Outdoors);
}
