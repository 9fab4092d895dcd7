/*
 * Reports starts, ends, hints, undos and challenge unlocks to Firebase. Completing, retrying and
 * failing, in normal, challenge and tournament play, all meet in TrackLevelEnd, which sends one
 * event and tells the outcomes apart by a result text. It joins the caller's LevelMetaData with
 * values read from the game context, then adds challenge state for challenge levels and social ids
 * for players who are logged in. The context is read while the event is built, so it must still
 * describe the level that ended.
 */
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Tournaments;
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

// Levels and challenges.
public sealed partial class FirebaseTracker
{
    /// <summary>
    /// The text is the constant's own name, so renaming it changes the level type that is reported.
    /// </summary>
    const string TournamentChallenge = nameof(TournamentChallenge);

    GameContext Game => contexts.game;

    /// <summary>
    /// Also false while no level type is set, so callers need no check of their own before asking.
    /// </summary>
    bool IsInChallenge => Game is { hasLevelType: true, levelType.Value: LevelTypes.Challenge };

    /// <summary>
    /// Sent with both the start and the end of a level, so the two can be matched. The timestamp
    /// must be set before a start is tracked. Ticks are units of 100 nanoseconds.
    /// </summary>
    EventParameter StartTimestamp => (LevelParamStartTimestamp, Game.levelStartTimestamp.Value.Ticks);

    /// <summary>
    /// The previous result is whatever the context still holds from the last level, or "app_start"
    /// when there is none. It must therefore not be replaced before the next start is tracked. The
    /// challenge type is added only while a challenge is being played.
    /// </summary>
    public void TrackLevelStart(string levelType, int level, int shownLevel, bool reused) => LogEvent(
        2,
        FirebaseNames.LevelStartEvent,
        [
            (LevelParamLevelType, levelType),
            (LevelParamLevelId, level),
            (FirebaseNames.Level, shownLevel),
            (LevelParamReused, reused),
            StartTimestamp,
            (LevelParamPreviousResult, Game.hasLevelEndResult ? Game.levelEndResult.Value : "app_start"),
            (LevelParamProgression, levelType),
            .. IsInChallenge ? [ChallengeTypeOf(level)] : Array.Empty<EventParameter>(),
        ]);

