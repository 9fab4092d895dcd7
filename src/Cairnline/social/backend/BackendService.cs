using Corvane.App;
using Corvane.Levels;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Corvane.Social;

/// <summary>
/// The one way to the social server. Every operation gives a response with a status code, never an exception: a loading
/// overlay shows while it runs and a popup when it fails, unless the caller switched these off for that one call by setting
/// <see cref="DisableAsyncLoadingForNextRequest"/> or <see cref="DisableErrorHandlingForNextRequest"/> right before it.
/// </summary>
public static class BackendService
{
    static readonly Logger Logger = Log.For(typeof(BackendService));
    static readonly PerLaunch<IBackend> Chosen = new(Choose);
    static readonly PerLaunch<State> Current = new(() => new State());

    /// <summary>The backend, chosen once a launch, at its first use.</summary>
    public static IBackend Instance => Chosen.Value;

    /// <summary>One-shot: the next call, and the connect it may need, show no loading overlay.</summary>
    public static bool DisableAsyncLoadingForNextRequest
    {
        get => Current.Value.NoLoading;
        set => Current.Value.NoLoading = value;
    }

    /// <summary>One-shot: the next call, and the connect it may need, open no error popup.</summary>
    public static bool DisableErrorHandlingForNextRequest
    {
        get => Current.Value.NoErrors;
        set => Current.Value.NoErrors = value;
    }

    /// <summary>Read by the loading overlay: set, it shows at once rather than fading in. The calls leave it as it is.</summary>
    public static bool DisableAsyncFadingForNextRequest
    {
        get => Current.Value.NoFading;
        set => Current.Value.NoFading = value;
    }

    /// <summary>Whether the other players are the local samples rather than a server's.</summary>
    public static bool IsLocal => Instance is DebugBackend;

    /// <summary>
    /// Whether the real-time connection is open and the login over it has set the own player. The socket opens before the
    /// login's last step has run; until then a caller that connects joins the connect under way.
    /// </summary>
    public static bool Connected => Instance.Connected && UserService.IsLoggedIn;

    static Contexts Contexts => Contexts.sharedInstance;

    /// <summary>Uses this backend from now on; for the start of a launch, before anything has called the front.</summary>
    public static void Use(IBackend backend)
    {
        if (Chosen.ValueOrNull is { } chosen && !ReferenceEquals(chosen, backend))
            throw new InvalidOperationException("The backend is chosen once a launch.");
        Chosen.Value = backend;
    }

    public static void AddConnectedListener(Action listener) => Instance.EventConnected += listener;

    public static void RemoveConnectedListener(Action listener) => Instance.EventConnected -= listener;

    public static void AddDisconnectedListener(Action listener) => Instance.EventDisconnected += listener;

    public static void RemoveDisconnectedListener(Action listener) => Instance.EventDisconnected -= listener;

    public static void AddNotificationListener(Action<INotification> listener) => Instance.EventNotificationReceived += listener;

    public static void RemoveNotificationListener(Action<INotification> listener) =>
        Instance.EventNotificationReceived -= listener;

    /// <summary>
    /// Connects and logs in, unless connected. Callers at the same time share one run. The one-shot switches set for this
    /// call cover its login and level sync, and are cleared.
    /// </summary>
    public static Task<bool> Connect() => Connect(TakeQuiet());

    static Task<bool> Connect(Quiet quiet)
    {
        var state = Current.Value;
        if (state.ConnectTask is { IsCompleted: false } running)
            return running;
        return state.ConnectTask = ConnectInternal(quiet);
    }

    public static Task<BaseResponse> SyncUser(int level, int tournamentChallengeLevels) =>
        SyncUser(level, tournamentChallengeLevels, TakeQuiet());

    /// <summary>Sends the own progress when the phone is ahead of the server, and answers success without a call otherwise.</summary>
    public static Task<BaseResponse> SyncUserIfRequired() =>
        SyncUserIfRequired(UserService.Self.Levels, UserService.Self.TournamentChallengeLevels);

    public static Task<BaseResponse> SyncUserIfRequired(int serverLevels, int serverTournamentChallengeLevels) =>
        SyncUserIfRequired(serverLevels, serverTournamentChallengeLevels, TakeQuiet());

    /// <summary>
    /// 1001 and 1002 open "NoInternetPopup", other failures "Error Popup". While one "NoInternetPopup" is open no second
    /// one opens over it: a call whose connect failed would otherwise ask for it twice, once for its login and once for
    /// itself, and the player would close the same words twice.
    /// </summary>
    public static void HandleErrors(BaseResponse response)
    {
        if (!response.HasErrors)
            return;
        if (response.Result is StatusCode.ServerError or StatusCode.InvalidRequest)
        {
            if (!IsNoInternetPopupOpen())
                Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        }
        else
        {
            Contexts.game.CreateErrorPopup(response);
        }
    }

