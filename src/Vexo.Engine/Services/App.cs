using Vexo.Engine.Runtime;

namespace Vexo.Engine.Services;

/// <summary>The running game's application services.</summary>
public static class App
{
    private static AppServices Services => GameRuntime.Current.App;

    public static string Identifier => Services.Identifier;

    public static string Version => Services.Version;

    public static string Platform => AppServices.Platform;

    public static string DataDirectory => Services.DataDirectory;

    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    public static void Quit() => Services.Quit();

    public static int QualityLevel
    {
        get => Services.QualityLevelIndex;
        set => Services.QualityLevelIndex = value;
    }

    /// <summary>A packaged text resource by name, or null.</summary>
    public static string? LoadText(string name) => Services.TextResources.Load(name);
}
