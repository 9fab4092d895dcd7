using Cairnline.GameServer;
using Nakama;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>Another player, on the client library alone, for tests that need someone on the far side of the server.</summary>
sealed class Peer
{
    readonly TestGameServer _server;
    readonly Client _client;

    Peer(TestGameServer server, ISession session, Client client)
    {
        _server = server;
        _client = client;
        Session = session;
    }

    public ISession Session { get; }

    public string Id => Session.UserId;

    public static Peer Join(TestGameServer server, string name, int level = 10, string country = "DE")
    {
        var client = new Client("http", server.Host, server.Port, server.ServerKey);
        var session = client.AuthenticateDeviceAsync($"peer-device-{Guid.NewGuid()}").GetAwaiter().GetResult();
        client.UpdateAccountAsync(session, session.Username, name, location: country).GetAwaiter().GetResult();
        server.World.SetProgress(session.UserId, level, location: country);
        return new Peer(server, session, client);
    }

    /// <summary>Calls a procedure and gives the envelope's text.</summary>
    public string Rpc(string id, string? payload = null) =>
        (payload is null ? _client.RpcAsync(Session, id) : _client.RpcAsync(Session, id, payload)).GetAwaiter().GetResult().Payload;

    /// <summary>Makes an open team and gives its id.</summary>
    public string CreateTeam(string name, bool open = true)
    {
        var reply = Rpc("create_group", new System.Text.Json.Nodes.JsonObject
        {
            ["name"] = name, ["description"] = "A team", ["avatarUrl"] = "Badge_1", ["open"] = open,
            ["metadata"] = new System.Text.Json.Nodes.JsonObject { ["minimumLevel"] = 0 },
        }.ToJsonString());
        return System.Text.Json.Nodes.JsonNode.Parse(reply)!["data"]!["id"]!.GetValue<string>();
    }

    public void Say(string teamId, string content) => _server.World.PostToChannel(teamId, Id, 0, content);

    /// <summary>Bans a member from a team, as a leader's member action does.</summary>
    public void Ban(string teamId, string userId) => _client.BanGroupUsersAsync(Session, teamId, [userId]).GetAwaiter().GetResult();

    /// <summary>A team's score on the worldwide team board: the levels of its members together.</summary>
    public long TeamBoardScore(string teamId) => long.Parse(
        _client.ListLeaderboardRecordsAsync(Session, "global_team", null, null, 100, null).GetAwaiter().GetResult()
            .Records.Single(r => r.OwnerId == teamId).Score, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes one storage object of the peer's own, readable by everyone, as a client may try to.</summary>
    public Task Store(string collection, string key, string value) => _client.WriteStorageObjectsAsync(Session,
        [new WriteStorageObject { Collection = collection, Key = key, Value = value, PermissionRead = 2, PermissionWrite = 1 }]);

    /// <summary>Asks for a new session with the refresh token of the first.</summary>
    public Task<ISession> Refresh() => _client.SessionRefreshAsync(Session);

    /// <summary>Sends a friend request, or accepts one, as opening an invitation link would.</summary>
    public void AddFriend(string userId) => _client.AddFriendsAsync(Session, [userId]).GetAwaiter().GetResult();

    /// <summary>The peer's friends with their states.</summary>
    public List<(string Id, int State)> Friends() =>
        [.. _client.ListFriendsAsync(Session, null, 100, null).GetAwaiter().GetResult().Friends.Select(f => (f.User.Id, f.State))];

    /// <summary>
    /// Opens a socket into a team's chat and gives it with the texts of the messages it hears, in the order heard. The socket
    /// answers its calls in the order it sends, so a call made after a post has its answer only after that post arrived.
    /// </summary>
    public (ISocket Socket, List<string> Heard) Listen(string teamId)
    {
        var socket = global::Nakama.Socket.From(_client);
        var heard = new List<string>();
        socket.ReceivedChannelMessage += message =>
        {
            lock (heard)
                heard.Add(message.Content);
        };
        socket.ConnectAsync(Session).GetAwaiter().GetResult();
        socket.JoinChatAsync(teamId, ChannelType.Group, persistence: true, hidden: false).GetAwaiter().GetResult();
        return (socket, heard);
    }

    /// <summary>Joins the week's player tournament, or with a team's id its team tournament or chest.</summary>
    public void JoinTournament(string? teamId = null) =>
        Rpc("join_tournament", teamId is null ? null : new System.Text.Json.Nodes.JsonObject { ["id"] = teamId }.ToJsonString());

    /// <summary>Reports progress, which raises the tournaments that the peer is in by what it adds.</summary>
    public void Sync(int level, int challenges = 0) => Rpc("sync_user", new System.Text.Json.Nodes.JsonObject
    {
        ["level"] = level, ["challengeLevelsCompleted"] = challenges,
    }.ToJsonString());

}
