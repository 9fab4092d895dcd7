/*
 * Sends requests over one shared HttpClient and turns the usual network failures into an
 * HttpResult instead of an exception. SendAsync moves the exchange to the thread pool, where
 * ExchangeAsync composes the message, waits for the headers and lets ReadAsync take the body if it
 * is wanted. One deadline covers all of that.
 */
using System.Net;
using System.Text;

namespace Corvane.Engine;

/// <summary>The real network.</summary>
public sealed class NetworkHttp : IHttpTransport, IDisposable
{
    /// <summary>
    /// In bytes: 16 * 1,048,576 = 16,777,216.
    /// </summary>
    const int LargestBody = 16 << 20;

    readonly HttpClient _client = new(
        new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, UseCookies = false })
    {
        // The client's own limit would cut off requests that allow themselves longer, so the
        // deadline in ExchangeAsync rules alone.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // On the pool from the start: looking up a proxy can stall a frame, and no await may wait for a blocked main thread.
    public Task<HttpResult> SendAsync(HttpRequest request, Uri address) => Task.Run(() => ExchangeAsync(request, address));

    public void Dispose() => _client.Dispose();

    async Task<HttpResult> ExchangeAsync(HttpRequest request, Uri address)
    {
        using var deadline = new CancellationTokenSource(request.Timeout);
        try
        {
            using var message = Compose(request, address);
            // Returns once the headers are in, which leaves it to ReadAsync to skip the body or
            // cap its size.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            return await ReadAsync(response, request.KeepsResponseBody, deadline.Token);
        }
        catch (OperationCanceledException)
        {
            return HttpResult.NoConnection("The request timed out.");
        }
        catch (FormatException)
        {
            // Its message may quote a header's value, which may be a key.
            return HttpResult.NoConnection("The request has a malformed method or header.");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or ObjectDisposedException)
        {
            return HttpResult.NoConnection(exception.Message);
        }
    }

    static HttpRequestMessage Compose(HttpRequest request, Uri address)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), address);
        if (request.Body is not null)
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));

        // Add, unlike its lenient twin, refuses a line break that would start another header.
        foreach (var (name, value) in request.Headers)
        {
            // Headers that describe the body belong to the content, and the message's own
            // collection refuses them. Without a body there is no content, so they are dropped.
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                message.Content?.Headers.Add(name, value);
            else
                message.Headers.Add(name, value);
        }
        return message;
    }

    static async Task<HttpResult> ReadAsync(HttpResponseMessage response, bool keepBody, CancellationToken deadline)
    {
        var status = (int)response.StatusCode;
        // The raw values are taken unparsed, so a malformed header from the server cannot fail the
        // exchange. Several values under one name become one string.
        var headers = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString());
        if (!keepBody)
            return HttpResult.Answer(status, null, headers);

        try
        {
            // Buffering first enforces the size limit; the string is then decoded from that
            // buffer.
            await response.Content.LoadIntoBufferAsync(LargestBody, deadline);
            return HttpResult.Answer(status, await response.Content.ReadAsStringAsync(deadline), headers);
        }
        catch (Exception exception) when (IsUnreadableBody(exception))
        {
            // A 200 becomes a DataError here, while a 404 stays a ProtocolError. A connection lost
            // midway fails the filter and ends as a connection error in ExchangeAsync.
            return HttpResult.Answer(status, null, headers).Unreadable(exception.Message);
        }
    }

    // Broken compression, an unknown character set, or too much.
    static bool IsUnreadableBody(Exception exception) => exception
        is InvalidDataException
        or InvalidOperationException
        or HttpRequestException { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded };
}
