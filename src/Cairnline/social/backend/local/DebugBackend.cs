using Corvane.App;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;

namespace Corvane.Social;

public sealed partial class DebugBackend : IBackend
{
    public Action? EventConnected { get; set; }

    public Action? EventDisconnected { get; set; }

    public Action<INotification>? EventNotificationReceived { get; set; }

    public bool Connected { get; private set; }

    static DebugUserData Own => GetPlayerData(PlayerIdSelf);

    /// <summary>An operation that fails inside answers 1002, and the failure is logged.</summary>
    public async Task<T> SafeRpc<T>(Task<T> task) where T : BaseResponse, new()
    {
        try
        {
            return await task;
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
            return new T { Result = StatusCode.InvalidRequest };
        }
    }

    public async Task Connect()
    {
        await Pause();
        Connected = true;
    }

    public async Task Disconnect()
    {
        await Pause();
        Connected = false;
    }

    public async Task<Login> Login()
    {
        var categories = await GetActiveTournamentCategories();
        if (categories.HasErrors)
            return new Login { Result = categories.Result };
        var (user, team) = Account();
        return Success(new Login
        {
            Data = new LoginData { User = user, Team = team, Tournaments = Tournaments(categories.Data) },
        });
    }

    public async Task<GetAccount> GetAccount()
    {
        await Pause();
        var (user, team) = Account();
        return Success(new GetAccount { Data = new AccountData(user, team) });
    }

    /// <summary>A nickname of letters, digits, "-" and "_", as the nickname popup lets through, and a country of the fixed table.</summary>
    public async Task<UpdateUserData> UpdateUser(string displayName, string country)
    {
        await Pause();
        if (DisplayNameMatch.IsMatch(displayName) || !ValidCountryCode(country))
            return new UpdateUserData { Result = StatusCode.InvalidName };
        var own = Own;
        SetPlayerData(own with { Data = own.Data with { DisplayName = displayName, Country = country } });
        return Success(new UpdateUserData());
    }

    public async Task<BaseResponse> SyncUser(int level, int tournamentChallengeLevels)
    {
        await Pause();
        var own = Own;
        SetPlayerData(own with { Data = own.Data with { Levels = level, TournamentChallengeLevels = tournamentChallengeLevels } });
        return Success(new BaseResponse());
    }

    public async Task<BaseResponse<INotification[]>> GetPendingNotifications()
    {
        await Pause();
        return Success(new BaseResponse<INotification[]> { Data = [] });
    }

    public async Task<BaseResponse<TeamData[]>> GetRecommendedTeams()
    {
        await Pause();
        return Success(new BaseResponse<TeamData[]> { Data = [.. Config.RecommendedTeams.Select(GetTeamData)] });
    }

    public async Task<BaseResponse<UserData[]>> GetTeamMembers(string teamId)
    {
        await Pause();
        return Success(new BaseResponse<UserData[]> { Data = MembersOf(teamId) });
    }

    public async Task<GetTeamWithMembers> GetTeamWithMembers(string teamId)
    {
        await Pause();
        return Success(new GetTeamWithMembers { Data = GetTeamData(teamId), Members = MembersOf(teamId) });
    }

    /// <summary>Teams whose name holds the text, as it is written. A team without a name, made for an unknown id, is passed over.</summary>
    public async Task<BaseResponse<TeamData[]>> SearchTeam(string teamName)
    {
        await Pause();
        var found = Teams.Values.Where(team => team.Name is { } name && name.Contains(teamName, StringComparison.Ordinal));
        return Success(new BaseResponse<TeamData[]> { Data = [.. found] });
    }

    public async Task<JoinTeam> JoinTeam(string teamId)
    {
        await Pause();
        var own = Own;
        if (own.BannedTeamList?.Contains(teamId) == true)
            return new JoinTeam { Result = StatusCode.InvalidPermissions };
        var team = GetTeamData(teamId);
        if (team.MemberCount >= team.MaxMemberCount)
            return new JoinTeam { Result = StatusCode.UserCouldNotJoinGroup };
        if (!string.IsNullOrEmpty(own.Data.TeamId))
        {
            if (own.Data.Role != TeamMemberRole.Pending)
                return new JoinTeam { Result = StatusCode.UserCouldNotJoinGroup };
            var pendingTeam = own.Data.TeamId;
            own = own with { Data = own.Data.SetTeam(null) };
            SetPlayerData(own);
            UpdateTeam(pendingTeam);
        }

        var role = team.Type == TeamType.Closed ? TeamMemberRole.Pending : TeamMemberRole.Member;
        SetPlayerData(own with { Data = own.Data.SetTeam(team, role) });
        UpdateTeam(teamId);
        if (team.Type != TeamType.Closed)
            SendPlayerEventMessage(own.Data.Id, own.Data.DisplayName, PlayerEventType.Joined);
        return Success(new JoinTeam { Role = role });
    }

