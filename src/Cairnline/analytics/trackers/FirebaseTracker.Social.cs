/*
 * Reports tournaments, team membership, shared lives and team chat to Firebase. The lives and chat
 * events go through LogTeamEvent, which puts the team's id, size and level in front of their own
 * parameters. Tournament and membership events call LogEvent directly with what the caller
 * supplies. The two id methods only set user properties and log no event.
 */
using Corvane.App;
using Corvane.Social;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

// Teams and tournaments.
public sealed partial class FirebaseTracker
{
    /// <summary>
    /// One event covers both joining and claiming: a null reward means "join", and any reward
    /// object means "claim_reward", even if its list is empty.
    /// </summary>
    public void TrackTournament(TournamentData data, RewardsData? reward, string? teamId)
    {
        // Only the first reward is reported. A missing reward, a missing list and an empty list
        // all give null here, which later becomes empty texts and an amount of 0.
        var first = reward?.Rewards is [var head, ..] ? head : null;
        // Turns negative once the tournament is over: a claim one minute after the end reports -60
        // seconds.
        var remaining = TimeService.FromUnixTime(data.StartTime + data.Duration) - TimeService.Instance.UtcNow;
        LogEvent(
            TournamentEvent,
            (EventId, data.Id),
            (TrackingEvents.TournamentType, NameOf(data.Type)),
            (TeamId, teamId),
            (TrackingEvents.Action, reward is null ? "join" : "claim_reward"),
            (SecondsRemaining, remaining.TotalSeconds),
            (RewardType, $"{first?.Type}"),
            (RewardName, $"{first?.Type}"),
            (RewardAmount, first?.Amount ?? 0));
    }

    public void TrackTeamUserId(string userId) => sdk.SetUserProperty(UserPropertyTeamUserId, userId);

    /// <summary>
    /// A null id is handed on as it is, so the caller can report that there is no team.
    /// </summary>
    public void TrackTeamId(string? teamId) => sdk.SetUserProperty(UserPropertyTeamId, teamId);

    /// <summary>
    /// Both the old and the new role of the target are sent, so one event is enough to read the
    /// change.
    /// </summary>
    public void TrackTeamMembershipStatus(
        string? teamId, string? teamCountry, int teamSize, int teamLevel, bool teamPrivate, string userId, int userLevel,
        string targetUserId, int targetUserLevel, TeamMemberRole targetUserPreviousStatus, TeamMemberRole targetUserStatus,
        string action) => LogEvent(
        TeamMembershipStatus,
        (ParameterTeamId, teamId),
        (ParameterTeamCountry, teamCountry),
        (ParameterTeamSize, teamSize),
        (ParameterTeamLevel, teamLevel),
        (ParameterTeamPrivate, teamPrivate),
        (ParameterTeamUserId, userId),
        (ParameterUserLevel, userLevel),
        (ParameterTargetUserId, targetUserId),
        (ParameterTargetUserLevel, targetUserLevel),
        (ParameterTargetUserPreviousStatus, targetUserPreviousStatus),
        (ParameterTargetUserStatus, targetUserStatus),
        (ParameterTeamMembershipAction, action));

    public void TrackLivesRequest(TeamData team, int currentLives) =>
        LogTeamEvent(LivesRequest, team, (ParameterLifeRemains, currentLives));

    public void TrackLivesSend(TeamData team, string userId, string targetUserId, int totalLivesSent) => LogTeamEvent(
        LivesSend,
        team,
        (ParameterTeamUserId, userId), (ParameterTargetUserId, targetUserId), (ParameterTotalLivesSent, totalLivesSent));

    /// <summary>
    /// The team may be null here, in which case the event goes out with its own three parameters
    /// only.
    /// </summary>
    public void TrackLivesReceive(TeamData? team, string userId, string targetUserId, string requestId) => LogTeamEvent(
        LivesReceive,
        team,
        (ParameterTeamUserId, userId), (ParameterTargetUserId, targetUserId), (ParameterTeamFunnelId, requestId));

    public void TrackTeamChat(TeamData team, string userId, ChatSessionParams chatSessionParams) => LogTeamEvent(
        TeamChat,
        team,
        (ParameterTeamChatMessagesSent, chatSessionParams.ChatMessagesSent),
        (ParameterTeamChatMessagesReceived, chatSessionParams.ChatMessagesReceived),
        (ParameterTeamChatLifeRequested, chatSessionParams.LifeRequested),
        (ParameterTeamChatLifeRequestAvailable, chatSessionParams.LifeRequestAvailable),
        (ParameterTeamChatLifesSent, chatSessionParams.LivesSent));

    /// <summary>
    /// Without a team the three team parameters are left out altogether, not sent as empty values
    /// or zeros.
    /// </summary>
    void LogTeamEvent(string name, TeamData? team, params EventParameter[] rest) => LogEvent(
        name,
        team is { } own
            ? [(ParameterTeamId, own.Id), (ParameterTeamSize, own.MemberCount), (ParameterTeamLevel, own.TeamLevel), .. rest]
            : rest);

    /// <summary>
    /// Fixed texts keep the reports independent of the enum's member names. A new kind needs a line
    /// here, or TrackTournament throws before it logs anything.
    /// </summary>
    static string NameOf(Social.TournamentType type) => type switch
    {
        Social.TournamentType.Player => "individual",
        Social.TournamentType.Team => "team",
        Social.TournamentType.TeamChest => "team_chest",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown kind of tournament."),
    };
}
