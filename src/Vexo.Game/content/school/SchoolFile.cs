/*
 * Typed reads over JsonElement that turn one JSON entry into plain values for SchoolPlanReader. A
 * caller passes an element and a key; Has and Get settle whether the key is there, then TextOf or
 * NumberOf checks the value's kind before converting it. A fallback serves only an absent or null
 * key, so a value that is present but wrong still throws. The kind checks matter because
 * JsonElement's own getters throw InvalidOperationException on a wrong kind, which the reader's
 * Entry does not catch.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vexo.Engine.Mathematics;
using Vexo.Game.look;

namespace Vexo.Game.content.school;

/// <summary>
/// Reads the values of one school file's entries: each read names what is wrong (a missing or
/// mistyped value, an unknown colour) by throwing a <see cref="SchoolFileException"/> that the caller
/// turns into a problem naming the file and the entry.
/// </summary>
internal static class SchoolFile
{
    /// <summary>
    /// Lets the school files hold comments and trailing commas, which JsonDocument.Parse refuses by
    /// default.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A key set to null counts as absent. The object test comes first because TryGetProperty
    /// throws on any other kind of element.
    /// </summary>
    public static bool Has(JsonElement e, string key) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;

    public static JsonElement Get(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null
            ? v
            : throw new SchoolFileException($"it has no \"{key}\"");

    public static string Text(JsonElement e, string key) => TextOf(Get(e, key), key);

    public static string? TextOr(JsonElement e, string key, string? fallback) => Has(e, key) ? Text(e, key) : fallback;

    public static float Number(JsonElement e, string key) => NumberOf(Get(e, key), key);

    /// <summary>A number above 0 (a length or a step that must move on).</summary>
    public static float Positive(JsonElement e, string key) => Number(e, key) is > 0f and var n ? n : throw new SchoolFileException($"\"{key}\" must be above 0");

    public static float NumberOr(JsonElement e, string key, float fallback) => Has(e, key) ? Number(e, key) : fallback;

    /// <summary>
    /// A fraction such as 2.5, or a number beyond 32 bits, throws instead of being rounded or cut.
    /// </summary>
    public static int Whole(JsonElement e, string key, int fallback)
    {
        if (!Has(e, key))
        {
            return fallback;
        }

        var v = Get(e, key);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw new SchoolFileException($"\"{key}\" is not a whole number");
    }

    /// <summary>
    /// The switch binds tighter than &amp;&amp;, so it runs only for a present key: an absent one
    /// is false, and the text "true" throws.
    /// </summary>
    public static bool Flag(JsonElement e, string key) => Has(e, key) && Get(e, key).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new SchoolFileException($"\"{key}\" is not true or false"),
    };

    /// <summary>
    /// An absent key gives an empty list, not an error, so callers that need a certain number of
    /// items must check the count.
    /// </summary>
    public static IEnumerable<JsonElement> List(JsonElement e, string key)
    {
        if (!Has(e, key))
        {
            return [];
        }

        var v = Get(e, key);
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().ToList() : throw new SchoolFileException($"\"{key}\" is not a list");
    }

    public static IReadOnlyList<float> Numbers(JsonElement e, string key) => [.. List(e, key).Select(n => NumberOf(n, key))];

    /// <summary>A [from, to] pair with from below to.</summary>
    public static (float From, float To) Range(JsonElement e, string key)
    {
        // An absent key gives no numbers and fails the count test below. [2, 5] passes while [5,
        // 2] and [3, 3] throw, so callers can rely on a span above zero.
        var n = Numbers(e, key);
        return n.Count == 2 && n[0] < n[1] ? (n[0], n[1]) : throw new SchoolFileException($"\"{key}\" is not a [from, to] pair with from below to");
    }

    /// <summary>[x, y, z]; with <paramref name="plan"/> also [x, z] (y 0).</summary>
    public static Vector3 Vector(JsonElement e, string key, bool plan = false) => VectorOf(Get(e, key), key, plan);

    public static Vector3 VectorOf(JsonElement v, string key, bool plan = false)
    {
        // Anything but an array becomes an empty one here and so ends in the throwing case. With
        // plan, [4, 7] gives (4, 0, 7).
        var n = v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().Select(x => NumberOf(x, key)).ToArray() : [];
        return n.Length switch
        {
            3 => new Vector3(n[0], n[1], n[2]),
            2 when plan => new Vector3(n[0], 0f, n[1]),
            _ => throw new SchoolFileException(plan ? $"\"{key}\" is not [x, z] or [x, y, z]" : $"\"{key}\" is not [x, y, z]"),
        };
    }

    public static Vector2 Pair(JsonElement e, string key)
    {
        var n = Numbers(e, key);
        return n.Count == 2 ? new Vector2(n[0], n[1]) : throw new SchoolFileException($"\"{key}\" is not a pair of numbers");
    }

    /// <summary>A palette colour by name ("woodFloor"), or "#RRGGBB".</summary>
    public static Color Colour(JsonElement e, string key) => ColourOf(Text(e, key), key);

    public static Color ColourOf(string name, string key)
    {
        if (Palette.TryGet(name, out var c))
        {
            return c;
        }

        // TryParse only proves that the six characters after # parse as hex before FromHex gets
        // the text; "#F80" already fails the length test.
        if (name.Length == 7 && name[0] == '#' && int.TryParse(name.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            return Color.FromHex(name);
        }

        throw new SchoolFileException($"\"{key}\" names no colour of the palette: '{name}'");
    }

    public static T Choice<T>(JsonElement e, string key, T fallback)
        where T : struct, Enum
    {
        if (!Has(e, key))
        {
            return fallback;
        }

        var text = Text(e, key);
        // Enum.TryParse also accepts digits, so "1" would pick a member by its value; the int test
        // refuses that and leaves names only, in upper or lower case.
        return Enum.TryParse<T>(text, ignoreCase: true, out var value) && !int.TryParse(text, out _)
            ? value
            : throw new SchoolFileException($"\"{key}\" is '{text}', not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }

    private static string TextOf(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw new SchoolFileException($"\"{key}\" is not a text");

    /// <summary>
    /// A number too large for a float, such as 1e39, can come back from TryGetSingle as infinity,
    /// so IsFinite is what refuses it.
    /// </summary>
    private static float NumberOf(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new SchoolFileException($"\"{key}\" is not a number");
}
