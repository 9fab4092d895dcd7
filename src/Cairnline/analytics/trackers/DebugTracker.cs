/*
 * Turns each tracking call into debug text. A method passes its details to Write, an argument list
 * to WriteCall, or a challenge's level and data to WriteChallenge, and the chain ends in
 * Logger.Debug. The helpers take the operation's name from the calling method through
 * CallerMemberName, so renaming a method changes its log line. The contexts are read only for the
 * conversion value.
 */
using System.Runtime.CompilerServices;
using Corvane.App;
using Corvane.Levels;
using Corvane.Social;

namespace Corvane.Analytics;

/// <summary>Writes one debug line for every event. Each line starts with the name of its operation.</summary>
public sealed class DebugTracker(Contexts contexts) : ITracker
{
    static readonly Logger Logger = Log.For(nameof(DebugTracker));

    /// <summary>
    /// The challenge methods that carry level data share one format and differ only by the name
    /// that CallerMemberName supplies.
    /// </summary>
    public void TrackChallengeLevelComplete(int level, LevelMetaData metaData) => WriteChallenge(level, metaData);

    public void TrackChallengeLevelFail(int level, LevelMetaData metaData) => WriteChallenge(level, metaData);

    public void TrackChallengeLevelRetry(int level, LevelMetaData metaData) => WriteChallenge(level, metaData);

    public void TrackChallengeLevelUnlock(int level) => WriteCall([level]);

    /// <summary>
    /// Balance, details and currency type are left out, so two currencies look alike in the log.
    /// </summary>
    public void TrackCurrencyReceived(string trigger, int amount, int balance, string details, string currencyType) =>
        Write($" Trigger: {trigger} Amount: {amount}");

    public void TrackCurrencySpend(string trigger, int amount, int balance, string details, string currencyType) =>
        Write($" Trigger: {trigger} amount: {amount}");

    /// <summary>
    /// Without details, the line is the bare operation name.
    /// </summary>
    public void TrackOpenIdleWorld() => Write();

    /// <summary>
    /// Position alone carries the meaning, in the order of the signature: island 1, area 2,
    /// building 3 at level 4 ends in 1, 2, 3, 4.
    /// </summary>
    public void TrackIdleUpgradeBuilding(int island, int area, int building, int level) =>
        Write($" : {island}, {area}, {building}, {level}");

    public void TrackIdleUpgradeDecoration(int island, int area, int decoration, int level) =>
        Write($" : {island}, {area}, {decoration}, {level}");

    public void TrackIdleUpgradeIsland(int island, int area, int islandUpgrade, int level) =>
        Write($" : {island}, {area}, {islandUpgrade}, {level}");

    public void TrackIdleLevelUp(int level) => Write($" : {level}");

    /// <summary>
    /// Level 40 without reuse is written as TrackCompleteAllLevels(40, False).
    /// </summary>
    public void TrackCompleteAllLevels(int level, bool reused) => WriteCall([level, reused]);

    public void TrackLevelStart(string levelType, int level, int shownLevel, bool reused) =>
        WriteCall([levelType, level, shownLevel, reused]);

    /// <summary>
    /// The data object is printed through its own ToString, so the detail shown depends on that
    /// type.
    /// </summary>
    public void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        WriteCall([levelType, level, shownLevel, reused, data]);

