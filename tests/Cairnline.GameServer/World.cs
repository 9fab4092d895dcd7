/*
 * Holds the accounts, teams, storage, boards, tournaments, notifications, friends and live sockets
 * of the test server, and changes them for HTTP routes, sockets and tests. Entry points such as
 * Notify and ReadObjects take Gate and then call helpers such as GroupOf, Store, Post and
 * RaiseBoards, which touch the same collections and expect the lock to be held already. State is
 * turned into JSON in two families of shapes, snake_case for the client library and camelCase for
 * the game's procedures. News for players is pushed to the registered connections while the lock
 * is held. Stored times come from Now, so a test can move the clock.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cairnline.GameServer;

/// <summary>
/// Everything the server keeps, in memory, behind one lock. The game's procedures and the server's own calls both live here,
/// with the duties that the real server's script module takes on: one team a player, roles checked, chat echoed, boards and
/// tournaments raised by progress.
/// </summary>
public sealed partial class World
{
    /// <summary>
    /// Guards the collections below. A thread that holds a Lock may enter it again, so a method
    /// that takes Gate can call another that does; it must not be held across an await.
    /// </summary>
    internal readonly Lock Gate = new();
    readonly Dictionary<string, Account> _accounts = [];
    /// <summary>
    /// Maps a device to its latest account. An entry outlives the account's deletion and is
    /// overwritten when the device logs in again.
    /// </summary>
    readonly Dictionary<string, string> _byDevice = [];
    readonly Dictionary<string, Group> _groups = [];
    readonly Dictionary<(string, string, string), StoredObject> _storage = [];
    readonly Dictionary<string, Board> _boards = [];
    readonly Dictionary<string, Tournament> _tournaments = [];
    readonly Dictionary<string, List<StoredNotification>> _notifications = [];
    /// <summary>
    /// For each user, the other users' ids with the state of the relation; state 0 is what ApiUser
    /// counts.
    /// </summary>
    readonly Dictionary<string, Dictionary<string, int>> _friends = [];
    readonly List<Connection> _connections = [];
    long _sequence;

    /// <summary>The server's clock; tests may set it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.UtcNow;

    /// <summary>How long a login token lasts.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(2);

    /// <summary>How long a life request stays open before another may be asked.</summary>
    public TimeSpan LivesRequestCooldown { get; set; } = TimeSpan.FromHours(4);

    public int MaxLivesPerRequest { get; set; } = 5;

    public int MaxLivesGivenPerDay { get; set; } = 20;

    /// <summary>Which of the two team kinds the week runs; only one is joinable at a time.</summary>
    public TournamentKind TeamTournamentKind { get; set; } = TournamentKind.Team;

    public int ChestTargetScore { get; set; } = 50;

    public TimeSpan TournamentLength { get; set; } = TimeSpan.FromDays(3);

    /// <summary>
    /// Version 7 ids begin with a timestamp from the real clock, not from Now. They parse as GUIDs,
    /// which is how the server's call names leave them out.
    /// </summary>
    internal string NextId() => Guid.CreateVersion7().ToString();

    internal long NextSequence() => Interlocked.Increment(ref _sequence);

    /// <summary>
    /// Milliseconds are written even when zero, as in 2025-01-06T09:05:00.000Z. A DateTime of
    /// unspecified kind would be taken as local time and shifted, so Now has to return UTC.
    /// </summary>
    internal static string Time(DateTime time) => time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    long UnixNow => new DateTimeOffset(Now()).ToUnixTimeSeconds();

    /// <summary>
    /// How many weeks the calendar of results and helps runs ahead of the clock, so that a test can turn the week, and let a
    /// player race again, without moving the clock that tokens, requests and races are timed by.
    /// </summary>
    public int WeeksAhead { get; set; }

    (int Year, int Week) ThisWeek
    {
        get
        {
            // ISO years differ from calendar years at the turn: 30 December 2024 lies in week 1 of
            // 2025. Hence the year comes from ISOWeek too, and WeeksAhead = 1 on that day gives
            // 2025, week 2.
            var day = Now().AddDays(7 * WeeksAhead);
            return (ISOWeek.GetYear(day), ISOWeek.GetWeekOfYear(day));
        }
    }

    // --- accounts and sessions ---

    /// <summary>The account of a device, made on first sight when <paramref name="create"/> is set.</summary>
    public (Account Account, bool Created) AuthenticateDevice(string deviceId, bool create, string? username)
    {
        // Lengths 10 and 128 pass, 9 and 129 do not.
        if (deviceId.Length is < 10 or > 128)
            throw ServerErrorException.Invalid("Device ID invalid, must be 10-128 bytes.");
        lock (Gate)
        {
            // A device whose account was deleted falls through as if it were new: with create set
            // it gets a fresh account, and its entry in _byDevice is replaced.
            if (_byDevice.TryGetValue(deviceId, out var id) && !_accounts[id].Deleted)
                return (_accounts[id], false);
            if (!create)
                throw ServerErrorException.NotFound("User account not found.");
            var now = Now();
            var account = new Account
            {
                Id = NextId(),
                DeviceId = deviceId,
                Username = string.IsNullOrEmpty(username) ? RandomUsername() : username,
                Created = now,
                Updated = now,
            };
            _accounts[account.Id] = account;
            _byDevice[deviceId] = account.Id;
            return (account, true);
        }
    }

    string RandomUsername()
    {
        const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
        return string.Create(10, 0, (span, _) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = letters[Random.Shared.Next(letters.Length)];
        });
    }

    public Account? FindAccount(string id)
    {
        lock (Gate)
            return _accounts.GetValueOrDefault(id);
    }

    /// <summary>Sets what the server knows of a player's progress and country, as earlier play would have.</summary>
    public void SetProgress(string userId, int level, int challenges = 0, string? location = null)
    {
        lock (Gate)
        {
            // An unknown id throws. Leaving out challenges sets them to 0, while leaving out
            // location keeps the old one. The boards are raised after the assignments because they
            // read level and location from the account.
            var account = _accounts[userId];
            (account.Level, account.ChallengeLevels) = (level, challenges);
            account.Location = location ?? account.Location;
            RaiseBoards(account);
        }
    }

    public Group? TeamOf(string userId)
    {
        lock (Gate)
            return GroupOf(userId, includeRequests: true);
    }

    /// <summary>A copy of a team's chat as the server keeps it, oldest first.</summary>
    public IReadOnlyList<ChannelMessage> MessagesOf(string groupId)
    {
        lock (Gate)
            return _groups.TryGetValue(groupId, out var group) ? [.. group.Messages] : [];
    }

    public IReadOnlyList<Account> Accounts
    {
        get
        {
            lock (Gate)
                return [.. _accounts.Values];
        }
    }

    /// <summary>Deletes an account, as the console does: its tokens then answer that the account is not found.</summary>
    public void DeleteAccount(string userId)
    {
        lock (Gate)
        {
            var account = _accounts[userId];
            // The copy is there because RemoveMember may drop an emptied team from _groups during
            // the loop.
            foreach (var group in _groups.Values.ToList())
            {
                if (group.StateOf(userId) != null)
                    RemoveMember(group, userId);
            }

            // The account is flagged and not removed: _byDevice still points to it, and
            // AuthenticateDevice looks it up before it reads the flag.
            account.Deleted = true;
        }
    }

    /// <summary>Revokes every token of an account issued so far; they then answer "Auth token invalid".</summary>
    public void RevokeTokens(string userId)
    {
        // Tokens carry the generation they were issued with, and the server compares it on use, so
        // raising the number invalidates the old ones without a list of them.
        lock (Gate)
            _accounts[userId].TokenGeneration++;
    }

    internal void UpdateAccount(Account account, JsonObject body)
    {
        // The name is checked before anything is assigned, so a name already taken leaves the
        // account as it was. Names of deleted accounts still count as taken. An empty username is
        // ignored, whereas an empty display name or location is stored.
        lock (Gate)
        {
            if (body["username"]?.GetValue<string>() is { Length: > 0 } username && username != account.Username)
            {
                if (_accounts.Values.Any(a => a.Username == username))
                    throw new ServerErrorException(409, 6, "Username is already in use.");
                account.Username = username;
            }

            if (body["display_name"]?.GetValue<string>() is { } displayName)
                account.DisplayName = displayName;
            if (body["location"]?.GetValue<string>() is { } location)
                account.Location = location;
            account.Updated = Now();
        }
    }

    // --- the shapes that the client library reads ---

    internal JsonObject ApiUser(Account account) => new()
    {
        ["id"] = account.Id,
        ["username"] = account.Username,
        ["display_name"] = account.DisplayName,
        ["location"] = account.Location,
        ["lang_tag"] = "en",
        ["metadata"] = AccountMetadata(account).ToJsonString(),
        ["online"] = account.Sockets > 0,
        ["edge_count"] = _friends.GetValueOrDefault(account.Id)?.Count(f => f.Value == 0) ?? 0,
        ["create_time"] = Time(account.Created),
        ["update_time"] = Time(account.Updated),
    };

    /// <summary>
    /// ApiUser embeds this as a string of JSON and RpcUser as a nested object, so a field added
    /// here reaches clients in both forms.
    /// </summary>
    static JsonObject AccountMetadata(Account account) => new()
    {
        ["level"] = account.Level,
        ["challengeLevelsCompleted"] = account.ChallengeLevels,
        ["helpsGiven"] = account.HelpsGiven,
    };

    internal JsonObject ApiGroup(Group group) => new()
    {
        ["id"] = group.Id,
        ["creator_id"] = group.CreatorId,
        ["name"] = group.Name,
        ["description"] = group.Description,
        ["avatar_url"] = group.AvatarUrl,
        ["lang_tag"] = "en",
        ["metadata"] = GroupMetadata(group).ToJsonString(),
        ["open"] = group.Open,
        ["edge_count"] = group.EdgeCount,
        ["max_count"] = group.MaxCount,
        ["create_time"] = Time(group.Created),
        ["update_time"] = Time(group.Updated),
    };

    JsonObject GroupMetadata(Group group) => new()
    {
        ["minimumLevel"] = group.MinimumLevel,
        ["location"] = group.Location,
        ["level"] = TeamLevel(group),
        ["weeklyHelps"] = new JsonObject
        {
            ["week"] = group.HelpsWeek,
            ["year"] = group.HelpsYear,
            ["helps"] = WeeklyHelps(group),
        },
    };

    /// <summary>
    /// The stored count belongs to the stored week, so it needs no reset when the week turns: 7
    /// helps saved for week 1 of 2025 read as 0 in week 2.
    /// </summary>
    int WeeklyHelps(Group group) => (group.HelpsYear, group.HelpsWeek) == ThisWeek ? group.WeeklyHelps : 0;

    /// <summary>A team's "level": the levels of its members together.</summary>
    int TeamLevel(Group group) =>
        group.Members.Where(m => m.State != MemberState.JoinRequest).Sum(m => _accounts[m.UserId].Level);

    // --- the shapes that the game's procedures answer with ---

    JsonObject RpcUser(Account account) => new()
    {
        ["id"] = account.Id,
        ["username"] = account.Username,
        ["displayName"] = account.DisplayName,
        ["avatarUrl"] = "",
        ["langTag"] = "en",
        ["location"] = account.Location,
        ["timezone"] = "",
        ["online"] = account.Sockets > 0,
        ["edgeCount"] = 0,
        ["createTime"] = Time(account.Created),
        ["updateTime"] = Time(account.Updated),
        ["metadata"] = AccountMetadata(account),
    };

    JsonObject RpcGroup(Group group) => new()
    {
        ["id"] = group.Id,
        ["creatorId"] = group.CreatorId,
        ["name"] = group.Name,
        ["description"] = group.Description,
        ["avatarUrl"] = group.AvatarUrl,
        ["langTag"] = "en",
        ["open"] = group.Open,
        ["edgeCount"] = group.EdgeCount,
        ["maxCount"] = group.MaxCount,
        ["createTime"] = Time(group.Created),
        ["updateTime"] = Time(group.Updated),
        ["metadata"] = GroupMetadata(group),
    };

    internal JsonObject ApiNotification(StoredNotification note) => new()
    {
        ["id"] = note.Id,
        ["subject"] = note.Subject,
        ["content"] = note.Content,
        ["code"] = note.Code,
        ["sender_id"] = note.SenderId,
        ["create_time"] = Time(note.Created),
        ["persistent"] = note.Persistent,
    };

    internal static JsonObject ApiMessage(Group group, ChannelMessage message) => new()
    {
        ["channel_id"] = group.ChannelId,
        ["message_id"] = message.Id,
        ["code"] = message.Code,
        ["sender_id"] = message.SenderId,
        ["username"] = message.Username,
        ["content"] = message.Content,
        ["create_time"] = Time(message.Created),
        ["update_time"] = Time(message.Created),
        ["persistent"] = true,
        ["group_id"] = group.Id,
    };

    /// <summary>
    /// Score and rank go out as text in the invariant culture, whereas num_score is a number. The
    /// caller supplies a rank that starts at 1; a null expiry, as on leaderboards, gives a null
    /// expiry_time.
    /// </summary>
    internal static JsonObject ApiRecord(string boardId, BoardRecord record, int rank, long? expiry) => new()
    {
        ["leaderboard_id"] = boardId,
        ["owner_id"] = record.OwnerId,
        ["username"] = record.Username,
        ["score"] = record.Score.ToString(CultureInfo.InvariantCulture),
        ["subscore"] = "0",
        ["num_score"] = record.NumScore,
        ["metadata"] = record.Metadata,
        ["create_time"] = Time(record.Created),
        ["update_time"] = Time(record.Updated),
        ["expiry_time"] = expiry is { } seconds ? Time(DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime) : null,
        ["rank"] = rank.ToString(CultureInfo.InvariantCulture),
        ["max_num_score"] = 1000000,
    };

    // --- notifications and the socket ---

    internal void Register(Connection connection)
    {
        lock (Gate)
        {
            _connections.Add(connection);
            if (connection.AppearOnline)
                connection.Account.Sockets++;
        }
    }

    internal void Unregister(Connection connection)
    {
        lock (Gate)
        {
            // Remove tells whether the connection was still listed, so a second call cannot lower
            // the count again. The AppearOnline condition must mirror the one in Register, or the
            // online flag would drift.
            if (_connections.Remove(connection) && connection.AppearOnline)
                connection.Account.Sockets--;
        }
    }

    internal List<Connection> Connections
    {
        get
        {
            lock (Gate)
                return [.. _connections];
        }
    }

    /// <summary>Sends a notification: kept for the notification list when persistent, and pushed to the user's sockets.</summary>
    public StoredNotification Notify(string userId, int code, string subject, JsonNode? content = null, string senderId = "", bool persistent = true)
    {
        lock (Gate)
        {
            // The content is stored as text, which leaves the caller's node without a parent, so
            // the same node can be passed again for another user.
            var note = new StoredNotification
            {
                Id = NextId(),
                Code = code,
                Subject = subject,
                Content = (content ?? new JsonObject()).ToJsonString(),
                SenderId = senderId,
                Persistent = persistent,
                Created = Now(),
            };
            if (persistent)
                NotificationsOf(userId).Add(note);
            // Serialized once for all of the user's sockets, and pushed under Gate so that pushes
            // follow the order of the list.
            var envelope = new JsonObject
            {
                ["notifications"] = new JsonObject { ["notifications"] = new JsonArray(ApiNotification(note)) },
            }.ToJsonString();
            foreach (var connection in _connections)
            {
                if (connection.Account.Id == userId)
                    connection.Push(envelope);
            }

            return note;
        }
    }

    internal List<StoredNotification> NotificationsOf(string userId)
    {
        if (!_notifications.TryGetValue(userId, out var list))
            _notifications[userId] = list = [];
        return list;
    }

    internal JsonObject ListNotifications(Account account, int limit, string? cursor)
    {
        lock (Gate)
        {
            var list = NotificationsOf(account.Id);
            // The cursor is the index of the next entry to read. With 5 notes and a limit of 2 the
            // pages return the cursors 2, 4 and 5, and asking again at 5 gives an empty page until
            // a note is added. A cursor that is missing or not a number starts at 0, and one past
            // the end is clamped. This relies on notes being appended and not reordered.
            var start = int.TryParse(cursor, out var from) ? Math.Clamp(from, 0, list.Count) : 0;
            var page = list.Skip(start).Take(Math.Max(limit, 1)).ToList();
            return new JsonObject
            {
                ["notifications"] = new JsonArray([.. page.Select(n => (JsonNode)ApiNotification(n))]),
                ["cacheable_cursor"] = (start + page.Count).ToString(CultureInfo.InvariantCulture),
            };
        }
    }

    /// <summary>Posts one of the server's own chat events to a team's channel.</summary>
    void PostEvent(Group group, int code, Account member) => Post(group, code, member, new JsonObject().ToJsonString());

    /// <summary>
    /// Needs Gate held. Appends to the team's history and pushes to each socket that has joined the
    /// channel, the sender's own included, so the sender gets the message back as an echo. The
    /// username is copied in, so a later rename leaves old messages as they were.
    /// </summary>
    internal ChannelMessage Post(Group group, int code, Account sender, string content)
    {
        var message = new ChannelMessage
        {
            Id = NextId(),
            Code = code,
            SenderId = sender.Id,
            Username = sender.Username,
            Content = content,
            Created = Now(),
        };
        group.Messages.Add(message);
        var envelope = new JsonObject { ["channel_message"] = ApiMessage(group, message) }.ToJsonString();
        foreach (var connection in _connections)
        {
            if (connection.Joined.Contains(group.ChannelId))
                connection.Push(envelope);
        }

        return message;
    }

    /// <summary>Puts a message of any code and content straight into a team's channel, as if a client had written it.</summary>
    public ChannelMessage PostToChannel(string groupId, string senderId, int code, string content)
    {
        lock (Gate)
            return Post(_groups[groupId], code, _accounts[senderId], content);
    }

    // --- storage ---

    internal StoredObject Store(string collection, string key, string owner, JsonNode value, int read)
    {
        var now = Now();
        // An update keeps the creation time and raises the version. PermissionWrite goes to 0, the
        // mark by which WriteObjects knows that the owner may not write the object. WriteObjects
        // sets the client's own value on the returned object afterwards, so this must return the
        // stored instance and not a copy.
        if (_storage.TryGetValue((collection, key, owner), out var stored))
        {
            stored.Value = value.ToJsonString();
            stored.PermissionRead = read;
            stored.PermissionWrite = 0;
            stored.Updated = now;
            stored.Version++;
            return stored;
        }

        return _storage[(collection, key, owner)] = new StoredObject
        {
            Collection = collection,
            Key = key,
            UserId = owner,
            Value = value.ToJsonString(),
            PermissionRead = read,
            Created = now,
            Updated = now,
        };
    }

    /// <summary>
    /// Parses anew on each call, so edits to the result reach storage only through Store.
    /// </summary>
    JsonNode? Stored(string collection, string key, string owner) =>
        _storage.TryGetValue((collection, key, owner), out var stored) ? JsonNode.Parse(stored.Value) : null;

    /// <summary>Writes a storage object as the server's module would, for tests that need one in place.</summary>
    public void WriteStorage(string collection, string key, string owner, string value, int read = 1)
    {
        lock (Gate)
        {
            var now = Now();
            _storage[(collection, key, owner)] = new StoredObject
            {
                Collection = collection, Key = key, UserId = owner, Value = value, PermissionRead = read, Created = now,
                Updated = now,
            };
        }
    }

    public string? ReadStorage(string collection, string key, string owner)
    {
        lock (Gate)
            return _storage.GetValueOrDefault((collection, key, owner))?.Value;
    }

    internal JsonObject ReadObjects(Account caller, JsonArray ids)
    {
        lock (Gate)
        {
            var objects = new JsonArray();
            foreach (var id in ids)
            {
                var collection = id?["collection"]?.GetValue<string>() ?? "";
                var key = id?["key"]?.GetValue<string>() ?? "";
                var owner = id?["user_id"]?.GetValue<string>() ?? "";
                // Missing objects and those the caller may not read are both left out without an
                // error, so a reply can hold fewer objects than were asked for.
                if (!_storage.TryGetValue((collection, key, owner), out var stored))
                    continue;
                // 2 is readable by anyone, 1 by the owner alone, and other values by nobody
                // through this call.
                if (stored.PermissionRead == 2 || (stored.PermissionRead == 1 && owner == caller.Id))
                    objects.Add((JsonNode)ApiObject(stored));
            }

            return new JsonObject { ["objects"] = objects };
        }
    }

    internal JsonObject WriteObjects(Account caller, JsonArray objects)
    {
        lock (Gate)
        {
            // Every write is checked before any is made: the game's own collections and every object the server wrote are
            // the server's alone, so that no player can write a life request, received lives or rewards for themselves.
            var writes = new List<(string Collection, string Key, JsonObject Value, int Read, int Write)>();
            foreach (var item in objects)
            {
                string collection, key;
                JsonObject value;
                // The value must be a string that holds a JSON object. A missing one defaults to
                // the text null, which parses to no object and is refused. A member of the wrong
                // type raises RefusalException in Read, which is turned here into the kind of
                // error that the HTTP side answers with.
                try
                {
                    (collection, key) = (Read(item, "collection", ""), Read(item, "key", ""));
                    value = JsonNode.Parse(Read(item, "value", "null")) as JsonObject
                        ?? throw ServerErrorException.Invalid("Value must be a JSON object.");
                }
                catch (Exception e) when (e is RefusalException or JsonException)
                {
                    throw ServerErrorException.Invalid("Value must be a JSON object.");
                }

                // The second test looks under the caller's own id, so a client that stores an
                // object with permission_write 0 cannot write it again.
                if (ServerCollections.Contains(collection)
                    || _storage.TryGetValue((collection, key, caller.Id), out var existing) && existing.PermissionWrite == 0)
                    throw ServerErrorException.Denied("Storage write rejected: the object is not writable by its owner.");
                writes.Add((collection, key, value, Read(item, "permission_read", 1), Read(item, "permission_write", 1)));
            }

            var acks = new JsonArray();
            foreach (var (collection, key, value, read, write) in writes)
            {
                var stored = Store(collection, key, caller.Id, value, read);
                stored.PermissionWrite = write;
                acks.Add((JsonNode)new JsonObject
                {
                    ["collection"] = stored.Collection, ["key"] = stored.Key, ["user_id"] = stored.UserId,
                    ["version"] = stored.Version.ToString(CultureInfo.InvariantCulture),
                    ["create_time"] = Time(stored.Created), ["update_time"] = Time(stored.Updated),
                });
            }

            return new JsonObject { ["acks"] = acks };
        }
    }

    static JsonObject ApiObject(StoredObject stored) => new()
    {
        ["collection"] = stored.Collection,
        ["key"] = stored.Key,
        ["user_id"] = stored.UserId,
        ["value"] = stored.Value,
        ["version"] = stored.Version.ToString(CultureInfo.InvariantCulture),
        ["permission_read"] = stored.PermissionRead,
        ["permission_write"] = stored.PermissionWrite,
        ["create_time"] = Time(stored.Created),
        ["update_time"] = Time(stored.Updated),
    };

    // --- helpers shared by the procedures ---

    Group? GroupOf(string userId, bool includeRequests = false)
    {
        // Scans the teams and stops at the first match. By default a player who has only asked to
        // join counts as having no team.
        foreach (var group in _groups.Values)
        {
            var state = group.StateOf(userId);
            if (state != null && (includeRequests || state != MemberState.JoinRequest))
                return group;
        }

        return null;
    }

    /// <summary>
    /// Takes a member or a join request out of a team. The player's sockets leave the team's chat with it, as the real server
    /// untracks them, so that one who left, was kicked or banned hears the team no more.
    /// </summary>
    void RemoveMember(Group group, string userId)
    {
        group.Members.RemoveAll(m => m.UserId == userId);
        foreach (var connection in _connections)
        {
            if (connection.Account.Id == userId)
                connection.Joined.Remove(group.ChannelId);
        }

        group.Updated = Now();
        // The emptied team is dropped at once, so a caller that still holds the group has a
        // detached object whose id no longer finds anything.
        if (group.EdgeCount == 0)
            _groups.Remove(group.Id);
    }

    Board BoardOf(string id)
    {
        // A board comes into being here when it is first needed. ListRecords looks boards up
        // without this method, so reading an unknown id creates nothing.
        if (!_boards.TryGetValue(id, out var board))
            _boards[id] = board = new Board(id);
        return board;
    }

    /// <summary>
    /// Lower case makes DE and de share the board de_player. Null or empty gives an empty string,
    /// which the board methods take as no country.
    /// </summary>
    public static string Country(string? location) => string.IsNullOrEmpty(location) ? "" : location.ToLowerInvariant();

    /// <summary>
    /// Needs Gate held. Writes the account's level to the global board and to its country's board
    /// when it has one, then passes the change on to its team, whose level is the sum over its
    /// members. GroupOf leaves out join requests here, as TeamLevel does, so asking to join raises
    /// no team.
    /// </summary>
    void RaiseBoards(Account account)
    {
        var now = Now();
        var name = account.DisplayName is { Length: > 0 } shown ? shown : account.Username;
        BoardOf("global_player").Write(account.Id, name, account.Level, now);
        if (Country(account.Location) is { Length: > 0 } country)
            BoardOf($"{country}_player").Write(account.Id, name, account.Level, now);
        if (GroupOf(account.Id) is { } group)
            RaiseTeamBoards(group);
    }

    /// <summary>
    /// The level is summed afresh and not adjusted by a difference, so call this after the change
    /// to members or levels: members at 10 and 20 and a join request at 50 make a team score of 30.
    /// </summary>
    void RaiseTeamBoards(Group group)
    {
        var now = Now();
        var level = TeamLevel(group);
        BoardOf("global_team").Write(group.Id, group.Name, level, now);
        if (Country(group.Location) is { Length: > 0 } country)
            BoardOf($"{country}_team").Write(group.Id, group.Name, level, now);
    }

    internal JsonObject ListRecords(string boardId, int limit, string? ownerId)
    {
        lock (Gate)
        {
            var ranked = _boards.TryGetValue(boardId, out var board) ? board.Ranked() : [];
            var start = 0;
            if (ownerId != null)
            {
                var index = ranked.FindIndex(r => r.OwnerId == ownerId);
                // Centres the window on the owner. With 100 records and a limit of 10, index 50
                // starts at 45, index 2 at 0 and index 98 at 90, so the page stays full near both
                // ends. An owner without a record gets the top of the board.
                start = index < 0 ? 0 : Math.Clamp(index - limit / 2, 0, Math.Max(0, ranked.Count - limit));
            }

            var records = new JsonArray();
            for (var i = start; i < ranked.Count && i < start + limit; i++)
                records.Add((JsonNode)ApiRecord(boardId, ranked[i], i + 1, null));
            return new JsonObject
            {
                ["records"] = records,
                ["owner_records"] = new JsonArray(),
                ["rank_count"] = ranked.Count.ToString(CultureInfo.InvariantCulture),
            };
        }
    }

    internal JsonObject ListTournamentRecords(string tournamentId, int limit)
    {
        lock (Gate)
        {
            // An unknown tournament is an error, whereas ListRecords answers an unknown
            // leaderboard with an empty list.
            if (!_tournaments.TryGetValue(tournamentId, out var tournament))
                throw ServerErrorException.NotFound("Tournament not found.");
            var records = new JsonArray();
            var ranked = tournament.Records.Ranked();
            for (var i = 0; i < ranked.Count && i < limit; i++)
                records.Add((JsonNode)ApiRecord(tournament.Id, ranked[i], i + 1, tournament.EndActive));
            return new JsonObject
            {
                ["records"] = records,
                ["owner_records"] = new JsonArray(),
                ["rank_count"] = ranked.Count.ToString(CultureInfo.InvariantCulture),
            };
        }
    }

    internal static JsonNode Envelope(int code, JsonNode? data = null)
    {
        // Status 1000 is success, the value that TestGameServer.Answered checks. In that case data
        // is present, even when null; refusals leave it out.
        var envelope = new JsonObject { ["statusCode"] = code };
        if (code == 1000)
            envelope["data"] = data;
        return envelope;
    }

    /// <summary>
    /// A missing member, a JSON null or a null node gives the fallback. A value of the wrong type,
    /// such as the text "7" read as an int, or a node that is not an object, is refused with 1002
    /// and not replaced by the fallback, so malformed input does not pass as an omitted field.
    /// </summary>
    internal static T Read<T>(JsonNode? node, string member, T fallback)
    {
        try
        {
            return node?[member] is { } value ? value.GetValue<T>() : fallback;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new RefusalException(1002);
        }
    }
}
