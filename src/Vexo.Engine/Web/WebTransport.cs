using System.Net;
using System.Net.Sockets;

namespace Vexo.Engine.Web;

/// <summary>The one HTTP client behind every web request.</summary>
internal static class WebTransport
{
    /// <summary>The time-out of a request that sets none, the usual HTTP client default.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private static readonly HttpRequestOptionsKey<int[]> Connections = new("vexo.connections");

    /// <summary>
    /// Redirects are not followed, so a request never reaches a host it was not given. Every request
    /// gets one fresh connection and no other: the client would otherwise send a request again, up to
    /// three more times, to a server that closed the connection without answering.
    /// </summary>
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.Zero,
        ConnectCallback = ConnectOnceAsync,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>True when <paramref name="e"/> ended a request whose server had closed its one connection without an answer.</summary>
    public static bool IsRepeatRefused(Exception e)
    {
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is RepeatRefusedException)
            {
                return true;
            }
        }

        return false;
    }

    private static async ValueTask<Stream> ConnectOnceAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var options = context.InitialRequestMessage.Options;
        if (!options.TryGetValue(Connections, out var count))
        {
            count = new int[1];
            options.Set(Connections, count);
        }

        if (++count[0] > 1)
        {
            throw new RepeatRefusedException();
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private sealed class RepeatRefusedException : Exception
    {
        public RepeatRefusedException()
            : base("The server closed the connection without an answer; the request is not sent again.")
        {
        }
    }
}
