using System.Numerics;
using System.Text.Json;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>Builds one copy of a prop standing at <paramref name="at"/>, in a room whose accent is <paramref name="accent"/>.</summary>
internal delegate void SchoolKit(SchoolBuilder school, SchoolProp prop, Vector3 at, int copy, Color accent);

/// <summary>
/// The kits that build a kind of prop from what a school file says of it: plain shapes and groups of
/// pieces, and the props whose pieces follow rules (a desk with its chair, rows of books, a flight of
/// stairs, a tree, a goal…). Kits read their own values first, so a prop with a bad value is left out whole.
/// </summary>
internal static partial class SchoolKits
{
    private static readonly Dictionary<string, SchoolKit> Kits = new(StringComparer.Ordinal)
    {
        ["box"] = (s, p, at, i, accent) => Shape(s, p, at, i, accent, PrimitiveShape.Cube),
        ["cylinder"] = (s, p, at, i, accent) => Shape(s, p, at, i, accent, PrimitiveShape.Cylinder),
        ["sphere"] = (s, p, at, i, accent) => Shape(s, p, at, i, accent, PrimitiveShape.Sphere),
        ["capsule"] = (s, p, at, i, accent) => Shape(s, p, at, i, accent, PrimitiveShape.Capsule),
        ["group"] = Group,
        ["desk"] = Desk,
        ["books"] = Books,
        ["light"] = Light,
        ["flight"] = Flight,
        ["handrail"] = Handrail,
        ["tree"] = Tree,
        ["bench"] = Bench,
        ["gate"] = Gate,
        ["flowerBed"] = FlowerBed,
        ["goal"] = Goal,
        ["car"] = Car,
        ["spotlight"] = Spotlight,
    };

    /// <summary>The names of every kit.</summary>
    public static IEnumerable<string> Names => Kits.Keys;

    public static bool TryGet(string name, out SchoolKit kit) => Kits.TryGetValue(name, out kit!);

    /// <summary>A plain shape: its name, size and colour (varied when the prop says so), solid or not, glowing when "glow" says so.</summary>
    private static void Shape(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent, PrimitiveShape shape)
    {
        var colour = ColourOf(p, copy, accent);
        var piece = s.Piece(p.Name ?? shape.ToString(), at, p.Size, p.Vary ? s.Vary(colour) : colour, p.Solid, shape: shape, yaw: p.Yaw);
        if (p.Values.TryGetValue("glow", out var glow) && glow.ValueKind == JsonValueKind.True)
        {
            Glow(piece);
        }
    }

    /// <summary>The group's pieces, each placed from the group's copy.</summary>
    private static void Group(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        foreach (var item in p.Items)
        {
            s.PlaceProp(item, at, accent);
        }
    }

    /// <summary>A student desk (top in the prop's colour) on a metal body, with its chair on the +X side; every piece varied.</summary>
    private static void Desk(SchoolBuilder s, SchoolProp p, Vector3 foot, int copy, Color accent)
    {
        var top = ColourOf(p, copy, accent);
        s.Piece("Desk", foot + new Vector3(0, 0.72f, 0), new Vector3(1.1f, 0.06f, 0.6f), s.Vary(top), solid: false);
        s.Piece("Desk Body", foot + new Vector3(0, 0.36f, 0), new Vector3(1.0f, 0.7f, 0.5f), s.Vary(Palette.Metal), solid: true);
        s.Piece("Chair", foot + new Vector3(0.75f, 0.23f, 0), new Vector3(0.42f, 0.46f, 0.42f), s.Vary(Palette.Coral), solid: false);
        s.Piece("Chair Back", foot + new Vector3(0.98f, 0.7f, 0), new Vector3(0.06f, 0.5f, 0.42f), s.Vary(Palette.Coral), solid: false);
    }

    /// <summary>"rows" shelves of books "length" metres long "along" X or Z, red and blue by turns, each row varied.</summary>
    private static void Books(SchoolBuilder s, SchoolProp p, Vector3 foot, int copy, Color accent)
    {
        var alongZ = Text(p, "along") switch
        {
            "z" => true,
            "x" => false,
            var other => throw new SchoolFileException($"\"along\" is '{other}', not x or z"),
        };
        var length = Number(p, "length");
        var rows = Whole(p, "rows");
        for (var row = 0; row < rows; row++)
        {
            var size = alongZ ? new Vector3(0.3f, 0.32f, length - 0.2f) : new Vector3(length - 0.2f, 0.32f, 0.3f);
            s.Piece("Books", foot + new Vector3(0, 0.35f + (row * 0.5f), 0), size, s.Vary(row % 2 == 0 ? Palette.BookRed : Palette.BookBlue), solid: false);
        }
    }

    /// <summary>A ceiling lamp hanging at the prop's place, "size" X by Z.</summary>
    private static void Light(SchoolBuilder s, SchoolProp p, Vector3 ceiling, int copy, Color accent) =>
        s.LightPanel(ceiling, new Vector3(p.Size.X, 0f, p.Size.Z));

    private static Color ColourOf(SchoolProp p, int copy, Color accent) => p.ColourOf(copy)?.Resolve(accent) ?? Color.White;

    private static JsonElement Value(SchoolProp p, string key) =>
        p.Values.TryGetValue(key, out var v) && v.ValueKind != JsonValueKind.Null ? v : throw new SchoolFileException($"it has no \"{key}\"");

    private static float Number(SchoolProp p, string key) =>
        Value(p, key) is { ValueKind: JsonValueKind.Number } v && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new SchoolFileException($"\"{key}\" is not a number");

    private static int Whole(SchoolProp p, string key) =>
        Value(p, key) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var n) && n >= 0 ? n : throw new SchoolFileException($"\"{key}\" is not a whole number");

    private static string Text(SchoolProp p, string key) =>
        Value(p, key) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : throw new SchoolFileException($"\"{key}\" is not a text");

    private static Vector3 Point(SchoolProp p, string key) => SchoolFile.VectorOf(Value(p, key), key);

    private static Color Colour(SchoolProp p, string key) => SchoolFile.ColourOf(Text(p, key), key);
}
