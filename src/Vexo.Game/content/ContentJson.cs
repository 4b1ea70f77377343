using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vexo.Game.content;

/// <summary>
/// Reads the game's content files strictly: a null where the data model has no null, a value of the
/// wrong type or a file that is not JSON is refused with the entry it concerns, never an exception.
/// Checks that need the meaning (known places, null items in lists, known kinds) stay with each loader.
/// </summary>
public static class ContentJson
{
    /// <summary>The file's content, read as <paramref name="type"/> describes (see <see cref="ContentJsonContext"/>), or null with <paramref name="reason"/> naming the broken entry.</summary>
    public static T? Read<T>(string json, JsonTypeInfo<T> type, out string reason)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            var value = JsonSerializer.Deserialize(json, type);
            reason = value is null ? "it is empty" : string.Empty;
            return value;
        }
        catch (JsonException e)
        {
            reason = IsJson(json) && e.Path is { Length: > 1 } path
                ? $"its entry {path} is not valid ({Trim(e.Message)})"
                : $"it is not valid JSON ({Trim(e.Message)})";
            return null;
        }
    }

    // Tells a broken file from a well-formed one with a value of the wrong shape.
    private static bool IsJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The message without the position the reason already names, and in the author's words for a null.
    private static string Trim(string message)
    {
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            return "null is not allowed here";
        }

        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return (at > 0 ? message[..at] : message).TrimEnd('.');
    }
}
