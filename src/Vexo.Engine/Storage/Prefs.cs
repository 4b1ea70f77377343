using Vexo.Engine.Context;

namespace Vexo.Engine.Storage;

/// <summary>The running game's persistent key-value store (the store of the game the running code belongs to).</summary>
public static class Prefs
{
    /// <summary>The store the running code sees; a game enters its own when it is made current.</summary>
    internal static Ambient<KeyValueStore> Slot { get; } = new();

    private static KeyValueStore Store => Slot.Current ?? throw new InvalidOperationException("No game runtime is running.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes pending changes now rather than at the end of the frame.</summary>
    public static void Save() => Store.Flush();
}
