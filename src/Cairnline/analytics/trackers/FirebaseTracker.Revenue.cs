/*
 * Reports ads, purchases and lifetime value to Firebase. An ad event starts from a description of
 * the ad, made from the shared parameters or by InterstitialAt and Rewarded, and adds the ad's
 * source where it is known. Revenue of the three formats goes through LogRevenue. A purchase has a
 * start event and one end event for either outcome. Totals and predictions are also kept as user
 * properties, which are set before the matching event is logged.
 */
using System.Text.RegularExpressions;
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

// Ads, purchases and lifetime value.
public sealed partial class FirebaseTracker
{
    static readonly EventParameter Banner = (ParameterAdType, "banner");
    /// <summary>
    /// The Facebook events call the same format "inters", so the two back-ends cannot be compared
    /// on this text.
    /// </summary>
    static readonly EventParameter Interstitial = (ParameterAdType, "interstitial");

    // Reported for every purchase, wherever it was made.
    static readonly EventParameter PurchaseLocation = (FirebaseNames.Location, "main_menu");

    /// <summary>
    /// The leading part is greedy, so the group catches what follows the last dot:
    /// com.example.gems_100 gives gems_100. An id without a dot does not match and stays whole.
    /// </summary>
    [GeneratedRegex(@".*\.(\w+)")]
    private static partial Regex DottedProductId { get; }

    public void TrackBannerClick(string trigger, string funnel) =>
        LogEvent(AdClick, Banner, (ParameterAdFunnel, funnel), (ParameterAdLocation, trigger));

    public void TrackBannerRevenue(double revenue, string country, string network, string adUnitId) =>
        LogRevenue([Banner], revenue, AdSource(country, network, adUnitId));

    public void TrackInterstitialShow(string trigger, int total, string funnel, string country, string network, string adUnitId)
    {
        // Set ahead of the event, so that the show is logged with a total that already includes
        // it.
        SetProperty(UserPropertyTotalInterstitials, total);
        LogEvent(AdShow, [.. InterstitialAt(trigger, funnel), .. AdSource(country, network, adUnitId)]);
    }

    public void TrackInterstitialClick(string trigger, string funnel) =>
        LogEvent(AdClick, Interstitial, (ParameterAdFunnel, funnel), (ParameterAdLocation, trigger));

    public void TrackInterstitialFail(string trigger, string errorCode, string funnel) => LogEvent(
        2, AdFail, Interstitial, (ParameterAdFunnel, funnel), (ParameterAdFailReason, errorCode), (ParameterAdLocation, trigger));

    public void TrackInterstitialRevenue(
        string trigger, string funnel, double revenue, string country, string network, string adUnitId) =>
        LogRevenue(InterstitialAt(trigger, funnel), revenue, AdSource(country, network, adUnitId));

    public void TrackRewardedVideoShow(AdCallParameters parameters, string funnel) =>
        LogEvent(AdShow, Rewarded(parameters, funnel));

    public void TrackRewardedVideoComplete(
        AdCallParameters parameters, int total, string funnel, string country, string network, string adUnitId)
    {
        // Rewarded videos update their total on completion, where interstitials do so on show.
        SetProperty(UserPropertyTotalRewarded, total);
        LogEvent(AdComplete, [.. Rewarded(parameters, funnel), .. AdSource(country, network, adUnitId)]);
    }

    public void TrackRewardedVideoClick(AdCallParameters parameters, string funnel) =>
        LogEvent(AdClick, Rewarded(parameters, funnel));

    public void TrackRewardedVideoFail(AdCallParameters parameters, string errorCode, string funnel) =>
        LogEvent(AdFail, Rewarded(parameters, funnel));

    public void TrackRewardedVideoRevenue(
        AdCallParameters parameters, string funnel, double revenue, string country, string network, string adUnitId) =>
        LogRevenue(Rewarded(parameters, funnel), revenue, AdSource(country, network, adUnitId));

