/*
 * Keeps the tables of the on-device backend and the reads and writes on them. Tables builds them
 * by laying saved records over the seeds; reads then go to memory. A write changes memory, stores
 * the record as JSON under a key with its id, then stores the list of ids, from which the next
 * load starts. The chat is instead one JSON text: Post appends a message, saves the whole chat and
 * then calls the listeners. A team's totals are stored values, so a caller that changes players
 * runs UpdateTeam or UpdateTeams afterwards.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Corvane.App;

namespace Corvane.Social;

/// <summary>
/// A backend wholly on this device, for playing the social layer without a server: its players, teams, chat and given lives
/// are seeded from "DebugBackendConfig" and kept in the preferences. It acts for one own player, "Player-Id-Self", and every
/// call answers after 100 ms, as a server would, never from within the call.
/// </summary>
[Saved(PlayerIdsKey, Name = "DebugPlayerIds", Type = typeof(IReadOnlyCollection<string>))]
[Saved("DebugBackend.PlayerDataKey.{id:string}", Name = "DebugPlayerData", Type = typeof(string))]
[Saved(TeamIdsKey, Name = "DebugTeamIds", Type = typeof(IReadOnlyCollection<string>))]
[Saved("DebugBackend.TeamDataKey.{id:string}", Name = "DebugTeamData", Type = typeof(string))]
[Saved(LifeResponseIdsKey, Name = "DebugLifeResponseIds", Type = typeof(IReadOnlyCollection<string>))]
[Saved("DebugBackend.LifeResponseDataKey.{id:string}", Name = "DebugLifeResponseData", Type = typeof(string))]
[Saved(ChatKey, Name = "DebugChat", Type = typeof(string))]
public sealed partial class DebugBackend
{
    public const int DebugDelay = 100;
    public const string PlayerIdSelf = "Player-Id-Self";
    /// <summary>
    /// Constants, because the Saved attributes on the class take them as arguments. A changed text
    /// leaves what was stored under the old key unread.
    /// </summary>
    public const string PlayerIdsKey = "DebugBackend.PlayerIdsKey";
    public const string TeamIdsKey = "DebugBackend.TeamIdsKey";
    public const string LifeResponseIdsKey = "DebugBackend.LifeResponseIdsKey";
    public const string ChatKey = "DebugBackend.ChatKey";

    static readonly Logger Logger = Log.For<DebugBackend>();
    static readonly PerLaunch<Tables> Current = new(() => new Tables());

    public DebugBackend()
    {
        DisplayNameMatch = NotLetterOrDigit();
        // Replaces the totals that came from the config or an older save by what the players add
        // up to. It also saves the teams, and a saved record wins over the config's at the next
        // load, so a later edit of a team in the config stays hidden while that save exists.
        UpdateTeams();
    }

    /// <summary>Matches any character that a nickname may not hold: anything but letters A to Z, digits, "-" and "_".</summary>
    public Regex DisplayNameMatch { get; }

    /// <summary>
    /// The live dictionary behind a read-only type, not a snapshot. Copy it before a loop that
    /// calls GetPlayerData, which adds a record for an unknown id.
    /// </summary>
    public static IReadOnlyDictionary<string, DebugUserData> Players => Current.Value.Players;

    public static IReadOnlyDictionary<string, TeamData> Teams => Current.Value.Teams;

    public static IReadOnlyDictionary<string, DebugLifeResponse> LifeResponses => Current.Value.LifeResponses;

    /// <summary>The one chat, oldest first, whatever team is asked for.</summary>
    public static IReadOnlyList<IChatMessage> ChatMessages => Current.Value.Chat;

    static DebugBackendConfig Config => DebugBackendConfig.Instance;

    static ITeamsConfig TeamsConfig => Contexts.sharedInstance.config.teams;

    static DateTime Now => TimeService.Instance.Now;

    public static string PlayerDataKey(string id) => SavedData.DebugPlayerData(id).Key;

    public static string TeamDataKey(string id) => SavedData.DebugTeamData(id).Key;

    public static string LifeResponseDataKey(string id) => SavedData.DebugLifeResponseData(id).Key;

    public static string GetRandomId() => Guid.NewGuid().ToString();

    /// <summary>A code of the fixed table, or none: a player whose region is unknown still takes a nickname.</summary>
    public bool ValidCountryCode(string country) => country.Length == 0 || Countries.IsKnown(country.ToUpperInvariant());

    /// <summary>The player's record; an unknown id gets an empty one, kept in memory only.</summary>
    public static DebugUserData GetPlayerData(string id)
    {
        // The record made for an unknown id has no TeamId, so its default role, owner, does not
        // make it a member of a team.
        var players = Current.Value.Players;
        if (!players.TryGetValue(id, out var player))
            players[id] = player = new DebugUserData { Data = new UserData { Id = id, Username = "", DisplayName = "", Country = "" } };
        return player;
    }

    /// <summary>
    /// Leaves the team's totals alone: after a change of team, level or helps, UpdateTeam brings
    /// them up to date, for both teams when the player moves.
    /// </summary>
    public static void SetPlayerData(DebugUserData player)
    {
        var players = Current.Value.Players;
        players[player.Data.Id] = player;
        SavedData.DebugPlayerData(player.Data.Id).Store(JsonSerializer.Serialize(player, NamedEnumJson.Default.DebugUserData));
        SavedData.DebugPlayerIds.Store(players.Keys);
    }

    public void DeletePlayer(string id)
    {
        var players = Current.Value.Players;
        players.Remove(id);
        SavedData.DebugPlayerData(id).Delete();
        SavedData.DebugPlayerIds.Store(players.Keys);
    }

    /// <summary>The team's record; an unknown id gets an empty one, kept in memory only.</summary>
    public TeamData GetTeamData(string id) => TeamOf(id);

    public void SetTeamData(string id, TeamData team) => StoreTeam(id, team);

    /// <summary>
    /// Takes out the record alone. Players keep the TeamId they hold, and a later GetTeamData with
    /// that id makes an empty team.
    /// </summary>
    public void DeleteTeam(string id)
    {
        var teams = Current.Value.Teams;
        teams.Remove(id);
        SavedData.DebugTeamData(id).Delete();
        SavedData.DebugTeamIds.Store(teams.Keys);
    }

    /// <summary>Counts a team's members, pending ones too, with their levels and helps.</summary>
    public void UpdateTeam(string id) => Recount(id);

    public void UpdateTeams()
    {
        // The keys are copied first, because Recount writes into the dictionary that the loop
        // would otherwise be walking.
        foreach (var id in Current.Value.Teams.Keys.ToList())
            Recount(id);
    }

    public static DebugLifeResponse CreateLifeResponse(string? requestId, string senderId, string receiverId, string? senderName)
    {
        var response = new DebugLifeResponse(requestId, senderId, senderName, receiverId, Now.Ticks);
        SetLifeResponse(response);
        return response;
    }

    public static void SetLifeResponse(DebugLifeResponse response)
    {
        var responses = Current.Value.LifeResponses;
        responses[response.Id] = response;
        SavedData.DebugLifeResponseData(response.Id).Store(JsonSerializer.Serialize(response, NamedEnumJson.Default.DebugLifeResponse));
        SavedData.DebugLifeResponseIds.Store(responses.Keys);
    }

    /// <summary>Takes a given life out of the table and out of the preferences, so that it is not given again.</summary>
    static bool RemoveLifeResponse(string id)
    {
        var responses = Current.Value.LifeResponses;
        // False tells the caller that the life is already gone or was never there; nothing is
        // written then.
        if (!responses.Remove(id))
            return false;
        SavedData.DebugLifeResponseData(id).Delete();
        SavedData.DebugLifeResponseIds.Store(responses.Keys);
        return true;
    }

    public static void SendChatMessage(string? userId, string? userName, string? message)
    {
        // The kind is settled here, by the sender's id, and saved with the message; FromSaved goes
        // by that saved type and does not look at the sender again.
        BaseTextMessage text = userId == PlayerIdSelf ? new ChatMessageSelf() : new ChatMessageOther();
        text.Message = message;
        Post(text, userId, userName);
    }

    public static void SendPlayerEventMessage(string? userId, string? userName, PlayerEventType eventType) =>
        Post(new PlayerEventMessage { EventType = eventType }, userId, userName);

    /// <summary>A life request of the own team, with an id of its own, so that gifts to two requests are two lives.</summary>
    public static void SendLifeRequestMessage(string? userId, string? userName) =>
        Post(new LifeRequestMessage { RequestId = GetRandomId(), GroupId = GetPlayerData(PlayerIdSelf).Data.TeamId }, userId, userName);

    /// <summary>
    /// Writes the whole chat at once, so call it after changing a message in place, as
    /// GetRandomHelp does. Post calls it by itself.
    /// </summary>
    public static void SaveChatMessages()
    {
        var saved = Current.Value.Chat.Select(ToSaved).ToArray();
        SavedData.DebugChat.Store(JsonSerializer.Serialize(new DebugChatCollection(saved), NamedEnumJson.Default.DebugChatCollection));
    }

    /// <summary>The saved chat, or the sample conversation when there is none.</summary>
    public static List<IChatMessage> LoadChatMessages()
    {
        DebugChatCollection? saved = null;
        try
        {
            if (SavedData.DebugChat.Exists)
                saved = JsonSerializer.Deserialize(SavedData.DebugChat.Load(), NamedEnumJson.Default.DebugChatCollection);
        }
        catch (JsonException exception)
        {
            Logger.Warn($"The saved chat is unreadable, so it starts again from the samples: {exception.Message}");
        }

        // No saved text, unreadable text and an empty list all lead to the samples. A list whose
        // messages FromSaved refuses one and all gives an empty chat instead.
        if (saved?.Messages is not { Length: > 0 } messages)
            return LoadDebugMessages();
        List<IChatMessage> chat = [];
        foreach (var message in messages)
        {
            if (FromSaved(message) is { } loaded)
                chat.Add(loaded);
        }

        return chat;
    }

    /// <summary>A conversation of 16 messages, 10 s apart, from 1000 s ago on.</summary>
    public static List<IChatMessage> LoadDebugMessages()
    {
        const string other = "Shiba Inu";
        var start = Now.AddSeconds(-1000);
        List<IChatMessage> chat = [];
        Add(new PlayerEventMessage { EventType = PlayerEventType.Joined, UserId = PlayerIdSelf });
        Self("Hello, My name is Doge");
        Other("Hello, My name is Shiba Inu");
        Self("Nice to meet you");
        Other("Nice to meet you too!");
        Self("How was your weekend?");
        Other("It was great, thanks for asking! We went hiking up the ridge and camped by a lake under the stars.");
        Self("Yes sure let's do this, abcdefghijklmnopqrstuvwxyz abcde fghijk lmnopq rstuvw xyz");
        Other("OK looks good, let's also test the live request feature");
        Self("Sure, could you send one?");
        Other("Here you go!");
        Add(new LifeRequestMessage { UserName = other, RequestId = GetRandomId() });
        Self("Cool, it's working");
        Other("Yes amazing! Have fun! I'll just leave and start implementing something else");
        Self("Me too! see you around");
        Other("Bye~");
        return chat;

        void Self(string text) => Add(new ChatMessageSelf { Message = text });

        void Other(string text) => Add(new ChatMessageOther { Message = text, UserName = other });

        void Add(BaseMessage message)
        {
            message.MessageId = GetRandomId();
            // Count is read before the message is added: the first gets the start itself and the
            // 16th the start plus 150 s, so 850 s ago.
            message.CreateTime = start.AddSeconds(10 * chat.Count);
            chat.Add(message);
        }
    }

    /// <summary>
    /// Changes the stored record only; UserService.Self keeps its old role until the account is
    /// read again.
    /// </summary>
    public void PromoteSelf()
    {
        var own = GetPlayerData(PlayerIdSelf);
        SetPlayerData(own with { Data = own.Data.SetRole(TeamMemberRole.Admin) });
    }

    /// <summary>A message from a random team mate; nothing without one.</summary>
    public void SendRandomMessage()
    {
        if (RandomMate() is not { } mate)
            return;
        var text = string.Format(System.Globalization.CultureInfo.CurrentCulture, "Some random message {0}", Now);
        SendChatMessage(mate.Data.Id, mate.Data.DisplayName, text);
    }

    /// <summary>A random team mate answers the own last life request; nothing without a request or a mate.</summary>
    public void GetRandomHelp()
    {
        // The request among the samples has no UserId, so it is not taken for the player's own.
        var request = Current.Value.Chat.OfType<LifeRequestMessage>().LastOrDefault(request => request.UserId == PlayerIdSelf);
        // A request is full once ReceivedFrom is as long as the limit: with MaxLivesPerRequest 5,
        // a fifth gift is taken and a sixth is not. The mate is drawn last, so only when the
        // request can still take a life.
        if (request is null || request.ReceivedFrom.Length >= TeamsConfig.MaxLivesPerRequest || RandomMate() is not { } mate)
            return;
        request.ReceivedFrom = [.. request.ReceivedFrom, mate.Data.Id];
        SaveChatMessages();
        CreateLifeResponse(request.RequestId, mate.Data.Id, PlayerIdSelf, mate.Data.DisplayName);
    }

    static DebugUserData? RandomMate()
    {
        // The login is checked first, because Self cannot be read without it. The team is that of
        // UserService.Self, not of the player table.
        if (!UserService.IsLoggedIn || UserService.Self.TeamId is not { Length: > 0 } teamId)
            return null;
        var mates = Current.Value.Players.Values.Where(player => player.Data.Id != PlayerIdSelf && player.Data.TeamId == teamId).ToList();
        return mates.Count == 0 ? null : RandomService.Game.Element(mates);
    }

    static TeamData TeamOf(string id)
    {
        var teams = Current.Value.Teams;
        if (!teams.TryGetValue(id, out var team))
            teams[id] = team = new TeamData { Id = id, Description = "", Icon = "" };
        return team;
    }

    static void StoreTeam(string id, TeamData team)
    {
        var teams = Current.Value.Teams;
        teams[id] = team;
        SavedData.DebugTeamData(id).Store(JsonSerializer.Serialize(team, NamedEnumJson.Default.TeamData));
        SavedData.DebugTeamIds.Store(teams.Keys);
    }

    static void Recount(string id)
    {
        var members = Current.Value.Players.Values.Where(player => player.Data.TeamId == id).ToList();
        // The copy keeps the name, badge and type and replaces only the totals; a team without
        // players gets 0 in each. Total adds in 64 bits: two levels of 2,147,483,647 make
        // 4,294,967,294, which is cut to 2,147,483,647.
        StoreTeam(id, TeamOf(id) with
        {
            MemberCount = members.Count,
            TeamLevel = Total(members, member => member.Data.Levels),
            WeeklyHelps = Total(members, member => member.Data.Helps),
        });
    }

    // A sum that stops at the ends of its range, which the levels of sample or saved players near it would pass.
    static int Total(List<DebugUserData> members, Func<DebugUserData, int> count) =>
        (int)Math.Clamp(members.Sum(member => (long)count(member)), int.MinValue, int.MaxValue);

    /// <summary>Appends a message, saves the chat, and hands each listener a copy of its own.</summary>
    static void Post(BaseMessage message, string? userId, string? userName)
    {
        message.MessageId = GetRandomId();
        message.CreateTime = Now;
        message.UserId = userId;
        message.UserName = userName;
        Current.Value.Chat.Add(message);
        // Saving comes before the listeners, so an exception from one of them does not lose the
        // message.
        SaveChatMessages();
        if (Current.Value.Inject is { } inject)
        {
            // Walks the listeners one at a time, since calling the delegate once would hand them
            // all one object. Messages can be changed, and a change to the chat's own object would
            // go into the next save.
            foreach (var listener in inject.GetInvocationList().Cast<Action<IChatMessage>>())
                listener(message.Copy());
        }
    }

    static DebugChatMessage ToSaved(IChatMessage message)
    {
        var saved = new DebugChatMessage
        {
            Type = message.MessageType,
            Time = message.CreateTime.Ticks,
            UserId = message.UserId,
            UserName = message.UserName,
            MessageId = message.MessageId,
        };
        // The last case stores the type and time alone, without ids or text. FromSaved gives null
        // for a type it does not know, so such a message is left out at the next load.
        return message switch
        {
            BaseTextMessage text => saved with { Message = text.Message },
            PlayerEventMessage happened => saved with { EventType = happened.EventType },
            LifeRequestMessage request => saved with
            {
                LivesReceived = [.. request.ReceivedFrom], RequestId = request.RequestId, GroupId = request.GroupId,
            },
            _ => new DebugChatMessage { Type = message.MessageType, Time = message.CreateTime.Ticks },
        };
    }

    static BaseMessage? FromSaved(DebugChatMessage saved)
    {
        BaseMessage? message = saved.Type switch
        {
            ChatMessageType.MessageSelf => new ChatMessageSelf { Message = saved.Message },
            ChatMessageType.MessageOther => new ChatMessageOther { Message = saved.Message },
            ChatMessageType.PlayerEvent => new PlayerEventMessage { EventType = saved.EventType },
            ChatMessageType.LifeRequest => new LifeRequestMessage
            {
                ReceivedFrom = [.. saved.LivesReceived ?? []],
                RequestId = saved.RequestId ?? GetRandomId(),
                GroupId = saved.GroupId,
            },
            _ => null,
        };
        // The DateTime constructor throws for ticks outside 0 to 3,155,378,975,999,999,999, and
        // LoadChatMessages catches only JsonException, so a bad time drops its message here
        // instead of stopping the load.
        if (message is null || saved.Time < DateTime.MinValue.Ticks || saved.Time > DateTime.MaxValue.Ticks)
            return null;
        // An id is needed, since TeamService.CreateEntity makes no entity for a message without
        // one.
        message.MessageId = saved.MessageId ?? GetRandomId();
        // Ticks carry no DateTimeKind, so a loaded time is marked as local.
        message.CreateTime = new DateTime(saved.Time, DateTimeKind.Local);
        message.UserId = saved.UserId;
        message.UserName = saved.UserName;
        return message;
    }

    // The nickname popup takes "-" and "_" too, and says so; a name it lets through is not refused here.
    [GeneratedRegex("[^A-Za-z0-9_-]")]
    private static partial Regex NotLetterOrDigit();

    /// <summary>The tables of one launch: seeded from the sample world, then what was saved over it.</summary>
    sealed class Tables
    {
        /// <summary>
        /// ToDictionary throws on a repeated key, so the config must give each player an id of its
        /// own.
        /// </summary>
        public Dictionary<string, DebugUserData> Players { get; } = Load(
            Config.Players.ToDictionary(player => player.Data.Id), SavedData.DebugPlayerIds, SavedData.DebugPlayerData, NamedEnumJson.Default.DebugUserData);

        public Dictionary<string, TeamData> Teams { get; } = Load(
            Config.Teams.ToDictionary(team => team.Id!), SavedData.DebugTeamIds, SavedData.DebugTeamData, NamedEnumJson.Default.TeamData);

        public Dictionary<string, DebugLifeResponse> LifeResponses { get; } = Load(
            new Dictionary<string, DebugLifeResponse>(), SavedData.DebugLifeResponseIds, SavedData.DebugLifeResponseData,
            NamedEnumJson.Default.DebugLifeResponse);

        /// <summary>
        /// Built on first read and kept, so the sample times count back from that moment.
        /// </summary>
        public List<IChatMessage> Chat => field ??= LoadChatMessages();

        public Action<IChatMessage>? Inject { get; set; }

        /// <summary>
        /// Puts the saved records over the given seeds and returns the same dictionary. With seeds
        /// A and B and saved ids B and C, A stays as seeded, B is replaced and C is added.
        /// </summary>
        static Dictionary<string, T> Load<T>(
            Dictionary<string, T> table, SavedValue<IReadOnlyCollection<string>> ids, Func<string, SavedValue<string>> data, JsonTypeInfo<T> json)
            where T : notnull
        {
            foreach (var id in ids.Load())
            {
                var saved = data(id);
                // The id list is written from all keys in memory, among them those of empty
                // records that were never stored, so an id without data is normal here.
                if (!saved.Exists)
                    continue;
                // Caught inside the loop, so an unreadable record costs only itself, and its seed,
                // if it has one, stays.
                try
                {
                    if (JsonSerializer.Deserialize(saved.Load(), json) is { } record)
                        table[id] = record;
                }
                catch (JsonException exception)
                {
                    Logger.Warn($"Skipping the unreadable saved record \"{saved.Key}\": {exception.Message}");
                }
            }

            return table;
        }
    }
}
