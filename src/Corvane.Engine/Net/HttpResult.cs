namespace Corvane.Engine;

public enum HttpOutcome
{
    Success,

    /// <summary>No whole answer came: a bad address, no connection, a time-out.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or above.</summary>
    ProtocolError,

    /// <summary>The server answered, but its body could not be read.</summary>
    DataError,
}

/// <summary>How an HTTP exchange ended.</summary>
public sealed class HttpResult
{
    HttpResult()
    {
    }

    public HttpOutcome Outcome { get; private init; }

    /// <summary>0 after a connection error.</summary>
    public int StatusCode { get; private init; }

    public string? Error { get; private init; }

    /// <summary>Null unless the request asked to keep it.</summary>
    public string? Body { get; private init; }

    /// <summary>By name, ignoring case; null after a connection error.</summary>
    public IReadOnlyDictionary<string, string>? Headers { get; private init; }

    public static HttpResult NoConnection(string error) => new() { Outcome = HttpOutcome.ConnectionError, Error = error };

    public static HttpResult Answer(int status, string? body = null, IDictionary<string, string>? headers = null) => new()
    {
        Outcome = status < 400 ? HttpOutcome.Success : HttpOutcome.ProtocolError,
        StatusCode = status,
        Error = status < 400 ? null : $"HTTP {status}",
        Body = body,
        Headers = new Dictionary<string, string>(headers?.AsEnumerable() ?? [], StringComparer.OrdinalIgnoreCase),
    };

    /// <summary>This answer with a body that could not be read. An error status says more, and stands.</summary>
    public HttpResult Unreadable(string error) => Outcome == HttpOutcome.Success
        ? new() { Outcome = HttpOutcome.DataError, StatusCode = StatusCode, Error = error, Headers = Headers }
        : this;
}
