using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Vexo.SuiteServer;

/// <summary>
/// The local stand-in of the maker's web service: HTTP on 127.0.0.1 only, answering the service's paths
/// from a content folder, or with answers scripted per path. Every request is recorded and, when a log
/// is given, written to it as one line.
/// </summary>
public sealed class SuiteServerHost : IAsyncDisposable
{
    /// <summary>Status recorded for a request whose client went away before the answer was complete.</summary>
    public const int ClientGone = 499;

    private readonly WebApplication _app;
    private readonly ContentFolder? _content;
    private readonly TextWriter? _log;
    private readonly ConcurrentDictionary<string, ScriptedAnswer> _scripts = new(StringComparer.Ordinal);
    private readonly List<RequestRecord> _requests = [];
    private int _inFlight;

    private SuiteServerHost(WebApplication app, ContentFolder? content, TextWriter? log)
    {
        _app = app;
        _content = content;
        _log = log;
        app.Run(HandleAsync);
    }

    /// <summary>The port the server listens on.</summary>
    public int Port { get; private set; }

    /// <summary>The base address to give the game, ending in "/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>The content folder served, or null when only scripted answers are given.</summary>
    public string? ContentRoot => _content?.Root;

    /// <summary>The requests so far, in the order their answers ended.</summary>
    public IReadOnlyList<RequestRecord> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>Starts a server on 127.0.0.1 at <paramref name="port"/> (0: any free port) serving <paramref name="contentDirectory"/>.</summary>
    public static async Task<SuiteServerHost> StartAsync(int port = 0, string? contentDirectory = null, TextWriter? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(1));
        var host = new SuiteServerHost(builder.Build(), contentDirectory is null ? null : new ContentFolder(contentDirectory), log);
        await host._app.StartAsync().ConfigureAwait(false);
        var address = host._app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        host.Port = new Uri(address).Port;
        return host;
    }

    /// <summary>Answers requests for <paramref name="path"/> (with or without the leading "/", no query) with <paramref name="answer"/> from now on.</summary>
    public void Script(string path, ScriptedAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(answer);
        _scripts["/" + path.TrimStart('/')] = answer;
    }

    public void ClearScripts() => _scripts.Clear();

    /// <summary>The requests once no answer is under way any more (a client that gave up is noticed a moment later), waiting at most <paramref name="timeout"/>.</summary>
    public async Task<IReadOnlyList<RequestRecord>> RequestsWhenIdleAsync(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _inFlight) > 0 && DateTime.UtcNow < until)
        {
            await Task.Delay(5).ConfigureAwait(false);
        }

        return Requests;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.ToUriComponent() + request.QueryString.ToUriComponent();
        var aborted = context.RequestAborted;
        Interlocked.Increment(ref _inFlight);
        int status;
        long bytes = 0;
        try
        {
            if (!HttpMethods.IsGet(request.Method))
            {
                status = StatusCodes.Status405MethodNotAllowed;
                context.Response.StatusCode = status;
            }
            else if (_scripts.TryGetValue(request.Path.Value ?? "/", out var script))
            {
                (status, bytes) = await PlayAsync(context, script, aborted).ConfigureAwait(false);
            }
            else
            {
                var answer = _content is null ? ContentAnswer.NotFound : await _content.AnswerAsync(request.Path.Value ?? "/", request.Query, aborted).ConfigureAwait(false);
                status = answer.Status;
                bytes = answer.Body.Length;
                context.Response.StatusCode = status;
                context.Response.ContentType = answer.ContentType;
                context.Response.ContentLength = bytes;
                await context.Response.Body.WriteAsync(answer.Body, aborted).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            status = ClientGone;
        }

        Record(new RequestRecord(DateTimeOffset.Now, request.Method, target, status, bytes));
        Interlocked.Decrement(ref _inFlight);
    }

    private static async Task<(int Status, long Bytes)> PlayAsync(HttpContext context, ScriptedAnswer script, CancellationToken aborted)
    {
        if (script.Delay != TimeSpan.Zero)
        {
            await Task.Delay(script.Delay, aborted).ConfigureAwait(false);
        }

        if (script.HoldUntil is { } hold)
        {
            await hold.WaitAsync(aborted).ConfigureAwait(false);
        }

        if (script.CloseWithoutAnswer)
        {
            context.Abort();
            return (0, 0);
        }

        var body = script.Payload();
        var response = context.Response;
        response.StatusCode = script.Status;
        response.ContentType = script.ContentType;
        if (!script.Chunked)
        {
            response.ContentLength = body.Length;
        }

        if (script.BodyStall != TimeSpan.Zero)
        {
            var half = body.Length / 2;
            await response.Body.WriteAsync(body.AsMemory(0, half), aborted).ConfigureAwait(false);
            await response.Body.FlushAsync(aborted).ConfigureAwait(false);
            await Task.Delay(script.BodyStall, aborted).ConfigureAwait(false);
            await response.Body.WriteAsync(body.AsMemory(half), aborted).ConfigureAwait(false);
        }
        else
        {
            await response.Body.WriteAsync(body, aborted).ConfigureAwait(false);
        }

        return (script.Status, body.Length);
    }

    private void Record(RequestRecord record)
    {
        lock (_requests)
        {
            _requests.Add(record);
        }

        if (_log is not null)
        {
            var answer = record.Status switch
            {
                0 => "closed without an answer",
                ClientGone => "client gave up",
                _ => record.Status.ToString(CultureInfo.InvariantCulture) + " (" + record.Bytes.ToString(CultureInfo.InvariantCulture) + " bytes)",
            };
            lock (_log)
            {
                _log.WriteLine($"{record.Time:HH:mm:ss.fff} {record.Method} {record.PathAndQuery} -> {answer}");
                _log.Flush();
            }
        }
    }
}
