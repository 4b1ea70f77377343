using System.Numerics;
using Vexo.Engine.Files;
using Vexo.Engine.Logging;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;

namespace Vexo.Engine.Runtime;

/// <summary>How a runtime is set up: identity, where data goes, and the seams tests replace.</summary>
public sealed record RuntimeOptions
{
    public string Identifier { get; init; } = "com.example.game";

    public string Version { get; init; } = "0.0.0";

    /// <summary>Folder of the store and the log file; null keeps the store in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The file system under the store and the log file (tests stand in a full or unreadable disk).</summary>
    public IFileSystem FileSystem { get; init; } = DiskFileSystem.Instance;

    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    /// <summary>The store's web address that market app links open on a desktop (see <see cref="AppServices.StoreWebAddress"/>); null leaves them as they are.</summary>
    public string? StoreWebAddress { get; init; }

    /// <summary>Sinks for log lines besides the log file (the console in the game, a capture in tests).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Debug;

    public Vector2 ScreenSize { get; init; } = new(1280, 720);

    /// <summary>Seed of the runtime's random numbers; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    public const string LogFileName = "vexo.log";
}
