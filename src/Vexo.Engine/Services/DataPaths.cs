namespace Vexo.Engine.Services;

/// <summary>Where the game keeps its saves and logs.</summary>
public static class DataPaths
{
    public const string FolderName = "vexo-school-stories";

    /// <summary>The user's data folder: XDG data home on Linux, Application Support on macOS, local app data on Windows.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(baseDir, FolderName);
    }
}
