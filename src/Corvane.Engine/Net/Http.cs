namespace Corvane.Engine;

/// <summary>Carries requests to the network. It reports failures as results, and never needs the main thread to finish.</summary>
public interface IHttpTransport
{
    Task<HttpResult> SendAsync(HttpRequest request, Uri address);
}

/// <summary>HTTP for the game. An empty or malformed address is a connection error, like any other failure to connect.</summary>
public static class Http
{
    /// <summary>Awaited on the main thread, or yielded by a routine, it resumes there.</summary>
    public static Task<HttpResult> SendAsync(HttpRequest request) =>
        Uri.TryCreate(request.Url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? Runtime.Current.Platform.Http.SendAsync(request, address)
            : Task.FromResult(HttpResult.NoConnection("The address is empty or malformed."));

    /// <summary>Stands still until the exchange is over, for the request's time-out at most.</summary>
    public static HttpResult SendBlocking(HttpRequest request) => SendAsync(request).GetAwaiter().GetResult();
}

/// <summary>A transport that sends nothing: it remembers the requests and answers as told, at first as if offline.</summary>
public sealed class ScriptedHttp : IHttpTransport
{
    public List<HttpRequest> Requests { get; } = [];

    public Func<HttpRequest, HttpResult> Respond { get; set; } = _ => HttpResult.NoConnection("There is no network.");

    public Task<HttpResult> SendAsync(HttpRequest request, Uri address)
    {
        Requests.Add(request);
        return Task.FromResult(Respond(request));
    }
}
