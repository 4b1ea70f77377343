using System.Text;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Storage;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexo-store-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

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
        Assert.Equal(3, store.GetInt("name", 3));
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
            Prefs.SetString("name", "Zoë \"quoted\" \n line");
            Prefs.SetString("empty", "");
            game.Frames();
        }

        using (Game())
        {
            Assert.Equal(1250, Prefs.GetInt("coins"));
            Assert.Equal(int.MinValue, Prefs.GetInt("negative"));
            Assert.Equal("Zoë \"quoted\" \n line", Prefs.GetString("name"));
            Assert.True(Prefs.HasKey("empty"));
            Assert.Equal("", Prefs.GetString("empty", "default"));
        }
    }

    [Fact]
    public void The_file_is_written_at_the_end_of_a_frame_that_changed_it_and_only_then()
    {
        using var game = Game();
        Prefs.SetInt("coins", 10);
        Assert.False(File.Exists(StorePath));
        game.Frames();
        Assert.True(File.Exists(StorePath));
        Assert.False(File.Exists(StorePath + ".tmp"));

        // Unchanged frames, and writes of the value already stored, leave the file alone.
        File.Delete(StorePath);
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
            store.SetString($"key{i}", new string('x', 200));
        }

        store.Flush();
        store.DeleteAll();
        store.SetInt("only", 1);
        store.Flush();
        var reread = new KeyValueStore(StorePath);
        Assert.Equal(1, reread.GetInt("only"));
        Assert.False(reread.HasKey("key0"));
        Assert.Equal([KeyValueStore.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("truncated", "{\"ints\":{\"coins\":12")]
    [InlineData("garbage", "\u0001\u0002 not json at all")]
    [InlineData("empty", "")]
    [InlineData("array", "[1,2,3]")]
    [InlineData("wrong types", "{\"ints\":{\"coins\":\"many\"}}")]
    [InlineData("fraction", "{\"ints\":{\"coins\":1.5}}")]
    [InlineData("section not an object", "{\"strings\":3}")]
    public void A_corrupt_file_is_set_aside_with_a_log_line_and_the_game_starts_empty(string what, string content)
    {
        _ = what;
        File.WriteAllText(StorePath, content, Encoding.UTF8);
        using var game = Game();

        Assert.False(Prefs.HasKey("coins"));
        Assert.Equal(5, Prefs.GetInt("coins", 5));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The game goes on and saves a sound file again.
        Prefs.SetInt("coins", 3);
        game.Frames();
        Assert.Equal(3, new KeyValueStore(StorePath).GetInt("coins"));
    }

    [Fact]
    public void Corrupt_files_set_aside_in_turn_are_all_kept()
    {
        string[] contents = ["{broken one", "{broken two", "{broken three"];
        foreach (var content in contents)
        {
            File.WriteAllText(StorePath, content);
            using var game = Game();
        }

        var kept = Directory.GetFiles(_dir, KeyValueStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(contents.Order(), kept);
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_in_memory_and_retried()
    {
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new KeyValueStore(Path.Combine(blocked, KeyValueStore.FileName));
        var log = new LogCapture();
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        store.SetInt("coins", 1);
        store.Flush();
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.FailedWrites);
        Assert.Single(log.Entries, e => e.Message.StartsWith("Cannot save progress", StringComparison.Ordinal));
        Assert.Equal(1, store.GetInt("coins"));

        File.Delete(blocked);
        store.Flush();
        Assert.False(store.IsDirty);
    }
}
