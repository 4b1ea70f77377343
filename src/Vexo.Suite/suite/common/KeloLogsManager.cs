using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.suite.ads;

namespace Vexo.suite.common;

/// <summary>
/// The suite's log: lines "KeloLogsManager: " + the caller's type name + ": " + the message, written
/// only while the ads manager exists with its log switch on. Control characters in a line are escaped,
/// so text from a server cannot break it or forge another.
/// </summary>
public sealed class KeloLogsManager : Component
{
    private static KeloLogsManager? _instance;

    /// <summary>The log manager of the loaded scenes (found and kept alive across scene changes on first use), or null.</summary>
    public static KeloLogsManager? instance => SceneSingleton.Resolve(ref _instance);

    /// <summary>True while the ads manager exists and its log switch is on.</summary>
    public static bool LogsOn => KeloAdsManager.Instance is { _KeloLogs: true };

    /// <summary>An information line on behalf of <paramref name="thisClass"/>, while the suite's logs are on.</summary>
    public void DebugLog(object? thisClass, string? logstring)
    {
        if (LogsOn)
        {
            Log.Info(Line(thisClass, logstring));
        }
    }

    /// <summary>An error line on behalf of <paramref name="thisClass"/>, while the suite's logs are on.</summary>
    public void DebugLogError(object? thisClass, string? logsstring)
    {
        if (LogsOn)
        {
            Log.Error(Line(thisClass, logsstring));
        }
    }

    /// <summary>Writes an information line when a log manager exists; dropped otherwise.</summary>
    internal static void Info(object? thisClass, string logstring) => instance?.DebugLog(thisClass, logstring);

    /// <summary>Writes an error line when a log manager exists; dropped otherwise.</summary>
    internal static void Error(object? thisClass, string logstring) => instance?.DebugLogError(thisClass, logstring);

    private static string Line(object? thisClass, string? message) =>
        LogText.Escape("KeloLogsManager: " + (thisClass?.GetType().Name ?? "null") + ": " + message);
}
