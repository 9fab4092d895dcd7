/*
 * Answers the game's requests about users, groups, friends and team chat from the world's
 * in-memory state, as JSON in the server's form. Each method that reads or changes that state does
 * so under Gate, and replies are built before the lock is released. Friendships are kept twice,
 * once from each side, and both sides change together. A chat message is first checked by
 * RefuseContent; ChannelMessages later reads the stored ones back in pages.
 */
using System.Text.Json.Nodes;

namespace Cairnline.GameServer;

/// <summary>The server's own calls that the game makes: users, groups, friends and chat pages.</summary>
public sealed partial class World
{
    /// <summary>
    /// Ids that are repeated, unknown or deleted are left out without an error, so the reply can be
    /// shorter than the request.
    /// </summary>
    internal JsonObject Users(IEnumerable<string> ids)
    {
        lock (Gate)
        {
            var users = ids.Distinct().Select(id => _accounts.GetValueOrDefault(id)).Where(a => a is { Deleted: false })
                .Select(a => (JsonNode)ApiUser(a!));
            // The spread runs the lazy query here, while the lock is still held.
            return new JsonObject { ["users"] = new JsonArray([.. users]) };
        }
    }

    internal JsonObject Account(Account account)
    {
        lock (Gate)
        {
            return new JsonObject
            {
                ["user"] = ApiUser(account),
                ["devices"] = new JsonArray(new JsonObject { ["id"] = account.DeviceId }),
                ["wallet"] = "{}",
            };
        }
    }

    /// <summary>
    /// Groups by name, as the real server lists them: a leading "%" is dropped and a trailing one matches any rest, so only
    /// names that start with the text are found. Nothing else in the text is a wildcard.
    /// </summary>
    internal JsonObject ListGroups(string? name, int limit)
    {
        lock (Gate)
        {
            IEnumerable<Group> groups = _groups.Values;
            if (!string.IsNullOrEmpty(name))
            {
                // "%ab%" becomes the text "ab" with any rest allowed, while "ab" must equal the
                // whole name. Case is ignored either way.
                var pattern = name.TrimStart('%');
                var prefix = pattern.EndsWith('%');
                pattern = pattern.TrimEnd('%');
                groups = groups.Where(g => prefix
                    ? g.Name.StartsWith(pattern, StringComparison.OrdinalIgnoreCase)
                    : string.Equals(g.Name, pattern, StringComparison.OrdinalIgnoreCase));
            }

            // Sorted before it is cut, so the limit keeps the first names in order. A limit below
            // 1 counts as 1.
            var page = groups.OrderBy(g => g.Name, StringComparer.OrdinalIgnoreCase).Take(Math.Max(limit, 1));
            return new JsonObject { ["groups"] = new JsonArray([.. page.Select(g => (JsonNode)ApiGroup(g))]) };
        }
    }

    internal JsonObject GroupUsers(string groupId, int? state, int limit)
    {
        lock (Gate)
        {
            if (!_groups.TryGetValue(groupId, out var group))
                throw ServerErrorException.NotFound("Group not found.");
            // A null state lets all members through; otherwise the enum's number must match. Each
            // member must have an account, as the indexer throws for a missing one.
            var users = group.Members.Where(m => state is null || (int)m.State == state).Take(Math.Max(limit, 1))
                .Select(m => (JsonNode)new JsonObject { ["user"] = ApiUser(_accounts[m.UserId]), ["state"] = (int)m.State });
            return new JsonObject { ["group_users"] = new JsonArray([.. users]) };
        }
    }

    internal JsonObject UserGroups(string userId, int? state, int limit)
    {
        lock (Gate)
        {
            // StateOf gives null for someone with no tie to the group, which drops it. The second
            // call below can rely on a value because the lock is held throughout.
            var groups = _groups.Values.Where(g => g.StateOf(userId) is { } s && (state is null || (int)s == state))
                .Take(Math.Max(limit, 1))
                .Select(g => (JsonNode)new JsonObject { ["group"] = ApiGroup(g), ["state"] = (int)g.StateOf(userId)! });
            return new JsonObject { ["user_groups"] = new JsonArray([.. groups]) };
        }
    }

