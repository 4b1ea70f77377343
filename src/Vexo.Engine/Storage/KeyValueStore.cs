using System.Text.Json;
using Vexo.Engine.Files;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Storage;

/// <summary>
/// Integers and strings by key, with a default on every read, kept in one JSON file. Changes are
/// written atomically (a temporary file of its own, flushed to disk, then renamed over the file) by
/// <see cref="Flush"/>, which the runtime calls at the end of any frame that changed something.
/// The file is read key by key: a value of the wrong kind reads as its default and the original
/// file is kept beside it; a file that is not JSON at all is set aside and the store starts empty;
/// a file that cannot be read right now is left alone and nothing is written over it.
/// </summary>
public sealed partial class KeyValueStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly IFileSystem _files = DiskFileSystem.Instance;
    private static int _writes;

    /// <summary>A store kept in memory only (nothing is written).</summary>
    public KeyValueStore()
    {
    }

    /// <summary>A store backed by <paramref name="filePath"/>, loaded now; <paramref name="files"/> replaces the disk in tests.</summary>
    public KeyValueStore(string filePath, IFileSystem? files = null)
    {
        FilePath = filePath;
        _files = files ?? DiskFileSystem.Instance;
        RemoveStaleTemporaryFiles();
        Load();
    }

    public string? FilePath { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many writes failed; a failed change stays in memory and is retried at the next flush.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>
    /// Why the file could not be read at start (it exists but was locked or refused), or null. While
    /// set, the store runs on defaults and never writes, so the player's file stays as it was.
    /// </summary>
    public string? UnreadableReason { get; private set; }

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

    /// <summary>Writes pending changes now; a failure is logged once and retried at the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty || UnreadableReason is not null)
        {
            return;
        }

        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }

        // A name of this write's own: another writer on the same folder never truncates it midway.
        var tmp = $"{FilePath}.{Environment.ProcessId}-{Interlocked.Increment(ref _writes)}.tmp";
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = _files.Create(tmp))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    WriteSection(writer, "ints", _ints, static (w, v) => w.WriteNumberValue(v));
                    WriteSection(writer, "strings", _strings, static (w, v) => w.WriteStringValue(v));
                    writer.WriteEndObject();
                }

                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            _files.Move(tmp, FilePath, overwrite: true);
            IsDirty = false;
            if (FailedWrites > 0)
            {
                Log.Info($"Progress is saved to {FilePath} again.");
                FailedWrites = 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            FailedWrites++;
            if (FailedWrites == 1)
            {
                Log.Error($"Cannot save progress to {FilePath}: {e.Message}. The game goes on and tries again at the next change.");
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

    // A write killed midway leaves its temporary file; it never became the save, so it goes.
    private void RemoveStaleTemporaryFiles()
    {
        var full = Path.GetFullPath(FilePath!);
        try
        {
            foreach (var stale in _files.Find(Path.GetDirectoryName(full)!, Path.GetFileName(full) + "*.tmp"))
            {
                _files.Delete(stale);
                Log.Info($"Removed {stale}, left by a save that did not finish.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove a temporary save file beside {FilePath}: {e.Message}");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start.
        }
    }
}
