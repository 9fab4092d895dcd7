namespace Corvane.App;

/// <summary>The outcome of a web request.</summary>
public sealed class WebResponse(HttpResult result)
{
    /// <summary>The server answered with a status below 400, and its answer could be read.</summary>
    public bool Success { get; } = result.Outcome == HttpOutcome.Success;

    public string? Error { get; } = result.Error;

    /// <summary>The body, when the request had <see cref="HttpRequest.KeepsResponseBody"/>.</summary>
    public string? Response { get; } = result.Body;

    /// <summary>Null when no answer arrived.</summary>
    public IReadOnlyDictionary<string, string>? ResponseHeaders { get; } = result.Headers;
}
