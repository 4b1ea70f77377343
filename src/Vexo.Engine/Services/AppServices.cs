using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Services;

/// <summary>The application's identity and services: identifier, version, platform, URLs, quit, quality.</summary>
public sealed class AppServices
{
    /// <summary>The store's path of an app's page, and the market link that names the same page for the store application.</summary>
    private const string StoreAppPagePath = "/store/apps/details";

    private readonly IUrlOpener _urlOpener;
    private readonly ConcurrentQueue<(string Address, string Reason)> _failedLater = new();
    private int _qualityLevel = QualityLevel.Default;
    private bool _fullscreen;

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

    /// <summary>
    /// The store's web address (scheme and host, e.g. "https://store.example.com"): on a desktop, which
    /// has no store application, a "market://details?id=" link opens the store's app page there. Null
    /// leaves market links as they are.
    /// </summary>
    public string? StoreWebAddress { get; init; }

    /// <summary>
    /// Raised on the main thread with the address and the reason when a link could not be opened: at
    /// once when no program takes it, or at the start of a later frame when the system's handler gives up.
    /// </summary>
    public event Action<string, string>? LinkNotOpened;

    /// <summary>Raised when the quality level changes, so the backend can switch its effects.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>Raised with the new value when <see cref="Fullscreen"/> changes, so the window follows and the game can store the choice.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Borderless fullscreen on the window's monitor when true, a normal window when false; the window host applies it.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (value != _fullscreen)
            {
                _fullscreen = value;
                FullscreenChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The size of the window the last time it was not fullscreen, in pixels (kept by the window host); zero before it is known.</summary>
    public System.Numerics.Vector2 WindowedSize { get; set; }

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

    /// <summary>
    /// Opens an http, https or market URL with the system's handler (a market app link as the store's web
    /// page when <see cref="StoreWebAddress"/> is set); anything else is refused and logged. False, and
    /// <see cref="LinkNotOpened"/>, when no program takes it.
    /// </summary>
    public bool OpenUrl(string url)
    {
        var uri = UrlPolicy.Check(url, out var reason);
        if (uri is null)
        {
            Log.Warning($"Not opening '{url}': {reason}.");
            return false;
        }

        uri = DesktopFormOf(uri);
        if (_urlOpener.Open(uri))
        {
            return true;
        }

        LinkNotOpened?.Invoke(uri.AbsoluteUri, "no program could open it");
        return false;
    }

    /// <summary>The address a desktop opens for <paramref name="uri"/>: a market app link becomes the store's web page of that app.</summary>
    public Uri DesktopFormOf(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (StoreWebAddress is not { } store || !uri.Scheme.Equals("market", StringComparison.OrdinalIgnoreCase) || !uri.Host.Equals("details", StringComparison.OrdinalIgnoreCase))
        {
            return uri;
        }

        var web = UrlPolicy.Check(store.TrimEnd('/') + StoreAppPagePath + uri.Query, out _);
        return web ?? uri;
    }

    /// <summary>Says, from any thread, that the handler given <paramref name="url"/> gave up; told on the main thread at the start of the next frame.</summary>
    public void ReportFailedLater(Uri url, string reason)
    {
        ArgumentNullException.ThrowIfNull(url);
        _failedLater.Enqueue((url.AbsoluteUri, reason));
    }

    /// <summary>Raises <see cref="LinkNotOpened"/> for the failures reported from other threads; the runtime calls it once a frame.</summary>
    public void DeliverLateFailures()
    {
        while (_failedLater.TryDequeue(out var failure))
        {
            Log.Warning($"Could not open {failure.Address}: {failure.Reason}.");
            LinkNotOpened?.Invoke(failure.Address, failure.Reason);
        }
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