    public void TrackLevelRetry(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        WriteCall([levelType, level, shownLevel, reused, data]);

    public void TrackLevelFail(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        WriteCall([levelType, level, shownLevel, reused, data]);

    public void TrackLevelHint(int level, int shownLevel, bool reused) => WriteCall([level, shownLevel, reused]);

    public void TrackLevelSkip(int level, int shownLevel, bool reused, LevelMetaData data) =>
        WriteCall([level, shownLevel, reused, data]);

    /// <summary>
    /// A null skin type or id becomes an empty place, as in (, red, 5).
    /// </summary>
    public void TrackSkinUnlocked(string? skinType, string? skinId, int level) => WriteCall([skinType, skinId, level]);

    public void TrackSkinSelected(string? skinType, string? skinId, int level) => WriteCall([skinType, skinId, level]);

    public void TrackSkinSelectorButton() => Write();

    public void TrackInstagramSkin() => Write();

    /// <summary>
    /// The count stands in the method's name, so the line needs no number.
    /// </summary>
    public void TrackInterstitials10() => Write();

    public void TrackInterstitial25() => Write();

    public void TrackInterstitial50() => Write();

    public void TrackInterstitial75() => Write();

    public void TrackInterstitials100() => Write();

    public void TrackBannerClick(string trigger, string funnel) => Write();

    /// <summary>
    /// Revenue and its origin are not written; the line only shows that the call came.
    /// </summary>
    public void TrackBannerRevenue(double revenue, string country, string network, string adUnitId) => Write();

    /// <summary>
    /// Trigger and total are shown; funnel, country, network and ad unit are dropped.
    /// </summary>
    public void TrackInterstitialShow(
        string trigger, int total, string funnel, string country, string network, string adUnitId) =>
        Write($" - trigger: {trigger} - total: {total}");

    public void TrackInterstitialClick(string trigger, string funnel) => Write();

    public void TrackInterstitialFail(string trigger, string errorCode, string funnel) => Write();

    public void TrackInterstitialRevenue(
        string trigger, string funnel, double revenue, string country, string network, string adUnitId) =>
        Write($" - trigger: {trigger}");

    public void TrackRewardedVideoShow(AdCallParameters parameters, string funnel) => Write($" - parameters: {parameters}");

    /// <summary>
    /// Unlike the show call, this one writes no parameters, so a completion cannot be matched to
    /// its trigger from this line alone.
    /// </summary>
    public void TrackRewardedVideoComplete(
        AdCallParameters parameters, int total, string funnel, string country, string network, string adUnitId) => Write();

    public void TrackRewardedVideoClick(AdCallParameters parameters, string funnel) => Write();

    public void TrackRewardedVideoFail(AdCallParameters parameters, string errorCode, string funnel) => Write();

    public void TrackRewardedVideoRevenue(
        AdCallParameters parameters, string funnel, double revenue, string country, string network, string adUnitId) => Write();

    public void TrackAggregatedAdRevenue(float revenue) => Write();

    public void TrackRate(int level, string source) => Write();

    public void TrackConsentAlertConfig() => Write();

    /// <summary>
    /// The alert methods put only the trigger after the name, as in TrackPreConsentAlertShow:
    /// start.
    /// </summary>
    public void TrackPreConsentAlertShow(string trigger) => Write($": {trigger}");

    public void TrackPreConsentAlertOk(string trigger) => Write($": {trigger}");

    public void TrackPreConsentAlertCancel(string trigger) => Write($": {trigger}");

    public void TrackPreConsentAlertLater(string trigger) => Write($": {trigger}");

    public void TrackConsentAlertShow(string trigger) => Write($": {trigger}");

    public void TrackConsentAlertOk(string trigger) => Write($": {trigger}");

    public void TrackConsentAlertCancel(string trigger) => Write($": {trigger}");

    public void TrackDeeplinkOpen(string linkId) => Write($" - linkId: {linkId}");

    /// <summary>
    /// Neither the id nor the token reaches the log line.
    /// </summary>
    public void TrackFirebaseInstallationsId(string id, string? token) => Write();

    public void TrackNotificationOpen(string messageId) => Write($" - messageId: {messageId}");

    public void TrackAbTestStart(string id, string group) => Write();

    public void TrackAbTestEnd(string id, string group) => Write();

    /// <summary>
    /// Arguments true and false give TrackGdprOptOut advertising True, analytics False.
    /// </summary>
    public void TrackGdprOptOut(bool advertising, bool analytics) => Write($" advertising {advertising}, analytics {analytics}");

    public void TrackPuchaseStart(PurchaseStartTrackingData data) => Write($" Data: {data}");

    public void TrackPuchaseComplete(PurchaseEndTrackingData data) => Write($" Data: {data}");

    public void TrackPuchaseFailed(PurchaseEndTrackingData data) => Write($" Data: {data}");

    /// <summary>
    /// A null game leaves nothing after its label, as interpolation writes null as empty text.
    /// </summary>
    public void TrackScreen(string? game, string screen) => Write($" Game: {game} Screen: {screen}");

    public void TrackNotificationPermission(bool granted) => WriteCall([granted]);

    public void TrackTrackingAuthorizationStatus(TrackingAuthorizationStatus status) => Write($": {status}");

    /// <summary>
    /// Beyond its arguments this reads preAttUser from the app context, which must hold it by then,
    /// even if the line is wanted for debugging only.
    /// </summary>
    public void TrackConversionValue(
        LtvPredictionResponse prediction, bool updateConversionValue, int timeSinceInstall, string? countryCode,
        string apiVersion) =>
        Write($", {updateConversionValue}: {updateConversionValue}, seconds_since_install: {timeSinceInstall}, "
            + $"predicted_ltv: {prediction.predictedLtv}, conversion_value: {prediction.conversionValue}, "
            + $"segment: {prediction.segment}, model_version: {prediction.modelVersion}, "
            + $"pre_att_user: {contexts.app.preAttUser.Value}, country_id: {countryCode}, api_version: {apiVersion}");

    /// <summary>
    /// Formatted in the current culture, so 1.5 may appear as 1,5.
    /// </summary>
    public void TrackLtv(double ltv) => Write($": {ltv}");

    public void TrackNetworkStatus(NetworkReachability status) => Write($" Status: {status}");

    public void TrackSafeArea(string debugString) => Write($": {debugString}");

    public void TrackSessionStart() => Write();

    public void TrackSessionEnd(int duration) => Write($" - duration: {duration}");

    public void TrackTournamentChallengeLevelComplete(int level, LevelMetaData metaData) => WriteChallenge(level, metaData);

    public void TrackTournamentChallengeLevelFail(int level, LevelMetaData metaData) => WriteChallenge(level, metaData);

    /// <summary>
    /// Tournament, reward and team are taken but not written, so a null reward or team needs no
    /// care here.
    /// </summary>
    public void TrackTournament(TournamentData data, RewardsData? reward, string? teamId) => Write();

    public void TrackTeamUserId(string userId) => Write($" userId: {userId}");

    public void TrackTeamId(string? teamId) => Write($" teamId: {teamId}");

    /// <summary>
    /// Previous and new role are both written, so that one line shows the whole change of
    /// membership.
    /// </summary>
    public void TrackTeamMembershipStatus(
        string? teamId, string? teamCountry, int teamSize, int teamLevel, bool teamPrivate, string userId, int userLevel,
        string targetUserId, int targetUserLevel, TeamMemberRole targetUserPreviousStatus, TeamMemberRole targetUserStatus,
        string action) =>
        Write($" teamId: {teamId} teamCountry: {teamCountry} teamSize: {teamSize} teamLevel: {teamLevel} "
            + $"teamPrivate: {teamPrivate} userId: {userId} userLevel: {userLevel} targetUserId: {targetUserId} "
            + $"targetUserLevel: {targetUserLevel}, targetUserPreviousStatus: {targetUserPreviousStatus} "
            + $"targetUserStatus: {targetUserStatus} action: {action}");

    public void TrackLivesRequest(TeamData team, int currentLives) => Write($" team: {team}, currentLives: {currentLives}");

    public void TrackLivesSend(TeamData team, string userId, string targetUserId, int totalLivesSent) =>
        Write($" team: {team}, userId: {userId}, targetUserId: {targetUserId}, totalLivesSent: {totalLivesSent}");

    /// <summary>
    /// The team may be null here, unlike in the request and send calls, and then prints as nothing.
    /// </summary>
    public void TrackLivesReceive(TeamData? team, string userId, string targetUserId, string requestId) =>
        Write($" team: {team}, userId: {userId}, targetUserId: {targetUserId}, requestId: {requestId}");

    public void TrackTeamChat(TeamData team, string userId, ChatSessionParams chatSessionParams) =>
        Write($" team: {team}, userId: {userId}, chatSessionParams: {chatSessionParams}");

    public void TrackStoriesShowStories(string channelName) => Write($" {channelName}");

    /// <summary>
    /// Channel and story are joined, so story 7 of channel news gives news_7.
    /// </summary>
    public void TrackStoriesShowStory(string channelName, int storyId) => Write($" {channelName}_{storyId}");

    public void TrackStoriesOpenStore(string appId) => Write($" {appId}");

    public void TrackButtonClicked(string button, string? value) => Write($" Button: {button} Value: {value}");

    public void TrackXpromo(XpromoEntry entry) => Write($" {entry.Name}");

    /// <summary>
    /// The fields stand unlabelled in signature order, separated by colons; a value that holds a
    /// colon itself blurs the borders.
    /// </summary>
    public void TrackGiftBox(string rewardType, string rewardId, string progression, int amount, int level, string result) =>
        Write($" {rewardType}:{rewardId}:{progression}:{amount}:{level}:{result}");

    public void TrackShopClose(long timeSpent) => Write($" : {timeSpent}");

    public void TrackUndo(int count) => Write($" Count: {count}");

    /// <summary>
    /// Passes operation on explicitly; if it were left out, WriteCall would take WriteChallenge as
    /// the name for the line. The order is level, duration, fails, retries.
    /// </summary>
    static void WriteChallenge(int level, LevelMetaData data, [CallerMemberName] string operation = "") =>
        WriteCall([level, data.DurationText(), data.Fails, data.ChallengeRetries()], operation);

    /// <summary>
    /// Takes an array instead of params, because a params list must come last and operation follows
    /// it. Null elements join as empty text, and an empty array gives ().
    /// </summary>
    static void WriteCall(object?[] arguments, [CallerMemberName] string operation = "") =>
        Write($"({string.Join(", ", arguments)})", operation);

    /// <summary>
    /// The text is put together before Logger.Debug is called, so its cost is paid whatever the log
    /// level. When a Track method calls this directly, operation is that method's name: TrackUndo
    /// with 3 gives TrackUndo Count: 3.
    /// </summary>
    static void Write(string details = "", [CallerMemberName] string operation = "") => Logger.Debug(operation + details);
}
