using Corvane.Social.Responses;

namespace Corvane.Social;

/// <summary>
/// The social server, as every social feature sees it. Reach it only through <see cref="BackendService"/>, whose wrappers
/// turn every failure into a status code. Ids, names, cursors and country codes are text.
/// </summary>
public interface IBackend
{
    /// <summary>The backend's own guard around one of its started calls: gives its response, or a failure code.</summary>
    Task<T> SafeRpc<T>(Task<T> task) where T : BaseResponse, new();

    /// <summary>Raised on the main thread when the real-time connection opens.</summary>
    Action? EventConnected { get; set; }

    Action? EventDisconnected { get; set; }

    Action<INotification>? EventNotificationReceived { get; set; }

    bool Connected { get; }

    Task Connect();

    Task Disconnect();

    Task<Login> Login();

    Task<GetAccount> GetAccount();

    Task<UpdateUserData> UpdateUser(string displayName, string country);

    Task<BaseResponse> SyncUser(int level, int tournamentChallengeLevels);

    Task<BaseResponse<INotification[]>> GetPendingNotifications();

    Task<BaseResponse<TeamData[]>> GetRecommendedTeams();

    Task<BaseResponse<UserData[]>> GetTeamMembers(string teamId);

    Task<GetTeamWithMembers> GetTeamWithMembers(string teamId);

    Task<BaseResponse<TeamData[]>> SearchTeam(string teamName);

    Task<JoinTeam> JoinTeam(string teamId);

    Task<LeaveTeam> LeaveTeam(string teamId);

    Task<CreateTeam> CreateTeam(TeamCreationData teamCreationData);

    Task<EditTeam> EditTeam(string teamId, TeamCreationData teamEditData);

    Task<GetTeam> GetTeam(string teamId);

    Task<EditRole> AcceptUser(string teamId, string userId);

    Task<EditRole> RejectUser(string teamId, string userId);

    Task<EditRole> PromoteUser(string teamId, string userId);

    Task<EditRole> DemoteUser(string teamId, string userId);

    Task<EditRole> KickUser(string teamId, string userId);

    Task<EditRole> BanUser(string teamId, string userId);

    /// <summary>The handler hears every new message of the team's chat, on the main thread, until the chat is left.</summary>
    Task<JoinChat> JoinChat(string teamId, Action<IChatMessage> messageHandler);

    Task<JoinChat> GetChatHistory(string teamId, string? cursor);

    Task<AskLives> AskLives(string teamId);

    Task<SendLives> SendLife(string teamId, string userId);

    Task<ChatMessage> ChatMessage(string teamId, string message);

    Task<BaseResponse> LeaveChat(string teamId);

    Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardTopUsers(int limit, string? country);

    Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardAroundUser(string userId, int limit, string? country);

    Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardTopTeams(int limit, string? country);

    Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardAroundTeam(string teamId, int limit, string? country);

    Task<BaseResponse> AddFriend(string userId);

    Task<ListFriends> ListFriends();

    Task<BaseResponse<LivesReceivedData[]>> GetLivesReceived();

    Task<ClaimLives> ClaimLives(string requestId, string userId);

    Task<GetTournaments> GetTournamentsData(string playerId, string? teamId);

    Task<BaseResponse<TournamentData[]>> GetTournaments(string playerId, string? teamId);

    Task<BaseResponse<TournamentRewardData>> GetTournamentRewards(TournamentType tournamentType);

    Task<BaseResponse<ITournamentRecord[]>> GetTournamentRecords(TournamentData tournament);

    Task<BaseResponse<TournamentData>> JoinTournament();

    Task<BaseResponse<TournamentData>> JoinTournament(string teamId, bool chest);

    Task<BaseResponse<TournamentType[]>> GetActiveTournamentCategories();

    Task<BaseResponse<TournamentResult[]>> GetFinishedUnclaimedTournaments();

    Task<BaseResponse> ClaimReward(string id);
}
