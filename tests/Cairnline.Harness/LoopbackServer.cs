using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Cairnline.Harness;

public sealed record ServedRequest(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>A real HTTP server on this machine that answers as told and remembers what it was asked.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly NetworkHttp _network = new();
    readonly ConcurrentQueue<ServedRequest> _requests = [];

    public LoopbackServer()
    {
        Url = $"http://{FreeEndpoint()}";
        _listener.Prefixes.Add($"{Url}/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>Scheme, host and port, with no path.</summary>
    public string Url { get; }

    public int Status { get; set; } = 200;

    public Dictionary<string, string> Headers { get; } = [];

    public string Body { get; set; } = "";

    /// <summary>Accepts requests and never answers them.</summary>
    public bool IsSilent { get; set; }

    public IReadOnlyList<ServedRequest> Requests => [.. _requests];

    /// <summary>For <see cref="TestSetup.Platform"/>: gives the game the real HTTP client.</summary>
    public Platform Connect(Platform platform) => platform with { Http = _network };

    /// <summary>Refuses connections from now on.</summary>
    public void Stop() => _listener.Close();

    public void Dispose()
    {
        Stop();
        _network.Dispose();
    }

    static EndPoint FreeEndpoint()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return probe.LocalEndpoint;
    }

    // Ends with the exception that closing the listener raises.
    async Task ServeAsync()
    {
        while (true)
        {
            var context = await _listener.GetContextAsync();
            var request = context.Request;
            using var body = new StreamReader(request.InputStream);
            var headers = request.Headers.AllKeys.OfType<string>()
                .ToDictionary(name => name, name => request.Headers[name]!, StringComparer.OrdinalIgnoreCase);
            _requests.Enqueue(new ServedRequest(request.HttpMethod, request.RawUrl!, headers, await body.ReadToEndAsync()));
            if (!IsSilent)
                Answer(context.Response);
        }
    }

    void Answer(HttpListenerResponse response)
    {
        response.StatusCode = Status;
        response.KeepAlive = false;
        foreach (var (name, value) in Headers)
            response.AddHeader(name, value);
        response.Close(System.Text.Encoding.UTF8.GetBytes(Body), willBlock: true);
    }
}
