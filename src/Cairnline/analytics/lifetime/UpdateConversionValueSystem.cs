/*
 * Turns the install date or a server prediction into a conversion value. Initialize derives one
 * from the date in the first session only; later, added interstitials ask PrivacyService for a
 * prediction, whose answer comes back through OnPrediction. Both paths end in
 * UpdateConversionValue.
 */
using System.Text.Json;
using Corvane.App;
using Corvane.Privacy;
using Corvane.Services;

namespace Corvane.Analytics;

/// <summary>
/// Reports a conversion value: from the install date at first, then from a prediction after every other interstitial.
/// </summary>
public sealed class UpdateConversionValueSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.Interstitial.Added()), IInitializeSystem
{
    DateTime Install => contexts.app.appInstall.Value;

    public void Initialize()
    {
        if (contexts.app.isFirstSession)
            UpdateConversionValue(new LtvPredictionResponse(conversionValue: GetConversionValueFromInstallDate()));
    }

    protected override bool Filter(AppEntity entity) => entity.hasInterstitial;

    protected override void Execute(List<AppEntity> entities)
    {
        // Odd totals ask, so 1, 3 and 5 send a request while 2 and 4 do not.
        if (int.IsOddInteger(contexts.app.totalInterstitials.Value))
            PrivacyService.Instance.SendLtvPredictionRequest(OnPrediction);
    }

    /// <summary>
    /// Whole days since the Unix epoch modulo 4: day 20,001 gives 1, and dates from 1970 on give 0
    /// to 3.
    /// </summary>
    int GetConversionValueFromInstallDate() => (Install - DateTime.UnixEpoch).Days % 4;

    void OnPrediction(WebResponse response)
    {
        // A failed answer, a missing body or unreadable JSON ends here, with nothing updated or
        // tracked.
        if (response is { Success: true, Response: { } json } && Parse(json) is { } prediction)
            UpdateConversionValue(prediction);
    }

    void UpdateConversionValue(LtvPredictionResponse prediction)
    {
        var config = contexts.config.app;
        var age = TimeService.Instance.UtcNow - Install;
        // The window limits only the value update; the event is tracked either way, with
        // isInWindow telling which.
        var isInWindow = age.TotalHours < config.ConversionValueTimeWindow;
        if (isInWindow)
            PrivacyService.Instance.UpdateConversionValue(prediction.conversionValue);

        TrackingService.Instance.TrackConversionValue(
            prediction, isInWindow, (int)age.TotalSeconds, LocaleService.Instance.Region, config.LtvPredictionApiVersion);
    }

    static LtvPredictionResponse? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, PlainJson.Default.LtvPredictionResponse);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
