using System.Numerics;
using Vexo.Engine.Logging;

namespace Vexo.Game.content.school;

/// <summary>
/// The school packaged with the game (see <see cref="SchoolPlanReader"/>), read once: its rooms, its
/// named places and the building's measures. Lengths in metres; +Z points from the gate into the school.
/// </summary>
public static class SchoolLayout
{
    private static readonly Lazy<SchoolPlan> Packaged = new(SchoolPlanReader.ReadPackaged);

    /// <summary>The whole plan, with the problems met reading it.</summary>
    public static SchoolPlan Plan => Packaged.Value;

    public static SchoolBuilding Building => Plan.Building;

    public static float StoreyHeight => Building.StoreyHeight;

    public static float CeilingHeight => Building.CeilingHeight;

    public static float WallThickness => Building.WallThickness;

    public static float DoorWidth => Building.DoorWidth;

    public static float DoorHeight => Building.DoorHeight;

    /// <summary>The building's outer extent on the ground plan.</summary>
    public static float BuildingMinX => Building.MinX;

    public static float BuildingMaxX => Building.MaxX;

    public static float BuildingMinZ => Building.MinZ;

    public static float BuildingMaxZ => Building.MaxZ;

    public static IReadOnlyList<SchoolRoom> Rooms => Plan.Rooms;

    /// <summary>Named places that levels refer to, at floor height.</summary>
    public static IReadOnlyList<MapPlace> Places => Plan.Places;

    public static SchoolRoom Room(string name) =>
        Rooms.FirstOrDefault(r => r.Name == name) ?? throw new ArgumentException($"No room named '{name}'.", nameof(name));

    /// <summary>The place of that name; rooms are places too.</summary>
    public static MapPlace Place(string name) =>
        Places.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException($"No place named '{name}'.", nameof(name));

    /// <summary>
    /// The place of that name for building a scene: when the school has none (a school file that could
    /// not be read), a warning and the school's first place, or the ground plan's origin.
    /// </summary>
    public static MapPlace Find(string name)
    {
        if (TryPlace(name, out var place))
        {
            return place;
        }

        Log.Warning($"School: there is no place called '{name}' (see the problems with the school files); using {(Places.Count > 0 ? Places[0].Name : "the middle of the grounds")} instead.");
        return Places.Count > 0 ? Places[0] : new MapPlace(name, Vector3.Zero);
    }

    public static bool TryPlace(string name, out MapPlace place)
    {
        place = Places.FirstOrDefault(p => p.Name == name)!;
        return place is not null;
    }

    /// <summary>Height of a floor's walking surface.</summary>
    public static float FloorY(int floor) => Building.FloorY(floor);
}
