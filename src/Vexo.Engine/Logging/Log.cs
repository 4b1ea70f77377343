using Vexo.Engine.Context;

namespace Vexo.Engine.Logging;

/// <summary>The log of the running game (the game the running code belongs to); the console when no game runs.</summary>
public static class Log
{
    private static readonly Logger Fallback = new(new ConsoleLogSink());

    /// <summary>The log the running code writes to; a game enters its own when it is made current.</summary>
    internal static Ambient<Logger> Slot { get; } = new();

    private static Logger Current => Slot.Current ?? Fallback;

    public static void Debug(string message) => Current.Write(LogLevel.Debug, message);

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
