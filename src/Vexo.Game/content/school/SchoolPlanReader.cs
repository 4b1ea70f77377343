using System.Numerics;
using System.Text.Json;
using static Vexo.Game.content.school.SchoolFile;

namespace Vexo.Game.content.school;

/// <summary>
/// Reads the school from its files (building.json, rooms.json, layouts.json, stairs.json,
/// grounds.json and routes.json). An entry that cannot be used is left out with a problem naming the
/// file and the entry; a file that is missing or not JSON leaves out everything it would have given.
/// Reading never throws.
/// </summary>
public sealed class SchoolPlanReader
{
    public const string Folder = "school";

    private readonly Func<string, string?> _load;
    private readonly List<string> _problems = [];
    private readonly List<MapPlace> _places = [];
    private readonly List<PlaceLink> _links = [];
    private readonly Dictionary<string, IReadOnlyList<SchoolProp>> _layouts = new(StringComparer.Ordinal);
    private SchoolBuilding _building = new();

    private SchoolPlanReader(Func<string, string?> load) => _load = load;

    /// <summary>Reads the school from the files <paramref name="load"/> gives by name (null for a missing file).</summary>
    public static SchoolPlan Read(Func<string, string?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        return new SchoolPlanReader(load).Read();
    }

    /// <summary>The school packaged with the game.</summary>
    public static SchoolPlan ReadPackaged() => Read(PackagedFile);

    /// <summary>The text of the school file <paramref name="name"/> packaged with the game, or null.</summary>
    public static string? PackagedFile(string name)
    {
        using var stream = typeof(SchoolPlanReader).Assembly.GetManifestResourceStream($"{Folder}/{name}");
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private SchoolPlan Read()
    {
        var building = File("building.json");
        if (building is { } b)
        {
            Entry("building.json", "the building", () => _building = ReadBuilding(b));
        }

        if (File("layouts.json") is { } l)
        {
            foreach (var layout in Members(l, "layouts", "layouts.json"))
            {
                Entry("layouts.json", $"layout '{layout.Name}'", () => _layouts[layout.Name] = layout.Value.ValueKind == JsonValueKind.Array
                    ? ReadProps(layout.Value.EnumerateArray(), "furniture", $"layouts.json, layout '{layout.Name}'", inRoom: true, allowPlaces: false)
                    : throw new SchoolFileException("a layout is a list of furniture"));
            }
        }

        var rooms = new List<SchoolRoom>();
        EachEntry("rooms.json", "rooms", (room, i) => $"room '{TryName(room)}' (entry {i})", (room, label) => rooms.Add(ReadRoom(room, $"rooms.json, {label}", rooms)));

        IReadOnlyList<SchoolProp> stairs = [];
        if (File("stairs.json") is { } s)
        {
            Entry("stairs.json", "the stairs", () => stairs = ReadProps(s, "stairs", "stairs.json", inRoom: false, allowPlaces: false));
        }

        var outdoors = new List<OutdoorArea>();
        EachEntry("grounds.json", "areas", (area, i) => $"area '{TryName(area)}' (entry {i})", (area, label) => outdoors.Add(ReadOutdoors(area, $"grounds.json, {label}")));

        var ways = new List<IReadOnlyList<RouteNode>>();
        EachEntry("routes.json", "ways", (_, i) => $"way {i}", (way, _) => ways.Add(ReadWay(way)));
        CheckNames(ways);
        return new SchoolPlan
        {
            Building = _building,
            Rooms = rooms,
            Stairs = stairs,
            Outdoors = outdoors,
            Ways = ways,
            Places = _places,
            Links = _links,
            Problems = _problems,
        };
    }

    // ---- Files and entries ----

    private JsonElement? File(string name)
    {
        var text = _load(name);
        if (text is null)
        {
            _problems.Add($"{Folder}/{name}: the file is missing.");
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            _problems.Add($"{Folder}/{name}: it is not valid JSON (line {e.LineNumber + 1}: {e.Message}).");
            return null;
        }
    }

    private void Entry(string file, string label, Action read)
    {
        try
        {
            read();
        }
        catch (SchoolFileException e)
        {
            _problems.Add($"{Folder}/{file}, {label}: {e.Message}; it is left out.");
        }
    }

    /// <summary>Reads each entry of the list <paramref name="key"/> of <paramref name="file"/>, an entry that cannot be used becoming a problem under its label.</summary>
    private void EachEntry(string file, string key, Func<JsonElement, int, string> label, Action<JsonElement, string> read)
    {
        if (File(file) is not { } root)
        {
            return;
        }

        var i = 0;
        foreach (var entry in Entries(root, key, file))
        {
            i++;
            var name = label(entry, i);
            Entry(file, name, () => read(entry, name));
        }
    }

    private IEnumerable<JsonElement> Entries(JsonElement root, string key, string file)
    {
        try
        {
            return List(root, key);
        }
        catch (SchoolFileException e)
        {
            _problems.Add($"{Folder}/{file}: {e.Message}.");
            return [];
        }
    }

    private IEnumerable<(string Name, JsonElement Value)> Members(JsonElement root, string key, string file)
    {
        if (!Has(root, key) || Get(root, key).ValueKind != JsonValueKind.Object)
        {
            _problems.Add($"{Folder}/{file}: \"{key}\" is missing or not an object.");
            return [];
        }

        return Get(root, key).EnumerateObject().Select(p => (p.Name, p.Value)).ToList();
    }

    private static string TryName(JsonElement e) => TryText(e, "name") ?? "?";

    private static string? TryText(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;

    // ---- The building ----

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
            Entrances = [.. List(e, "entrances").Select(d => new Entrance(Choice(d, "side", WallSide.Front), Number(d, "at"), Flag(d, "porch")))],
        };
        if (Has(e, "windows"))
        {
            var w = Get(e, "windows");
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
            building = building with
            {
                BalustradeFloor = Whole(rail, "floor", 0),
                Balustrade = [.. List(rail, "x").Select(p => VectorOf(p, "x", plan: true)).Select(v => (v.X, v.Z))],
            };
        }

        _building = building;
        var corridors = new List<SchoolCorridor>();
        var i = 0;
        foreach (var c in List(e, "corridors"))
        {
            i++;
            var label = $"corridor '{TryName(c)}' (entry {i})";
            Entry("building.json", label, () => corridors.Add(ReadCorridor(c, label)));
        }

        return building with { Corridors = corridors };
    }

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

