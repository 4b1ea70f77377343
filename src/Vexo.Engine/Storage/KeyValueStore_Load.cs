/*
 * Fills the store's int and string tables from its JSON file. Load fetches the bytes and hands
 * them to Read, which parses them and passes each section to ReadSection with a callback that
 * stores the good values. Damage is handled at two levels: a file that is not a JSON object goes
 * to SetAside, which moves it away and empties the tables, while single bad values are collected
 * in a list and end in KeepOriginal, which copies the file. A missing file changes nothing.
 */
using System.Text.Json;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Storage;

/// <summary>Reading the store's file at start.</summary>
public sealed partial class KeyValueStore
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Needs FilePath to be set, as the null-forgiving read below does not check it.
    /// </summary>
    private void Load()
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            if (!_files.FileExists(path))
            {
                return;
            }

            // The file can vanish after the check above, so the first catch treats that as no
            // file. It must stay ahead of the second, because both of its exception types derive
            // from IOException.
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another program or refused: the progress is there, only not readable now.
            UnreadableReason = e.Message;
            Log.Warning($"The saved progress file {path} cannot be read right now ({e.Message}). It is left as it is; the game runs on default progress and saves nothing until it is started again.");
            return;
        }

        Read(bytes);
    }

    private void Read(byte[] bytes)
    {
        var json = bytes.AsMemory();
        // The JSON parser rejects a byte order mark, so it is sliced off here; the array itself
        // stays whole for KeepOriginal to write out unchanged.
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                SetAside("the top level is not an object");
                return;
            }

            var bad = new List<string>();
            // A missing section is not an error: an empty object loads as an empty store.
            if (root.TryGetProperty("ints", out var ints))
            {
                ReadSection(ints, "ints", bad, "a 32-bit integer", (name, value) =>
                {
                    // The kind is tested first because TryGetInt32 throws on a non-number. It
                    // returns false for 1.5 or 3000000000, which are then listed as bad.
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var v))
                    {
                        return false;
                    }

                    _ints[name] = v;
                    return true;
                });
            }

            if (root.TryGetProperty("strings", out var strings))
            {
                ReadSection(strings, "strings", bad, "a string", (name, value) =>
                {
                    if (value.ValueKind != JsonValueKind.String)
                    {
                        return false;
                    }

                    // A name lives in one table only. Strings are read after ints, so a name in
                    // both sections ends up as the string.
                    _ints.Remove(name);
                    _strings[name] = value.GetString()!;
                    return true;
                });
            }

            if (bad.Count > 0)
            {
                KeepOriginal(bytes, bad);
            }
        }
    }

    /// <summary>
    /// Adds to the bad list instead of throwing, so one bad entry does not stop the rest. When a
    /// name repeats, the last usable value wins.
    /// </summary>
    private static void ReadSection(JsonElement section, string name, List<string> bad, string kind, Func<string, JsonElement, bool> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            bad.Add($"'{name}' (not an object)");
            return;
        }

        foreach (var p in section.EnumerateObject())
        {
            if (!read(p.Name, p.Value))
            {
                bad.Add($"'{p.Name}' (not {kind})");
            }
        }
    }

    // Some values fell back to their defaults: a copy of the file as it was stays beside it, and the
    // next save writes the good values back without the bad ones.
    private void KeepOriginal(byte[] bytes, List<string> bad)
    {
        var path = FilePath!;
        var what = string.Join(", ", bad);
        var aside = AsideName(path);
        try
        {
            using (var stream = _files.Create(aside))
            {
                stream.Write(bytes);
            }

            // Set only once the copy is written and closed; if copying fails, this load does not
            // mark the store for a rewrite that would drop the bad values.
            IsDirty = true;
            Log.Warning($"The saved progress file {path} has values the game cannot use: {what}. They read as their defaults, every other value is kept, and the file as it was is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Creation may have succeeded before the write failed, so a partial copy is not left
            // behind.
            TryDelete(aside);
            Log.Warning($"The saved progress file {path} has values the game cannot use: {what}. They read as their defaults and every other value is kept; no copy of the file could be kept ({e.Message}).");
        }
    }

    // Not a save at all: the whole file is moved aside and the store starts empty.
    private void SetAside(string reason)
    {
        var path = FilePath!;
        _ints.Clear();
        _strings.Clear();
        var aside = AsideName(path);
        try
        {
            _files.Move(path, aside, overwrite: false);
            Log.Warning($"The saved progress file {path} is damaged ({reason}); it was kept as {aside} and the game starts with empty progress.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The saved progress file {path} is damaged ({reason}) and could not be set aside ({e.Message}); the game starts with empty progress.");
        }
    }

    // A name no earlier kept file holds, so keeping one never overwrites another.
    private string AsideName(string path)
    {
        // The stamp is only precise to the second, so a second file kept within it gets the suffix
        // -1, the next -2.
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var name = stem;
        for (var i = 1; _files.FileExists(name); i++)
        {
            name = $"{stem}-{i}";
        }

        return name;
    }
}
