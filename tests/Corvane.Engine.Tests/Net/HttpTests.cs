/*
 * Sends requests through the engine's Http to a TCP listener on the loopback address and checks
 * how each answer or failure is reported. A test first calls Serve, which waits in the background
 * for one connection and plays back a raw answer, then sends its request with the engine's runtime
 * entered. The awaited send also needs the engine to be stepped before its result arrives. Tests
 * that expect no answer leave Serve out.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Corvane.Engine.Tests;

public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the address can be read only after Start.
    /// </summary>
    readonly TcpListener _server = new(IPAddress.Loopback, 0);
    readonly NetworkHttp _network = new();
    readonly HeadlessEngine _engine;
    readonly string _url;

    public HttpTests()
    {
        _server.Start();
        _url = $"http://{_server.LocalEndpoint}/data";
        _engine = new(platform => platform with { Http = _network });
    }

    public void Dispose()
    {
        _engine.Dispose();
        _network.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_blocking_delete_carries_headers_and_a_body_both_ways()
    {
        // The body ends in "}" and follows the blank line, so the default end mark would stop
        // reading before it. Content-Length counts bytes: one for h and two for é.
        var received = Serve("200 OK\r\nX-Client-Region: DE\r\nContent-Length: 3\r\n\r\nhé", requestEnd: "}");
        var request = new HttpRequest(_url, "DELETE") { KeepsResponseBody = true, Headers = { ["x-api-key"] = "k" } };
        request.SetJsonBody("{\"id\":\"é\"}");

        var result = SendBlockingInFrame(request);

        // The lookup is in lower case while the server sent capitals, so header names must match
        // without regard to case.
        Assert.Equal((HttpOutcome.Success, "hé", "DE"), (result.Outcome, result.Body, result.Headers!["x-client-region"]));
        Assert.Matches(
            "(?s)^DELETE /data .*x-api-key: k\r.*Content-Type: application/json\r.*\r\n{\"id\":\"é\"}$",
            await received);
    }

    /// <summary>
    /// An error status keeps its code and body, but a body cut off after 7 of 40 bytes counts as a
    /// lost connection with status 0.
    /// </summary>
    [Theory]
    [InlineData("404 No\r\nContent-Length: 4\r\n\r\ngone", true, HttpOutcome.ProtocolError, 404, "gone")]
    [InlineData("200 OK\r\nContent-Length: 4\r\n\r\nbody", false, HttpOutcome.Success, 200, null)]
    [InlineData("200 OK\r\nContent-Encoding: gzip\r\nContent-Length: 4\r\n\r\nbody", true, HttpOutcome.DataError, 200, null)]
    [InlineData("200 OK\r\nContent-Length: 999999999\r\n\r\n", true, HttpOutcome.DataError, 200, null)]
    [InlineData("200 OK\r\nContent-Length: 40\r\n\r\ncut off", true, HttpOutcome.ConnectionError, 0, null)]
    public void Answers_are_told_apart(string answer, bool keepBody, HttpOutcome outcome, int status, string? body)
    {
        _ = Serve(answer);

        var result = SendBlockingInFrame(new(_url) { KeepsResponseBody = keepBody });

        Assert.Equal((outcome, status, body), (result.Outcome, result.StatusCode, result.Body));
        Assert.Equal(outcome == HttpOutcome.Success, result.Error is null);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/b.txt")]
    [InlineData("https:///b.txt")]
    [InlineData("ftp://localhost/")]
    public void A_bad_address_is_a_connection_error(string url) => AssertNoConnection(new(url));

    [Fact]
    public void Silence_a_smuggled_header_and_a_closed_port_are_connection_errors()
    {
        // No Serve is running, so nothing answers and only the timeout can end the wait.
        AssertNoConnection(new(_url) { Timeout = TimeSpan.FromMilliseconds(100) });
        // The line break in the value would start a second header on the wire, so the request must
        // be refused.
        var error = AssertNoConnection(new(_url) { Headers = { ["a"] = "b\r\nc: d" } });
        Assert.Contains("malformed", error, StringComparison.Ordinal);
        // Comes last, because the requests above need the port open.
        _server.Stop();
        AssertNoConnection(new(_url));
    }

    [Fact]
    public void An_awaited_result_arrives_in_a_frame_on_the_main_thread()
    {
        _ = Serve("200 OK\r\nContent-Length: 0\r\n\r\n");
        Thread? resumedOn = null;
        async Task Fetch()
        {
            await Http.SendAsync(new(_url));
            resumedOn = Thread.CurrentThread;
        }

        using (_engine.Runtime.Enter())
            _ = Fetch();
        // The test's own thread steps the engine while it waits, so the continuation must run
        // inside one of these steps to pass the check below.
        SpinWait.SpinUntil(() =>
        {
            _engine.Step();
            return resumedOn is not null;
        }, TimeSpan.FromSeconds(20));

        Assert.Same(Thread.CurrentThread, resumedOn);
    }

    string AssertNoConnection(HttpRequest request)
    {
        var result = SendBlockingInFrame(request);
        Assert.Equal((HttpOutcome.ConnectionError, 0), (result.Outcome, result.StatusCode));
        return Assert.IsType<string>(result.Error);
    }

    HttpResult SendBlockingInFrame(HttpRequest request)
    {
        using var scope = _engine.Runtime.Enter();
        return Http.SendBlocking(request);
    }

    /// <summary>
    /// Takes one connection, reads until the text ends in requestEnd, sends the answer and closes.
    /// The task's result is the request as received.
    /// </summary>
    Task<string> Serve(string answer, string requestEnd = "\r\n\r\n") => Task.Run(async () =>
    {
        using var client = await _server.AcceptSocketAsync();
        var buffer = new byte[4096];
        var (length, request) = (0, "");
        while (!request.EndsWith(requestEnd, StringComparison.Ordinal))
        {
            var read = await client.ReceiveAsync(buffer.AsMemory(length));
            length += read > 0 ? read : throw new EndOfStreamException();
            // Decodes from the start each time, so a character split between two reads comes out
            // whole.
            request = Encoding.UTF8.GetString(buffer, 0, length);
        }

        await client.SendAsync(Encoding.UTF8.GetBytes($"HTTP/1.1 {answer}"));
        return request;
    });
}
