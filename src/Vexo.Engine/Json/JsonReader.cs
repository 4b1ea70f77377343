using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vexo.Engine.Json;

/// <summary>
/// Parses JSON documents: an object or an array at the top level, strict JSON otherwise. Anything else
/// (a bare value, broken text, nesting deeper than <see cref="MaxDepth"/>) gives null; it never throws.
/// </summary>
public static class JsonReader
{
    public const int MaxDepth = 64;

    private static readonly JsonReaderOptions Options = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>The document in <paramref name="text"/>, or null when it is not a JSON object or array.</summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, rented);
            return Parse(rented.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The document in the UTF-8 bytes (a leading byte-order mark is skipped), or null when it is not a JSON object or array.</summary>
    public static JsonNode? Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        try
        {
            var reader = new Utf8JsonReader(utf8, Options);
            if (!reader.Read() || reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            {
                return null;
            }

            var root = ReadValue(ref reader);
            return reader.Read() ? null : root;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            return null;
        }
    }

    private static JsonNode ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = JsonNode.NewObject();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    obj.SetMember(key, ReadValue(ref reader));
                }

                return obj;
            case JsonTokenType.StartArray:
                var array = JsonNode.NewArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array.AddElement(ReadValue(ref reader));
                }

                return array;
            case JsonTokenType.String:
                return JsonNode.NewString(reader.GetString()!);
            case JsonTokenType.Number:
                return JsonNode.NewNumber(Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return JsonNode.True;
            case JsonTokenType.False:
                return JsonNode.False;
            default:
                return JsonNode.Null;
        }
    }
}