    /// <summary>Leaves the own team, or withdraws a join request. The team recounted is the own one, whatever id is given.</summary>
    public async Task<LeaveTeam> LeaveTeam(string teamId)
    {
        await Pause();
        var own = Own;
        if (own.Data.TeamId is not { Length: > 0 } ownTeam)
            return new LeaveTeam { Result = StatusCode.UserNotInGroup };
        SetPlayerData(own with { Data = own.Data.SetTeam(null) });
        UpdateTeam(ownTeam);
        SendPlayerEventMessage(own.Data.Id, own.Data.DisplayName, PlayerEventType.Left);
        return Success(new LeaveTeam());
    }

    public async Task<CreateTeam> CreateTeam(TeamCreationData teamCreationData)
    {
        await Pause();
        var own = Own;
        if (own.Data.Levels < TeamsConfig.MinLevelForTeams)
            return new CreateTeam { Result = StatusCode.InvalidMinimumLevel };
        if (!string.IsNullOrEmpty(own.Data.TeamId) && own.Data.Role != TeamMemberRole.Pending)
            return new CreateTeam { Result = StatusCode.UserCouldNotJoinGroup };
        if (Teams.Values.Any(team => team.Name == teamCreationData.Name))
            return new CreateTeam { Result = StatusCode.GroupNameInUse };
        // A request that waits is withdrawn, as a join of another team withdraws it.
        if (own.Data.TeamId is { Length: > 0 } pendingTeam)
        {
            own = own with { Data = own.Data.SetTeam(null) };
            SetPlayerData(own);
            UpdateTeam(pendingTeam);
        }

        var created = new TeamData
        {
            Id = GetRandomId(),
            Name = teamCreationData.Name,
            Description = teamCreationData.Description,
            Icon = teamCreationData.Icon,
            MemberCount = 1,
            MaxMemberCount = 50,
            TeamLevel = own.Data.Levels,
            WeeklyHelps = own.Data.Helps,
            RequiredLevel = teamCreationData.RequiredLevel,
            Type = teamCreationData.Type,
        };
        SetTeamData(created.Id, created);
        SetPlayerData(own with { Data = own.Data.SetTeam(created, TeamMemberRole.Owner) });
        UpdateTeam(created.Id);
        return Success(new CreateTeam { Data = created });
    }

    public async Task<EditTeam> EditTeam(string teamId, TeamCreationData teamEditData)
    {
        await Pause();
        var own = Own;
        if (teamId is null || own.Data.TeamId != teamId)
            return new EditTeam { Result = StatusCode.UserNotInGroup };
        if (!own.Data.Role.CanEditTeam())
            return new EditTeam { Result = StatusCode.InvalidPermissions };
        if (Teams.Values.Any(team => team.Id != teamId && team.Name == teamEditData.Name))
            return new EditTeam { Result = StatusCode.GroupNameInUse };
        foreach (var member in Players.Values.Where(player => player.Data.TeamId == teamId).ToList())
            SetPlayerData(member with { Data = member.Data with { TeamName = teamEditData.Name } });
        SetTeamData(teamId, GetTeamData(teamId).ApplyChanges(teamEditData));
        return Success(new EditTeam());
    }

    public async Task<GetTeam> GetTeam(string teamId)
    {
        await Pause();
        return Success(new GetTeam { Data = GetTeamData(teamId) });
    }

    public Task<EditRole> AcceptUser(string teamId, string userId) => EditRole(teamId, userId, Role.Accept);

    public Task<EditRole> RejectUser(string teamId, string userId) => EditRole(teamId, userId, Role.Reject);

    public Task<EditRole> PromoteUser(string teamId, string userId) => EditRole(teamId, userId, Role.Promote);

