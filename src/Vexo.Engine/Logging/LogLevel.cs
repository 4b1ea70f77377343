namespace Vexo.Engine.Logging;

/// <summary>Severity of a log line; warnings and errors go to standard error.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
