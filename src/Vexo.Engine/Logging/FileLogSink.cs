using System.Text;
using Vexo.Engine.Files;

namespace Vexo.Engine.Logging;

/// <summary>
/// Appends log lines to a file; the previous run's file is kept beside it as "*.prev.log". A file
/// that cannot be opened or written (a full disk) never stops the game: the first failure is said
/// once on standard error and the console keeps every line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Stream? _stream;
    private bool _reported;

    /// <summary>A log file at <paramref name="path"/>; <paramref name="files"/> replaces the disk in tests.</summary>
    public FileLogSink(string path, IFileSystem? files = null)
    {
        Path = path;
        files ??= DiskFileSystem.Instance;
        try
        {
            files.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (files.FileExists(path))
            {
                files.Move(path, System.IO.Path.ChangeExtension(path, ".prev.log"), overwrite: true);
            }

            _stream = files.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(e);
        }
    }

    public string Path { get; }

    /// <summary>True once a line could not be written (or the file not opened).</summary>
    public bool HasFailed => _reported;

    public void Write(LogLevel level, string message)
    {
        if (_stream is null)
        {
            return;
        }

        try
        {
            // One whole line per write, unbuffered: a failed write leaves nothing to retry at close.
            _stream.Write(Encoding.UTF8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {Logger.Format(level, message)}{Environment.NewLine}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(e);
        }
    }

    private void Report(Exception e)
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        Console.Error.WriteLine($"[warn] cannot write the log file {Path}: {e.Message}; the console still gets every line.");
    }
}