    /// <summary>
    /// Applies one action to each user in turn. The group is looked up first, so an unknown one
    /// fails before anything changes; an unknown action does nothing. An exception at one user
    /// leaves the earlier ones changed.
    /// </summary>
    internal void GroupAction(Account caller, string groupId, string action, IEnumerable<string> userIds)
    {
        lock (Gate)
        {
            if (!_groups.TryGetValue(groupId, out var group))
                throw ServerErrorException.NotFound("Group not found.");
            foreach (var userId in userIds)
            {
                switch (action)
                {
                    case "promote":
                        Promote(caller, group, userId);
                        break;
                    case "demote":
                        Demote(caller, group, userId);
                        break;
                    case "ban":
                        Ban(caller, group, userId);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Gives the live table of friend id to state, creating an empty one on first use, so what
    /// callers write to it is kept. Call it with Gate held.
    /// </summary>
    Dictionary<string, int> FriendsOf(string userId)
    {
        if (!_friends.TryGetValue(userId, out var friends))
            _friends[userId] = friends = [];
        return friends;
    }

    /// <summary>Adds friends: an invitation, or the acceptance of one that the other sent (state 2 here).</summary>
    internal void AddFriends(Account caller, IEnumerable<string> ids)
    {
        lock (Gate)
        {
            foreach (var id in ids)
            {
                // The caller's own id and those unknown or deleted are passed over, and the rest
                // of the list still goes through.
                if (id == caller.Id || !_accounts.TryGetValue(id, out var other) || other.Deleted)
                    continue;
                var mine = FriendsOf(caller.Id);
                var theirs = FriendsOf(id);
                // The default is -1 because 0 is a real state, that of friends. If A adds B, A
                // holds 1 for B and B holds 2 for A; when B then adds A, both become 0.
                if (mine.GetValueOrDefault(id, -1) == 2)
                {
                    mine[id] = 0;
                    theirs[caller.Id] = 0;
                    Notify(id, -3, $"{Shown(caller)} accepted your friend request", new JsonObject(), caller.Id);
                }
                else if (!mine.ContainsKey(id))
                {
                    // Reached only when there is no entry yet, so repeating an invitation neither
                    // changes a state nor notifies again.
                    mine[id] = 1;
                    theirs[caller.Id] = 2;
                    Notify(id, -2, $"{Shown(caller)} wants to add you as a friend", new JsonObject(), caller.Id);
                }
            }
        }
    }

    internal JsonObject ListFriends(Account caller, int? state, int limit)
    {
        lock (Gate)
        {
            // The update time in each entry is the moment of this call, not that of the last
            // change.
            var friends = FriendsOf(caller.Id).Where(f => state is null || f.Value == state).Take(Math.Max(limit, 1))
                .Select(f => (JsonNode)new JsonObject
                {
                    ["user"] = ApiUser(_accounts[f.Key]),
                    ["state"] = f.Value,
                    ["update_time"] = Time(Now()),
                });
            return new JsonObject { ["friends"] = new JsonArray([.. friends]) };
        }
    }

    /// <summary>
    /// Gives null alike for an unknown group, an outsider and someone whose request to join is
    /// still open. The caller may already hold Gate, since the lock can be entered again by the
    /// same thread.
    /// </summary>
    internal Group? JoinableChannel(Account caller, string target)
    {
        lock (Gate)
        {
            return _groups.TryGetValue(target, out var group) && group.StateOf(caller.Id) is { } state && state != MemberState.JoinRequest
                ? group
                : null;
        }
    }

    internal Group? ChannelGroup(string channelId)
    {
        lock (Gate)
            return _groups.Values.FirstOrDefault(g => g.ChannelId == channelId);
    }

    /// <summary>A page of a team's chat; the cursor is the number of messages already read from the chosen end.</summary>
    internal JsonObject ChannelMessages(Account caller, string channelId, int limit, bool forward, string? cursor)
    {
        lock (Gate)
        {
            var group = _groups.Values.FirstOrDefault(g => g.ChannelId == channelId);
            // A missing channel and a missing membership give the same error.
            if (group == null || group.StateOf(caller.Id) is null or MemberState.JoinRequest)
                throw ServerErrorException.Denied("Channel not found or no access.");
            // No cursor, or one that is not a number, starts at the chosen end.
            var skip = int.TryParse(cursor, out var read) ? read : 0;
            // Enumerable.Reverse yields a reversed view and leaves the stored order alone.
            var ordered = forward ? group.Messages : Enumerable.Reverse(group.Messages);
            var page = ordered.Skip(skip).Take(Math.Max(limit, 1)).ToList();
            var result = new JsonObject
            {
                ["messages"] = new JsonArray([.. page.Select(m => (JsonNode)ApiMessage(group, m))]),
            };
            // With 25 messages and a limit of 10, the first page gives next "10", the second next
            // "20" and prev "0", and the third, with 5 messages, only prev "10".
            if (skip + page.Count < group.Messages.Count)
                result["next_cursor"] = (skip + page.Count).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (skip > 0)
                result["prev_cursor"] = Math.Max(0, skip - limit).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return result;
        }
    }

    /// <summary>
    /// The game's check of chat content, after the server's own: a text of at most 256 characters, or a life request that the
    /// sender made in this team.
    /// </summary>
    internal string? RefuseContent(Account sender, Group group, string content)
    {
        // Returns the reason for a refusal, or null if the content may be posted. Text that does
        // not parse ends as null here and is refused along with arrays and plain values.
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(content);
        }
        catch (System.Text.Json.JsonException)
        {
            node = null;
        }

        if (node is not JsonObject message)
            return "Message content must be a valid JSON object";
        lock (Gate)
        {
            // The length counts after trimming, so blanks alone are refused. Other fields beside
            // "m" do not matter here.
            if (message["m"] is JsonValue text && text.TryGetValue<string>(out var m) && m.Trim().Length is > 0 and <= 256)
                return null;
            // A life request must be the only field, name this team and this sender, and carry the
            // id stored for the two under LiveRequests.
            if (message.Count == 1 && message["lifeRequest"] is JsonObject request
                && request["groupId"]?.ToString() == group.Id && request["userId"]?.ToString() == sender.Id
                && Stored(LiveRequests, group.Id, sender.Id)?["id"]?.ToString() == request["requestId"]?.ToString())
                return null;
            return "Invalid content";
        }
    }
}
