using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Corvane.App;
using Corvane.Social.Responses;
using Nakama;
using static Corvane.Social.Nakama.NakamaJsonParseExtensions;
using Requests = Corvane.Social.Requests;

namespace Corvane.Social.Nakama;

/// <summary>
/// The social backend over the game server. Every operation waits for the session, then calls a procedure, reads storage or
/// uses the client's and the socket's own calls, and answers with a status code. Failures of the client are not caught here
/// but in <see cref="SafeRpc{T}"/>. Operations start on the main thread and resume there; the socket's events are queued to it.
/// </summary>
[Saved("Corvane.Nakama.NotificationCursor", Name = "NakamaNotificationCursor", Type = typeof(string), HandWritten = true)]
[Saved("Corvane.Nakama.LatestNotificationTime", Name = "NakamaLatestNotificationTime", Type = typeof(DateTime), HandWritten = true)]
public sealed partial class NakamaBackend : IBackend
{
    public const string GlobalPlayerLeaderboard = "global_player";
    public const string GlobalTeamLeaderboard = "global_team";

    static readonly Logger Logger = Log.For<NakamaBackend>();

    readonly Contexts _contexts;
    readonly Dispatcher _dispatcher;
    readonly Dictionary<string, UserData> _cachedUsers = [];

    public NakamaBackend(Contexts contexts)
    {
        _contexts = contexts;
        var dispatcher = contexts.app.mainThreadDispatcher.Value;
        var socket = Service.Socket;
        socket.Connected += () => Interlocked.Increment(ref _socketConnections);
        socket.Connected += () => dispatcher.Defer(() => EventConnected?.Invoke());
        socket.Closed += _ => dispatcher.Defer(() => EventDisconnected?.Invoke());
        socket.ReceivedNotification += notification => dispatcher.Defer(() => Received(notification));
        _dispatcher = dispatcher;
    }

    public Action? EventConnected { get; set; }

    public Action? EventDisconnected { get; set; }

    public Action<INotification>? EventNotificationReceived { get; set; }

    public bool Connected => Service.Socket.IsConnected;

    static NakamaService Service => NakamaService.Instance;

    static IClient Client => Service.Client;

    static ITeamsConfig TeamsConfig => Contexts.sharedInstance.config.teams;

    /// <summary>The server's cursor of the notifications read so far.</summary>
    public static string NotificationCursor
    {
        get => SavedData.NakamaNotificationCursor.Load();
        set => SavedData.NakamaNotificationCursor.Store(value);
    }

    /// <summary>The creation time of the newest notification already handed on, universal; the zero date before any.</summary>
    public static DateTime LatestNotificationTime
    {
        get => SavedData.NakamaLatestNotificationTime.Load() ?? default;
        set => SavedData.NakamaLatestNotificationTime.Store(value);
    }

    void Received(IApiNotification notification)
    {
        EventNotificationReceived?.Invoke(NakamaDataConversions.ToNotification(notification));
        if (ParseUniversal(notification.CreateTime) is { } time && time > LatestNotificationTime)
            LatestNotificationTime = time;
    }

