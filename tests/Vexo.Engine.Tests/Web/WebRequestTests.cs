/*
 * Drives WebRequest against loopback servers whose answers are written byte by byte, and checks
 * how each outcome is sorted into success, HTTP error or network error. Most tests go through
 * Fetch, which configures and sends a request and then polls it in Finish; those about refusal and
 * aborting read the result straight after the call, to show that it is immediate. The last test
 * yields a request from a routine inside a GameRuntime, where frames take the place of the
 * polling.
 */
using System.Collections;
using System.Diagnostics;
using System.Net.Sockets;
using Vexo.Engine.Core;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Engine.Web;

namespace Vexo.Engine.Tests.Web;

public sealed class WebRequestTests
{
    /// <summary>
    /// Longer than Fetch's default time-out of 10 seconds, so a stuck request should report its own
    /// time-out before the test gives up on it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>Polls as the main thread does until the request is done (bounded, so a fault cannot hang the run).</summary>
    private static WebRequest Finish(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(clock.Elapsed < Patience, "The request never finished.");
            Thread.Sleep(1);
        }

        return request;
    }

    private static WebRequest Fetch(string url, int limit = BodyLimits.Document, double timeoutSeconds = 10)
    {
        var request = WebRequest.Get(url);
        // The limit and the time-out are set before Send, so they are in place when the transfer
        // starts.
        request.MaxBodyBytes = limit;
        request.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
        return Finish(request.Send());
    }

    [Fact]
    public void A_good_answer_gives_its_body_as_text_and_bytes_once_the_main_thread_has_seen_it()
    {
        using var server = RawHttpServer.Answering("HTTP/1.1 200 OK\r\nContent-Length: 11\r\nContent-Type: application/json", "{\"a\": \"ok\"}");
        var request = WebRequest.Get(server.Url("AdsMediation/x.json?random=1.5"));
        Assert.False(request.IsDone);
        Finish(request.Send());
        Assert.Equal((200, false, false, ""), (request.ResponseCode, request.IsNetworkError, request.IsHttpError, request.Error));
        Assert.Equal("{\"a\": \"ok\"}", request.Text);
        // The body {"a": "ok"} is 11 bytes long, matching the declared Content-Length.
        Assert.Equal(11, request.Data.Length);
        // The query string arrives unchanged and only one request was made. The next check shows
        // that a request object can be sent just once.
        Assert.Equal(["GET /AdsMediation/x.json?random=1.5 HTTP/1.1"], server.RequestLines);
        Assert.Throws<InvalidOperationException>(() => request.Send());
    }

    [Fact]
    public void Text_drops_a_byte_order_mark_and_replaces_bytes_that_are_not_utf8()
    {
        using var server = new RawHttpServer(async (stream, token) =>
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 6\r\n\r\n"u8.ToArray(), token);
            // Of the six bytes, the first three are the UTF-8 byte order mark and vanish. 0xFF can
            // never occur in UTF-8 and becomes one U+FFFD, leaving three characters.
            await stream.WriteAsync(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k', 0xFF }, token);
        });
        Assert.Equal("ok\uFFFD", Fetch(server.Url()).Text);
    }

    [Theory]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 9", "Not found", "HTTP/1.1 404 Not Found")]
    [InlineData("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0", "", "HTTP/1.1 500 Internal Server Error")]
    [InlineData("HTTP/1.1 301 Moved Permanently\r\nLocation: http://127.0.0.2/elsewhere\r\nContent-Length: 0", "", "HTTP/1.1 301 Moved Permanently")]
    public void An_error_status_is_an_http_error_and_a_redirect_is_not_followed(string head, string body, string error)
    {
        using var server = RawHttpServer.Answering(head, body);
        var request = Fetch(server.Url());
        // For these answers the error text is the status line itself, and the two error flags
        // exclude each other.
        Assert.Equal((true, false, error), (request.IsHttpError, request.IsNetworkError, request.Error));
        Assert.Single(server.RequestLines);
    }

    /// <summary>
    /// The first column selects a reply in the test below, which runs with a limit of 64 bytes.
    /// </summary>
    public static TheoryData<string, string> BrokenAnswers => new()
    {
        { "closed", "The server closed the connection without a complete answer" },
        { "garbage", "The server's answer is not valid HTTP" },
        { "short body", "The connection broke during the transfer" },
        { "declared over the limit", "The answer is larger than 64 bytes" },
        { "chunked over the limit", "The answer is larger than 64 bytes" },
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void A_broken_or_oversized_answer_is_a_network_error(string kind, string error)
    {
        using var server = new RawHttpServer(async (stream, token) =>
        {
            // The server closes the connection once the reply is written, so "short body" breaks
            // off after 9 of its 50 bytes. The declared case can be refused from its length of 65.
            // The chunked one names no total: hexadecimal 40 is 64 bytes and one more follows, so
            // the limit has to be counted as data arrives.
            var reply = kind switch
            {
                "closed" => "",
                "garbage" => "SMTP ready\r\n\r\n",
                "short body" => "HTTP/1.1 200 OK\r\nContent-Length: 50\r\n\r\n{\"only\": ",
                "declared over the limit" => "HTTP/1.1 200 OK\r\nContent-Length: 65\r\n\r\n" + new string(' ', 65),
                _ => "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n40\r\n" + new string(' ', 64) + "\r\n1\r\n \r\n0\r\n\r\n",
            };
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(reply), token);
        });
        var request = Fetch(server.Url(), limit: 64);
        Assert.Equal((true, false, error), (request.IsNetworkError, request.IsHttpError, request.Error));
        // Bytes that came in before the failure are not handed out as a partial body.
        Assert.Empty(request.Data);
        Assert.Single(server.RequestLines);
    }

    [Fact]
    public void A_body_exactly_at_the_limit_is_accepted()
    {
        // One chunk of hexadecimal 40 = 64 bytes: the limit is inclusive, and only the 65th byte
        // is too many.
        using var server = RawHttpServer.Answering("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked", "40\r\n" + new string('x', 64) + "\r\n0\r\n\r\n");
        Assert.Equal(64, Fetch(server.Url(), limit: 64).Data.Length);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // Port 0 asks the system for a free port. Stopping the listener leaves a port number on
        // which nothing is expected to listen.
        var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var request = Fetch($"http://127.0.0.1:{port}/doc.json");
        Assert.Equal((true, "Cannot connect to destination host"), (request.IsNetworkError, request.Error));
    }

    [Theory]
    [InlineData("before the headers")]
    [InlineData("in the middle of the body")]
    public void A_server_that_stops_answering_ends_in_the_time_out(string where)
    {
        using var server = new RawHttpServer(async (stream, token) =>
        {
            if (where == "in the middle of the body")
            {
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n{\"a\":"u8.ToArray(), token);
            }

            // Holds the connection open without sending. Returning here would close it and produce
            // a different error from the time-out; disposing the server cancels the token and ends
            // the wait.
            await Task.Delay(Timeout.Infinite, token);
        });
        var request = Fetch(server.Url(), timeoutSeconds: 0.3);
        Assert.Equal((true, WebRequest.TimeoutError), (request.IsNetworkError, request.Error));
    }

    [Theory]
    [InlineData("https://zorbel.invalid/KeloAnalytics/x.json", WebRequest.UnresolvedError)]
    [InlineData("http://suite.example.INVALID./doc", WebRequest.UnresolvedError)]
    [InlineData("ftp://127.0.0.1/doc", "Malformed URL or unsupported protocol")]
    [InlineData("not a url", "Malformed URL or unsupported protocol")]
    [InlineData("file:///etc/passwd", "Malformed URL or unsupported protocol")]
    public void A_reserved_name_or_an_address_that_is_not_http_is_refused_at_once(string url, string error)
    {
        // There is no polling here: Send itself must finish the request. The second address shows
        // that the reserved ending is recognised in capitals and with a trailing dot.
        var request = WebRequest.Get(url).Send();
        Assert.True(request.IsDone);
        Assert.Equal((true, error), (request.IsNetworkError, request.Error));
    }

    [Fact]
    public void Aborting_ends_the_request_as_a_network_error()
    {
        using var server = new RawHttpServer((_, token) => Task.Delay(Timeout.Infinite, token));
        var request = WebRequest.Get(server.Url()).Send();
        // Abort completes the request before it returns, so the result is read without waiting for
        // the server or for a poll.
        request.Abort();
        Assert.Equal((true, true, WebRequest.AbortedError), (request.IsDone, request.IsNetworkError, request.Error));
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_on_the_main_thread_once_it_is_done()
    {
        using var server = RawHttpServer.Answering("HTTP/1.1 200 OK\r\nContent-Length: 2", "{}");
        using var runtime = new GameRuntime();
        // Url is assigned after AddComponent returns, so the test depends on Start, which begins
        // the routine, running later than that.
        runtime.Scenes.LoadImmediately(new SceneBuilder("Fetch", _ => new GameObject("fetcher").AddComponent<Fetcher>().Url = server.Url()));
        var clock = Stopwatch.StartNew();
        var fetcher = runtime.Scenes.FindObjectOfType<Fetcher>(false)!;
        // Frames have to keep running because they are what resumes the routine. The time bound
        // turns a routine that never resumes into a failed comparison instead of a hang.
        while (fetcher.ResumedOnThread is null && clock.Elapsed < Patience)
        {
            runtime.RunFrame(1 / 60.0);
            Thread.Sleep(1);
        }

        // This test calls RunFrame on its own thread, so that thread is the main one and the
        // routine must have resumed on it.
        Assert.Equal((Environment.CurrentManagedThreadId, "{}"), (fetcher.ResumedOnThread, fetcher.Body));
    }

    private sealed class Fetcher : Component
    {
        public string Url = string.Empty;

        /// <summary>
        /// Null until the routine gets past its yield, which is what the waiting loop looks for.
        /// Body is filled in the same step, so both are set when the loop ends.
        /// </summary>
        public int? ResumedOnThread;

        public string? Body;

        protected internal override void Start() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            var request = WebRequest.Get(Url);
            yield return request.Send();
            ResumedOnThread = Environment.CurrentManagedThreadId;
            Body = request.Text;
        }
    }
}