        var places = List(e, "places").Select(p => ReadPlace(p, null)).ToList();
        foreach (var p in places)
        {
            AddPlace(new MapPlace(p.Name, new Vector3(p.At.X, _building.FloorY(floor) + p.At.Y, p.At.Z), p.Yaw, corridor.Name), p, link: false, $"building.json, {label}");
        }

        return corridor with { Places = places };
    }

    private int FloorOf(JsonElement e)
    {
        var floor = Whole(e, "floor", 0);
        return floor >= 0 && floor < Math.Max(1, _building.Floors) ? floor : throw new SchoolFileException($"\"floor\" is {floor}; the building has floors 0 to {_building.Floors - 1}");
    }

    // ---- Rooms ----

    private SchoolRoom ReadRoom(JsonElement e, string label, List<SchoolRoom> earlier)
    {
        var name = Text(e, "name");
        if (earlier.Any(r => r.Name == name))
        {
            throw new SchoolFileException("another room has the same name");
        }

        var x = Range(e, "x");
        var z = Range(e, "z");
        var open = Flag(e, "open");
        var door = open && !Has(e, "door") ? (JsonElement?)null : Get(e, "door");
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
        if (room.DoorX <= room.MinX || room.DoorX >= room.MaxX)
        {
            throw new SchoolFileException($"its door at x {room.DoorX} is not in its wall ({room.MinX} to {room.MaxX})");
        }

        var layout = TextOr(e, "layout", null);
        IReadOnlyList<SchoolProp> shared = [];
        if (layout is not null && !_layouts.TryGetValue(layout, out shared!))
        {
            throw new SchoolFileException($"\"layout\" names no layout of layouts.json: '{layout}'");
        }

        room = room with { Furniture = [.. shared, .. ReadProps(e, "furniture", label, inRoom: true, allowPlaces: true)] };

        // The room's own place, the spot inside its door, and the places on its furniture.
        var y = _building.FloorY(room.Floor);
        var anchor = room.Anchor(room.Place.Anchor) ?? throw new SchoolFileException($"its place's \"anchor\" is not a point of a room: '{room.Place.Anchor}'");
        AddPlace(new MapPlace(name, new Vector3(anchor.X + room.Place.At.X, y + room.Place.At.Y, anchor.Y + room.Place.At.Z), room.Place.Yaw, name), room.Place, link: false, label);
        if (door is not null)
        {
            var doorZ = room.Door == DoorSide.North ? room.MaxZ : room.MinZ;
            var inward = room.Door == DoorSide.North ? -_building.DoorPlaceInset : _building.DoorPlaceInset;
            AddPlace(new MapPlace(name + "Door", new Vector3(room.DoorX, y, doorZ + inward), room.Door == DoorSide.North ? 180f : 0f, name), new PlaceSpec { Name = name + "Door" }, link: false, label);
        }

        AddPropPlaces(room.Furniture, room, name, y, label);
        return room;
    }

    // ---- The grounds ----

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
            AddPlace(new MapPlace(p.Name, p.At, p.Yaw, name), p, link: p.From is not null, label);
        }

        AddPropPlaces(area.Props, null, own.Name, 0f, label);
        return area;
    }

    // ---- Props ----

    private IReadOnlyList<SchoolProp> ReadProps(JsonElement e, string key, string label, bool inRoom, bool allowPlaces) =>
        ReadProps(List(e, key), key, label, inRoom, allowPlaces);

    private IReadOnlyList<SchoolProp> ReadProps(IEnumerable<JsonElement> list, string key, string label, bool inRoom, bool allowPlaces)
    {
        var props = new List<SchoolProp>();
        var i = 0;
        foreach (var p in list)
        {
            i++;
            var kit = TryText(p, "kit");
            var name = TryText(p, "name");
            var where = $"{label}, {Singular(key)} {i}" + (kit is null ? string.Empty : name is null ? $" ({kit})" : $" ({kit} '{name}')");
            try
            {
                props.Add(ReadProp(p, where, inRoom, allowPlaces));
            }
            catch (SchoolFileException x)
            {
                _problems.Add($"{Folder}/{where}: {x.Message}; it is left out.");
            }
        }

        return props;
    }

    private static string Singular(string key) => key switch
    {
        "furniture" => "furniture",
        "props" => "prop",
        "items" => "piece",
        "stairs" => "piece",
        _ => key,
    };

    private SchoolProp ReadProp(JsonElement e, string where, bool inRoom, bool allowPlaces)
    {
        var kit = Text(e, "kit");
        var name = TextOr(e, "name", null);
        var anchor = TextOr(e, "anchor", "centre")!;
        if (inRoom && !SchoolArea.AnchorNames.Contains(anchor))
        {
            throw new SchoolFileException($"\"anchor\" is not a point of a room: '{anchor}'");
        }

        var places = List(e, "places").Select(p => ReadPlace(p, null)).ToList();
        if (Has(e, "place"))
        {
            places.Insert(0, ReadPlace(Get(e, "place"), null));
        }

        if (places.Count > 0 && !allowPlaces)
        {
            throw new SchoolFileException("shared furniture cannot hold named places");
        }

        var count = 1;
        var step = Vector3.Zero;
        if (Has(e, "repeat"))
        {
            var r = Get(e, "repeat");
            count = Whole(r, "count", 1);
            step = Vector(r, "step");
            if (count < 1)
            {
                throw new SchoolFileException("\"repeat\" needs a count of 1 or more");
            }
        }

        var values = e.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
        return new SchoolProp
        {
            Kit = kit,
            Origin = $"{Folder}/{where}",
            Name = name,
            Anchor = anchor,
            At = Has(e, "at") ? Vector(e, "at") : Vector3.Zero,
            Size = Has(e, "size") ? Vector(e, "size") : Vector3.One,
            Colour = Has(e, "colour") ? ReadColour(e, Text(e, "colour"), inRoom) : null,
            Colours = [.. List(e, "colours").Select(c => ReadColour(e, c.GetString() ?? string.Empty, inRoom))],
            Solid = Flag(e, "solid"),
            Vary = Flag(e, "vary"),
            Yaw = NumberOr(e, "yaw", 0f),
            Count = count,
            Step = step,
            Items = Has(e, "items") ? ReadProps(e, "items", where, inRoom, allowPlaces) : [],
            Places = places,
            Values = values,
        };
    }

    private static PropColour ReadColour(JsonElement e, string name, bool inRoom)
    {
        var shade = NumberOr(e, "shade", 0f);
        float? alpha = Has(e, "alpha") ? Number(e, "alpha") : null;
        if (name == "roomAccent")
        {
            return inRoom ? new PropColour(default, true, shade, alpha) : throw new SchoolFileException("\"roomAccent\" is a colour for furniture in rooms only");
        }

        return new PropColour(ColourOf(name, "colour"), false, shade, alpha);
    }

    /// <summary>Adds the places on <paramref name="props"/> (first copies), in a room or (room null) on the grounds.</summary>
    private void AddPropPlaces(IReadOnlyList<SchoolProp> props, SchoolRoom? room, string home, float floorY, string label)
    {
        foreach (var prop in props)
        {
            var origin = room is null ? Vector3.Zero : Anchor3(room, prop.Anchor, floorY);
            Walk(prop, origin);
        }

        void Walk(SchoolProp prop, Vector3 parent)
        {
            var at = parent + prop.At;
            foreach (var p in prop.Places)
            {
                var position = new Vector3(at.X + p.At.X, floorY + p.At.Y, at.Z + p.At.Z);
                AddPlace(new MapPlace(p.Name, position, p.Yaw, room?.Name ?? AreaOf(home)), p with { From = p.From ?? home }, link: true, label);
            }

            foreach (var child in prop.Items)
            {
                Walk(child, at);
            }
        }
    }

    private string AreaOf(string ownPlace) => _places.FirstOrDefault(p => p.Name == ownPlace)?.Area ?? ownPlace;

    /// <summary>The point of <paramref name="room"/> named <paramref name="anchor"/>, at floor height.</summary>
    public static Vector3 Anchor3(SchoolArea room, string anchor, float floorY)
    {
        ArgumentNullException.ThrowIfNull(room);
        var a = room.Anchor(anchor) ?? new Vector2(room.CenterX, room.CenterZ);
        return new Vector3(a.X, floorY, a.Y);
    }

    private static PlaceSpec ReadPlace(JsonElement e, string? defaultName) => new()
    {
        Name = defaultName is null ? Text(e, "name") : TextOr(e, "name", defaultName)!,
        At = Has(e, "at") ? Vector(e, "at", plan: true) : Vector3.Zero,
        Yaw = NumberOr(e, "yaw", 0f),
        Anchor = TextOr(e, "anchor", "centre")!,
        From = TextOr(e, "from", null),
        Via = [.. List(e, "via").Select(v => VectorOf(v, "via"))],
    };

    private void AddPlace(MapPlace place, PlaceSpec spec, bool link, string label)
    {
        if (_places.Any(p => p.Name == place.Name))
        {
            _problems.Add($"{Folder}/{label}: the place '{place.Name}' is named twice; the second is left out.");
            return;
        }

        _places.Add(place);
        if (link && spec.From is { } from)
        {
            _links.Add(new PlaceLink(place.Name, from, spec.Via));
        }
    }

    // ---- Routes ----

    private static List<RouteNode> ReadWay(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 2)
        {
            throw new SchoolFileException("a way is a list of two or more places or points");
        }

        return [.. e.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.String ? new RouteNode(n.GetString(), default) : new RouteNode(null, VectorOf(n, "point")))];
    }

    /// <summary>Every place a link or a way names must exist.</summary>
    private void CheckNames(List<IReadOnlyList<RouteNode>> ways)
    {
        var names = _places.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = _links.Count - 1; i >= 0; i--)
        {
            if (!names.Contains(_links[i].From))
            {
                _problems.Add($"{Folder}: the place '{_links[i].Place}' is reached from '{_links[i].From}', which is no place; it is left off the routes.");
                _links.RemoveAt(i);
            }
        }

        for (var i = ways.Count - 1; i >= 0; i--)
        {
            if (ways[i].FirstOrDefault(n => n.Place is { } p && !names.Contains(p)) is { Place: { } unknown })
            {
                _problems.Add($"{Folder}/routes.json, way {i + 1}: '{unknown}' is no place; it is left out.");
                ways.RemoveAt(i);
            }
        }
    }
}
