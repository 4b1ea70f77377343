using Vexo.Engine.Runtime;

namespace Vexo.Engine.Storage;

/// <summary>The running game's persistent key-value store.</summary>
public static class Prefs
{
    private static KeyValueStore Store => GameRuntime.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes pending changes now rather than at the end of the frame.</summary>
    public static void Save() => Store.Flush();
}
