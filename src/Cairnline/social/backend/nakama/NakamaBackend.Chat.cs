using System.Buffers;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Corvane.App;
using Corvane.Social.Responses;
using Nakama;
using static Corvane.Social.Nakama.NakamaJsonParseExtensions;
using Requests = Corvane.Social.Requests;

namespace Corvane.Social.Nakama;

/// <summary>A life request in the chat until its stored request is read; it never reaches the screens.</summary>
public sealed class LifeRequestPlaceholder : IChatMessage
{
    public string? GroupId;
    public string? RequestId;

    public string? MessageId { get; set; }

    public ChatMessageType MessageType => ChatMessageType.LifeRequest;

    public DateTime CreateTime { get; set; }

    public string? UserId { get; set; }

    public string? UserName { get; set; }

    public LifeRequestMessage ToMessage(string[] receivedFrom) => new()
    {
        MessageId = MessageId,
        RequestId = RequestId,
        GroupId = GroupId,
        UserId = UserId,
        UserName = UserName,
        CreateTime = CreateTime,
        ReceivedFrom = receivedFrom,
    };
}

public sealed partial class NakamaBackend
{
    IChannel? _channel;
    string? _chatTeamId;
    bool _subscribed;

    // The socket's connections so far, and the one on which the chat's channel was joined: a new connection has joined none.
    int _socketConnections;
    int _channelConnection;

    // The chat's join while the server has not answered it: a text or a request for lives for the same team waits for it.
    (string TeamId, Task<IChannel> Join)? _joining;

    /// <summary>Hears the joined chat's new messages, on the main thread, from <see cref="JoinChat"/> until <see cref="LeaveChat"/>.</summary>
    public Action<IChatMessage>? ChatMessageCallback { get; set; }

    public async Task<JoinChat> JoinChat(string teamId, Action<IChatMessage> messageHandler)
    {
        ChatMessageCallback = messageHandler;
        if (!_subscribed)
        {
            Service.Socket.ReceivedChannelMessage += HandleChatMessage;
            _subscribed = true;
        }

        var session = await Service.GetSession();
        var join = JoinChannel(teamId);
        _joining = (teamId, join);
        IChannel channel;
        try
        {
            channel = await join;
        }
        finally
        {
            if (_joining?.Join == join)
                _joining = null;
        }

        var list = await Client.ListChannelMessagesAsync(session, channel.Id, TeamsConfig.ChatMessagesCountOnJoinChat, forward: false);
        var messages = NakamaChatMessageConversion(list.Messages, teamId, session.UserId);
        var members = GetTeamMembers(teamId);
        var own = await GetLifeRequest(session.UserId, teamId);
        await Task.WhenAll(messages, members);
        return new JoinChat
        {
            Result = StatusCode.Success,
            Data = new ChatData
            {
                Messages = messages.Result,
                Online = members.Result.Data.Count(m => m.Online && m.Role.IsMember()),
                LastRequest = own is null ? DateTime.MinValue : DateTimeOffset.FromUnixTimeMilliseconds(own.Timestamp).LocalDateTime,
                Cursor = list.NextCursor,
            },
        };
    }

    /// <summary>Joins the team's channel, which is the chat's from the server's answer on.</summary>
    async Task<IChannel> JoinChannel(string teamId)
    {
        var connection = Volatile.Read(ref _socketConnections);
        var channel = await Service.Socket.JoinChatAsync(teamId, ChannelType.Group, persistence: true, hidden: false);
        (_channel, _chatTeamId, _channelConnection) = (channel, teamId, connection);
        return channel;
    }

    public async Task<JoinChat> GetChatHistory(string teamId, string? cursor)
    {
        // A chat whose join failed has no history to page through; the screen may try again. One joining waits for the join.
        if (await JoinedChannel(teamId) is not { } channel)
            return Answer<JoinChat>(StatusCode.ServerError);
        var session = await Service.GetSession();
        var list = await Client.ListChannelMessagesAsync(session, channel.Id, TeamsConfig.ChatMessagesCountOnJoinChat, forward: false, cursor);
        var messages = NakamaChatMessageConversion(list.Messages, teamId, session.UserId);
        var members = GetTeamMembers(teamId);
        await Task.WhenAll(messages, members);
        return new JoinChat
        {
            Result = StatusCode.Success,
            Data = new ChatData
            {
                Messages = messages.Result,
                Online = members.Result.Data.Count(m => m.Online),
                LastRequest = null,
                Cursor = list.NextCursor,
            },
        };
    }

