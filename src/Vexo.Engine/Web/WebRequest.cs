using System.Diagnostics;
using System.Text;
using Vexo.Engine.Routines;

namespace Vexo.Engine.Web;

/// <summary>
/// An HTTP GET without a body or extra headers. The transfer runs on a worker; the request's state
/// changes only when its owner polls <see cref="IsDone"/> (a routine that yields it does so once a
/// frame), so everything the main thread reads belongs to the main thread. The time-out covers the
/// whole answer, headers and body, and is kept even when the worker is stuck.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";
    public const string UnresolvedError = "Cannot resolve destination host";
    public const string ClosedError = "The server closed the connection without a complete answer";

    /// <summary>Largest body limit a request may set: 1 GiB.</summary>
    public const int MaxBodyLimit = 1 << 30;

    private readonly CancellationTokenSource _cancel = new();
    private readonly Stopwatch _clock = new();
    private TimeSpan _deadline;
    private int _maxBodyBytes = BodyLimits.Document;
    private WebOutcome? _workerOutcome;
    private WebOutcome? _outcome;
    private string? _text;

    private WebRequest(string url) => Url = url ?? string.Empty;

    /// <summary>A GET request for <paramref name="url"/>, not yet sent.</summary>
    public static WebRequest Get(string url) => new(url);

    public string Url { get; }

    /// <summary>How long the whole answer may take; zero or less uses the client's default of 100 s.</summary>
    public TimeSpan Timeout { get; set; }

    /// <summary>A body longer than this many bytes counts as a network error (default: the document limit).</summary>
    public int MaxBodyBytes
    {
        get => _maxBodyBytes;
        set => _maxBodyBytes = Math.Clamp(value, 0, MaxBodyLimit);
    }

    public bool IsSent { get; private set; }

    /// <summary>True once the answer, an error or the time-out has been seen.</summary>
    public bool IsDone
    {
        get
        {
            Poll();
            return _outcome is not null;
        }
    }

    /// <summary>No answer: no connection, a name that does not resolve, the time-out, a broken or oversized transfer.</summary>
    public bool IsNetworkError => _outcome?.NetworkError ?? false;

    /// <summary>The server answered with an error status (or a redirect, which is not followed).</summary>
    public bool IsHttpError => _outcome is { NetworkError: false, ResponseCode: >= 300 };

    /// <summary>The answer's status code; 0 without an answer.</summary>
    public int ResponseCode => _outcome?.ResponseCode ?? 0;

    /// <summary>What went wrong, for logs; empty on success. It may carry the server's own reason text.</summary>
    public string Error => _outcome?.Error ?? string.Empty;

    /// <summary>The body's bytes (empty without an answer). Do not change them.</summary>
    public byte[] Data => _outcome?.Body ?? [];

    /// <summary>The body decoded as UTF-8 (a byte-order mark dropped, invalid bytes replaced).</summary>
    public string Text => _text ??= Decode(Data);

    /// <summary>Starts the transfer on a worker and returns this request, so a routine can yield it.</summary>
    public WebRequest Send()
    {
        if (IsSent)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        IsSent = true;
        _deadline = Timeout > TimeSpan.Zero ? Timeout : WebTransport.DefaultTimeout;
        _clock.Start();
        if (Refusal(Url) is { } refused)
        {
            _workerOutcome = WebOutcome.Network(refused);
            return this;
        }

        var uri = new Uri(Url, UriKind.Absolute);
        var limit = _maxBodyBytes;
        var token = _cancel.Token;
        _cancel.CancelAfter(_deadline);
        _ = Task.Run(() => TransferAsync(uri, limit, token));
        return this;
    }

    /// <summary>Stops a transfer that has not finished; it then reads as a network error.</summary>
    public void Abort()
    {
        if (!IsSent || IsDone)
        {
            return;
        }

        Cancel();
        _outcome = WebOutcome.Network(AbortedError);
    }

    public void Dispose() => Abort();

    /// <summary>Why <paramref name="url"/> is refused without a connection, or null when it may be fetched.</summary>
    internal static string? Refusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || string.IsNullOrEmpty(uri.Host))
        {
            return "Malformed URL or unsupported protocol";
        }

        // Names under the reserved top-level domain never resolve, so none is looked up.
        var host = uri.IdnHost.TrimEnd('.');
        return host.Equals("invalid", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase)
            ? UnresolvedError
            : null;
    }

    private void Poll()
    {
        if (_outcome is not null || !IsSent)
        {
            return;
        }

        if (Volatile.Read(ref _workerOutcome) is { } finished)
        {
            _outcome = finished;
        }
        else if (_clock.Elapsed >= _deadline)
        {
            Cancel();
            _outcome = WebOutcome.Network(TimeoutError);
        }
    }

    private void Cancel()
    {
        try
        {
            _ = _cancel.CancelAsync();
        }
        catch (ObjectDisposedException)
        {
            // The worker has finished and released its token.
        }
    }

    private async Task TransferAsync(Uri uri, int limit, CancellationToken token)
    {
        WebOutcome outcome;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await WebTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var body = await ReadBodyAsync(response.Content, limit, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            outcome = body is null ? WebOutcome.Network($"The answer is larger than {limit} bytes")
                : code >= 300 ? new WebOutcome(false, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), body)
                : new WebOutcome(false, code, string.Empty, body);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            outcome = WebOutcome.Network(TimeoutError);
        }
        catch (HttpRequestException e)
        {
            outcome = WebOutcome.Network(Describe(e));
        }
        catch (Exception e)
        {
            outcome = WebOutcome.Network(e is IOException ? "The connection broke during the transfer" : "Network error: " + e.Message);
        }

        Volatile.Write(ref _workerOutcome, outcome);
        _cancel.Dispose();
    }

    /// <summary>The body, or null when it is longer than <paramref name="limit"/>.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, int limit, CancellationToken token)
    {
        var declared = content.Headers.ContentLength;
        if (declared > limit)
        {
            return null;
        }

        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = new byte[(int)Math.Min(declared ?? 8192, limit) + 1];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1L));
                }

                var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }

                length += read;
                if (length > limit)
                {
                    return null;
                }
            }

            return length == buffer.Length ? buffer : buffer[..length];
        }
    }

    private static string Describe(HttpRequestException e) => WebTransport.IsRepeatRefused(e) || WasReset(e) ? ClosedError : e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => UnresolvedError,
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.ResponseEnded => ClosedError,
        HttpRequestError.InvalidResponse => "The server's answer is not valid HTTP",
        HttpRequestError.SecureConnectionError => "The secure connection failed",
        _ => "Network error: " + e.Message,
    };

    private static bool WasReset(Exception e)
    {
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.ConnectionReset or System.Net.Sockets.SocketError.ConnectionAborted })
            {
                return true;
            }
        }

        return false;
    }

    private static string Decode(byte[] data)
    {
        var bytes = data.AsSpan();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        return Encoding.UTF8.GetString(bytes);
    }
}
