using System.Text;
using System.Text.Json;

namespace Vexo.Engine.Input;

public sealed partial class InputBindings
{
    private const string KeysField = "keys";
    private const string NegativeKeysField = "negativeKeys";
    private const string ButtonsField = "buttons";
    private const string NegativeButtonsField = "negativeButtons";

    /// <summary>
    /// The keys and gamepad buttons of every action as a JSON object by action name (the parts a player
    /// rebinds; axes, mouse buttons and pointer drags are not written).
    /// </summary>
    public string SaveRemappable()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var a in _actions)
            {
                w.WriteStartObject(a.Name);
                WriteList(w, KeysField, a.Keys);
                WriteList(w, NegativeKeysField, a.NegativeKeys);
                WriteList(w, ButtonsField, a.GamepadButtons);
                WriteList(w, NegativeButtonsField, a.NegativeGamepadButtons);
                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Applies what <see cref="SaveRemappable"/> wrote onto the actions of this table: each listed action
    /// present here takes the lists given (a list left out stays). Names of actions, keys or buttons this
    /// table does not know are skipped and told in <paramref name="problems"/>. False, with nothing
    /// changed, when the text is not such a JSON object.
    /// </summary>
    public bool LoadRemappable(string text, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text ?? string.Empty);
        }
        catch (JsonException e)
        {
            problems.Add("not JSON: " + e.Message);
            return false;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not a JSON object of actions");
                return false;
            }

            var changed = new List<ActionBinding>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (Find(member.Name) is not { } action)
                {
                    problems.Add($"no action named '{member.Name}'");
                    continue;
                }

                if (member.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"'{member.Name}' is not an object");
                    continue;
                }

                var v = member.Value;
                changed.Add(action with
                {
                    Keys = ReadList(v, KeysField, action.Keys, member.Name, problems),
                    NegativeKeys = ReadList(v, NegativeKeysField, action.NegativeKeys, member.Name, problems),
                    GamepadButtons = ReadList(v, ButtonsField, action.GamepadButtons, member.Name, problems),
                    NegativeGamepadButtons = ReadList(v, NegativeButtonsField, action.NegativeGamepadButtons, member.Name, problems),
                });
            }

            foreach (var a in changed)
            {
                Set(a);
            }

            return true;
        }
    }

    private static void WriteList<T>(Utf8JsonWriter w, string name, IReadOnlyList<T> items)
        where T : struct, Enum
    {
        w.WriteStartArray(name);
        foreach (var item in items)
        {
            w.WriteStringValue(item.ToString());
        }

        w.WriteEndArray();
    }

    private static IReadOnlyList<T> ReadList<T>(JsonElement owner, string name, IReadOnlyList<T> fallback, string action, List<string> problems)
        where T : struct, Enum
    {
        if (!owner.TryGetProperty(name, out var list))
        {
            return fallback;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"'{action}'.{name} is not a list");
            return fallback;
        }

        var read = new List<T>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && Enum.TryParse<T>(item.GetString(), ignoreCase: false, out var value) && Enum.IsDefined(value) && !read.Contains(value))
            {
                read.Add(value);
            }
            else
            {
                problems.Add($"'{action}'.{name} has an unknown entry {item.GetRawText()}");
            }
        }

        return read;
    }
}
