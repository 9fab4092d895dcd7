/*
 * Sets out the calls that a tracking back-end can receive, with an empty body for each, so a class
 * implements just what it reports. The bodies also hide mistakes: when a signature changes here
 * and not in a class with a plain public method, that class still compiles, its old method no
 * longer answers the call, and the event is dropped without an error. An empty body can be reached
 * only through the interface type, so callers should hold an ITracker, not the class.
 */
using Corvane.App;
using Corvane.Levels;
using Corvane.Social;

namespace Corvane.Analytics;

/// <summary>
/// One analytics back-end. It implements the events that it reports and ignores the rest. Level numbers count from 1.
/// </summary>
public interface ITracker
{
    // Challenges
    void TrackChallengeLevelComplete(int level, LevelMetaData metaData) { }
    void TrackChallengeLevelFail(int level, LevelMetaData metaData) { }
    void TrackChallengeLevelRetry(int level, LevelMetaData metaData) { }
    void TrackChallengeLevelUnlock(int level) { }

    // Currency
    void TrackCurrencyReceived(string trigger, int amount, int balance, string details, string currencyType) { }
    void TrackCurrencySpend(string trigger, int amount, int balance, string details, string currencyType) { }

    // Idle world
    void TrackOpenIdleWorld() { }
    /// <summary>
    /// The four ints can be swapped without a compile error; the order is island, area, building,
    /// level.
    /// </summary>
    void TrackIdleUpgradeBuilding(int island, int area, int building, int level) { }
    void TrackIdleUpgradeDecoration(int island, int area, int decoration, int level) { }
    void TrackIdleUpgradeIsland(int island, int area, int islandUpgrade, int level) { }
    void TrackIdleLevelUp(int level) { }

