using System.Text;
using System.Text.Json;

namespace Vexo.Engine.Json;

/// <summary>
/// One value of a parsed JSON document, read-only. Looking up a key never throws: a value that is not
/// an object, or an object without the key, answers null. Members keep their document order; a key
/// written twice keeps its first place and its last value.
/// </summary>
public sealed class JsonNode
{
    // Objects with more members than this get a key index; smaller ones are searched in order.
    private const int IndexThreshold = 8;

    private readonly string? _text;
    private readonly List<KeyValuePair<string, JsonNode>>? _members;
    private readonly List<JsonNode>? _elements;
    private Dictionary<string, int>? _index;

    private JsonNode(JsonKind kind, string? text = null)
    {
        Kind = kind;
        _text = text;
        if (kind == JsonKind.Object)
        {
            _members = [];
        }
        else if (kind == JsonKind.Array)
        {
            _elements = [];
        }
    }

    internal static JsonNode True { get; } = new(JsonKind.True);

    internal static JsonNode False { get; } = new(JsonKind.False);

    internal static JsonNode Null { get; } = new(JsonKind.Null);

    public JsonKind Kind { get; }

    public bool IsObject => Kind == JsonKind.Object;

    public bool IsArray => Kind == JsonKind.Array;

    /// <summary>Elements of an array, members of an object (each key once), 0 for any other value.</summary>
    public int Count => _members?.Count ?? _elements?.Count ?? 0;

    /// <summary>The members of an object in document order; empty for any other value.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonNode>> Members => (IReadOnlyList<KeyValuePair<string, JsonNode>>?)_members ?? [];

    /// <summary>The elements of an array in order; empty for any other value.</summary>
    public IReadOnlyList<JsonNode> Elements => (IReadOnlyList<JsonNode>?)_elements ?? [];

    /// <summary>The value under <paramref name="key"/>, or null when this is not an object or has no such key.</summary>
    public JsonNode? this[string key]
    {
        get
        {
            var i = IndexOf(key);
            return i >= 0 ? _members![i].Value : null;
        }
    }

    /// <summary>The array element at <paramref name="index"/>, or null when this is not an array or the index is outside it.</summary>
    public JsonNode? this[int index] => _elements is { } e && (uint)index < (uint)e.Count ? e[index] : null;

    /// <summary>True when this is an object that contains <paramref name="key"/> (whatever its value, null included).</summary>
    public bool HasKey(string key) => IndexOf(key) >= 0;

    /// <summary>
    /// The value's text form: a string's text, a number exactly as written, "true", "false" or "null" for
    /// the literals, and compact JSON for an object or an array.
    /// </summary>
    public string Text => Kind switch
    {
        JsonKind.String or JsonKind.Number => _text!,
        JsonKind.True => "true",
        JsonKind.False => "false",
        JsonKind.Null => "null",
        _ => ToJson(),
    };

    /// <summary>The value read as a switch: see <see cref="ReadBool"/>.</summary>
    public bool AsBool => ReadBool(Text);

    /// <summary>
    /// Reads a document switch: "true" and "false" in any letter case with white space around them give
    /// their value; any other non-empty text (the numbers 0 and 1 included) gives true; an empty or
    /// absent text gives false.
    /// </summary>
    public static bool ReadBool(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var t = text.AsSpan().Trim();
        return !t.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    public override string ToString() => Text;

    internal static JsonNode NewObject() => new(JsonKind.Object);

    internal static JsonNode NewArray() => new(JsonKind.Array);

    internal static JsonNode NewString(string text) => new(JsonKind.String, text);

    internal static JsonNode NewNumber(string text) => new(JsonKind.Number, text);

    internal void AddElement(JsonNode value) => _elements!.Add(value);

    internal void SetMember(string key, JsonNode value)
    {
        var i = IndexOf(key);
        if (i >= 0)
        {
            _members![i] = new KeyValuePair<string, JsonNode>(key, value);
            return;
        }

        _members!.Add(new KeyValuePair<string, JsonNode>(key, value));
        if (_index is not null)
        {
            _index[key] = _members.Count - 1;
        }
        else if (_members.Count > IndexThreshold)
        {
            _index = new Dictionary<string, int>(_members.Count * 2, StringComparer.Ordinal);
            for (var m = 0; m < _members.Count; m++)
            {
                _index[_members[m].Key] = m;
            }
        }
    }

    private int IndexOf(string key)
    {
        if (_members is null || key is null)
        {
            return -1;
        }

        if (_index is not null)
        {
            return _index.TryGetValue(key, out var i) ? i : -1;
        }

        for (var i = 0; i < _members.Count; i++)
        {
            if (string.Equals(_members[i].Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private string ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Write(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case JsonKind.Object:
                writer.WriteStartObject();
                foreach (var (key, value) in _members!)
                {
                    writer.WritePropertyName(key);
                    value.Write(writer);
                }

                writer.WriteEndObject();
                break;
            case JsonKind.Array:
                writer.WriteStartArray();
                foreach (var value in _elements!)
                {
                    value.Write(writer);
                }

                writer.WriteEndArray();
                break;
            case JsonKind.String:
                writer.WriteStringValue(_text);
                break;
            case JsonKind.Number:
                writer.WriteRawValue(_text!, skipInputValidation: true);
                break;
            case JsonKind.True:
                writer.WriteBooleanValue(true);
                break;
            case JsonKind.False:
                writer.WriteBooleanValue(false);
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }
}