    public async Task<BaseResponse> LeaveChat(string teamId)
    {
        ChatMessageCallback = null;
        if (_subscribed)
        {
            Service.Socket.ReceivedChannelMessage -= HandleChatMessage;
            _subscribed = false;
        }

        // A chat whose join failed or never answered has nothing to leave, nor one whose socket has closed, with which the
        // server forgot it.
        if (_channel is { } channel)
        {
            _channel = null;
            if (Service.Socket.IsConnected)
                await Service.Socket.LeaveChatAsync(channel);
        }

        return Answer<BaseResponse>(StatusCode.Success);
    }

    public async Task<AskLives> AskLives(string teamId)
    {
        var asked = await Rpc(RPC.ask_lives, Json.LifeRequestData);
        if (asked.statusCode != StatusCode.Success)
            return Answer<AskLives>(asked.statusCode);
        var request = new Requests.LifeRequestMessage(asked.data.GroupId ?? "", asked.data.UserId ?? "", asked.data.RequestId ?? "");
        var content = JsonSerializer.Serialize(request, PlainJson.Default.LifeRequestMessage);
        if (await ChannelOfThisConnection(teamId) is { } channel)
        {
            await Service.Socket.WriteChatMessageAsync(channel, content);
            return Answer<AskLives>(StatusCode.Success);
        }

        // The player left the chat while the server kept the request; the team hears of it all the same, through the
        // team's chat joined for this message alone.
        var joined = await Service.Socket.JoinChatAsync(teamId, ChannelType.Group, persistence: true, hidden: false);
        try
        {
            await Service.Socket.WriteChatMessageAsync(joined, content);
        }
        finally
        {
            await Service.Socket.LeaveChatAsync(joined);
        }

        return Answer<AskLives>(StatusCode.Success);
    }

    public async Task<ChatMessage> ChatMessage(string teamId, string message)
    {
        // Nor can a text go to such a chat: the player keeps it in the field and is told that the chat is out of reach.
        if (await ChannelOfThisConnection(teamId) is not { } channel)
            return Answer<ChatMessage>(StatusCode.ServerError);
        try
        {
            var content = JsonSerializer.Serialize(new Requests.WriteChatMessage(message), PlainJson.Default.WriteChatMessage);
            await Service.Socket.WriteChatMessageAsync(channel, content);
            return Answer<ChatMessage>(StatusCode.Success);
        }
        catch (WebSocketException exception) when (exception.Message.Contains("Invalid content", StringComparison.Ordinal))
        {
            return Answer<ChatMessage>(StatusCode.InvalidChatMessage);
        }
    }

    /// <summary>
    /// The joined chat's channel, joined again first when the socket has connected anew since, as after a dropped line: the
    /// server takes nothing written to a channel that this connection has not joined. A join of the team's chat that the
    /// server has not answered yet is waited for, also one that joins again. None while no chat is joined, or when that join
    /// failed, which the join's own caller hears of.
    /// </summary>
    async Task<IChannel?> ChannelOfThisConnection(string teamId)
    {
        if (await JoinedChannel(teamId) is null)
            return null;
        var connection = Volatile.Read(ref _socketConnections);
        if (_channel is null || _chatTeamId is not { } chatTeamId || _channelConnection == connection)
            return _channel;
        _channel = await Service.Socket.JoinChatAsync(chatTeamId, ChannelType.Group, persistence: true, hidden: false);
        _channelConnection = connection;
        return _channel;
    }

    /// <summary>The chat's channel once a join of the team's chat that is under way has answered; none when it failed.</summary>
    async Task<IChannel?> JoinedChannel(string teamId)
    {
        if (_joining is { } joining && joining.TeamId == teamId)
        {
            try
            {
                await joining.Join;
            }
            catch (Exception)
            {
                return null;
            }
        }

        return _channel;
    }

