/*
 * Tests the key-value store on real files: defaults, saving at the end of a frame, replacement
 * through a temporary file, and recovery from damaged, unreadable or unwritable files. Some tests
 * drive a KeyValueStore directly and call Flush, while others start a game on the same folder, use
 * the static Prefs and let frames do the saving. A restart is played by opening another store or
 * game on that folder. FaultyDisk takes the place of the plain disk where a test needs read
 * errors, a full disk or the order of operations.
 */
using System.Text;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Storage;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, because xUnit creates a new instance for each; files
    /// left by one test cannot affect another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vexo-store-").FullName;

    /// <summary>
    /// Games declared with using inside a test are disposed before this runs, so the folder is
    /// removed only after they have shut down.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

    /// <summary>
    /// Starts an engine on the test's folder, which loads the file already there. Tests therefore
    /// write a prepared file first, and dispose one game before starting the next to imitate a
    /// restart.
    /// </summary>
    private EngineFixture Game() => new(new RuntimeOptions { DataDirectory = _dir });

    [Fact]
    public void Every_read_falls_back_to_its_default()
    {
        var store = new KeyValueStore(StorePath);
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("x", store.GetString("missing", "x"));
        store.SetString("name", "Ada");
        // The key exists but holds text, so an integer read falls back to its default instead of
        // converting or throwing.
        Assert.Equal(3, store.GetInt("name", 3));
        // A key holds one value of one type: setting the integer drops the text, and the string
        // read below gets its default.
        store.SetInt("name", 5);
        Assert.Equal("none", store.GetString("name", "none"));
        Assert.False(store.HasKey("missing"));
        store.DeleteKey("name");
        Assert.Equal(9, store.GetInt("name", 9));
    }

    [Fact]
    public void Values_written_in_one_run_are_read_in_the_next()
    {
        using (var game = Game())
        {
            Prefs.SetInt("coins", 1250);
            Prefs.SetInt("negative", int.MinValue);
            // Quotes, a line break and a non-ASCII letter check that the text survives escaping
            // and encoding in the file.
            Prefs.SetString("name", "Zoë \"quoted\" \n line");
            Prefs.SetString("empty", "");
            game.Frames();
        }

        using (Game())
        {
            Assert.Equal(1250, Prefs.GetInt("coins"));
            Assert.Equal(int.MinValue, Prefs.GetInt("negative"));
            Assert.Equal("Zoë \"quoted\" \n line", Prefs.GetString("name"));
            // An empty string is a stored value, not a missing one, so the key exists and the
            // default is not used.
            Assert.True(Prefs.HasKey("empty"));
            Assert.Equal("", Prefs.GetString("empty", "default"));
        }
    }

    [Fact]
    public void The_file_is_written_at_the_end_of_a_frame_that_changed_it_and_only_then()
    {
        using var game = Game();
        Prefs.SetInt("coins", 10);
        // Setting a value changes memory only; the file appears when the frame ends.
        Assert.False(File.Exists(StorePath));
        game.Frames();
        Assert.True(File.Exists(StorePath));
        Assert.False(File.Exists(StorePath + ".tmp"));

        // Unchanged frames, and writes of the value already stored, leave the file alone.
        File.Delete(StorePath);
        // With the file deleted, an unwanted save would show as the file coming back. The store
        // still holds 10 in memory, so setting 10 again is no change.
        Prefs.SetInt("coins", 10);
        game.Frames(3);
        Assert.False(File.Exists(StorePath));

        Prefs.SetInt("coins", 11);
        game.Frames();
        Assert.Contains("11", File.ReadAllText(StorePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = new KeyValueStore(StorePath);
        for (var i = 0; i < 20; i++)
        {
            // The first save holds over 4000 characters and the second only one number. If the
            // second were written over the first in place, the old tail would remain and the file
            // would not parse.
            store.SetString($"key{i}", new string('x', 200));
        }

        store.Flush();
        store.DeleteAll();
        store.SetInt("only", 1);
        store.Flush();
        var reread = new KeyValueStore(StorePath);
        Assert.Equal(1, reread.GetInt("only"));
        Assert.False(reread.HasKey("key0"));
        // Only the save may remain in the folder, so a leftover temporary file would fail here.
        Assert.Equal([KeyValueStore.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("truncated", "{\"ints\":{\"coins\":12")]
    [InlineData("garbage", "\u0001\u0002 not json at all")]
    [InlineData("empty", "")]
    [InlineData("array", "[1,2,3]")]
    public void A_corrupt_file_is_set_aside_with_a_log_line_and_the_game_starts_empty(string what, string content)
    {
        // The label only names the row in the test results.
        _ = what;
        // Encoding.UTF8 puts a byte order mark before the text and ReadAllText drops it again, so
        // the comparison with the file set aside still holds.
        File.WriteAllText(StorePath, content, Encoding.UTF8);
        using var game = Game();

        Assert.False(Prefs.HasKey("coins"));
        Assert.Equal(5, Prefs.GetInt("coins", 5));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is damaged", StringComparison.Ordinal));
        // The damaged file is kept under another name with its content unchanged, so nothing the
        // player had is lost when a new save is written.
        var aside = Assert.Single(Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The game goes on and saves a sound file again.
        Prefs.SetInt("coins", 3);
        game.Frames();
        Assert.Equal(3, new KeyValueStore(StorePath).GetInt("coins"));
    }

    [Theory]
    [InlineData("fraction", "{\"ints\":{\"coins\":12.5,\"level\":7},\"strings\":{\"name\":\"Ada\"}}", "'coins' (not a 32-bit integer)")]
    [InlineData("too big", "{\"ints\":{\"coins\":1e30,\"level\":7},\"strings\":{\"name\":\"Ada\"}}", "'coins' (not a 32-bit integer)")]
    [InlineData("text for a number", "{\"ints\":{\"level\":7,\"coins\":\"abc\"},\"strings\":{\"name\":\"Ada\"}}", "'coins' (not a 32-bit integer)")]
    [InlineData("null", "{\"ints\":{\"level\":7,\"coins\":null},\"strings\":{\"name\":\"Ada\",\"title\":null}}", "'coins' (not a 32-bit integer), 'title' (not a string)")]
    [InlineData("number for a text", "{\"ints\":{\"level\":7},\"strings\":{\"name\":\"Ada\",\"coins\":4}}", "'coins' (not a string)")]
    [InlineData("unknown sections", "{\"ints\":{\"level\":7},\"strings\":{\"name\":\"Ada\"},\"more\":1,\"ints \":[]}", null)]
    public void A_bad_value_falls_back_to_its_default_and_every_other_value_is_kept(string what, string content, string? named)
    {
        _ = what;
        File.WriteAllText(StorePath, content);
        using (var game = Game())
        {
            // Coins reads as 5, the default passed here, because its value is unusable or absent
            // in each row, while level and name come from the file.
            Assert.Equal((7, "Ada", 5), (Prefs.GetInt("level"), Prefs.GetString("name"), Prefs.GetInt("coins", 5)));
            if (named is null)
            {
                // Sections the store does not know are not values of it.
                Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
                return;
            }

            // Bad values share one warning: the null row names both 'coins' and 'title' in a
            // single line.
            Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(named, StringComparison.Ordinal));
            var aside = Assert.Single(Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*"));
            Assert.Equal(content, File.ReadAllText(aside));

            // The next save writes the good values back, so the next start is clean.
            game.Frames();
        }

        // The second start finds no bad value, which shows that the first game saved the cleaned
        // content although the test set nothing.
        using (var next = Game())
        {
            Assert.Equal((7, "Ada"), (Prefs.GetInt("level"), Prefs.GetString("name")));
            Assert.DoesNotContain(next.Log.Entries, e => e.Level >= LogLevel.Warning);
        }
    }

    [Fact]
    public void A_section_that_is_not_an_object_falls_back_alone()
    {
        // Damage in one section must not cost the other: level is still 7, while name falls back
        // because 'strings' is a number.
        File.WriteAllText(StorePath, "{\"ints\":{\"level\":7},\"strings\":3}");
        using var game = Game();
        Assert.Equal((7, "none"), (Prefs.GetInt("level"), Prefs.GetString("name", "none")));
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("'strings' (not an object)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The first three bytes are the UTF-8 byte order mark. It must be skipped before parsing,
        // or a sound file would count as damaged and be set aside.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":40},\"strings\":{\"name\":\"Zoë\"}}")]);
        using var game = Game();
        Assert.Equal((40, "Zoë"), (Prefs.GetInt("coins"), Prefs.GetString("name")));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// Both errors concern access, not content, so the file may be sound.
    /// UnauthorizedAccessException does not derive from IOException, so handling one does not cover
    /// the other.
    /// </summary>
    public static TheoryData<string, Exception> UnreadableNow() => new()
    {
        { "held by another program", new IOException("The process cannot access the file because it is being used by another process.") },
        { "permission refused", new UnauthorizedAccessException("Access to the path is denied.") },
    };

    [Theory]
    [MemberData(nameof(UnreadableNow))]
    public void A_file_that_cannot_be_read_right_now_is_left_alone_and_never_overwritten(string what, Exception error)
    {
        _ = what;
        const string saved = "{\"ints\":{\"coins\":900}}";
        File.WriteAllText(StorePath, saved);
        // Only reads through this object fail; the file itself stays sound, so the test can check
        // it directly afterwards.
        var disk = new FaultyDisk { ReadError = error };
        using var game = new EngineFixture(new RuntimeOptions { DataDirectory = _dir, FileSystem = disk });

        Assert.Equal(0, Prefs.GetInt("coins"));
        Assert.NotNull(game.Runtime.Store.UnreadableReason);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read right now", StringComparison.Ordinal));

        // The run goes on with defaults; what it changes is not written over the player's file.
        Prefs.SetInt("coins", 1);
        game.Frames(3);
        // Neither the end of a frame nor shutdown may save here. Otherwise the 900 coins on disk
        // would be replaced by the 1 set in a run that never saw them.
        game.Runtime.Shutdown();
        Assert.Equal(saved, File.ReadAllText(StorePath));
        // No temporary file and no file set aside may appear. Sorting is needed because GetFiles
        // promises no order.
        Assert.Equal([KeyValueStore.FileName, RuntimeOptions.LogFileName], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Each_write_has_a_temporary_file_of_its_own_flushed_before_it_replaces_the_save()
    {
        // Both stores share one disk object, so its list holds the operations of both writers in
        // the order they happened.
        var disk = new FaultyDisk();
        var first = new KeyValueStore(StorePath, disk);
        var second = new KeyValueStore(StorePath, disk);
        first.SetInt("coins", 1);
        second.SetInt("coins", 2);
        first.Flush();
        second.Flush();

        // The prefix "create " is seven characters long, so cutting it off leaves the name of the
        // temporary file.
        var temps = disk.Operations.Where(o => o.StartsWith("create ", StringComparison.Ordinal)).Select(o => o[7..]).ToList();
        Assert.Equal(2, temps.Distinct().Count());
        foreach (var tmp in temps)
        {
            var steps = disk.Operations.Where(o => o.Contains(tmp, StringComparison.Ordinal)).ToList();
            // Earlier flushes are allowed, so only the last three steps are compared. The order
            // matters: a file moved before it is flushed and closed could replace a good save with
            // an incomplete one.
            Assert.Equal([$"flush {tmp}", $"close {tmp}", $"move {tmp} {KeyValueStore.FileName}"], steps.Where(o => !o.StartsWith("create", StringComparison.Ordinal)).TakeLast(3));
        }

        // The second store flushed last, so its value is the one on disk.
        Assert.Equal(2, new KeyValueStore(StorePath).GetInt("coins"));
    }

    [Fact]
    public void Two_writers_on_one_folder_never_leave_a_save_that_cannot_be_read()
    {
        var stores = new[] { new KeyValueStore(StorePath), new KeyValueStore(StorePath) };
        var bad = 0;
        var done = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
            {
                try
                {
                    // Until the first save there is no file, which is tolerated. Text that does
                    // not parse counts as bad, and so does a document without "ints", a section
                    // expected even though the writers set only a string.
                    var text = File.ReadAllText(StorePath);
                    using var doc = System.Text.Json.JsonDocument.Parse(text);
                    if (!doc.RootElement.TryGetProperty("ints", out _))
                    {
                        Interlocked.Increment(ref bad);
                    }
                }
                catch (FileNotFoundException)
                {
                }
                catch (System.Text.Json.JsonException)
                {
                    Interlocked.Increment(ref bad);
                }
            }
        });
        reader.Start();
        var writers = stores.Select((store, n) => new Thread(() =>
        {
            for (var i = 0; i < 150; i++)
            {
                // The text grows from 2000 to 2149 characters, so each round is a real change and
                // Flush has something to write. The letter, 'a' or 'b', tells which store wrote
                // it.
                store.SetString("writer", new string((char)('a' + n), 2000 + i));
                store.Flush();
            }
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());
        // Set only after both writers have ended, so the reader watches during all their saves.
        Volatile.Write(ref done, true);
        reader.Join();

        Assert.Equal(0, bad);
        Assert.Equal((0, 0), (stores[0].FailedWrites, stores[1].FailedWrites));
        // Either store may have saved last, so both letters are right.
        Assert.Contains(new KeyValueStore(StorePath).GetString("writer")[0], "ab");
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_at_the_next_start()
    {
        File.WriteAllText(StorePath, "{\"ints\":{\"coins\":8}}");
        // Leftovers come in two name forms, with and without numbers. Both must go, and the
        // cut-off content must not be taken for the save.
        File.WriteAllText(StorePath + ".tmp", "{\"ints\":{\"co");
        File.WriteAllText(StorePath + ".4242-7.tmp", "");
        using var game = Game();
        Assert.Equal(8, Prefs.GetInt("coins"));
        Assert.Equal([KeyValueStore.FileName, RuntimeOptions.LogFileName], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Corrupt_files_set_aside_in_turn_are_all_kept()
    {
        string[] contents = ["{broken one", "{broken two", "{broken three"];
        foreach (var content in contents)
        {
            File.WriteAllText(StorePath, content);
            // Each round starts and ends a game, so three files are set aside in quick succession
            // and their names must differ for none to be overwritten.
            using var game = Game();
        }

        var kept = Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(contents.Order(), kept);
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_in_memory_and_retried()
    {
        var blocked = Path.Combine(_dir, "blocked");
        // A plain file in the place of the folder makes each save fail until it is deleted.
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new KeyValueStore(Path.Combine(blocked, KeyValueStore.FileName));
        var log = new LogCapture();
        // The store is built by hand; this runtime is here so that its sink captures what the
        // store logs.
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        store.SetInt("coins", 1);
        store.Flush();
        // The second failure is counted but not logged again, which keeps a lasting fault from
        // filling the log frame after frame.
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.FailedWrites);
        Assert.Single(log.Entries, e => e.Message.StartsWith("Cannot save progress", StringComparison.Ordinal));
        Assert.Equal(1, store.GetInt("coins"));

        File.Delete(blocked);
        // No value is set in between: the store is still dirty, so this flush writes the pending
        // change.
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void On_a_full_disk_a_save_fails_once_in_the_log_leaves_the_old_save_and_no_temporary_file()
    {
        File.WriteAllText(StorePath, "{\"ints\":{\"coins\":8}}");
        var disk = new FaultyDisk();
        var store = new KeyValueStore(StorePath, disk);
        var log = new LogCapture();
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        disk.Full = true;
        for (var i = 0; i < 3; i++)
        {
            // Sets 9, 10 and 11 in turn, so each flush has a new change to write and each one
            // fails.
            store.SetInt("coins", 9 + i);
            store.Flush();
        }

        Assert.Equal(3, store.FailedWrites);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No space left", StringComparison.Ordinal));
        // The temporary file was created before the write failed, so the store has to delete it
        // itself.
        Assert.Equal([KeyValueStore.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
        // The move never took place, so a fresh store still reads the old 8.
        Assert.Equal(8, new KeyValueStore(StorePath).GetInt("coins"));

        disk.Full = false;
        store.Flush();
        // The last value set during the fault, 11, was kept in memory and is saved once there is
        // space.
        Assert.Equal(11, new KeyValueStore(StorePath).GetInt("coins"));
    }
}
