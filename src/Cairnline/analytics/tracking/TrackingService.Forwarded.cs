/*
 * Passes events to the trackers with their arguments unchanged, through the shared Track gate.
 * Before consent is known, each call is stored as a lambda with its captured arguments, and the
 * stored calls are later replayed in the order they were reported. After that a call runs at once
 * for the trackers in turn, or does nothing if consent was refused. An exception from one tracker
 * is logged and the next tracker still gets the event, so callers see no tracker failures. Numbers
 * must arrive in the form the trackers expect, since nothing is shifted or converted here.
 */
using Corvane.Social;

namespace Corvane.Analytics;

// The events that reach the trackers just as they were reported.
public sealed partial class TrackingService
{
    public void TrackOpenIdleWorld() => Track(tracker => tracker.TrackOpenIdleWorld());

    /// <summary>
    /// The indices and the level go out exactly as given. A caller that counts from 0 is reported
    /// from 0, unlike in the level events, which add 1.
    /// </summary>
    public void TrackIdleUpgradeBuilding(int island, int area, int building, int level) =>
        Track(tracker => tracker.TrackIdleUpgradeBuilding(island, area, building, level));

    public void TrackIdleUpgradeDecoration(int island, int area, int decoration, int level) =>
        Track(tracker => tracker.TrackIdleUpgradeDecoration(island, area, decoration, level));

    public void TrackIdleUpgradeIsland(int island, int area, int islandUpgrade, int level) =>
        Track(tracker => tracker.TrackIdleUpgradeIsland(island, area, islandUpgrade, level));

    /// <summary>
    /// No 1 is added here either: level 3 is sent as 3.
    /// </summary>
    public void TrackIdleLevelUp(int level) => Track(tracker => tracker.TrackIdleLevelUp(level));

    /// <summary>
    /// A null type or id is passed on, so each tracker has to cope with it.
    /// </summary>
    public void TrackSkinUnlocked(string? skinType, string? skinId, int level) =>
        Track(tracker => tracker.TrackSkinUnlocked(skinType, skinId, level));

    public void TrackSkinSelected(string? skinType, string? skinId, int level) =>
        Track(tracker => tracker.TrackSkinSelected(skinType, skinId, level));

    public void TrackSkinSelectorButton() => Track(tracker => tracker.TrackSkinSelectorButton());

    public void TrackBannerClick(string trigger, string funnel) => Track(tracker => tracker.TrackBannerClick(trigger, funnel));

    /// <summary>
    /// The revenue is neither rounded nor summed here; each call is a separate event.
    /// </summary>
    public void TrackBannerRevenue(double revenue, string country, string network, string adUnitId) =>
        Track(tracker => tracker.TrackBannerRevenue(revenue, country, network, adUnitId));

    public void TrackInterstitialClick(string trigger, string funnel) =>
        Track(tracker => tracker.TrackInterstitialClick(trigger, funnel));

    /// <summary>
    /// The error code sits between trigger and funnel. All three are strings, so swapped arguments
    /// would still compile.
    /// </summary>
    public void TrackInterstitialFail(string trigger, string errorCode, string funnel) =>
        Track(tracker => tracker.TrackInterstitialFail(trigger, errorCode, funnel));

    public void TrackInterstitialRevenue(
        string trigger, string funnel, double revenue, string country, string network, string adUnitId) =>
        Track(tracker => tracker.TrackInterstitialRevenue(trigger, funnel, revenue, country, network, adUnitId));

    /// <summary>
    /// The parameters are a struct whose Trigger and Details turn null into an empty string, even
    /// for a default value, so the trackers can read both without a null check.
    /// </summary>
    public void TrackRewardedVideoShow(AdCallParameters parameters, string funnel) =>
        Track(tracker => tracker.TrackRewardedVideoShow(parameters, funnel));

    public void TrackRewardedVideoClick(AdCallParameters parameters, string funnel) =>
        Track(tracker => tracker.TrackRewardedVideoClick(parameters, funnel));