    public async Task<SendLives> SendLife(string teamId, string userId) =>
        Answer<SendLives>((await Rpc(RPC.give_life, new Requests.GiveLifeRequest(userId), Json.GiveLifeRequest, Json.JsonElement)).statusCode);

    public async Task<ClaimLives> ClaimLives(string requestId, string userId) =>
        Answer<ClaimLives>((await Rpc(RPC.claim_life, new Requests.ClaimLife(requestId, userId), Json.ClaimLife, Json.JsonElement)).statusCode);

    public async Task<BaseResponse<LivesReceivedData[]>> GetLivesReceived()
    {
        var session = await Service.GetSession();
        var lives = await GetUnclaimedLives(session.UserId);
        return new BaseResponse<LivesReceivedData[]> { Result = StatusCode.Success, Data = NakamaDataConversions.ToLivesReceived(lives) };
    }

    /// <summary>The player's current request in the team, or none when there is none or it cannot be read.</summary>
    public static async Task<LifeRequestStorageObject?> GetLifeRequest(string userId, string groupId)
    {
        var objects = await GetStorageData(StorageId(StorageObjects.live_requests, groupId, userId));
        return objects.Length == 0 ? null : FromJsonOrNull(objects[0].Value, Json.LifeRequestStorageObject, "life request");
    }

    /// <summary>The stored requests of the placeholders, in one read; one that cannot be read is left out.</summary>
    public static async Task<List<LifeRequestStorageObject>> GetLifeRequests(IReadOnlyList<LifeRequestPlaceholder> placeholders) =>
        [.. (await ReadLifeRequests(placeholders)).Select(stored => stored.Request)];

    /// <summary>The stored requests of the placeholders with the player whose storage holds each, as the server says.</summary>
    static async Task<List<(string? Owner, LifeRequestStorageObject Request)>> ReadLifeRequests(IReadOnlyList<LifeRequestPlaceholder> placeholders)
    {
        var ids = new IApiReadStorageObjectId[placeholders.Count];
        for (var i = 0; i < ids.Length; i++)
            ids[i] = StorageId(StorageObjects.live_requests, placeholders[i].GroupId ?? "", placeholders[i].UserId ?? "");
        var objects = await GetStorageData(ids);
        var requests = new List<(string?, LifeRequestStorageObject)>(objects.Length);
        foreach (var stored in objects)
        {
            if (FromJsonOrNull(stored.Value, Json.LifeRequestStorageObject, "life request") is { } request)
                requests.Add((stored.UserId, request));
        }

        return requests;
    }

    public static async Task<UnclaimedLives[]> GetUnclaimedLives(string userId)
    {
        var objects = await GetStorageData(StorageId(StorageObjects.unclaimed_lives, userId, userId));
        return objects.Length == 0 ? [] : FromJsonOrNull(objects[0].Value, Json.UnclaimedLivesStorageObject, "received lives")?.UnclaimedLives ?? [];
    }

    /// <summary>Called on the socket's thread for each message of a joined channel: handled on the main thread.</summary>
    public void HandleChatMessage(IApiChannelMessage message) => _dispatcher.Defer(() => _ = HandleOnMainThread(message));

    async Task HandleOnMainThread(IApiChannelMessage message)
    {
        try
        {
            if (await NakamaChatMessageConversion(message) is { } item)
                ChatMessageCallback?.Invoke(item);
        }
        catch (Exception exception)
        {
            Logger.Warn($"A chat message is lost: {exception.Message}");
        }
    }

    /// <summary>One live message as a chat item, with its stored request and its sender's name; none for what is not shown.</summary>
    public async Task<IChatMessage?> NakamaChatMessageConversion(IApiChannelMessage message)
    {
        var session = await Service.GetSession();
        var item = NakamaChatMessageConversionWithPlaceholders(message, session.UserId, _chatTeamId ?? message.GroupId);
        if (item is LifeRequestPlaceholder placeholder)
        {
            var stored = await GetLifeRequests([placeholder]);
            var request = stored.Find(r => r.Id == placeholder.RequestId);
            if (request is null)
            {
                Logger.Warn("Skipping a life request whose stored request is gone.");
                return null;
            }

            item = placeholder.ToMessage(request.ReceivedFrom ?? []);
        }

        if (item != null && (await FindUsers([item.UserId ?? ""], useCache: true)) is [var sender])
            item.UserName = sender.DisplayName;
        return item;
    }

