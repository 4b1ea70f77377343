/*
 * Turns the entries for the building, its corridors, the rooms and the outdoor areas into records,
 * and registers the named places that follow from them through AddPlace and AddPropPlaces. Read
 * calls ReadBuilding first, because corridors and rooms take floor heights, floor limits and
 * defaults from the shared _building field; layouts must also be in _layouts before ReadRoom runs.
 * A SchoolFileException thrown here ends in Entry, which records a problem and drops that entry.
 * Places are given in world height: floor level plus the entry's own Y.
 */
using System.Numerics;
using System.Text.Json;
using static Vexo.Game.content.school.SchoolFile;

namespace Vexo.Game.content.school;

/// <summary>Reading the building with its corridors, the rooms and the areas of the grounds, and their own places.</summary>
public sealed partial class SchoolPlanReader
{
    /// <summary>
    /// Fails as a whole on a bad measure, and _building then keeps its default values. A missing
    /// "floors" reads as 0 and is refused by the same test as a count below 1.
    /// </summary>
    private SchoolBuilding ReadBuilding(JsonElement e)
    {
        var x = Range(e, "x");
        var z = Range(e, "z");
        var building = new SchoolBuilding
        {
            StoreyHeight = Positive(e, "storeyHeight"),
            CeilingHeight = Positive(e, "ceilingHeight"),
            WallThickness = Positive(e, "wallThickness"),
            DoorWidth = Positive(e, "doorWidth"),
            DoorHeight = Positive(e, "doorHeight"),
            Floors = Whole(e, "floors", 0) is > 0 and var floors ? floors : throw new SchoolFileException("\"floors\" is missing or below 1"),
            DoorPlaceInset = Number(e, "doorPlaceInset"),
            RoomPosters = Numbers(e, "roomPosters"),
            RoomRail = Colour(e, "roomRail"),
            MinX = x.From,
            MaxX = x.To,
            MinZ = z.From,
            MaxZ = z.To,
            Entrances = [.. List(e, "entrances").Select(d => new Entrance(Choice(d, "side", WallSide.Front), Number(d, "at"), Flag(d, "porch"), TextOr(d, "sign", null)))],
        };
        if (Has(e, "windows"))
        {
            var w = Get(e, "windows");
            // Once "windows" is present its inset and step are required. A clearance without
            // "floor" keeps null, which stays distinct from floor 0.
            building = building with
            {
                WindowInset = Number(w, "inset"),
                WindowStep = Positive(w, "step"),
                WindowClear = [.. List(w, "clear").Select(c => new WindowClearance(Choice(c, "side", WallSide.Front), Has(c, "floor") ? Whole(c, "floor", 0) : null, Range(c, "x").From, Range(c, "x").To))],
            };
        }

        if (Has(e, "balustrade"))
        {
            var rail = Get(e, "balustrade");
            // Each stretch is read as a plan point, so [2, 5] becomes (2, 0, 5) and its X and Z
            // are then taken as from 2 to 5.
            building = building with
            {
                BalustradeFloor = Whole(rail, "floor", 0),
                Balustrade = [.. List(rail, "x").Select(p => VectorOf(p, "x", plan: true)).Select(v => (v.X, v.Z))],
            };
        }

        // Set before the corridors are read, since ReadCorridor takes its X extent, floor limit
        // and floor height from this field. The caller later replaces it with the returned copy
        // that holds the corridors.
        _building = building;
        var corridors = new List<SchoolCorridor>();
        var i = 0;
        foreach (var c in List(e, "corridors"))
        {
            i++;
            var label = $"corridor '{TryName(c)}' (entry {i})";
            // Each corridor has its own Entry, so a bad one becomes a problem without costing the
            // building or the other corridors.
            Entry("building.json", label, () => corridors.Add(ReadCorridor(c, label)));
        }

        return building with { Corridors = corridors };
    }

