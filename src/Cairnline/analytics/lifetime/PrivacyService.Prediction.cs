/*
 * Posts the app's counts as JSON to the prediction server; Send calls itself after each failure
 * with a doubled delay, until an answer succeeds or the delay passes its limit.
 */
using System.Text.Json;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Privacy;

public sealed partial class PrivacyService
{
    const int FirstRetryDelay = 3;
    const int LongestRetryDelay = 12;

    /// <summary>Asks for a lifetime-value prediction, three times at most, and reports the last answer.</summary>
    public void SendLtvPredictionRequest(Action<WebResponse> onComplete)
    {
        // Serialized once, so that each retry sends the same counts.
        var json = JsonSerializer.Serialize(new LtvPredictionRequest(Contexts.app), PlainJson.Default.LtvPredictionRequest);
        Send(json, onComplete, FirstRetryDelay, null);
    }

    void Send(string json, Action<WebResponse> onComplete, int retryDelay, WebResponse? response)
    {
        // Requests go out with delays 3, 6 and 12; after the third failure and a 12-second wait,
        // 24 exceeds the limit and that failed answer is reported.
        if (retryDelay > LongestRetryDelay && response is not null)
        {
            onComplete(response);
            return;
        }

        WebRequestHelper.SendWebRequest(Contexts.config.app.BuildLtvPredictionUrl(), "POST", Fill, answer =>
        {
            if (answer.Success)
                onComplete(answer);
            else
                Tween.Delay(retryDelay, () => Send(json, onComplete, retryDelay * 2, answer)).Unscaled();
        });

        void Fill(HttpRequest request)
        {
            request.SetJsonBody(json);
            request.KeepsResponseBody = true;
        }
    }
}