    public Task<EditRole> DemoteUser(string teamId, string userId) => EditRole(teamId, userId, Role.Demote);

    public Task<EditRole> KickUser(string teamId, string userId) => EditRole(teamId, userId, Role.Kick);

    public Task<EditRole> BanUser(string teamId, string userId) => EditRole(teamId, userId, Role.Ban);

    /// <summary>The whole chat, as copies of its own; the handler hears each new message until the chat is left.</summary>
    public async Task<JoinChat> JoinChat(string teamId, Action<IChatMessage> messageHandler)
    {
        await Pause();
        if (Own.Data.TeamId != teamId)
            return new JoinChat { Result = StatusCode.UserNotInGroup };
        Current.Value.Inject += messageHandler;
        // The own last request, as the server tells it, so that asking again waits out its cooldown after a relaunch too.
        var lastRequest = Current.Value.Chat.OfType<LifeRequestMessage>().Where(request => request.UserId == PlayerIdSelf)
            .Select(request => (DateTime?)request.CreateTime).Max();
        return Success(new JoinChat { Data = Chat() with { LastRequest = lastRequest } });
    }

    public async Task<JoinChat> GetChatHistory(string teamId, string? cursor)
    {
        await Pause();
        if (Own.Data.TeamId != teamId)
            return new JoinChat { Result = StatusCode.UserNotInGroup };
        return Success(new JoinChat { Data = Chat() });
    }

    public async Task<AskLives> AskLives(string teamId)
    {
        await Pause();
        var now = Now;
        var chat = Current.Value.Chat;
        var own = chat.OfType<LifeRequestMessage>().Where(request => request.UserId == PlayerIdSelf).ToList();
        if (own.Any(request => (now - request.CreateTime).TotalSeconds < TeamsConfig.LivesRequestCooldownInSeconds))
            return new AskLives { Result = StatusCode.LivesRequestAlreadyExists };
        chat.RemoveAll(message => own.Contains(message));
        SendLifeRequestMessage(PlayerIdSelf, Own.Data.DisplayName);
        return Success(new AskLives());
    }

    public async Task<SendLives> SendLife(string teamId, string userId)
    {
        await Pause();
        // The sample conversation's request has no sender, the chat screen asks for it under the empty id, and no team or
        // player is there to check: the gift counts on the card, and no one is there to receive the life.
        var sample = userId.Length == 0;
        var request = Current.Value.Chat.OfType<LifeRequestMessage>()
            .LastOrDefault(request => (request.UserId ?? "") == userId && (sample || GetPlayerData(userId).Data.TeamId == teamId));
        if (request is null)
            return new SendLives { Result = StatusCode.NoActiveLivesRequest };
        if (request.ReceivedFrom.Length >= TeamsConfig.MaxLivesPerRequest)
            return new SendLives { Result = StatusCode.MaxGiveLivesLimit };
        request.ReceivedFrom = [.. request.ReceivedFrom, PlayerIdSelf];
        SaveChatMessages();
        if (!sample)
            CreateLifeResponse(request.RequestId, PlayerIdSelf, userId, Own.Data.DisplayName);
        return Success(new SendLives());
    }

    public async Task<ChatMessage> ChatMessage(string teamId, string message)
    {
        await Pause();
        var own = Own;
        if (own.Data.TeamId != teamId)
            return new ChatMessage { Result = StatusCode.UserNotInGroup };
        SendChatMessage(own.Data.Id, own.Data.DisplayName, message);
        return Success(new ChatMessage());
    }

    public async Task<BaseResponse> LeaveChat(string teamId)
    {
        await Pause();
        Current.Value.Inject = null;
        return Success(new BaseResponse());
    }

    public async Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardTopUsers(int limit, string? country)
    {
        await Pause();
        var ranking = PlayerRanking(country);
        var rows = ranking.Take(Math.Max(limit, 0)).Select((player, index) => WithTeam(player, index + 1));
        return Success(new BaseResponse<UserWithTeamData[]> { Data = [.. rows] });
    }