    /// <summary>
    /// A corridor runs the full X length of the building, so its entry gives only "z"; _building
    /// must already hold the measures.
    /// </summary>
    private SchoolCorridor ReadCorridor(JsonElement e, string label)
    {
        var z = Range(e, "z");
        var floor = FloorOf(e);
        var corridor = new SchoolCorridor
        {
            Name = Text(e, "name"),
            Floor = floor,
            MinX = _building.MinX,
            MaxX = _building.MaxX,
            MinZ = z.From,
            MaxZ = z.To,
            Walk = Number(e, "walk"),
            Stops = Numbers(e, "stops"),
            Skirting = [.. List(e, "skirting").Select(s => Enum.TryParse<WallSide>(s.GetString(), true, out var side) ? side : throw new SchoolFileException($"\"skirting\" names no wall: '{s}'"))],
        };
        // Lights, posters and lockers are optional blocks. A present lights or lockers block must
        // be complete, while a posters block may leave out either wall and gets an empty list for
        // it.
        if (Has(e, "lights"))
        {
            var l = Get(e, "lights");
            corridor = corridor with { LightsFrom = Number(l, "from"), LightsTo = Number(l, "to"), LightsStep = Positive(l, "step"), LightSize = Pair(l, "size") };
        }

        if (Has(e, "posters"))
        {
            var p = Get(e, "posters");
            corridor = corridor with { FrontPosters = Numbers(p, "front"), BackPosters = Numbers(p, "back") };
        }

        if (Has(e, "lockers"))
        {
            var k = Get(e, "lockers");
            corridor = corridor with { Lockers = new LockerRow(Number(k, "from"), Number(k, "to"), Positive(k, "step"), Number(k, "out"), Number(k, "clearOfDoors"), Vector(k, "size")) };
        }

        // ToList reads all the places before the loop registers the first, so a place that throws
        // here leaves none of this corridor's places behind.
        var places = List(e, "places").Select(p => ReadPlace(p, null)).ToList();
        foreach (var p in places)
        {
            // X and Z are taken straight from the ground plan, not measured from the corridor.
            // With a storey height of 4, a place on floor 1 with Y 0.5 ends up at 4.5.
            AddPlace(new MapPlace(p.Name, new Vector3(p.At.X, _building.FloorY(floor) + p.At.Y, p.At.Z), p.Yaw, corridor.Name), p, link: false, $"building.json, {label}");
        }

        return corridor with { Places = places };
    }

    private int FloorOf(JsonElement e)
    {
        var floor = Whole(e, "floor", 0);
        // With 2 floors, 0 and 1 pass and 2 throws. Math.Max keeps floor 0 usable when the
        // building could not be read and Floors is still 0.
        return floor >= 0 && floor < Math.Max(1, _building.Floors) ? floor : throw new SchoolFileException($"\"floor\" is {floor}; the building has floors 0 to {_building.Floors - 1}");
    }


