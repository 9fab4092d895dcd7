/*
 * Translates tracking calls into the engine's three kinds of report. Level steps go through
 * SendLevelEvent with a standard kind, other events through SendEvent by name, and a completed
 * purchase also through SendTransaction. The class keeps no state beyond its two dependencies, and
 * parameter sets that methods share come from the Level helper or from imported static ones.
 */
using Corvane.App;
using Corvane.Levels;
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

/// <summary>Reports levels, ads, purchases and sessions to the engine's analytics. Values keep their types.</summary>
public sealed class EngineAnalyticsTracker(Contexts contexts, IEngineAnalytics analytics) : ITracker
{
    /// <summary>
    /// Read for each event, so ads are reported with the theme configured at that moment.
    /// </summary>
    EventParameter ActiveTheme => (TrackingEvents.Theme, contexts.config.theme.Id);

    public void TrackCompleteAllLevels(int level, bool reused) =>
        analytics.SendEvent(LevelAllComplete, (LevelParamLevel, level), (LevelParamReused, reused));

    /// <summary>
    /// The level travels as its own argument, so the Level helper does not repeat it in the
    /// parameters.
    /// </summary>
    public void TrackLevelStart(string levelType, int level, int shownLevel, bool reused) =>
        analytics.SendLevelEvent(StandardLevelEvent.Start, level, Level(levelType, shownLevel, reused));

    /// <summary>
    /// Completion alone adds the Attempt figures; fail, retry and skip take the same data but leave
    /// it out.
    /// </summary>
    public void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        analytics.SendLevelEvent(StandardLevelEvent.Complete, level, [.. Level(levelType, shownLevel, reused), .. Attempt(data)]);

    /// <summary>
    /// StandardLevelEvent has no retry, so a retry is reported as Quit.
    /// </summary>
    public void TrackLevelRetry(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        analytics.SendLevelEvent(StandardLevelEvent.Quit, level, Level(levelType, shownLevel, reused));

    public void TrackLevelFail(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        analytics.SendLevelEvent(StandardLevelEvent.Fail, level, Level(levelType, shownLevel, reused));

    /// <summary>
    /// A hint has no standard kind either, so it goes as a named event and the level moves into the
    /// parameters.
    /// </summary>
    public void TrackLevelHint(int level, int shownLevel, bool reused) =>
        analytics.SendEvent(LevelHint, LevelNumbers(level, shownLevel, reused));

    /// <summary>
    /// No level type is passed in, so the parameters are listed here instead of taken from the
    /// Level helper.
    /// </summary>
    public void TrackLevelSkip(int level, int shownLevel, bool reused, LevelMetaData data) =>
        analytics.SendLevelEvent(StandardLevelEvent.Skip, level, (LevelParamShownLevel, shownLevel), (LevelParamReused, reused));

    /// <summary>
    /// The show events carry only the theme; trigger, total and ad source are dropped.
    /// </summary>
    public void TrackInterstitialShow(
        string trigger, int total, string funnel, string country, string network, string adUnitId) =>
        analytics.SendEvent(InterstitialShow, ActiveTheme);

    /// <summary>
    /// The error code is all that is sent, so failures cannot be split by trigger.
    /// </summary>
    public void TrackInterstitialFail(string trigger, string errorCode, string funnel) =>
        analytics.SendEvent(InterstitialFail, (ParameterError, errorCode));

    public void TrackRewardedVideoShow(AdCallParameters parameters, string funnel) =>
        analytics.SendEvent(RewardedVideoShow, ActiveTheme);

    public void TrackRewardedVideoFail(AdCallParameters parameters, string errorCode, string funnel) =>
        analytics.SendEvent(RewardedVideoFail, (ParameterError, errorCode));

    public void TrackRate(int level, string source) =>
        analytics.SendEvent(Rate, (RatingParamLevel, level), (RatingParamSource, source));

    public void TrackDeeplinkOpen(string linkId) => analytics.SendEvent(DeeplinkOpen, (ParameterDeeplinkId, linkId));

    public void TrackNotificationOpen(string messageId) => analytics.SendEvent(NotificationOpen, (ParameterMessageId, messageId));

    /// <summary>
    /// One purchase makes two reports, in this order: the named event, then the transaction. An
    /// exception from the first keeps the second from being sent.
    /// </summary>
    public void TrackPuchaseComplete(PurchaseEndTrackingData data)
    {
        analytics.SendEvent(PurchaseCompleted, CompletedPurchase(data));
        analytics.SendTransaction(data.ProductId, (decimal)data.Value, data.Currency);
    }

    public void TrackPuchaseFailed(PurchaseEndTrackingData data) => analytics.SendEvent(PurchaseFailed, FailedPurchase(data));

    public void TrackNotificationPermission(bool granted) => analytics.SendEvent(NotificationPermission);

    public void TrackSessionStart() => analytics.SendEvent(SessionStart);

    public void TrackSessionEnd(int duration) => analytics.SendEvent(SessionEnd, (Duration, duration));

    public void TrackStoriesShowStories(string channelName) =>
        analytics.SendEvent(StoriesShowStories, (StoriesParameterChannel, channelName));

    public void TrackStoriesShowStory(string channelName, int storyId) =>
        analytics.SendEvent(StoriesShowStory, (StoriesParameterChannel, channelName), (StoriesParameterStoryId, storyId));

    public void TrackStoriesOpenStore(string appId) => analytics.SendEvent(StoriesOpenStore, (StoriesParameterAppId, appId));

    /// <summary>
    /// Xpromo serves as both the event's name and its parameter's name.
    /// </summary>
    public void TrackXpromo(XpromoEntry entry) => analytics.SendEvent(Xpromo, (Xpromo, entry.Name));

    static EventParameter[] Level(string levelType, int shownLevel, bool reused) =>
        [(LevelParamLevelType, levelType), (LevelParamShownLevel, shownLevel), (LevelParamReused, reused)];
}
