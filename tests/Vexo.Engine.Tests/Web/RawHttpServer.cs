using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexo.Engine.Tests.Web;

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 that answers every connection with the bytes a test writes,
/// so broken answers (no answer, lies about the length, a stall mid-body) can be sent on purpose.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<NetworkStream, CancellationToken, Task> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requestLines = [];

    public RawHttpServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    public string Url(string path = "doc.json") => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/{path}";

    public IReadOnlyList<string> RequestLines
    {
        get
        {
            lock (_requestLines)
            {
                return [.. _requestLines];
            }
        }
    }

    /// <summary>A server that answers with <paramref name="head"/> (status line and headers, without the blank line) and <paramref name="body"/>.</summary>
    public static RawHttpServer Answering(string head, string body = "") => new(async (stream, token) =>
    {
        var bytes = Encoding.UTF8.GetBytes(head + "\r\n\r\n" + body);
        await stream.WriteAsync(bytes, token);
    });

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, _stop.Token) == 1)
                {
                    head.Append((char)one[0]);
                }

                lock (_requestLines)
                {
                    _requestLines.Add(head.ToString().Split("\r\n")[0]);
                }

                await _answer(stream, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }
}
