using System.Text.Json;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Storage;

/// <summary>
/// Integers and strings by key, with a default on every read, kept in one JSON file. Changes are
/// written atomically (temporary file, flush, rename) by <see cref="Flush"/>, which the runtime
/// calls at the end of any frame that changed something. A corrupt file is set aside and the store
/// starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>A store kept in memory only (nothing is written).</summary>
    public KeyValueStore()
    {
    }

    /// <summary>A store backed by <paramref name="filePath"/>, loaded now.</summary>
    public KeyValueStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string? FilePath { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many writes failed; a failed change stays in memory and is retried at the next flush.</summary>
    public int FailedWrites { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_strings.Remove(key) | !_ints.TryGetValue(key, out var old) || old != value)
        {
            _ints[key] = value;
            IsDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_ints.Remove(key) | !_strings.TryGetValue(key, out var old) || old != value)
        {
            _strings[key] = value;
            IsDirty = true;
        }
    }

    public void DeleteKey(string key) => IsDirty |= _ints.Remove(key) | _strings.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= _ints.Count + _strings.Count > 0;
        _ints.Clear();
        _strings.Clear();
    }

    /// <summary>Writes pending changes now; a failure is logged and retried at the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }

        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    WriteSection(writer, "ints", _ints, static (w, v) => w.WriteNumberValue(v));
                    WriteSection(writer, "strings", _strings, static (w, v) => w.WriteStringValue(v));
                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedWrites++;
            if (FailedWrites == 1)
            {
                Log.Error($"Cannot save progress to {FilePath}: {e.Message}");
            }
        }
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, Dictionary<string, T> values, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            write(writer, values[key]);
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the top level is not an object");
            }

            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in RequireObject(ints, "ints").EnumerateObject())
                {
                    _ints[p.Name] = p.Value.TryGetInt32(out var v) ? v : throw new InvalidDataException($"'{p.Name}' is not a 32-bit integer");
                }
            }

            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in RequireObject(strings, "strings").EnumerateObject())
                {
                    _strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new InvalidDataException($"'{p.Name}' is not a string");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            var aside = AsideName(FilePath);
            try
            {
                File.Move(FilePath, aside);
                Log.Warning($"The saved progress file {FilePath} could not be read ({e.Message}); it was kept as {aside} and the game starts with empty progress.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The saved progress file {FilePath} could not be read ({e.Message}) nor set aside ({moveError.Message}); the game starts with empty progress.");
            }
        }
    }

    // A name no earlier corrupt file holds, so setting one aside never overwrites another.
    private static string AsideName(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var name = stem;
        for (var i = 1; File.Exists(name); i++)
        {
            name = $"{stem}-{i}";
        }

        return name;
    }

    private static JsonElement RequireObject(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new InvalidDataException($"'{name}' is not an object");
}
