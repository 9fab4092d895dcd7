/*
 * Sends progress, idle world, skin, purchase, session and story events to the Facebook SDK. A
 * public method picks an event name and its parameters, then takes one of two routes: LogTexts
 * turns the values into text first, while Log hands them over as they are. LogTexts itself ends in
 * Log, which makes the SDK call. LogChallenge, LogUpgrade and LogLevel build the parameter sets
 * that families of events share, so a change there reaches the whole family.
 */
using Corvane.App;
using Corvane.Levels;
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

/// <summary>Reports to the social network's app events. The progress events send every value as text.</summary>
public sealed partial class FacebookTracker(Contexts contexts, IFacebookSdk sdk) : ITracker
{
    /// <summary>
    /// Also used by the ad events, where it holds the placement; for a cross promotion it holds the
    /// entry's name.
    /// </summary>
    const string ContentType = "fb_content_type";

    public void TrackChallengeLevelComplete(int level, LevelMetaData metaData) =>
        LogChallenge(ChallengeLevelComplete, level, metaData);

    public void TrackChallengeLevelFail(int level, LevelMetaData metaData) => LogChallenge(ChallengeLevelFail, level, metaData);

    public void TrackChallengeLevelRetry(int level, LevelMetaData metaData) => LogChallenge(ChallengeLevelRetry, level, metaData);

    /// <summary>
    /// Sends the same parameters as an ordinary challenge, so only the event name tells the two
    /// apart.
    /// </summary>
    public void TrackTournamentChallengeLevelComplete(int level, LevelMetaData metaData) =>
        LogChallenge(TournamentChallengeLevelComplete, level, metaData);

    public void TrackTournamentChallengeLevelFail(int level, LevelMetaData metaData) =>
        LogChallenge(TournamentChallengeLevelFail, level, metaData);

    public void TrackOpenIdleWorld() => Log("idle_open");

    /// <summary>
    /// The kind becomes a parameter key, so the id of the upgraded structure is sent under
    /// "building" here.
    /// </summary>
    public void TrackIdleUpgradeBuilding(int island, int area, int building, int level) =>
        LogUpgrade(IdleUpgradeBuilding, "building", island, area, building, level);

    public void TrackIdleUpgradeDecoration(int island, int area, int decoration, int level) =>
        LogUpgrade(IdleUpgradeDecoration, "decoration", island, area, decoration, level);

    public void TrackIdleUpgradeIsland(int island, int area, int islandUpgrade, int level) =>
        LogUpgrade(IdleUpgradeIsland, "island_upgrade", island, area, islandUpgrade, level);

    public void TrackIdleLevelUp(int level) => LogTexts("idle_level", (ParameterLevel, level));

    /// <summary>
    /// The flag is sent as the text "True" or "False", which is how the conversion writes a bool.
    /// </summary>
    public void TrackCompleteAllLevels(int level, bool reused) =>
        LogTexts(LevelAllComplete, (LevelParamLevel, level), (LevelParamReused, reused));

    public void TrackLevelStart(string levelType, int level, int shownLevel, bool reused) =>
        LogLevel(LevelStart, levelType, level, shownLevel, reused);

    /// <summary>
    /// Only a completed level adds the details of the attempt; a retry or a fail sends the same set
    /// as a start.
    /// </summary>
    public void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        LogLevel(LevelComplete, levelType, level, shownLevel, reused, Attempt(data));