    /// <summary>A time of the server, which it writes in universal time.</summary>
    static DateTime? ParseUniversal(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : null;

    static DateTime Now => TimeService.Instance.Now;

    public Task Connect() => Service.Connect();

    public Task Disconnect() => Service.Socket.CloseAsync();

    /// <summary>The guard of every operation: its response, or 1001 for an error reply of the server, 1002 for any other failure.</summary>
    public async Task<T> SafeRpc<T>(Task<T> task) where T : BaseResponse, new()
    {
        try
        {
            return await task;
        }
        catch (ApiResponseException exception)
        {
            if (exception.IsAuthTokenInvalid() || exception.IsAccountNotFound())
                Service.ClearSessionAndAuthToken();
            EngineConsole.WriteException(exception);
            return new T { Result = StatusCode.ServerError };
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
            return new T { Result = StatusCode.InvalidRequest };
        }
    }

    /// <summary>Calls a procedure without a payload.</summary>
    static async Task<ResponseBody<T>> Rpc<T>(string id, JsonTypeInfo<T> reply)
    {
        var session = await Service.GetSession();
        return await CustomRpc(Client.RpcAsync(session, id), reply);
    }

    /// <summary>Calls a procedure with a payload written from a request record.</summary>
    static async Task<ResponseBody<T>> Rpc<TPayload, T>(string id, TPayload payload, JsonTypeInfo<TPayload> request, JsonTypeInfo<T> reply)
    {
        var session = await Service.GetSession();
        return await CustomRpc(Client.RpcAsync(session, id, JsonSerializer.Serialize(payload, request)), reply);
    }

    public static async Task<ResponseBody<T>> CustomRpc<T>(Task<IApiRpc> call, JsonTypeInfo<T> reply) => ToResponseBody((await call).Payload, reply);

    static T Answer<T>(StatusCode code) where T : BaseResponse, new() => new() { Result = code };

    // --- account, users and storage ---

    public async Task<Login> Login()
    {
        var session = await Service.GetSession();
        var account = await GetAccount();
        if (account.HasErrors)
            return Answer<Login>(account.Result);
        var user = account.Data.User;
        var lives = GetLivesReceived();
        // The team's tournaments only for a member: a player whose join request waits has the team's record, not its
        // tournaments, as the refreshes after the login read them.
        var tournaments = GetTournamentsData(session.UserId, user.IsInTeam() ? account.Data.Team?.Id : null);
        await Task.WhenAll(lives, tournaments);
        if (lives.Result.HasErrors)
            return Answer<Login>(lives.Result.Result);
        if (tournaments.Result.HasErrors)
            return Answer<Login>(tournaments.Result.Result);
        var isInTeam = user.IsInTeam();
        var hasPending = false;
        if (isInTeam && user.Role.IsAdmin())
        {
            var members = await GetTeamMembers(user.TeamId!);
            if (members.HasErrors)
                throw new InvalidOperationException($"The team's members could not be read: {(int)members.Result}.");
            hasPending = members.Data.Any(m => m.Role == TeamMemberRole.Pending);
        }

        return new Login
        {
            Result = account.Result,
            Data = new LoginData
            {
                User = user,
                Team = account.Data.Team,
                HasUnclaimedLives = lives.Result.Data.Length > 0,
                HasPendingTeamMembers = hasPending,
                WasAcceptedToTeam = isInTeam && UserService.IsGroupPendingUser,
                Tournaments = tournaments.Result.Data,
            },
        };
    }

    public async Task<GetAccount> GetAccount()
    {
        var session = await Service.GetSession();
        var body = await Rpc(RPC.get_users_with_groups, new[] { session.UserId }, Json.StringArray, Json.UserUserGroupArray);
        if (body.statusCode != StatusCode.Success)
            return Answer<GetAccount>(body.statusCode);
        var own = body.data.Length > 0 ? body.data[0] : throw new InvalidOperationException("The server does not know the own account.");
        var converted = own.ToUserWithTeamData();
        var user = converted.User.SetRole((TeamMemberRole)(own.UserGroup?.State ?? (int)TeamMemberRole.None));
        return new GetAccount { Result = StatusCode.Success, Data = new AccountData(user, converted.Team) };
    }

    public async Task<UpdateUserData> UpdateUser(string displayName, string country)
    {
        var session = await Service.GetSession();
        await Client.UpdateAccountAsync(session, session.Username, displayName, location: country);
        return Answer<UpdateUserData>(StatusCode.Success);
    }

    public async Task<BaseResponse> SyncUser(int level, int tournamentChallengeLevels)
    {
        var body = await Rpc(RPC.sync_user, new Requests.SyncUser(level, tournamentChallengeLevels), Json.SyncUser, Json.JsonElement);
        return Answer<BaseResponse>(body.statusCode);
    }

    public async Task<UserData> GetUser(string id, bool useCache) => (await GetUsers([id], useCache))[0];

    /// <summary>The users by id, in the order asked; an id that the server does not know fails the call.</summary>
    public async Task<List<UserData>> GetUsers(IReadOnlyList<string> ids, bool useCache)
    {
        var found = await FindUsers(ids, useCache);
        if (found.Count != ids.Count)
            throw new KeyNotFoundException("The server does not know one of the users asked for.");
        return found;
    }

    /// <summary>The users by id that the server knows, in the order asked; the others, a deleted account say, are left out.</summary>
    async Task<List<UserData>> FindUsers(IReadOnlyList<string> ids, bool useCache)
    {
        var missing = useCache ? ids.Where(id => !_cachedUsers.ContainsKey(id)).Distinct().ToList() : ids.Distinct().ToList();
        if (missing.Count > 0)
            CacheUsers(await GetUsersInternal(missing));
        var users = new List<UserData>(ids.Count);
        foreach (var id in ids)
        {
            if (_cachedUsers.TryGetValue(id, out var user))
                users.Add(user);
        }

        return users;
    }

    public void CacheUsers(IEnumerable<UserData> users)
    {
        foreach (var user in users)
            _cachedUsers[user.Id] = user;
    }

    static async Task<List<UserData>> GetUsersInternal(IEnumerable<string> ids)
    {
        var session = await Service.GetSession();
        var users = await Client.GetUsersAsync(session, ids);
        return [.. users.Users.Select(NakamaDataConversions.NakamaUserConversion)];
    }

    static async Task<IApiStorageObject[]> GetStorageData(params IApiReadStorageObjectId[] ids)
    {
        var session = await Service.GetSession();
        var objects = await Client.ReadStorageObjectsAsync(session, ids);
        return [.. objects.Objects];
    }

    static StorageObjectId StorageId(string collection, string key, string owner) =>
        new() { Collection = collection, Key = key, UserId = owner };

    public async Task<BaseResponse<INotification[]>> GetPendingNotifications()
    {
        var session = await Service.GetSession();
        var list = await Client.ListNotificationsAsync(session, 100, NotificationCursor);
        NotificationCursor = list.CacheableCursor ?? "";
        var latest = LatestNotificationTime;
        var fresh = list.Notifications
            .Select(n => (Notification: n, Time: ParseUniversal(n.CreateTime)))
            .Where(n => n.Time > latest)
            .OrderBy(n => n.Time)
            .ToList();
        if (fresh.Count > 0)
            LatestNotificationTime = fresh[^1].Time!.Value;
        return new BaseResponse<INotification[]>
        {
            Result = StatusCode.Success,
            Data = [.. fresh.Select(n => NakamaDataConversions.ToNotification(n.Notification))],
        };
    }

    // --- friends ---

    public async Task<BaseResponse> AddFriend(string userId)
    {
        var session = await Service.GetSession();
        await Client.AddFriendsAsync(session, [userId]);
        return Answer<BaseResponse>(StatusCode.Success);
    }

    public async Task<ListFriends> ListFriends()
    {
        var session = await Service.GetSession();
        var friends = (await Client.ListFriendsAsync(session, null, 100, null)).Friends.ToList();
        if (friends.Count == 0)
            return new ListFriends { Result = StatusCode.Success, Data = [], NewFriends = 0 };
        var invitations = friends.Where(f => f.State == 2).Select(f => f.User.Id).ToList();
        if (invitations.Count > 0)
            await Client.AddFriendsAsync(session, invitations);
        ResponseBody<UserUserGroup[]> body;
        try
        {
            body = await Rpc(RPC.get_users_with_groups, friends.Select(f => f.User.Id).ToArray(), Json.StringArray, Json.UserUserGroupArray);
        }
        catch (Exception exception) when (invitations.Count > 0)
        {
            // The invitations are accepted on the server by now, and no later call reports them again: the answer keeps
            // their number, with the code that the guard would have given, so that they are still rewarded.
            if (exception is ApiResponseException api && (api.IsAuthTokenInvalid() || api.IsAccountNotFound()))
                Service.ClearSessionAndAuthToken();
            EngineConsole.WriteException(exception);
            var code = exception is ApiResponseException ? StatusCode.ServerError : StatusCode.InvalidRequest;
            return new ListFriends { Result = code, Data = [], NewFriends = invitations.Count };
        }

        return new ListFriends
        {
            Result = body.statusCode,
            Data = body.statusCode == StatusCode.Success ? body.data.ToUsersWithTeamData() : [],
            NewFriends = invitations.Count,
        };
    }
}
