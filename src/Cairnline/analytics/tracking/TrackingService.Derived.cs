/*
 * Shapes game events before the trackers get them: zero-based levels become one-based, codes
 * become words, and ad totals are read one ahead of their counters. Each event becomes a lambda
 * given to Track, which holds it until SetGdprConsent is called and then runs it for the trackers
 * in turn, or drops it if consent is refused. Arithmetic inside a lambda uses captured arguments,
 * so a delay cannot alter it. A value taken from contexts has to be read before the lambda is
 * made, as the two ad methods do.
 */
using Corvane.Levels;
using Corvane.Social;

namespace Corvane.Analytics;

// The events whose values are worked out once, when they are reported. Level numbers arrive counted from 0.
public sealed partial class TrackingService
{
    /// <summary>
    /// Level 0 is sent as 1. The metadata is passed on unread, so the trackers look into it only at
    /// delivery.
    /// </summary>
    public void TrackChallengeLevelComplete(int level, LevelMetaData metaData) =>
        Track(tracker => tracker.TrackChallengeLevelComplete(level + 1, metaData));

    public void TrackChallengeLevelFail(int level, LevelMetaData metaData) =>
        Track(tracker => tracker.TrackChallengeLevelFail(level + 1, metaData));

    public void TrackChallengeLevelRetry(int level, LevelMetaData metaData) =>
        Track(tracker => tracker.TrackChallengeLevelRetry(level + 1, metaData));

    public void TrackChallengeLevelUnlock(int level) => Track(tracker => tracker.TrackChallengeLevelUnlock(level + 1));

    public void TrackTournamentChallengeLevelComplete(int level, LevelMetaData metaData) =>
        Track(tracker => tracker.TrackTournamentChallengeLevelComplete(level + 1, metaData));

    public void TrackTournamentChallengeLevelFail(int level, LevelMetaData metaData) =>
        Track(tracker => tracker.TrackTournamentChallengeLevelFail(level + 1, metaData));

    /// <summary>
    /// Only the type is translated; amount and balance go out as given.
    /// </summary>
    public void TrackCurrencyReceived(string trigger, int amount, int balance, string details, string type) =>
        Track(tracker => tracker.TrackCurrencyReceived(trigger, amount, balance, details, CurrencyKind(type)));

    public void TrackCurrencySpend(string trigger, int amount, int balance, string details, string type) =>
        Track(tracker => tracker.TrackCurrencySpend(trigger, amount, balance, details, CurrencyKind(type)));

    public void TrackAllLevelsCompleted(int level, bool reused) =>
        Track(tracker => tracker.TrackCompleteAllLevels(level + 1, reused));

    /// <summary>
    /// The two numbers are shifted separately: level 11 with shownLevel 4 goes out as 12 and 5.
    /// </summary>
    public void TrackLevelStart(string levelType, int level, int shownLevel, bool reused) =>
        Track(tracker => tracker.TrackLevelStart(levelType, level + 1, shownLevel + 1, reused));

    public void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        Track(tracker => tracker.TrackLevelComplete(levelType, level + 1, shownLevel + 1, reused, data));

    public void TrackLevelRetry(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        Track(tracker => tracker.TrackLevelRetry(levelType, level + 1, shownLevel + 1, reused, data));

    public void TrackLevelFail(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        Track(tracker => tracker.TrackLevelFail(levelType, level + 1, shownLevel + 1, reused, data));

    public void TrackLevelHint(int level, int shownLevel, bool reused) =>
        Track(tracker => tracker.TrackLevelHint(level + 1, shownLevel + 1, reused));

    public void TrackLevelSkip(int level, int shownLevel, bool reused, LevelMetaData data) =>
        Track(tracker => tracker.TrackLevelSkip(level + 1, shownLevel + 1, reused, data));

    public void TrackRate(int level, string source) => Track(tracker => tracker.TrackRate(level + 1, source));

    public void TrackInstagramSkinButton() => Track(tracker => tracker.TrackInstagramSkin());

    /// <summary>To be called before the ad is counted.</summary>
    public void TrackInterstitialShow(string trigger, string funnel, string country, string network, string adUnitId)
    {
        // Read outside the lambda so that a held event keeps its own number. Read at delivery, the
        // counter could already include later ads.
        var total = contexts.app.totalInterstitials.Value + 1;
        // With 9 stored, total is 10 and the milestone goes out ahead of the ordinary event. With
        // 10 stored, total is 11, Milestone returns null and only the ordinary event is sent.
        if (Milestone(total) is { } milestone)
            Track(milestone);
        Track(tracker => tracker.TrackInterstitialShow(trigger, total, funnel, country, network, adUnitId));
    }

    /// <summary>To be called before the video is counted.</summary>
    public void TrackRewardedVideoComplete(
        AdCallParameters parameters, string funnel, string country, string network, string adUnitId)
    {
        // Fixed at the time of the report, as for interstitials: with 4 stored, this video is
        // reported as number 5 even if delivery comes later.
        var total = contexts.app.totalRewardedVideos.Value + 1;
        Track(tracker => tracker.TrackRewardedVideoComplete(parameters, total, funnel, country, network, adUnitId));
    }

    public void TracKSessionEnd(int duration) => Track(tracker => tracker.TrackSessionEnd(duration));

    /// <summary>
    /// Reads the team and both users before the gate, so a held event keeps the values of this
    /// moment. The target's previous role must come from the caller, because Role already supplies
    /// the current one.
    /// </summary>
    public void TrackTeamMembershipStatus(
        TeamData team, UserData user, UserData targetUser, TeamMemberRole targetUserPreviousStatus, string action) =>
        TrackTeamMembershipStatus(
            team.Id, team.CountryCode, team.MemberCount, team.TeamLevel, team.Type == TeamType.Closed, user.Id, user.Levels,
            targetUser.Id, targetUser.Levels, targetUserPreviousStatus, targetUser.Role, action);

    /// <summary>
    /// The level is sent as given here, without the added 1 of the level events.
    /// </summary>
    public void TrackGiftBox(int rewardType, string rewardId, string progression, int amount, int level, bool isOpened) =>
        Track(tracker => tracker.TrackGiftBox(
            GiftKind(rewardType), rewardId, progression, amount, level, isOpened ? "open" : "decline"));

    /// <summary>
    /// The match is exact and case-sensitive: "Coin" is soft, while "coin", an empty string or null
    /// counts as hard.
    /// </summary>
    static string CurrencyKind(string type) => type == "Coin" ? "SoftCurrency" : "HardCurrency";

    /// <summary>
    /// A number outside 1 to 4 gives an empty kind, and the event is still sent.
    /// </summary>
    static string GiftKind(int rewardType) => rewardType switch
    {
        1 => "coins",
        2 => "puzzle_piece",
        3 => "skin",
        4 => "booster",
        _ => "",
    };

    /// <summary>
    /// Matches exact totals, so a count that went from 24 straight to 26 would give no event for
    /// 25.
    /// </summary>
    static Action<ITracker>? Milestone(int interstitials) => interstitials switch
    {
        10 => tracker => tracker.TrackInterstitials10(),
        25 => tracker => tracker.TrackInterstitial25(),
        50 => tracker => tracker.TrackInterstitial50(),
        75 => tracker => tracker.TrackInterstitial75(),
        100 => tracker => tracker.TrackInterstitials100(),
        _ => null,
    };
}