    /// <summary>The window of the player ranking around a player, clipped at either end; empty for one who is not ranked.</summary>
    public async Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardAroundUser(string userId, int limit, string? country)
    {
        await Pause();
        var ranking = PlayerRanking(country);
        var index = ranking.FindIndex(player => player.Id == userId);
        if (index < 0 || limit <= 0)
            return Success(new BaseResponse<UserWithTeamData[]> { Data = [] });
        var first = Math.Max(index - limit / 2, 0);
        var last = Math.Min(index - limit / 2 + limit, ranking.Count);
        var rows = Enumerable.Range(first, last - first).Select(place => WithTeam(ranking[place], place + 1));
        return Success(new BaseResponse<UserWithTeamData[]> { Data = [.. rows] });
    }

    public async Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardTopTeams(int limit, string? country)
    {
        await Pause();
        var ranking = TeamRanking(country);
        var rows = ranking.Take(Math.Max(limit, 0)).Select((team, index) => new LeaderboardTeamData(team, index + 1));
        return Success(new BaseResponse<LeaderboardTeamData[]> { Data = [.. rows] });
    }

    /// <summary>
    /// The window of the ranking around a team, clipped at either end of it; empty when the team is not ranked. Rows keep
    /// their place in the whole ranking.
    /// </summary>
    public async Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardAroundTeam(string teamId, int limit, string? country)
    {
        await Pause();
        var ranking = TeamRanking(country);
        var index = ranking.FindIndex(team => team.Id == teamId);
        if (index < 0 || limit <= 0)
            return Success(new BaseResponse<LeaderboardTeamData[]> { Data = [] });
        var first = Math.Max(index - limit / 2, 0);
        var last = Math.Min(index - limit / 2 + limit, ranking.Count);
        var rows = Enumerable.Range(first, last - first)
            .Where(place => ranking[place].Id is not null)
            .Select(place => new LeaderboardTeamData(ranking[place], place + 1));
        return Success(new BaseResponse<LeaderboardTeamData[]> { Data = [.. rows] });
    }

    public async Task<BaseResponse> AddFriend(string userId)
    {
        await Pause();
        return Success(new BaseResponse());
    }

    /// <summary>The sample friends, none of whom has an invitation waiting.</summary>
    public async Task<ListFriends> ListFriends()
    {
        await Pause();
        return Success(new ListFriends { Data = [.. Config.Friends.Select(friend => WithTeam(friend.Data, 0))] });
    }

    public async Task<BaseResponse<LivesReceivedData[]>> GetLivesReceived()
    {
        await Pause();
        var received = LifeResponses.Values
            .Where(life => life.ReceiverId == PlayerIdSelf)
            .Select(life => new LivesReceivedData(life.Id, life.UserId ?? "", life.UserName ?? ""));
        return Success(new BaseResponse<LivesReceivedData[]> { Data = [.. received] });
    }

    /// <summary>Takes a given life, also out of the preferences, so that it does not come back at the next start.</summary>
    public async Task<ClaimLives> ClaimLives(string requestId, string userId)
    {
        await Pause();
        return RemoveLifeResponse(requestId) ? Success(new ClaimLives()) : new ClaimLives { Result = StatusCode.InvalidLifeClaim };
    }

    public async Task<GetTournaments> GetTournamentsData(string playerId, string? teamId)
    {
        await Pause();
        return Success(new GetTournaments { Data = Tournaments(Config.ActiveTournamentCategories) });
    }

    public async Task<BaseResponse<TournamentData[]>> GetTournaments(string playerId, string? teamId)
    {
        await Pause();
        return Success(new BaseResponse<TournamentData[]> { Data = [.. Config.ActiveTournaments.Select(Running)] });
    }

    /// <summary>The reward tables belong to the tournaments, which are not kept here; this answers an empty table.</summary>
    public async Task<BaseResponse<TournamentRewardData>> GetTournamentRewards(TournamentType tournamentType)
    {
        await Pause();
        return Success(new BaseResponse<TournamentRewardData> { Data = TournamentService.GetTournamentRewards(tournamentType) });
    }

    public async Task<BaseResponse<ITournamentRecord[]>> GetTournamentRecords(TournamentData tournament)
    {
        await Pause();
        ITournamentRecord[] records = tournament.Type switch
        {
            TournamentType.Player => [.. Config.PlayerTournamentRecords.Select(AsPlayerIs)],
            TournamentType.Team => [.. Config.TeamTournamentRecords.Select(WithMembers)],
            TournamentType.TeamChest => [.. Config.ChestTournamentRecords.Select(AsPlayerIs)],
            _ => [],
        };
        return Success(new BaseResponse<ITournamentRecord[]> { Data = records });
    }