    public void TrackLevelComplete(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        TrackLevelEnd(levelType, level, shownLevel, reused, data, ResultOfWin(data));

    public void TrackLevelRetry(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        TrackLevelEnd(levelType, level, shownLevel, reused, data, "retry");

    public void TrackLevelFail(string levelType, int level, int shownLevel, bool reused, LevelMetaData data) =>
        TrackLevelEnd(levelType, level, shownLevel, reused, data, "fail");

    public void TrackLevelHint(int level, int shownLevel, bool reused) =>
        LogEvent(LevelHint, LevelNumbers(level, shownLevel, reused));

    public void TrackUndo(int count) => LogEvent(LevelUndo, (LevelParamUndoCount, count));

    /// <summary>
    /// A challenge has a single number, which serves as both the level and the shown level.
    /// </summary>
    public void TrackChallengeLevelComplete(int level, LevelMetaData metaData) =>
        TrackLevelEnd(LevelTypes.Challenge, level, level, false, metaData, ResultOfWin(metaData));

    public void TrackChallengeLevelFail(int level, LevelMetaData metaData) =>
        TrackLevelEnd(LevelTypes.Challenge, level, level, false, metaData, "fail");

    public void TrackTournamentChallengeLevelComplete(int level, LevelMetaData metaData) =>
        TrackLevelEnd(TournamentChallenge, level, level, false, metaData, ResultOfWin(metaData));

    public void TrackTournamentChallengeLevelFail(int level, LevelMetaData metaData) =>
        TrackLevelEnd(TournamentChallenge, level, level, false, metaData, "fail");

    /// <summary>
    /// The price is read from the challenge itself, and a number without a challenge throws before
    /// anything is logged. The balance is the one at this moment, so it depends on whether the
    /// caller has already taken the price.
    /// </summary>
    public void TrackChallengeLevelUnlock(int level) => LogEvent(
        "challenge_unlock",
        (ParameterLevel, level),
        (ParameterAmount, ChallengeAt(level).challengeCosts.Value),
        DiamondBalance);

    // The team and tournament ids come after the challenge's state, and only for a player who is logged in.
    void TrackLevelEnd(string levelType, int level, int shownLevel, bool reused, LevelMetaData data, string result) => LogEvent(
        3,
        FirebaseNames.LevelEndEvent,
        [
            (LevelParamLevelType, levelType),
            (LevelParamLevel, level),
            (FirebaseNames.Level, shownLevel),
            (LevelParamReused, reused),
            (LevelParamDuration, EventText.Of(data.Duration)),
            (LevelParamFails, EventText.Of(data.Fails)),
            (LevelParamRetries, EventText.Of(data.Retries)),
            (LevelParamSkipped, data.Skipped),
            (LevelParamHint, data.Hint),
            (LevelParamProgression, levelType),
            StartTimestamp,
            (LevelParamEndResult, result),
            (LevelParamMetaData1, Game.hasLevelTrackingMetaData1 ? Game.levelTrackingMetaData1.Value : 0),
            (LevelParamMetaData2, Game.hasLevelTrackingMetaData2 ? Game.levelTrackingMetaData2.Value : 0),
            (LevelParamMetaData3, Game.hasLevelTrackingMetaData3 ? Game.levelTrackingMetaData3.Value : 0),
            .. levelType == LevelTypes.Challenge ? TrackChallengeState(level) : [],
            .. UserService.IsLoggedIn ? SocialState() : [],
        ]);

    /// <summary>
    /// The user's id is read without a null check, so callers must test IsLoggedIn first. The team
    /// and tournament ids can be null and go through IfPresent.
    /// </summary>
    static EventParameter[] SocialState() =>
    [
        (LevelParamTeamUserId, UserService.Self.Id),
        .. IfPresent(LevelParamTeamId, TeamService.Self?.Id),
        .. IfPresent(LevelParamPlayerTournamentId, RunningTournamentId(Social.TournamentType.Player)),
        .. IfPresent(LevelParamTeamChestId, RunningTournamentId(Social.TournamentType.TeamChest)),
    ];

    /// <summary>The id of a kind's tournament while the server lists the kind and the player is in it.</summary>
    static string? RunningTournamentId(Social.TournamentType type) =>
        TournamentService.GetTournament(type) is { isTournamentActive: true, hasTournamentData: true } kind ? kind.tournamentData.Value.Id : null;

    /// <summary>
    /// Does more than its return value shows: it also sets a user property. The parameters are
    /// evaluated before LogEvent is called, so the lives are set before the level's end is logged.
    /// </summary>
    EventParameter[] TrackChallengeState(int level)
    {
        SetProperty(ChallengeLives, Game.life.Value);
        // Extra moves, remaining moves and remaining time sit on entities that may not exist, in
        // which case IfPresent receives null. The retry counter has no such check and must be set
        // during a challenge.
        return
        [
            ChallengeTypeOf(level),
            (LevelRetry, Game.challengeRetry.Value),
            .. IfPresent(ChallengeExtraMoves, Game.challengeExtraMovesEntity?.challengeExtraMoves.Value),
            .. IfPresent(LevelParamChallengeMoves, Game.challengeRemainingMovesEntity?.challengeRemainingMoves.Value),
            .. IfPresent(LevelParamChallengeTime, Game.challengeRemainingTimeEntity?.challengeRemainingTime.Value),
            .. UserService.IsLoggedIn ? IfPresent(LevelParamTeamTournamentId, RunningTournamentId(Social.TournamentType.Team)) : [],
        ];
    }

    EventParameter ChallengeTypeOf(int level) => (LevelParamChallengeType, GetLevelType(level));

    /// <summary>
    /// Null outside a challenge and for a challenge without a type. IsInChallenge has to be tested
    /// first, because ChallengeAt throws for a number that is not in the table.
    /// </summary>
    string? GetLevelType(int level) =>
        IsInChallenge && ChallengeAt(level) is { hasChallengeType: true } challenge ? challenge.challengeType.Value : null;

    // The table counts from 0.
    GameEntity ChallengeAt(int level) => Game.GetEntityWithChallengeLevel(level - 1, Game.currentChallengeDifficulty.Value)
        ?? throw new KeyNotFoundException($"There is no challenge {level}.");

    /// <summary>
    /// A skipped level arrives through the complete methods too, and only this flag keeps it from
    /// being counted as won.
    /// </summary>
    static string ResultOfWin(LevelMetaData data) => data.Skipped ? "skip" : "complete";
}
