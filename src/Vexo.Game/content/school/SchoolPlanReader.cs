using System.Text.Json;
using static Vexo.Game.content.school.SchoolFile;

namespace Vexo.Game.content.school;

/// <summary>
/// Reads the school from its files (building.json, rooms.json, layouts.json, stairs.json,
/// grounds.json and routes.json, which also gives the ways a car drives). An entry that cannot be used is left out with a problem naming the
/// file and the entry; a file that is missing or not JSON leaves out everything it would have given.
/// Reading never throws.
/// </summary>
public sealed partial class SchoolPlanReader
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
        var drives = new List<IReadOnlyList<RouteNode>>();
        if (File("routes.json") is { } routes)
        {
            EachEntry(routes, "routes.json", "ways", (_, i) => $"way {i}", (way, _) => ways.Add(ReadWay(way)));
            EachEntry(routes, "routes.json", "drives", (_, i) => $"drive {i}", (drive, _) => drives.Add(ReadWay(drive)));
        }

        CheckNames(ways, "way");
        CheckNames(drives, "drive");
        return new SchoolPlan
        {
            Building = _building,
            Rooms = rooms,
            Stairs = stairs,
            Outdoors = outdoors,
            Ways = ways,
            Drives = drives,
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
        if (File(file) is { } root)
        {
            EachEntry(root, file, key, label, read);
        }
    }

    /// <summary>Reads each entry of the list <paramref name="key"/> of the file's <paramref name="root"/>, as above.</summary>
    private void EachEntry(JsonElement root, string file, string key, Func<JsonElement, int, string> label, Action<JsonElement, string> read)
    {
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
}