    /// <summary>Fails, and so answers 1002, when the sample world has no tournament of the kind.</summary>
    public async Task<BaseResponse<TournamentData>> JoinTournament()
    {
        await Pause();
        return Success(new BaseResponse<TournamentData> { Data = Running(Config.ActiveTournaments.First(t => t.Type == TournamentType.Player)) });
    }

    public async Task<BaseResponse<TournamentData>> JoinTournament(string teamId, bool chest)
    {
        await Pause();
        var type = chest ? TournamentType.TeamChest : TournamentType.Team;
        return Success(new BaseResponse<TournamentData> { Data = Running(Config.ActiveTournaments.First(t => t.Type == type)) });
    }

    public async Task<BaseResponse<TournamentType[]>> GetActiveTournamentCategories()
    {
        await Pause();
        return Success(new BaseResponse<TournamentType[]> { Data = [.. Config.ActiveTournamentCategories] });
    }

    public async Task<BaseResponse<TournamentResult[]>> GetFinishedUnclaimedTournaments()
    {
        await Pause();
        return Success(new BaseResponse<TournamentResult[]> { Data = [] });
    }

    public async Task<BaseResponse> ClaimReward(string id)
    {
        await Pause();
        return Success(new BaseResponse());
    }

    /// <summary>Resumes on the main thread after <see cref="DebugDelay"/> ms of the game's own clock.</summary>
    static Task Pause()
    {
        var done = new TaskCompletionSource();
        Routine.Start(Wait(), _ => done.SetResult());
        return done.Task;

        static System.Collections.IEnumerator Wait()
        {
            yield return Corvane.Engine.Wait.RealSeconds(DebugDelay / 1000f);
        }
    }

    static T Success<T>(T response) where T : BaseResponse
    {
        response.Result = StatusCode.Success;
        return response;
    }

    /// <summary>The own record, and the own team while a member of it.</summary>
    (UserData User, TeamData? Team) Account()
    {
        var user = Own.Data;
        return (user, user.IsInTeam() ? GetTeamData(user.TeamId!) : null);
    }

    /// <summary>The running tournaments of the given kinds, all of them open to join.</summary>
    static TournamentsData Tournaments(TournamentType[] categories) => new()
    {
        Tournaments = [.. Config.ActiveTournaments.Where(tournament => categories.Contains(tournament.Type)).Select(Running)],
        JoinableTournaments = [.. categories],
    };

    /// <summary>A sample row, or the own one with the player's nickname and country as they are now in place of the sample's.</summary>
    static UserTournamentRecord AsPlayerIs(UserTournamentRecord row)
    {
        if (row.Id != PlayerIdSelf)
            return row;
        var own = Own.Data;
        return new UserTournamentRecord(row.Id, own.DisplayName is { Length: > 0 } name ? name : row.Name, own.Country ?? "", row.Level, row.Icon)
        {
            Rank = row.Rank, ArtificiallyAdded = row.ArtificiallyAdded, PartOfTeam = row.PartOfTeam,
        };
    }

    /// <summary>A team's row with its members as they are now, each scoring the tournament challenges they have won.</summary>
    static TeamTournamentRecord WithMembers(TeamTournamentRecord team) => new(team.Id, team.Name, team.Country, team.Level, team.Icon)
    {
        Rank = team.Rank,
        Users = [.. MembersOf(team.Id).Where(member => member.Role != TeamMemberRole.Pending).Select(member =>
            new UserTournamentRecord(member.Id, member.DisplayName ?? member.Username ?? "", member.Country ?? "", member.TournamentChallengeLevels, null)
            {
                PartOfTeam = true,
            })],
    };

