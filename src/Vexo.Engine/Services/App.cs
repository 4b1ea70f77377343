using Vexo.Engine.Context;

namespace Vexo.Engine.Services;

/// <summary>The running game's application services (those of the game the running code belongs to).</summary>
public static class App
{
    /// <summary>The services the running code sees; a game enters its own when it is made current.</summary>
    internal static Ambient<AppServices> Slot { get; } = new();

    private static AppServices Services => Slot.Current ?? throw new InvalidOperationException("No game runtime is running.");

    public static string Identifier => Services.Identifier;

    public static string Version => Services.Version;

    public static string Platform => AppServices.Platform;

    public static string DataDirectory => Services.DataDirectory;

    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    public static void Quit() => Services.Quit();

    /// <summary>Borderless fullscreen when true; the window follows.</summary>
    public static bool Fullscreen
    {
        get => Services.Fullscreen;
        set => Services.Fullscreen = value;
    }

    public static int QualityLevel
    {
        get => Services.QualityLevelIndex;
        set => Services.QualityLevelIndex = value;
    }

    /// <summary>A packaged text resource by name, or null.</summary>
    public static string? LoadText(string name) => Services.TextResources.Load(name);
}
