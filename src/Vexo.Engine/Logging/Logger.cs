/*
 * Passes each line that reaches the minimum level to the sinks in the order they were added,
 * before the call returns. A sink may filter further, as the console one does, and calls Format
 * itself if it wants the level prefix.
 */
namespace Vexo.Engine.Logging;

/// <summary>A logger with levels that fans out to its sinks.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];

    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>
    /// Info lines carry no prefix, and a level outside the named ones reads as an error.
    /// </summary>
    internal static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Info => message,
        LogLevel.Warning => "[warn] " + message,
        _ => "[error] " + message,
    };
}
