namespace Corvane.Engine;

/// <summary>One HTTP request, to be filled in before it is sent.</summary>
public sealed class HttpRequest(string url, string method = "GET")
{
    public string Url { get; } = url;

    public string Method { get; } = method;

    /// <summary>"Content-Type" among them describes the body.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sent as UTF-8, with any method.</summary>
    public string? Body { get; set; }

    /// <summary>Whether the answer's body is downloaded.</summary>
    public bool KeepsResponseBody { get; set; }

    /// <summary>For the whole exchange, the download included.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public void SetJsonBody(string json)
    {
        Body = json;
        Headers["Content-Type"] = "application/json";
    }
}