    public void TrackLevelRetry(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        LogLevel(LevelRetry, levelType, level, shownLevel, reused);

    public void TrackLevelFail(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        LogLevel(LevelFail, levelType, level, shownLevel, reused);

    /// <summary>
    /// Hints and skips carry no level type, so they bypass LogLevel and send just the level
    /// numbers.
    /// </summary>
    public void TrackLevelHint(int level, int shownLevel, bool reused) =>
        LogTexts(LevelHint, LevelNumbers(level, shownLevel, reused));

    public void TrackLevelSkip(int level, int shownLevel, bool reused, LevelMetaData data) =>
        LogTexts(LevelSkip, LevelNumbers(level, shownLevel, reused));

    public void TrackSkinUnlocked(string? skinType, string? skinId, int level) =>
        LogTexts(SkinUnlocked, [.. Skin(skinType, skinId), (ParameterLevel, level)]);

    public void TrackSkinSelected(string? skinType, string? skinId, int level) =>
        LogTexts(SkinSelected, [.. Skin(skinType, skinId), (ParameterLevel, level)]);

    public void TrackSkinSelectorButton() => Log(SkinSelectorButton);

    public void TrackInstagramSkin() => Log(SkinInstagram);

    public void TrackRate(int level, string source) => LogTexts(Rate, (RatingParamLevel, level), (RatingParamSource, source));

    public void TrackDeeplinkOpen(string linkId) => Log(DeeplinkOpen, (ParameterDeeplinkId, linkId));

    public void TrackNotificationOpen(string messageId) => Log(NotificationOpen, (ParameterMessageId, messageId));

    public void TrackGdprOptOut(bool advertising, bool analytics) =>
        LogTexts(GdprOptOut, (ParameterGdprAdvertising, advertising), (ParameterGdprAnalytics, analytics));

    public void TrackPuchaseComplete(PurchaseEndTrackingData data) => Log(PurchaseCompleted, CompletedPurchase(data));

    public void TrackPuchaseFailed(PurchaseEndTrackingData data) => Log(PurchaseFailed, FailedPurchase(data));

    /// <summary>
    /// Goes through Log, so the flag stays a bool, unlike the consent flags in TrackGdprOptOut,
    /// which become text.
    /// </summary>
    public void TrackNotificationPermission(bool granted) =>
        Log(NotificationPermission, (NotificationPermissionParamGranted, granted));

    public void TrackSafeArea(string debugString) => Log(SafeArea, (ParameterSafeArea, debugString));

    public void TrackSessionStart()
    {
        // Activation comes first, so that the session event is logged on an SDK that is already
        // active.
        sdk.Activate();
        Log(SessionStart);
    }

    public void TrackSessionEnd(int duration) => Log(SessionEnd, (Duration, duration));

    public void TrackStoriesShowStories(string channelName) => Log(StoriesShowStories, (StoriesParameterChannel, channelName));

    public void TrackStoriesShowStory(string channelName, int storyId) =>
        Log(StoriesShowStory, (StoriesParameterChannel, channelName), (StoriesParameterStoryId, storyId));

    public void TrackStoriesOpenStore(string appId) => Log(StoriesOpenStore, (StoriesParameterAppId, appId));

    /// <summary>
    /// Borrows the standard wishlist event: the content id is the same for every promotion, and the
    /// entry's name tells them apart.
    /// </summary>
    public void TrackXpromo(XpromoEntry entry) =>
        Log("fb_mobile_add_to_wishlist", ("fb_content_id", Xpromo), (ContentType, entry.Name));

    public void TrackGiftBox(string rewardType, string rewardId, string progression, int amount, int level, string result) =>
        Log(GiftBox, Gift(rewardType, rewardId, progression, amount, level, result));

    /// <summary>
    /// The duration is already text when it reaches LogTexts, which leaves strings as they are. It
    /// has two decimals in the device's culture: 12.5 is "12.50" on an English device and "12,50"
    /// on a German one. The retries go out one lower than the counter, so 3 is sent as 2.
    /// </summary>
    void LogChallenge(string name, int level, LevelMetaData data) => LogTexts(
        name,
        (LevelParamLevel, level),
        (LevelParamDuration, data.DurationText()),
        (LevelParamFails, data.Fails),
        (LevelParamRetries, data.ChallengeRetries()));

    /// <summary>
    /// Each id repeats the ids above it, which keeps equal indexes on different islands apart.
    /// Island 2, area 1, index 4 at level 3 gives the id 2_1_4_3, the area 2_1 and, under the
    /// kind's key, 2_1_4.
    /// </summary>
    void LogUpgrade(string name, string kind, int island, int area, int index, int level) => LogTexts(
        name,
        (IdleId, $"{island}_{area}_{index}_{level}"),
        (IdleIsland, island),
        (IdleArea, $"{island}_{area}"),
        (kind, $"{island}_{area}_{index}"),
        (ParameterLevel, level));

    /// <summary>
    /// Extra parameters come last; a caller that passes none gets an empty array here, which adds
    /// nothing.
    /// </summary>
    void LogLevel(string name, string levelType, int level, int shownLevel, bool reused, params EventParameter[] more) =>
        LogTexts(name, [(LevelParamLevelType, levelType), .. LevelNumbers(level, shownLevel, reused), .. more]);

    /// <summary>
    /// The conversion builds a new array and uses the invariant culture, so 0.5 reads the same on
    /// every device. A null value stays null.
    /// </summary>
    void LogTexts(string name, params EventParameter[] parameters) => Log(name, parameters.AsTexts());

    /// <summary>
    /// An event without parameters passes null instead of an empty array. The event's value is null
    /// too, so an event that needs one must call the SDK directly.
    /// </summary>
    void Log(string name, params EventParameter[] parameters) => sdk.LogEvent(name, null, parameters is [] ? null : parameters);
}
