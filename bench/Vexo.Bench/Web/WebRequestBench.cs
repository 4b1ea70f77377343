using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Web;
using WebRequest = Vexo.Engine.Web.WebRequest;

namespace Vexo.Bench.Web;

/// <summary>
/// One GET of a 2.8 KB document from a canned server on 127.0.0.1, polled to completion as the main
/// thread does. The figure is the whole process, so it includes the canned server's own accept
/// (printed at the end of the run) besides the client's request, worker and connection.
/// </summary>
[MemoryDiagnoser]
public class WebRequestBench
{
    private TcpListener _listener = null!;
    private Thread _server = null!;
    private byte[] _answer = [];
    private string _url = string.Empty;
    private long _serverBytes;
    private long _served;
    private volatile bool _stopping;

    [GlobalSetup]
    public void Setup()
    {
        var body = new byte[2800];
        body.AsSpan().Fill((byte)' ');
        "{\"AllEnabled\": true}"u8.CopyTo(body);
        _answer = [.. System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nContent-Type: application/json\r\n\r\n"), .. body];
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start(256);
        _url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/AdsMediation/com.vexo.schoolstories.json?random=42.5";
        _server = new Thread(Serve) { IsBackground = true };
        _server.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stopping = true;
        _listener.Stop();
        Console.WriteLine($"// canned server: {(_served == 0 ? 0 : _serverBytes / _served)} bytes allocated per connection on its own thread");
    }

    [Benchmark]
    public int GetDocument()
    {
        var request = WebRequest.Get(_url);
        request.Timeout = TimeSpan.FromSeconds(10);
        request.Send();
        while (!request.IsDone)
        {
            Thread.Yield();
        }

        return request.Data.Length;
    }

    private void Serve()
    {
        var head = new byte[4096];
        while (!_stopping)
        {
            try
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                using var socket = _listener.AcceptSocket();
                var read = 0;
                while (read < 4 || !head.AsSpan(0, read).EndsWith("\r\n\r\n"u8))
                {
                    var n = socket.Receive(head, read, head.Length - read, SocketFlags.None);
                    if (n == 0)
                    {
                        break;
                    }

                    read += n;
                }

                socket.Send(_answer);
                socket.Shutdown(SocketShutdown.Send);
                _serverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                _served++;
            }
            catch (SocketException)
            {
                // Stopping, or the client went away.
            }
        }
    }
}
