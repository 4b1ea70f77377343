namespace Vexo.Engine.Logging;

/// <summary>Writes debug and info lines to standard output, warnings and errors to standard error, from <see cref="MinimumLevel"/> up.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are left to the other sinks (the log file).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        if (level >= LogLevel.Warning)
        {
            Console.Error.WriteLine(Logger.Format(level, message));
        }
        else
        {
            Console.Out.WriteLine(Logger.Format(level, message));
        }
    }
}
