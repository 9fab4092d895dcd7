using System.Collections;

namespace Corvane.App;

/// <summary>Sends single web requests. Trying again is up to the caller.</summary>
public static class WebRequestHelper
{
    /// <summary>Completes once, in a later frame, however the exchange ends. If the builder throws, it never does.</summary>
    public static void SendWebRequest(
        string url, string method, Action<HttpRequest> buildRequest, Action<WebResponse>? onComplete) =>
        Routine.Start(WebRequestRoutine(url, method, buildRequest), response => onComplete?.Invoke((WebResponse)response!));

    /// <summary>Yields the exchange under way, then its <see cref="WebResponse"/>.</summary>
    public static IEnumerator WebRequestRoutine(string url, string method, Action<HttpRequest> buildRequest)
    {
        var request = new HttpRequest(url, method);
        buildRequest(request);

        var exchange = Http.SendAsync(request);
        yield return exchange;
        yield return new WebResponse(exchange.Result);
    }
}