    /// <summary>
    /// Checks the door, layout and anchor before the first AddPlace call, so a room refused by one
    /// of them registers no places.
    /// </summary>
    private SchoolRoom ReadRoom(JsonElement e, string label, List<SchoolRoom> earlier)
    {
        var name = Text(e, "name");
        // The caller adds a room only after this method returns, so a room that was left out does
        // not block a later one of the same name.
        if (earlier.Any(r => r.Name == name))
        {
            throw new SchoolFileException("another room has the same name");
        }

        var x = Range(e, "x");
        var z = Range(e, "z");
        var open = Flag(e, "open");
        // Only an open room may go without a door; for any other, Get throws when "door" is
        // absent.
        var door = open && !Has(e, "door") ? (JsonElement?)null : Get(e, "door");
        // Without a door, DoorX falls back to the middle of the room, 6 for x 2 to 10, which
        // passes the wall check below. An empty "posters" list still overrides the building's
        // default and gives no posters.
        var room = new SchoolRoom
        {
            Name = name,
            Sign = TextOr(e, "sign", name)!,
            Floor = FloorOf(e),
            MinX = x.From,
            MaxX = x.To,
            MinZ = z.From,
            MaxZ = z.To,
            Accent = Colour(e, "accent"),
            FloorColor = Colour(e, "floorColour"),
            Door = door is { } d ? Choice(d, "side", DoorSide.North) : DoorSide.South,
            DoorX = door is { } dx ? Number(dx, "x") : (x.From + x.To) / 2f,
            Open = open,
            Rail = Has(e, "rail") ? Colour(e, "rail") : _building.RoomRail,
            Posters = Has(e, "posters") ? Numbers(e, "posters") : _building.RoomPosters,
            Place = Has(e, "place") ? ReadPlace(Get(e, "place"), name) : new PlaceSpec { Name = name },
        };
        // The ends are excluded, so a door centred exactly on a corner is refused.
        if (room.DoorX <= room.MinX || room.DoorX >= room.MaxX)
        {
            throw new SchoolFileException($"its door at x {room.DoorX} is not in its wall ({room.MinX} to {room.MaxX})");
        }

        var layout = TextOr(e, "layout", null);
        IReadOnlyList<SchoolProp> shared = [];
        // A layout that failed to read was never stored, so a room naming it is left out too. The
        // lookup sets shared to null on a miss, but the throw follows before it is used.
        if (layout is not null && !_layouts.TryGetValue(layout, out shared!))
        {
            throw new SchoolFileException($"\"layout\" names no layout of layouts.json: '{layout}'");
        }

        // The layout's props come first and the room's own after them, in one list that
        // AddPropPlaces later walks with the room.
        room = room with { Furniture = [.. shared, .. ReadProps(e, "furniture", label, inRoom: true, allowPlaces: true)] };

        // The room's own place, the spot inside its door, and the places on its furniture.
        var y = _building.FloorY(room.Floor);
        // Anchor returns a Vector2 whose Y is the plan's Z. For a room of x 0 to 10 and z 20 to
        // 28, "centre" is (5, 24), and an At of (1, 0, -2) puts the place at x 6, z 22.
        var anchor = room.Anchor(room.Place.Anchor) ?? throw new SchoolFileException($"its place's \"anchor\" is not a point of a room: '{room.Place.Anchor}'");
        AddPlace(new MapPlace(name, new Vector3(anchor.X + room.Place.At.X, y + room.Place.At.Y, anchor.Y + room.Place.At.Z), room.Place.Yaw, name), room.Place, link: false, label);
        if (door is not null)
        {
            // The inset is turned to point into the room: with a north door at MaxZ 28 and an
            // inset of 1 the door place is at z 27, with yaw 180. For a south door it is added to
            // MinZ and the yaw is 0.
            var doorZ = room.Door == DoorSide.North ? room.MaxZ : room.MinZ;
            var inward = room.Door == DoorSide.North ? -_building.DoorPlaceInset : _building.DoorPlaceInset;
            AddPlace(new MapPlace(name + "Door", new Vector3(room.DoorX, y, doorZ + inward), room.Door == DoorSide.North ? 180f : 0f, name), new PlaceSpec { Name = name + "Door" }, link: false, label);
        }

        AddPropPlaces(room.Furniture, room, name, y, label);
        return room;
    }


    /// <summary>
    /// Unlike a room, an outdoor area must have a "place", and its points are used as given: no
    /// anchor and no floor height are added, and Floor stays 0.
    /// </summary>
    private OutdoorArea ReadOutdoors(JsonElement e, string label)
    {
        var name = Text(e, "name");
        var x = Range(e, "x");
        var z = Range(e, "z");
        var own = ReadPlace(Get(e, "place"), name);
        var area = new OutdoorArea
        {
            Name = name,
            MinX = x.From,
            MaxX = x.To,
            MinZ = z.From,
            MaxZ = z.To,
            Place = own,
            Places = [.. List(e, "places").Select(p => ReadPlace(p, null))],
            Props = ReadProps(e, "props", label, inRoom: false, allowPlaces: true),
        };
        AddPlace(new MapPlace(own.Name, own.At, own.Yaw, name), own, link: false, label);
        foreach (var p in area.Places)
        {
            // A link is asked for only when the place names where it is reached from; the area's
            // own place above never asks for one.
            AddPlace(new MapPlace(p.Name, p.At, p.Yaw, name), p, link: p.From is not null, label);
        }

        // Outdoor props stand in no room and on ground level, hence the null and the height of 0.
        AddPropPlaces(area.Props, null, own.Name, 0f, label);
        return area;
    }
}
