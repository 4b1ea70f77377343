using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Vexo.Sdks.Analytics;

/// <summary>
/// Where the analytics clients put what they record: kept in memory, and appended by one background
/// writer, one JSON object a line, to <see cref="FileName"/> in a folder (the previous run's file is
/// kept as <see cref="PreviousFileName"/>). A file that cannot be written is reported through
/// <see cref="TryTakeError"/> and the events stay in memory; nothing here throws for I/O.
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string FileName = "analytics-events.jsonl";
    public const string PreviousFileName = "analytics-events.prev.jsonl";

    /// <summary>At most this many events are kept in memory; later ones still reach the file.</summary>
    public const int MemoryCapacity = 10_000;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly Queue<AnalyticsEvent> _pending = new();
    private readonly List<AnalyticsEvent> _kept = [];
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly Thread? _writer;
    private readonly FileStream? _file;
    private long _appended;
    private long _written;
    private bool _writing;
    private bool _closing;

    /// <summary>A log kept in memory, and written to <paramref name="directory"/> when one is given.</summary>
    public AnalyticsEventLog(string? directory = null)
    {
        if (directory is null)
        {
            return;
        }

        FilePath = System.IO.Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, System.IO.Path.Combine(directory, PreviousFileName), overwrite: true);
            }

            _file = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _errors.Enqueue($"Analytics events are kept in memory only: cannot write {FilePath}: {e.Message}");
            return;
        }

        _writing = true;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics event writer" };
        _writer.Start();
    }

    /// <summary>The file the events go to, or null for a log kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The events recorded so far, oldest first (the first <see cref="MemoryCapacity"/>).</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _kept];
            }
        }
    }

    /// <summary>Records an event now; the file gets it shortly after, on the writer's thread.</summary>
    public void Append(string client, string name)
    {
        var recorded = new AnalyticsEvent(DateTimeOffset.UtcNow, client, name);
        lock (_gate)
        {
            if (_kept.Count < MemoryCapacity)
            {
                _kept.Add(recorded);
            }

            if (_writing && !_closing)
            {
                _pending.Enqueue(recorded);
                _appended++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits until every event recorded so far is in the file; false when that took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            var target = _appended;
            while (_written < target)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
    }

    /// <summary>Takes the oldest problem not yet reported, for the caller to log on its own thread.</summary>
    public bool TryTakeError(out string message) => _errors.TryDequeue(out message!);

    /// <summary>Writes what is pending (waiting up to two seconds) and closes the file.</summary>
    public void Dispose()
    {
        Flush(CloseWait);
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }

        _writer?.Join(CloseWait);
    }

    private void WriteLoop()
    {
        var batch = new List<AnalyticsEvent>();
        var buffer = new ArrayBufferWriter<byte>(4096);
        using var json = new Utf8JsonWriter(buffer);
        while (true)
        {
            lock (_gate)
            {
                while (_pending.Count == 0 && !_closing)
                {
                    Monitor.Wait(_gate);
                }

                if (_pending.Count == 0)
                {
                    break;
                }

                batch.AddRange(_pending);
                _pending.Clear();
            }

            var ok = WriteBatch(batch, buffer, json);
            lock (_gate)
            {
                _written += batch.Count;
                if (!ok)
                {
                    // Stop writing; what follows stays in memory and Flush has nothing left to wait for.
                    _writing = false;
                    _written += _pending.Count;
                    _pending.Clear();
                    _closing = true;
                }

                Monitor.PulseAll(_gate);
            }

            batch.Clear();
        }

        _file!.Dispose();
    }

    private bool WriteBatch(List<AnalyticsEvent> batch, ArrayBufferWriter<byte> buffer, Utf8JsonWriter json)
    {
        buffer.ResetWrittenCount();
        foreach (var e in batch)
        {
            json.Reset(buffer);
            json.WriteStartObject();
            json.WriteString("time", e.Time.UtcDateTime);
            json.WriteString("client", e.Client);
            json.WriteString("name", e.Name);
            json.WriteEndObject();
            json.Flush();
            buffer.Write("\n"u8);
        }

        try
        {
            _file!.Write(buffer.WrittenSpan);
            _file.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _errors.Enqueue($"Analytics events are no longer written to {FilePath}: {e.Message}");
            return false;
        }
    }
}