    /// <summary>
    /// The item id is the last segment of the product id in lower case: com.example.Gems_100 is
    /// sent as gems_100. Invariant casing keeps it the same on every device, whatever its language.
    /// The funnel id is sent again at the end of the purchase and links the two events.
    /// </summary>
    public void TrackPuchaseStart(PurchaseStartTrackingData data) => LogEvent(
        2,
        PurchaseStart,
        (FirebaseNames.ItemId, DottedProductId.Replace(data.ProductId, "$1").ToLowerInvariant()),
        (FirebaseNames.Price, data.Value),
        PurchaseLocation,
        (FirebaseNames.Currency, data.Currency),
        (ParameterPurchaseFunnelId, data.FunnelId));

    /// <summary>
    /// Success and failure send the same event; data.Result is what tells them apart.
    /// </summary>
    public void TrackPuchaseComplete(PurchaseEndTrackingData data) => TrackPurchaseEnd(data);

    public void TrackPuchaseFailed(PurchaseEndTrackingData data) => TrackPurchaseEnd(data);

    /// <summary>
    /// Writes the prediction twice: as user properties, which describe the player in later events,
    /// and as one event with the model and API versions.
    /// </summary>
    public void TrackConversionValue(
        LtvPredictionResponse prediction, bool updateConversionValue, int timeSinceInstall, string? countryCode,
        string apiVersion)
    {
        // Without the flag the property keeps its earlier value, while the event below still
        // reports the new one.
        if (updateConversionValue)
            SetProperty(ParameterConversionValue, prediction.conversionValue);
        // The property is text in the device's culture, so 1.5 becomes "1,5" on a German device.
        // The event's parameter keeps the number.
        SetProperty(ParameterPredictedLtv, prediction.PredictedLtvText());
        SetProperty(ParameterSegment, prediction.segment);
        SetProperty(ParameterPreAttUser, contexts.app.preAttUser.Value);
        LogEvent(
            LtvPrediction,
            (ParameterTimeSinceInstall, timeSinceInstall),
            (ParameterPredictedLtv, prediction.predictedLtv),
            (ParameterConversionValue, prediction.conversionValue),
            (ParameterSegment, prediction.segment),
            (ParameterModelVersion, prediction.modelVersion),
            (ParameterPreAttUser, contexts.app.preAttUser.Value),
            (ParameterCountryCode, countryCode),
            (ParameterApiVersion, apiVersion));
    }

    /// <summary>
    /// The same name serves as user property and event. The currency is fixed, so the caller must
    /// pass US dollars.
    /// </summary>
    public void TrackLtv(double ltv)
    {
        SetProperty(Ltv, ltv);
        LogEvent(Ltv, (ParameterLtv, ltv), (ParameterCurrency, "USD"));
    }

    void TrackPurchaseEnd(PurchaseEndTrackingData data) => LogEvent(
        PurchaseEnd,
        (FirebaseNames.ItemId, data.ProductId),
        (FirebaseNames.TransactionId, data.TransactionId),
        (FirebaseNames.Price, data.Value),
        (FirebaseNames.Currency, data.Currency),
        PurchaseLocation,
        (ParameterPurchaseResult, data.Result),
        (ParameterPurchaseFunnelId, data.FunnelId));

    /// <summary>
    /// The one place where revenue events are put together: the ad first, then the amount, then the
    /// source. A change here affects banners, interstitials and rewarded videos.
    /// </summary>
    void LogRevenue(EventParameter[] ad, double revenue, EventParameter[] source) =>
        LogEvent(AdRevenuePayed, [.. ad, (ParameterAdRevenue, revenue), .. source]);

    static EventParameter[] InterstitialAt(string trigger, string funnel) =>
        [Interstitial, (ParameterAdLocation, trigger), (ParameterAdFunnel, funnel)];

    /// <summary>
    /// Shared by every rewarded event, so show, click, completion and revenue can be compared by
    /// funnel, placement and details.
    /// </summary>
    static EventParameter[] Rewarded(AdCallParameters call, string funnel) =>
    [
        (ParameterAdType, "rewarded"),
        (ParameterAdFunnel, funnel),
        (ParameterAdLocation, call.Trigger),
        (ParameterAdDetails, call.Details),
    ];
}
