/*
 * Maps tracking calls to attribution events, whose tokens come from the service config. Methods
 * build name-value pairs, partly with shared helpers, and pass them to Send, which turns the
 * values into texts and calls the SDK; a completed purchase goes to the SDK directly. The three
 * upgrade methods meet in SendUpgrade, and Usage adds session and ad counts to a completed level.
 * Events without a method here send nothing from this class.
 */
using Corvane.App;
using Corvane.Levels;
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

/// <summary>Reports a chosen few events to the attribution service, each under its own token. Every value goes as text.</summary>
public sealed class AdjustTracker(Contexts contexts, IAdjustSdk sdk) : ITracker
{
    /// <summary>
    /// Looked up at each use rather than kept, so the service config need not be set yet when the
    /// tracker is constructed.
    /// </summary>
    IServiceConfig Tokens => contexts.config.service;

    /// <summary>
    /// The three upgrade kinds share one token; the third argument tells them apart: 0 for a
    /// building, 1 for a decoration, 2 for an island upgrade.
    /// </summary>
    public void TrackIdleUpgradeBuilding(int island, int area, int building, int level) =>
        SendUpgrade(island, area, 0, building, level);

    public void TrackIdleUpgradeDecoration(int island, int area, int decoration, int level) =>
        SendUpgrade(island, area, 1, decoration, level);

    public void TrackIdleUpgradeIsland(int island, int area, int islandUpgrade, int level) =>
        SendUpgrade(island, area, 2, islandUpgrade, level);

    /// <summary>
    /// MathF.Round sends midpoints to the even number, so 12.5 seconds is reported as 12 and 13.5
    /// as 14.
    /// </summary>
    public void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) => Send(
        Tokens.AdjustLevelComplete,
        [
            .. LevelNumbers(level, shownLevel, reused),
            (LevelParamDuration, (int)MathF.Round(data.Duration)),
            (LevelParamFails, data.Fails),
            (LevelParamRetries, data.Retries),
            (LevelParamHint, data.Hint),
            .. Usage(contexts.app, TimeService.Instance.UtcNow),
        ]);

    public void TrackSkinUnlocked(string? skinType, string? skinId, int level) =>
        Send(Tokens.AdjustSkinUnlocked, [.. Skin(skinType, skinId), (ParameterLevel, level)]);

    public void TrackSkinSelected(string? skinType, string? skinId, int level) =>
        Send(Tokens.AdjustSkinSelected, [.. Skin(skinType, skinId), (ParameterLevel, level)]);

    public void TrackInterstitialClick(string trigger, string funnel) =>
        Send(Tokens.AdjustAdClicked, (ParameterAdType, "interstitial"), (ParameterAdLocation, trigger));

    /// <summary>
    /// Uses the same token as the interstitial click, so the ad type parameter is what separates
    /// the two.
    /// </summary>
    public void TrackRewardedVideoClick(AdCallParameters parameters, string funnel) => Send(
        Tokens.AdjustAdClicked,
        (ParameterAdType, "rewarded"), (ParameterAdLocation, parameters.Trigger), (ParameterAdDetails, parameters.Details));

    public void TrackDeeplinkOpen(string linkId) => Send(Tokens.AdjustDeeplinkOpen, (ParameterDeeplinkId, linkId));

    public void TrackNotificationOpen(string messageId) => Send(Tokens.AdjustNotificationOpen, (ParameterMessageId, messageId));

    /// <summary>
    /// Bypasses Send, which cannot set TransactionId or Revenue. That also skips AsTexts, so
    /// parameters added here must already be texts.
    /// </summary>
    public void TrackPuchaseComplete(PurchaseEndTrackingData data) => sdk.Track(
        new(Tokens.AdjustPurchase, [(ParameterPurchaseProductId, data.ProductId), (ParameterPurchaseTrigger, data.Trigger)])
        {
            TransactionId = data.TransactionId,
            Revenue = (data.Value, data.Currency),
        });

    public void TrackPuchaseFailed(PurchaseEndTrackingData data) => Send(Tokens.AdjustPurchaseFailed, FailedPurchase(data));

    public void TrackNotificationPermission(bool granted) =>
        Send(Tokens.AdjustNotificationPermission, (NotificationPermissionParamGranted, granted));

    /// <summary>
    /// The updateConversionValue flag is not reported here. The user flag comes from the app
    /// context, so preAttUser must be set before this runs.
    /// </summary>
    public void TrackConversionValue(
        LtvPredictionResponse prediction, bool updateConversionValue, int timeSinceInstall, string? countryCode,
        string apiVersion) => Send(
        Tokens.AdjustConversionValue,
        (ParameterTimeSinceInstall, timeSinceInstall),
        (ParameterPredictedLtv, prediction.PredictedLtvText()),
        (ParameterConversionValue, prediction.conversionValue),
        (ParameterSegment, prediction.segment),
        (ParameterPreAttUser, contexts.app.preAttUser.Value),
        (ParameterCountryCode, countryCode),
        (ParameterApiVersion, apiVersion));

    public void TrackStoriesShowStories(string channelName) => Send(Tokens.AdjustShowStories, ("channel_name", channelName));

    public void TrackStoriesOpenStore(string appId) => Send(Tokens.AdjustOpenStore, (StoriesParameterAppId, appId));

    /// <summary>
    /// The id joins all five numbers: island 1, area 2, decoration 5 at level 3 gives 1_2_1_5_3.
    /// </summary>
    void SendUpgrade(int island, int area, int type, int index, int level) => Send(
        Tokens.AdjustIdleUpgrade,
        (IdleId, $"{island}_{area}_{type}_{index}_{level}"),
        (IdleIsland, island), (IdleArea, area), (IdleType, type), ("object", index), (ParameterLevel, level));

    void Send(string token, params EventParameter[] parameters) => sdk.Track(new AttributionEvent(token, parameters.AsTexts()));

    /// <summary>
    /// A component not yet set is left out rather than sent as 0, so the number of parameters
    /// varies. The session length is cut to whole seconds: 90.9 becomes 90.
    /// </summary>
    static IEnumerable<EventParameter> Usage(AppContext app, DateTime now)
    {
        if (app.hasSessionStart)
            yield return (LevelParamCurrentSessionLength, (int)(now - app.sessionStart.Value).TotalSeconds);
        if (app.hasTotalSessions)
            yield return ("total_sessions", app.totalSessions.Value);
        if (app.hasTotalInterstitials)
            yield return ("total_inters", app.totalInterstitials.Value);
        if (app.hasTotalRewardedVideos)
            yield return ("total_rewarded_inters", app.totalRewardedVideos.Value);
    }
}