    /// <summary>
    /// A page of messages, newest first as the server gives them, as chat items oldest first. Life requests past their cool-down,
    /// fulfilled, replaced or gone are dropped; every item takes its sender's display name, or keeps the server's user name
    /// when the sender's account is gone.
    /// </summary>
    public async Task<IChatMessage[]> NakamaChatMessageConversion(IEnumerable<IApiChannelMessage> messages, string teamId, string ownId)
    {
        var cutOff = Now.AddSeconds(-TeamsConfig.LivesRequestCooldownInSeconds);
        // The items gather in a pooled buffer, so that a page allocates its items and their one array, and no more.
        var items = new ItemBuffer(messages is ICollection<IApiChannelMessage> known ? known.Count : 16);
        try
        {
            List<LifeRequestPlaceholder>? placeholders = null;
            foreach (var message in messages)
            {
                switch (NakamaChatMessageConversionWithPlaceholders(message, ownId, teamId))
                {
                    case LifeRequestPlaceholder placeholder when placeholder.CreateTime >= cutOff:
                        (placeholders ??= []).Add(placeholder);
                        break;
                    case LifeRequestPlaceholder:
                    case null:
                        break;
                    case var item:
                        items.Add(item);
                        break;
                }
            }

            if (placeholders != null)
                AddLifeRequests(ref items, placeholders, await ReadLifeRequests(placeholders));
            await NameSenders(items.Array, items.Count);
            SortOldestFirst(items.Array.AsSpan(0, items.Count));
            return items.Array.AsSpan(0, items.Count).ToArray();
        }
        finally
        {
            items.Return();
        }
    }

    struct ItemBuffer(int capacity)
    {
        public IChatMessage[] Array = ArrayPool<IChatMessage>.Shared.Rent(Math.Max(capacity, 1));
        public int Count;

        public void Add(IChatMessage item)
        {
            if (Count == Array.Length)
            {
                var larger = ArrayPool<IChatMessage>.Shared.Rent(Array.Length * 2);
                Array.AsSpan(0, Count).CopyTo(larger);
                Return();
                Array = larger;
            }

            Array[Count++] = item;
        }

        public readonly void Return() => ArrayPool<IChatMessage>.Shared.Return(Array, clearArray: true);
    }

    /// <summary>
    /// Each stored request shows through the placeholder that names both its id and the player who keeps it, so that a
    /// request posted again under another member's name cannot take the requester's place.
    /// </summary>
    static void AddLifeRequests(ref ItemBuffer items, List<LifeRequestPlaceholder> placeholders, List<(string? Owner, LifeRequestStorageObject Request)> stored)
    {
        var maxLives = TeamsConfig.MaxLivesPerRequest;
        foreach (var (owner, request) in stored)
        {
            var placeholder = placeholders.Find(p => p.RequestId == request.Id && p.UserId == owner);
            var givers = request.ReceivedFrom ?? [];
            if (placeholder != null && givers.Length < maxLives)
                items.Add(placeholder.ToMessage(givers));
        }
    }

    async Task NameSenders(IChatMessage[] items, int count)
    {
        if (count == 0)
            return;
        var senders = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            if (items[i].UserId is { } id && seen.Add(id))
                senders.Add(id);
        }