    /// <summary>A sample tournament begins afresh every duration from its start, so that one round of it holds now.</summary>
    static TournamentData Running(TournamentData tournament)
    {
        var now = (long)(TimeService.Instance.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        if (tournament.Duration <= 0 || now < tournament.StartTime)
            return tournament;
        var shift = (now - tournament.StartTime) / tournament.Duration * tournament.Duration;
        return tournament with { StartTime = tournament.StartTime + shift, ExpireTime = tournament.ExpireTime + shift };
    }

    static UserData[] MembersOf(string teamId) => [.. Players.Values.Where(p => p.Data.TeamId == teamId).Select(p => p.Data)];

    static ChatData Chat() => new()
    {
        Messages = [.. Current.Value.Chat.Select(Shown)],
        Online = 1,
    };

    /// <summary>
    /// A copy of a message under its sender's nickname as it is now, as a server names the senders of a page; a message of
    /// no player with a nickname, as the samples' other player, keeps the name it was saved with.
    /// </summary>
    static IChatMessage Shown(IChatMessage message)
    {
        var copy = ((BaseMessage)message).Copy();
        if (copy.UserId is { } id && Players.TryGetValue(id, out var sender) && sender.Data.DisplayName is { Length: > 0 } name)
            copy.UserName = name;
        return copy;
    }

    /// <summary>The sample world's teams by level, highest first; those of a given country only when one is given.</summary>
    static List<TeamData> TeamRanking(string? country) =>
    [
        .. Config.Teams.OrderByDescending(team => team.TeamLevel).Where(team => IsIn(team.CountryCode, country)),
    ];

    /// <summary>The players who have a nickname, the own player among them, by level, highest first; as for teams.</summary>
    static List<UserData> PlayerRanking(string? country) =>
    [
        .. Players.Values.Select(player => player.Data)
            .Where(player => player.DisplayName is { Length: > 0 } && IsIn(player.Country, country))
            .OrderByDescending(player => player.Levels),
    ];

    /// <summary>Whether a record of this country belongs on the board of that one; every record is on the worldwide board.</summary>
    static bool IsIn(string? recordCountry, string? boardCountry) =>
        string.IsNullOrEmpty(boardCountry) || string.Equals(recordCountry, boardCountry, StringComparison.OrdinalIgnoreCase);

    /// <summary>A player with the team they are in or have asked to join.</summary>
    static UserWithTeamData WithTeam(UserData player, int rank) =>
        new(player, player.TeamId is { Length: > 0 } teamId ? TeamOf(teamId) : null, rank);

    enum Role
    {
        Accept,
        Reject,
        Promote,
        Demote,
        Kick,
        Ban,
    }

    async Task<EditRole> EditRole(string teamId, string userId, Role change)
    {
        await Pause();
        var own = Own;
        if (own.Data.TeamId != teamId)
            return new EditRole { Result = StatusCode.UserNotInGroup };
        var target = GetPlayerData(userId);
        var actor = own.Data.Role;
        var allowed = change switch
        {
            Role.Accept => actor.CanAccept(target.Data.Role),
            Role.Reject => actor.CanReject(target.Data.Role),
            Role.Promote => actor.CanPromote(target.Data.Role),
            Role.Demote => actor.CanDemote(target.Data.Role),
            Role.Kick => actor.CanKick(target.Data.Role),
            _ => actor.CanBan(target.Data.Role),
        };
        if (!allowed)
            return new EditRole { Result = StatusCode.InvalidPermissions };
        if (target.Data.TeamId != teamId)
            return new EditRole { Result = StatusCode.InvalidUser };

        var removed = target.Data with { TeamId = null, TeamName = null };
        var (changed, recount, posted) = change switch
        {
            Role.Accept => (target with { Data = target.Data.SetRole(TeamMemberRole.Member) }, false, PlayerEventType.Joined),
            Role.Reject => (target with { Data = removed }, true, (PlayerEventType?)null),
            Role.Promote => (target with { Data = target.Data.SetRole(TeamMemberRole.Admin) }, false, PlayerEventType.Promoted),
            Role.Demote => (target with { Data = target.Data.SetRole(TeamMemberRole.Member) }, false, PlayerEventType.Demoted),
            Role.Kick => (target with { Data = removed }, true, PlayerEventType.Kicked),
            _ => (target with { Data = removed, BannedTeamList = Banned(target, teamId) }, true, PlayerEventType.Banned),
        };
        SetPlayerData(changed);
        if (recount)
            UpdateTeam(teamId);
        if (posted is { } happened)
            SendPlayerEventMessage(changed.Data.Id, changed.Data.DisplayName, happened);
        return Success(new EditRole());
    }

    static List<string> Banned(DebugUserData player, string teamId) =>
        player.BannedTeamList?.Contains(teamId) == true ? player.BannedTeamList : [.. player.BannedTeamList ?? [], teamId];
}
