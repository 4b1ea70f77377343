using System.Reflection;
using System.Runtime.InteropServices;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Services;

/// <summary>The application's identity and services: identifier, version, platform, URLs, quit, quality.</summary>
public sealed class AppServices
{
    private readonly IUrlOpener _urlOpener;
    private int _qualityLevel = QualityLevel.Default;

    // Set from a signal handler's thread too (Ctrl+C, SIGTERM).
    private volatile bool _quitRequested;

    public AppServices(string identifier, string version, string dataDirectory, IUrlOpener urlOpener)
    {
        Identifier = identifier;
        Version = version;
        DataDirectory = dataDirectory;
        _urlOpener = urlOpener;
    }

    /// <summary>The package identifier, e.g. "com.vexo.schoolstories".</summary>
    public string Identifier { get; }

    public string Version { get; }

    /// <summary>The folder that holds the store and the logs.</summary>
    public string DataDirectory { get; }

    public static string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : RuntimeInformation.OSDescription;

    public TextResources TextResources { get; } = new();

    public bool IsQuitRequested => _quitRequested;

    /// <summary>Raised when the quality level changes, so the backend can switch its effects.</summary>
    public event Action<int>? QualityChanged;

    public int QualityLevelIndex
    {
        get => _qualityLevel;
        set
        {
            var level = QualityLevel.Clamp(value);
            if (level != _qualityLevel)
            {
                _qualityLevel = level;
                QualityChanged?.Invoke(level);
            }
        }
    }

    /// <summary>Opens an http, https or market URL with the system's handler; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        var uri = UrlPolicy.Check(url, out var reason);
        if (uri is null)
        {
            Log.Warning($"Not opening '{url}': {reason}.");
            return false;
        }

        return _urlOpener.Open(uri);
    }

    /// <summary>Asks the host to end the game after this frame; safe to call from any thread.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>The informational version of an assembly, without a source-control suffix.</summary>
    public static string VersionOf(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? info[..plus] : info;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