    public void TrackRewardedVideoFail(AdCallParameters parameters, string errorCode, string funnel) =>
        Track(tracker => tracker.TrackRewardedVideoFail(parameters, errorCode, funnel));

    /// <summary>
    /// Revenue has its own event, apart from show and complete, and does not touch the rewarded
    /// video counter.
    /// </summary>
    public void TrackRewardedVideoRevenue(
        AdCallParameters parameters, string funnel, double revenue, string country, string network, string adUnitId) =>
        Track(tracker => tracker.TrackRewardedVideoRevenue(parameters, funnel, revenue, country, network, adUnitId));

    /// <summary>
    /// Takes a float where the revenue of a single ad is a double, so a caller holding a double
    /// must cast and may lose digits.
    /// </summary>
    public void TrackAggregatedAdRevenue(float revenue) => Track(tracker => tracker.TrackAggregatedAdRevenue(revenue));

    public void TrackConsentAlertConfig() => Track(tracker => tracker.TrackConsentAlertConfig());

    /// <summary>
    /// Reporting an answer to a consent alert does not open or close the gate; only SetGdprConsent
    /// does that.
    /// </summary>
    public void TrackPreConsentAlertShow(string trigger) => Track(tracker => tracker.TrackPreConsentAlertShow(trigger));

    public void TrackPreConsentAlertOk(string trigger) => Track(tracker => tracker.TrackPreConsentAlertOk(trigger));

    public void TrackPreConsentAlertCancel(string trigger) => Track(tracker => tracker.TrackPreConsentAlertCancel(trigger));

    public void TrackPreConsentAlertLater(string trigger) => Track(tracker => tracker.TrackPreConsentAlertLater(trigger));

    public void TrackConsentAlertShow(string trigger) => Track(tracker => tracker.TrackConsentAlertShow(trigger));

    public void TrackConsentAlertOk(string trigger) => Track(tracker => tracker.TrackConsentAlertOk(trigger));

    public void TrackConsentAlertCancel(string trigger) => Track(tracker => tracker.TrackConsentAlertCancel(trigger));

    public void TrackDeeplinkOpen(string linkId) => Track(tracker => tracker.TrackDeeplinkOpen(linkId));

    /// <summary>
    /// Goes to all the trackers, not just the Firebase one, and the token may be null.
    /// </summary>
    public void TrackFirebaseInstallationsId(string id, string? token) =>
        Track(tracker => tracker.TrackFirebaseInstallationsId(id, token));

    public void TrackNotificationOpen(string messageId) => Track(tracker => tracker.TrackNotificationOpen(messageId));

    /// <summary>
    /// The id and group are not remembered here, so the caller must give the same pair again when
    /// the test ends.
    /// </summary>
    public void TrackAbTestStart(string id, string group) => Track(tracker => tracker.TrackAbTestStart(id, group));

    public void TrackAbTestEnd(string id, string group) => Track(tracker => tracker.TrackAbTestEnd(id, group));

    /// <summary>
    /// Subject to the same gate as other events: it is delivered only if SetGdprConsent received
    /// true. The two flags are reported and change nothing in this service.
    /// </summary>
    public void TrackGdprOptOut(bool advertising, bool analytics) =>
        Track(tracker => tracker.TrackGdprOptOut(advertising, analytics));

    public void TrackPuchaseStart(PurchaseStartTrackingData data) => Track(tracker => tracker.TrackPuchaseStart(data));

    /// <summary>
    /// Completed and failed purchases carry the same record. The trackers tell them apart by the
    /// method called, so Result has to agree with the choice made by the caller.
    /// </summary>
    public void TrackPuchaseComplete(PurchaseEndTrackingData data) => Track(tracker => tracker.TrackPuchaseComplete(data));

    public void TrackPuchaseFailed(PurchaseEndTrackingData data) => Track(tracker => tracker.TrackPuchaseFailed(data));

    public void TrackScreen(string? game, string screen) => Track(tracker => tracker.TrackScreen(game, screen));

    public void TrackNotificationPermission(bool granted) => Track(tracker => tracker.TrackNotificationPermission(granted));