    // Levels
    void TrackCompleteAllLevels(int level, bool reused) { }
    /// <summary>
    /// LevelNumbers sends level and shownLevel under separate keys; both are ints, so a swap goes
    /// unnoticed by the compiler.
    /// </summary>
    void TrackLevelStart(string levelType, int level, int shownLevel, bool reused) { }
    void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) { }
    void TrackLevelRetry(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) { }
    void TrackLevelFail(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) { }
    /// <summary>
    /// Takes no level type and no LevelMetaData, so a back-end can't report the attempt's duration
    /// or fails from here.
    /// </summary>
    void TrackLevelHint(int level, int shownLevel, bool reused) { }
    void TrackLevelSkip(int level, int shownLevel, bool reused, LevelMetaData data) { }

    // Skins
    void TrackSkinUnlocked(string? skinType, string? skinId, int level) { }
    /// <summary>
    /// Either part of the skin may be null; SharedParameters.Skin turns a null into empty text.
    /// </summary>
    void TrackSkinSelected(string? skinType, string? skinId, int level) { }
    void TrackSkinSelectorButton() { }
    void TrackInstagramSkin() { }

    // Ads
    void TrackInterstitials10() { }
    /// <summary>
    /// An implementer must copy the uneven names exactly: 10 and 100 say Interstitials, while 25,
    /// 50 and 75 say Interstitial.
    /// </summary>
    void TrackInterstitial25() { }
    void TrackInterstitial50() { }
    void TrackInterstitial75() { }
    void TrackInterstitials100() { }
    void TrackBannerClick(string trigger, string funnel) { }
    /// <summary>
    /// Has no trigger or funnel, so this revenue can't be tied to one click as an interstitial's
    /// can.
    /// </summary>
    void TrackBannerRevenue(double revenue, string country, string network, string adUnitId) { }
    void TrackInterstitialShow(string trigger, int total, string funnel, string country, string network, string adUnitId) { }
    void TrackInterstitialClick(string trigger, string funnel) { }
    void TrackInterstitialFail(string trigger, string errorCode, string funnel) { }
    void TrackInterstitialRevenue(
        string trigger, string funnel, double revenue, string country, string network, string adUnitId) { }
    void TrackRewardedVideoShow(AdCallParameters parameters, string funnel) { }
    /// <summary>
    /// The total comes with completion here, whereas interstitials give theirs with the show.
    /// </summary>
    void TrackRewardedVideoComplete(
        AdCallParameters parameters, int total, string funnel, string country, string network, string adUnitId) { }
    void TrackRewardedVideoClick(AdCallParameters parameters, string funnel) { }
    void TrackRewardedVideoFail(AdCallParameters parameters, string errorCode, string funnel) { }
    void TrackRewardedVideoRevenue(
        AdCallParameters parameters, string funnel, double revenue, string country, string network, string adUnitId) { }
    /// <summary>
    /// The sum gathered since the previous report, as TrackAggregatedAdRevenueSystem sets it to
    /// zero after each call.
    /// </summary>
    void TrackAggregatedAdRevenue(float revenue) { }

    // Rating and consent
    void TrackRate(int level, string source) { }
    void TrackConsentAlertConfig() { }
    void TrackPreConsentAlertShow(string trigger) { }
    void TrackPreConsentAlertOk(string trigger) { }
    void TrackPreConsentAlertCancel(string trigger) { }
    void TrackPreConsentAlertLater(string trigger) { }
    void TrackConsentAlertShow(string trigger) { }
    void TrackConsentAlertOk(string trigger) { }
    void TrackConsentAlertCancel(string trigger) { }

    // Links, messages and experiments
    void TrackDeeplinkOpen(string linkId) { }
    void TrackFirebaseInstallationsId(string id, string? token) { }
    void TrackNotificationOpen(string messageId) { }
    void TrackAbTestStart(string id, string group) { }
    void TrackAbTestEnd(string id, string group) { }
    void TrackGdprOptOut(bool advertising, bool analytics) { }

    // Purchases
    void TrackPuchaseStart(PurchaseStartTrackingData data) { }
    /// <summary>
    /// PurchaseEndTrackingData serves both outcomes: CompletedPurchase reads the product and money
    /// fields, FailedPurchase the trigger and result. The spelling Puchase is part of the contract,
    /// and an implementer must match it.
    /// </summary>
    void TrackPuchaseComplete(PurchaseEndTrackingData data) { }
    void TrackPuchaseFailed(PurchaseEndTrackingData data) { }

    // The app and its sessions
    void TrackScreen(string? game, string screen) { }
    void TrackNotificationPermission(bool granted) { }
    void TrackTrackingAuthorizationStatus(TrackingAuthorizationStatus status) { }
    void TrackConversionValue(
        LtvPredictionResponse prediction, bool updateConversionValue, int timeSinceInstall, string? countryCode,
        string apiVersion) { }
    void TrackLtv(double ltv) { }
    /// <summary>
    /// TrackNetworkStatusSystem holds this call back until the services are up and a status is
    /// known.
    /// </summary>
    void TrackNetworkStatus(NetworkReachability status) { }
    void TrackSafeArea(string debugString) { }
    void TrackSessionStart() { }
    void TrackSessionEnd(int duration) { }

    // Tournaments and teams
    void TrackTournamentChallengeLevelComplete(int level, LevelMetaData metaData) { }
    void TrackTournamentChallengeLevelFail(int level, LevelMetaData metaData) { }
    void TrackTournament(TournamentData data, RewardsData? reward, string? teamId) { }
    void TrackTeamUserId(string userId) { }
    void TrackTeamId(string? teamId) { }
    /// <summary>
    /// The two roles share a type and stand side by side: previous first, new second. Texts for the
    /// action are in TeamMembershipActions.
    /// </summary>
    void TrackTeamMembershipStatus(
        string? teamId, string? teamCountry, int teamSize, int teamLevel, bool teamPrivate, string userId, int userLevel,
        string targetUserId, int targetUserLevel, TeamMemberRole targetUserPreviousStatus, TeamMemberRole targetUserStatus,
        string action) { }
    void TrackLivesRequest(TeamData team, int currentLives) { }
    void TrackLivesSend(TeamData team, string userId, string targetUserId, int totalLivesSent) { }
    /// <summary>
    /// Unlike a request or a send, lives can arrive without a team, so check team for null.
    /// </summary>
    void TrackLivesReceive(TeamData? team, string userId, string targetUserId, string requestId) { }
    void TrackTeamChat(TeamData team, string userId, ChatSessionParams chatSessionParams) { }

    // Stories and the interface
    void TrackStoriesShowStories(string channelName) { }
    void TrackStoriesShowStory(string channelName, int storyId) { }
    void TrackStoriesOpenStore(string appId) { }
    /// <summary>
    /// A null value means that the button has none; FirebaseTracker then leaves the parameter out.
    /// </summary>
    void TrackButtonClicked(string button, string? value) { }
    void TrackXpromo(XpromoEntry entry) { }
    void TrackGiftBox(string rewardType, string rewardId, string progression, int amount, int level, string result) { }
    void TrackShopClose(long timeSpent) { }
    void TrackUndo(int count) { }
}