        await FindUsers(senders, useCache: true);
        for (var i = 0; i < count; i++)
        {
            if (items[i].UserId is { } id && _cachedUsers.TryGetValue(id, out var sender))
                items[i].UserName = sender.DisplayName;
        }
    }

    /// <summary>Oldest first; equal times keep their order. A page comes newest first, so it is reversed before the sort.</summary>
    static void SortOldestFirst(Span<IChatMessage> items)
    {
        items.Reverse();
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && items[j].CreateTime > item.CreateTime; j--)
                items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    /// <summary>
    /// One channel message as a chat item, or a placeholder for a life request; none, with a warning, for a code that the game
    /// does not know, a content that cannot be read, or a life request that is not the sender's own in this team.
    /// </summary>
    public static IChatMessage? NakamaChatMessageConversionWithPlaceholders(IApiChannelMessage message, string ownId, string? teamId)
    {
        var code = message.Code;
        if (code is >= 3 and <= 9)
        {
            return new PlayerEventMessage
            {
                MessageId = message.MessageId,
                UserId = message.SenderId,
                UserName = message.Username,
                CreateTime = ParseCreateTime(message.CreateTime),
                EventType = (PlayerEventType)(code - 3),
            };
        }

        if (code != 0)
        {
            Logger.Warn(string.Create(CultureInfo.InvariantCulture, $"Skipping a chat message: Not expected direction value: {code}"));
            return null;
        }

        var content = ReadContent(message.Content);
        if (content.Unreadable)
        {
            Logger.Warn("Skipping a chat message whose content cannot be read.");
            return null;
        }

        if (content.Text != null)
        {
            BaseTextMessage text = message.SenderId == ownId ? new ChatMessageSelf() : new ChatMessageOther();
            text.MessageId = message.MessageId;
            text.UserId = message.SenderId;
            text.UserName = message.Username;
            text.Message = content.Text;
            text.CreateTime = ParseCreateTime(message.CreateTime);
            return text;
        }

        if (!content.IsLifeRequest)
            return null;
        if (content.UserId != message.SenderId || content.GroupId != teamId)
        {
            Logger.Warn("Skipping a life request that is not its sender's own in this team.");
            return null;
        }

        return new LifeRequestPlaceholder
        {
            MessageId = message.MessageId,
            GroupId = content.GroupId,
            UserId = content.UserId,
            UserName = message.Username,
            RequestId = content.RequestId,
            CreateTime = ParseCreateTime(message.CreateTime),
        };
    }

    /// <summary>A chat time in local time, as the chat compares it with the clock.</summary>
    static DateTime ParseCreateTime(string? text) => ParseUniversal(text)?.ToLocalTime() ?? default;

    readonly record struct Content(bool Unreadable, string? Text, bool IsLifeRequest, string? GroupId, string? UserId, string? RequestId);

    /// <summary>Reads {"m": text} or {"lifeRequest": {...}} straight from the text's bytes, so that a page costs only its items.</summary>
    static Content ReadContent(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return new Content(Unreadable: true, null, false, null, null, null);
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            var reader = new Utf8JsonReader(buffer.AsSpan(0, Encoding.UTF8.GetBytes(json, buffer)));
            return ReadContent(ref reader);
        }
        catch (JsonException)
        {
            return new Content(Unreadable: true, null, false, null, null, null);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static Content ReadContent(ref Utf8JsonReader reader)
    {
        var unreadable = new Content(Unreadable: true, null, false, null, null, null);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return unreadable;
        string? text = null, groupId = null, userId = null, requestId = null;
        var isLifeRequest = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isText = reader.ValueTextEquals("m"u8);
            var isRequest = !isText && reader.ValueTextEquals("lifeRequest"u8);
            reader.Read();
            if (isText)
            {
                if (reader.TokenType != JsonTokenType.String)
                    return unreadable;
                text = reader.GetString();
            }
            else if (isRequest)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    return unreadable;
                isLifeRequest = true;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var member = reader.ValueTextEquals("groupId"u8) ? 1 : reader.ValueTextEquals("userId"u8) ? 2 : reader.ValueTextEquals("requestId"u8) ? 3 : 0;
                    reader.Read();
                    if (member == 0)
                    {
                        reader.Skip();
                        continue;
                    }

                    if (reader.TokenType != JsonTokenType.String)
                        return unreadable;
                    var value = reader.GetString();
                    _ = member == 1 ? groupId = value : member == 2 ? userId = value : requestId = value;
                }
            }
            else
            {
                reader.Skip();
            }
        }

        return new Content(Unreadable: false, text, isLifeRequest, groupId, userId, requestId);
    }
}