    /// <summary>Also one asked for in this frame, which has no view yet.</summary>
    static bool IsNoInternetPopupOpen()
    {
        foreach (var modal in Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.ModalCategory, GameMatcher.Asset).NoneOf(GameMatcher.Destroyed)))
        {
            if (modal.asset.Value == NoInternetPopupView.AssetName)
                return true;
        }

        return false;
    }

    /// <summary>Waits for a started call through the backend's guard, with the overlay and error popup of the front.</summary>
    public static Task<T> SafeRpc<T>(Task<T> request) where T : BaseResponse, new() => Guard(() => request, TakeQuiet());

    /// <summary>
    /// The same, for a call that needs the connection: it connects first, and starts the call only once connected. When
    /// connecting fails the call is never made and the answer is 1001.
    /// </summary>
    public static Task<T> ConnectedSafeRpc<T>(Func<Task<T>> start) where T : BaseResponse, new() =>
        ConnectedSafeRpc(start, TakeQuiet());

    public static Task<GetAccount> GetAccount() => ConnectedSafeRpc(() => Instance.GetAccount());

    public static Task<UpdateUserData> UpdateUser(string displayName, string location) =>
        ConnectedSafeRpc(() => Instance.UpdateUser(displayName, location));

    public static Task<BaseResponse<TeamData[]>> GetRecommendedTeams() => ConnectedSafeRpc(() => Instance.GetRecommendedTeams());

    public static Task<BaseResponse<UserData[]>> GetTeamMembers(string teamId) =>
        ConnectedSafeRpc(() => Instance.GetTeamMembers(teamId));

    public static Task<GetTeamWithMembers> GetTeamWithMembers(string teamId) =>
        ConnectedSafeRpc(() => Instance.GetTeamWithMembers(teamId));

    public static Task<BaseResponse<TeamData[]>> SearchTeam(string teamName) => ConnectedSafeRpc(() => Instance.SearchTeam(teamName));

    public static Task<JoinTeam> JoinTeam(string teamId) => ConnectedSafeRpc(() => Instance.JoinTeam(teamId));

    public static Task<LeaveTeam> LeaveTeam(string teamId) => ConnectedSafeRpc(() => Instance.LeaveTeam(teamId));

    public static Task<CreateTeam> CreateTeam(TeamCreationData teamData) => ConnectedSafeRpc(() => Instance.CreateTeam(teamData));

    public static Task<EditTeam> EditTeam(string teamId, TeamCreationData teamData) =>
        ConnectedSafeRpc(() => Instance.EditTeam(teamId, teamData));

    public static Task<GetTeam> GetTeam(string teamId) => ConnectedSafeRpc(() => Instance.GetTeam(teamId));

    public static Task<EditRole> AcceptUser(string teamId, string userId) => ConnectedSafeRpc(() => Instance.AcceptUser(teamId, userId));

    public static Task<EditRole> RejectUser(string teamId, string userId) => ConnectedSafeRpc(() => Instance.RejectUser(teamId, userId));

    public static Task<EditRole> PromoteUser(string teamId, string userId) =>
        ConnectedSafeRpc(() => Instance.PromoteUser(teamId, userId));

    public static Task<EditRole> DemoteUser(string teamId, string userId) => ConnectedSafeRpc(() => Instance.DemoteUser(teamId, userId));

    public static Task<EditRole> KickUser(string teamId, string userId) => ConnectedSafeRpc(() => Instance.KickUser(teamId, userId));

    public static Task<EditRole> BanUser(string teamId, string userId) => ConnectedSafeRpc(() => Instance.BanUser(teamId, userId));

    public static Task<JoinChat> JoinChat(string teamId, Action<IChatMessage> messageHandler) =>
        ConnectedSafeRpc(() => Instance.JoinChat(teamId, messageHandler));

    public static Task<JoinChat> GetChatHistory(string teamId, string? cursor) =>
        ConnectedSafeRpc(() => Instance.GetChatHistory(teamId, cursor));

    public static Task<AskLives> AskLives(string teamId) => ConnectedSafeRpc(() => Instance.AskLives(teamId));

    public static Task<SendLives> SendLife(string teamId, string userId) => ConnectedSafeRpc(() => Instance.SendLife(teamId, userId));

    public static Task<ChatMessage> ChatMessage(string teamId, string message) =>
        ConnectedSafeRpc(() => Instance.ChatMessage(teamId, message));

    public static Task<BaseResponse> LeaveChat(string teamId) => ConnectedSafeRpc(() => Instance.LeaveChat(teamId));

    public static Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardTopPlayers(int limit, string? country) =>
        ConnectedSafeRpc(() => Instance.GetLeaderboardTopUsers(limit, country));

    public static Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardAroundPlayer(string playerId, int limit, string? country) =>
        ConnectedSafeRpc(() => Instance.GetLeaderboardAroundUser(playerId, limit, country));

    public static Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardTopTeams(int limit, string? country) =>
        ConnectedSafeRpc(() => Instance.GetLeaderboardTopTeams(limit, country));

    public static Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardAroundTeam(string teamId, int limit, string? country) =>
        ConnectedSafeRpc(() => Instance.GetLeaderboardAroundTeam(teamId, limit, country));

    public static Task<BaseResponse> AddFriend(string playerId) => ConnectedSafeRpc(() => Instance.AddFriend(playerId));

    public static Task<ListFriends> ListFriends() => ConnectedSafeRpc(() => Instance.ListFriends());

    public static Task<BaseResponse<LivesReceivedData[]>> GetReceivedLives() => Guard(() => Instance.GetLivesReceived(), TakeQuiet());

    public static Task<ClaimLives> ReceiveLife(string requestId, string userId) =>
        Guard(() => Instance.ClaimLives(requestId, userId), TakeQuiet());

    public static Task<GetTournaments> GetTournamentsData(string playerId, string? teamId) =>
        Guard(() => Instance.GetTournamentsData(playerId, teamId), TakeQuiet());

    public static Task<BaseResponse<TournamentRewardData>> GetTournamentReward(TournamentType tournamentType) =>
        Guard(() => Instance.GetTournamentRewards(tournamentType), TakeQuiet());

    public static Task<BaseResponse<ITournamentRecord[]>> GetTournamentRecords(TournamentData tournament) =>
        Guard(() => Instance.GetTournamentRecords(tournament), TakeQuiet());

    public static Task<BaseResponse<TournamentData[]>> GetTournaments(string playerId, string? teamId) =>
        Guard(() => Instance.GetTournaments(playerId, teamId), TakeQuiet());

    public static Task<BaseResponse<TournamentData>> JoinTournament() => Guard(() => Instance.JoinTournament(), TakeQuiet());

    public static Task<BaseResponse<TournamentData>> JoinTournament(string teamId, bool chest) =>
        Guard(() => Instance.JoinTournament(teamId, chest), TakeQuiet());

    public static Task<BaseResponse<TournamentType[]>> GetActiveTournamentCategories() =>
        Guard(() => Instance.GetActiveTournamentCategories(), TakeQuiet());

    public static Task<BaseResponse<TournamentResult[]>> GetFinishedUnclaimedTournaments() =>
        Guard(() => Instance.GetFinishedUnclaimedTournaments(), TakeQuiet());

    public static Task<BaseResponse> ClaimReward(string uuid) => Guard(() => Instance.ClaimReward(uuid), TakeQuiet());

    static IBackend Choose()
    {
        var server = Contexts.config.service.Nakama;
        if (string.IsNullOrEmpty(server.Host))
        {
            Logger.Info("No game server is set, so the social layer runs on the local backend, whose other players are samples.");
            return new DebugBackend();
        }

        return GameServerBackend(server);
    }

    /// <summary>The backend for a configured game server. The log names the server, never its key.</summary>
    static Nakama.NakamaBackend GameServerBackend(ScriptableNakamaConfig server)
    {
        Logger.Info($"The social layer runs on the game server at {server.Scheme}://{server.Host}:{server.Port}.");
        return new Nakama.NakamaBackend(Contexts);
    }

    /// <summary>Takes the one-shot switches for one call, and clears them.</summary>
    static Quiet TakeQuiet()
    {
        var state = Current.Value;
        var quiet = new Quiet(state.NoLoading, state.NoErrors);
        (state.NoLoading, state.NoErrors) = (false, false);
        return quiet;
    }

    static Task<T> ConnectedSafeRpc<T>(Func<Task<T>> start, Quiet quiet) where T : BaseResponse, new()
    {
        return Guard(ConnectThenStart, quiet);

        async Task<T> ConnectThenStart()
        {
            if (!Connected && !await Connect(quiet))
                return new T { Result = StatusCode.ServerError };
            return await start();
        }
    }

    /// <summary>Overlay, the backend's guard, error popup. Also a guard that throws gives a code.</summary>
    static async Task<T> Guard<T>(Func<Task<T>> start, Quiet quiet) where T : BaseResponse, new()
    {
        if (!quiet.NoLoading)
            Contexts.app.isAsyncLoading = true;
        T response;
        try
        {
            response = await Instance.SafeRpc(Start(start));
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
            response = new T { Result = StatusCode.InvalidRequest };
        }

        if (!quiet.NoLoading)
            Contexts.app.isAsyncLoading = false;
        if (!quiet.NoErrors)
        {
            try
            {
                HandleErrors(response);
            }
            catch (Exception exception)
            {
                EngineConsole.WriteException(exception);
            }
        }

        return response;
    }

    /// <summary>A call that throws before it gives its task gives a faulted task instead, which the guard answers.</summary>
    static Task<T> Start<T>(Func<Task<T>> start)
    {
        try
        {
            return start();
        }
        catch (Exception exception)
        {
            return Task.FromException<T>(exception);
        }
    }

    static Task<BaseResponse> SyncUser(int level, int tournamentChallengeLevels, Quiet quiet) =>
        ConnectedSafeRpc(() => Instance.SyncUser(level, tournamentChallengeLevels), quiet);

    static Task<BaseResponse> SyncUserIfRequired(int serverLevels, int serverChallenges, Quiet quiet)
    {
        var clientLevels = LevelService.CompletedLevels + 1;
        var clientChallenges = ClientChallenges;
        if (serverLevels < clientLevels || serverChallenges < clientChallenges)
            return SyncUser(Math.Max(clientLevels, serverLevels), Math.Max(clientChallenges, serverChallenges), quiet);
        return Task.FromResult(new BaseResponse { Result = StatusCode.Success });
    }

    static int ClientChallenges =>
        Contexts.game.hasTournamentChallengesCompleted ? Contexts.game.tournamentChallengesCompleted.Value : 0;

    static async Task<bool> ConnectInternal(Quiet quiet)
    {
        if (Connected)
            return true;

        var login = await Guard(() => Instance.Login(), quiet);
        if (login.HasErrors)
            return false;

        if (!Instance.Connected)
        {
            try
            {
                await Instance.Connect();
            }
            catch (Exception exception)
            {
                Logger.Warn($"The real-time connection did not open: {exception.Message}");
                return false;
            }
        }

        var data = login.Data;
        UserService.Self = data.User;
        TeamService.SetFromAccount(data.User, data.Team);

        var game = Contexts.game;
        if (game.hasCompletedLevels)
            await SyncLevels(data.User, quiet);

        NotificationCueService.SetNotification(NotificationCue.LivesTab, data.HasUnclaimedLives);
        NotificationCueService.SetNotification(NotificationCue.TeamJoinRequest, data.HasPendingTeamMembers);
        if (data.WasAcceptedToTeam)
            NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, enabled: true);

        try
        {
            TournamentService.Apply(data.Tournaments);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }

        if (game.hasAddFriend)
        {
            try
            {
                await AddFriend(game.addFriend.Value, quiet);
            }
            catch (Exception exception)
            {
                EngineConsole.WriteException(exception);
            }

            if (game.hasAddFriend)
                game.RemoveAddFriend();
        }

        return true;
    }

    /// <summary>Brings the phone up to the server's progress, then the server up to the phone's.</summary>
    static async Task SyncLevels(UserData user, Quiet quiet)
    {
        var game = Contexts.game;
        var serverLevels = user.Levels;
        var serverChallenges = user.TournamentChallengeLevels;
        if (LevelService.CompletedLevels + 1 < serverLevels)
        {
            LevelService.StartLevel(serverLevels - 1);
            UserService.Self = UserService.Self.SetLevels(serverLevels);
        }

        if (ClientChallenges < serverChallenges)
        {
            game.ReplaceTournamentChallengesCompleted(serverChallenges);
            UserService.Self = UserService.Self.SetTournamentChallengeLevels(serverChallenges);
        }

        if (!HasChosenName(user))
            return;
        try
        {
            await SyncUserIfRequired(serverLevels, serverChallenges, quiet);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    /// <summary>
    /// Whether the player has taken a nickname, which sends a country with it where the region is known: only then does
    /// the progress reach the server. A player whose region is unknown has the nickname alone, and their level counts too,
    /// for the teams that ask for one.
    /// </summary>
    public static bool HasChosenName(UserData user) => user.HasLocation() || !string.IsNullOrEmpty(user.DisplayName);

    static Task<BaseResponse> AddFriend(string playerId, Quiet quiet) => ConnectedSafeRpc(() => Instance.AddFriend(playerId), quiet);

    readonly record struct Quiet(bool NoLoading, bool NoErrors);

    /// <summary>The one-shot switches and the connect run of one launch.</summary>
    sealed class State
    {
        public bool NoLoading { get; set; }

        public bool NoErrors { get; set; }

        public bool NoFading { get; set; }

        public Task<bool>? ConnectTask { get; set; }
    }
}

/// <summary>Chooses the backend as the social features start, before any of them listens to it, and logs the choice.</summary>
public sealed class ChooseBackendSystem : IInitializeSystem
{
    public void Initialize() => _ = BackendService.Instance;
}