    /// <summary>
    /// The status is passed as the enum. Its numbers start at -1 for NotRequired, so NotDetermined
    /// is 0 and Authorized is 3.
    /// </summary>
    public void TrackTrackingAuthorizationStatus(TrackingAuthorizationStatus status) =>
        Track(tracker => tracker.TrackTrackingAuthorizationStatus(status));

    /// <summary>
    /// The prediction is a record with init-only properties, so a held event still shows the values
    /// it was reported with.
    /// </summary>
    public void TrackConversionValue(
        LtvPredictionResponse prediction, bool updateConversionValue, int timeSinceInstall, string? countryCode,
        string apiVersion) =>
        Track(tracker => tracker.TrackConversionValue(
            prediction, updateConversionValue, timeSinceInstall, countryCode, apiVersion));

    public void TrackLtv(double ltv) => Track(tracker => tracker.TrackLtv(ltv));

    public void TrackNetworkStatus(NetworkReachability status) => Track(tracker => tracker.TrackNetworkStatus(status));

    public void TrackSafeArea(string debugString) => Track(tracker => tracker.TrackSafeArea(debugString));

    /// <summary>
    /// If reported before consent is known, it keeps its place ahead of later events when the queue
    /// is replayed.
    /// </summary>
    public void TrackSessionStart() => Track(tracker => tracker.TrackSessionStart());

    /// <summary>
    /// Both the reward and the team id may be null, and they reach the trackers that way.
    /// </summary>
    public void TrackTournament(TournamentData data, RewardsData? reward, string? teamId) =>
        Track(tracker => tracker.TrackTournament(data, reward, teamId));

    public void TrackTeamUserId(string userId) => Track(tracker => tracker.TrackTeamUserId(userId));

    public void TrackTeamId(string? teamId) => Track(tracker => tracker.TrackTeamId(teamId));

    /// <summary>
    /// The overload taking team and user objects ends here. The previous role comes before the
    /// current one, and as both have the same type, swapping them would compile and reverse the
    /// change reported.
    /// </summary>
    public void TrackTeamMembershipStatus(
        string? teamId, string? teamCountry, int teamSize, int teamLevel, bool teamPrivate, string userId, int userLevel,
        string targetUserId, int targetUserLevel, TeamMemberRole targetUserPreviousStatus, TeamMemberRole targetUserStatus,
        string action) =>
        Track(tracker => tracker.TrackTeamMembershipStatus(
            teamId, teamCountry, teamSize, teamLevel, teamPrivate, userId, userLevel, targetUserId, targetUserLevel,
            targetUserPreviousStatus, targetUserStatus, action));

    public void TrackLivesRequest(TeamData team, int currentLives) =>
        Track(tracker => tracker.TrackLivesRequest(team, currentLives));

    public void TrackLivesSend(TeamData team, string userId, string targetUserId, int totalLivesSent) =>
        Track(tracker => tracker.TrackLivesSend(team, userId, targetUserId, totalLivesSent));

    /// <summary>
    /// The team may be null here, while the request and send events require one.
    /// </summary>
    public void TrackLivesReceive(TeamData? team, string userId, string targetUserId, string requestId) =>
        Track(tracker => tracker.TrackLivesReceive(team, userId, targetUserId, requestId));

    public void TrackTeamChat(TeamData team, string userId, ChatSessionParams chatSessionParams) =>
        Track(tracker => tracker.TrackTeamChat(team, userId, chatSessionParams));

    public void TrackStoriesShowStories(string channelName) => Track(tracker => tracker.TrackStoriesShowStories(channelName));

    /// <summary>
    /// Without a value the trackers receive null, not an empty string.
    /// </summary>
    public void TrackButtonClicked(string button, string? value = null) =>
        Track(tracker => tracker.TrackButtonClicked(button, value));

    public void TrackShopClose(long timeSpent) => Track(tracker => tracker.TrackShopClose(timeSpent));

    public void TrackUndo(int count) => Track(tracker => tracker.TrackUndo(count));
}
