using System.Text.Json;
using Corvane.App;

namespace Corvane.Privacy;

/// <summary>The body of a deletion request, as the endpoint names its fields.</summary>
public sealed record DeleteDataRequestData(string EmailAddress, string Idfv, string AdvertisingId);

public static class GdprOptOutHelper
{
    // The interface is blocked for as long as the request runs.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Asks the configured endpoint to delete what it holds. Without an endpoint the request fails.</summary>
    public static void SendDeleteDataRequest(
        Contexts contexts, string emailAddress, string deviceId, string advertisingId, Action<WebResponse> onComplete)
    {
        var config = contexts.config.app;
        WebRequestHelper.SendWebRequest(config.GdprDeleteDataUrl, "DELETE", Build, onComplete);

        void Build(HttpRequest request)
        {
            var body = new DeleteDataRequestData(emailAddress, deviceId, advertisingId);
            request.SetJsonBody(JsonSerializer.Serialize(body, PlainJson.Default.DeleteDataRequestData));
            request.Headers["x-api-key"] = config.GdprDeleteDataKey;
            request.Headers["x-api-version"] = config.GdprDeleteDataVersion;
            request.Timeout = Timeout;
        }
    }
}
