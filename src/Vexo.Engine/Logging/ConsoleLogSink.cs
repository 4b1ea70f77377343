namespace Vexo.Engine.Logging;

/// <summary>Writes debug and info lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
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
