/*
 * Answers the game's remote procedures over shared in-memory accounts, groups, stored objects and
 * tournaments. Call checks the id, parses the payload, takes the Gate lock and lets Dispatch pick
 * the method; the result, or the code of a RefusalException, goes back in an envelope. The group
 * methods make their refusals before they change anything, then post events, refresh team boards
 * and notify players. Level syncs feed the running tournaments, and a finished one leaves rewards
 * that players claim later. Apart from Call and the two public finishing methods, nothing here
 * takes the lock, so other callers must already hold it.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Cairnline.GameServer;

/// <summary>The game's twenty remote procedures, as the real server's script module answers them.</summary>
public sealed partial class World
{
    public const string LiveRequests = "live_requests";
    public const string UnclaimedLives = "unclaimed_lives";
    public const string UnclaimedRewards = "unclaimed_rewards";
    public const string ClaimedRewards = "claimed_rewards";

    /// <summary>The collections that the game's module writes and players only read.</summary>
    static readonly HashSet<string> ServerCollections = [LiveRequests, UnclaimedLives, UnclaimedRewards, ClaimedRewards];

    /// <summary>
    /// Call turns away an id that is not listed here before Dispatch sees it, so a new procedure
    /// needs both an entry here and an arm in Dispatch.
    /// </summary>
    public static IReadOnlyCollection<string> ProcedureIds { get; } =
    [
        "get_users_with_groups", "sync_user", "list_recommended_groups", "get_group", "get_groups", "create_group",
        "update_group", "join_group", "leave_group", "accept_join_group_request", "kick_group_user", "ask_lives", "give_life",
        "claim_life", "get_active_tournaments", "get_current_tournament_categories", "get_user_allowed_tournament_categories",
        "join_tournament", "get_current_week_claimed_rewards", "claim_reward",
    ];

    /// <summary>Answers one procedure with its envelope. An unknown id is the server's own 404.</summary>
    public JsonNode Call(Account caller, string id, string payload)
    {
        // Tested before the payload is parsed, so an unknown id gives the 404 even when its
        // payload is broken.
        if (!ProcedureIds.Contains(id))
            throw ServerErrorException.NotFound("RPC function not found");
        JsonNode? input;
        try
        {
            // A blank payload becomes null, as the JSON text "null" does. Procedures without input
            // accept that, and those that need an array refuse it with 1002.
            input = string.IsNullOrWhiteSpace(payload) ? null : JsonNode.Parse(payload);
        }
        catch (System.Text.Json.JsonException)
        {
            return Envelope(1002);
        }

        // One lock around the whole procedure makes its checks and its changes one step: two joins
        // cannot both take the last place in a group.
        lock (Gate)
        {
            try
            {
                return Envelope(1000, Dispatch(caller, id, input));
            }
            catch (RefusalException refusal)
            {
                // Only refusals become envelopes. A ServerErrorException passes through to the
                // caller of Call.
                return Envelope(refusal.Code);
            }
        }
    }

    /// <summary>
    /// Runs under Gate. A null result is allowed, and the arms read their fields from the payload
    /// before they call the method. Note that get_group refuses an unknown id with 1101, while
    /// get_groups leaves unknown ids out.
    /// </summary>
    JsonNode? Dispatch(Account caller, string id, JsonNode? input) => id switch
    {
        "get_users_with_groups" => UsersWithGroups(Ids(input)),
        "sync_user" => SyncUser(caller, Read(input, "level", 0), Read(input, "challengeLevelsCompleted", 0)),
        "list_recommended_groups" => RecommendedGroups(caller),
        "get_group" => RpcGroup(FindGroup(Read(input, "id", ""))),
        "get_groups" => new JsonObject
        {
            ["groups"] = new JsonArray([.. Ids(input).Where(_groups.ContainsKey).Select(g => (JsonNode)RpcGroup(_groups[g]))]),
        },
        "create_group" => CreateGroup(caller, input),
        "update_group" => UpdateGroup(caller, input),
        "join_group" => JoinGroup(caller, Read(input, "id", "")),
        "leave_group" => LeaveGroup(caller),
        "accept_join_group_request" => Accept(caller, Read(input, "id", "")),
        "kick_group_user" => Kick(caller, Read(input, "id", "")),
        "ask_lives" => AskLives(caller),
        "give_life" => GiveLife(caller, Read(input, "recipientUserId", "")),
        "claim_life" => ClaimLife(caller, Read(input, "livesRequestId", ""), Read(input, "senderUserId", "")),
        "get_active_tournaments" => ActiveTournaments(Ids(input)),
        "get_current_tournament_categories" => new JsonArray([.. CurrentKinds().Select(k => (JsonNode)(int)k)]),
        "get_user_allowed_tournament_categories" => new JsonArray([.. AllowedKinds(caller).Select(k => (JsonNode)(int)k)]),
        "join_tournament" => JoinTournament(caller, Read<string?>(input, "id", null)),
        "get_current_week_claimed_rewards" => ClaimedThisWeek(caller, input),
        "claim_reward" => ClaimReward(caller, Read(input, "id", "")),
        _ => throw new RefusalException(1002),
    };

    /// <summary>
    /// The payload itself must be an array of strings. One element of another type, or a null,
    /// refuses the whole call.
    /// </summary>
    static List<string> Ids(JsonNode? input)
    {
        if (input is not JsonArray array)
            throw new RefusalException(1002);
        return [.. array.Select(Element<string>)];
    }

    /// <summary>One element of a payload's array, which must be of the type asked: any other is a bad request, not a crash.</summary>
    static T Element<T>(JsonNode? item) =>
        item is JsonValue value && value.TryGetValue<T>(out var element) ? element : throw new RefusalException(1002);

    Group FindGroup(string id) => _groups.GetValueOrDefault(id) ?? throw new RefusalException(1101);

    /// <summary>
    /// Ids with no account, or with a deleted one, are left out, so the answer can be shorter than
    /// the list and must be matched by user, not by position.
    /// </summary>
    JsonArray UsersWithGroups(List<string> ids)
    {
        var result = new JsonArray();
        foreach (var id in ids)
        {
            if (!_accounts.TryGetValue(id, out var account) || account.Deleted)
                continue;
            // Pending requests count here, so a player who waits for an answer is shown with that
            // group and state 3. A player with no group gets state -1 and an empty group object.
            var group = GroupOf(id, includeRequests: true);
            result.Add((JsonNode)new JsonObject
            {
                ["user"] = RpcUser(account),
                ["userGroup"] = new JsonObject
                {
                    ["state"] = group is null ? -1 : (int)group.StateOf(id)!,
                    ["group"] = group is null ? new JsonObject() : RpcGroup(group),
                },
            });
        }

        return result;
    }

    /// <summary>
    /// Takes totals, not gains, and works out the gains itself. From level 12, a report of 15 gives
    /// the tournaments 3 levels; a report of 10 gives 0, yet 10 is stored and the next report is
    /// measured from it.
    /// </summary>
    JsonObject SyncUser(Account caller, int level, int challenges)
    {
        if (level < 0 || challenges < 0)
            throw new RefusalException(1002);
        // Both gains must be taken before the account is overwritten below, or they would come out
        // as 0.
        var levels = Math.Max(0, level - caller.Level);
        var challengesWon = Math.Max(0, challenges - caller.ChallengeLevels);
        caller.Level = level;
        caller.ChallengeLevels = challenges;
        caller.Updated = Now();
        RaiseBoards(caller);
        RaiseTournaments(caller, levels, challengesWon);
        return new JsonObject();
    }

    /// <summary>
    /// Offers open groups that the caller could join at once: with room, a low enough minimum level
    /// and no ban. Groups from the caller's own location come first, then the fuller ones, up to
    /// 20.
    /// </summary>
    JsonObject RecommendedGroups(Account caller)
    {
        var own = GroupOf(caller.Id, includeRequests: true);
        var groups = _groups.Values
            .Where(g => g != own && g.Open && g.EdgeCount < g.MaxCount && g.MinimumLevel <= caller.Level && !g.Banned.Contains(caller.Id))
            .OrderByDescending(g => g.Location == caller.Location)
            .ThenByDescending(g => g.EdgeCount)
            .Take(20);
        return new JsonObject { ["groups"] = new JsonArray([.. groups.Select(g => (JsonNode)RpcGroup(g))]) };
    }

    (string Name, string Description, string Avatar, bool Open, int MinimumLevel) GroupFields(JsonNode? input)
    {
        // Trimmed before it is measured and stored, so "  ab  " counts as 2 characters and is
        // refused.
        var name = Read(input, "name", "").Trim();
        var description = Read(input, "description", "");
        var avatar = Read(input, "avatarUrl", "");
        var minimum = Read(input?["metadata"], "minimumLevel", 0);
        // The checks run in a fixed order and the first failure gives the code: the name needs 3
        // to 20 characters, the description at most 200, the avatar 1 to 64, and the minimum level
        // may not be negative.
        if (name.Length is < 3 or > 20)
            throw new RefusalException(1102);
        if (description.Length > 200)
            throw new RefusalException(1103);
        if (avatar.Length is 0 or > 64)
            throw new RefusalException(1104);
        if (minimum < 0)
            throw new RefusalException(1105);
        return (name, description, avatar, Read(input, "open", true), minimum);
    }

    /// <summary>
    /// Ignores case, so "Otters" and "OTTERS" collide. The group in except is skipped, which lets
    /// an update keep its own name.
    /// </summary>
    bool NameInUse(string name, Group? except) =>
        _groups.Values.Any(g => g != except && string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Makes the caller the superadmin of a new group. The fields are checked first, so a bad name
    /// is reported even to a player who already has a group.
    /// </summary>
    JsonObject CreateGroup(Account caller, JsonNode? input)
    {
        var fields = GroupFields(input);
        if (GroupOf(caller.Id) != null)
            throw new RefusalException(1107);
        if (NameInUse(fields.Name, null))
            throw new RefusalException(1114);
        // Only a pending request can be left at this point, since membership was refused above. It
        // is withdrawn after the last check, so a refused creation does not lose it.
        if (GroupOf(caller.Id, includeRequests: true) is { } requested)
            RemoveMember(requested, caller.Id);
        var now = Now();
        var group = new Group
        {
            Id = NextId(),
            Name = fields.Name,
            Description = fields.Description,
            AvatarUrl = fields.Avatar,
            Open = fields.Open,
            MinimumLevel = fields.MinimumLevel,
            CreatorId = caller.Id,
            Location = caller.Location,
            Created = now,
            Updated = now,
        };
        // The creator is entered before the event is posted and the boards are raised, so both see
        // a group with one member.
        group.SetState(caller.Id, MemberState.Superadmin);
        _groups[group.Id] = group;
        PostEvent(group, 3, caller);
        RaiseTeamBoards(group);
        return RpcGroup(group);
    }

    JsonObject UpdateGroup(Account caller, JsonNode? input)
    {
        var group = FindGroup(Read(input, "id", ""));
        // A caller outside the group has a null state, which fails this test too.
        if (group.StateOf(caller.Id) is not (MemberState.Superadmin or MemberState.Admin))
            throw new RefusalException(1003);
        var fields = GroupFields(input);
        if (NameInUse(fields.Name, group))
            throw new RefusalException(1114);
        (group.Name, group.Description, group.AvatarUrl, group.Open, group.MinimumLevel) = fields;
        group.Updated = Now();
        return new JsonObject();
    }

    /// <summary>
    /// Puts the caller into an open group as a member, or files a join request with a closed one.
    /// The refusals come in this order: already a member somewhere, banned, level too low, group
    /// full.
    /// </summary>
    JsonObject JoinGroup(Account caller, string groupId)
    {
        var group = FindGroup(groupId);
        // Includes requests, because a player may have one pending request and may replace it by
        // asking elsewhere.
        var current = GroupOf(caller.Id, includeRequests: true);
        if (current != null && current.StateOf(caller.Id) != MemberState.JoinRequest)
            throw new RefusalException(1107);
        if (group.Banned.Contains(caller.Id))
            throw new RefusalException(1108);
        if (caller.Level < group.MinimumLevel)
            throw new RefusalException(1110);
        if (group.EdgeCount >= group.MaxCount)
            throw new RefusalException(1117);
        // The old request goes only after every check has passed, and before the new entry is
        // made, so the player is never listed in two groups.
        if (current != null)
            RemoveMember(current, caller.Id);
        if (group.Open)
        {
            group.SetState(caller.Id, MemberState.Member);
            group.Updated = Now();
            PostEvent(group, 3, caller);
            RaiseTeamBoards(group);
        }
        else
        {
            group.SetState(caller.Id, MemberState.JoinRequest);
            // Goes through a copy of the list, so the loop does not depend on the members staying
            // unchanged while notifications go out. Only the leaders are told.
            foreach (var (id, state) in group.Members.ToList())
            {
                if (state is MemberState.Superadmin or MemberState.Admin)
                    Notify(id, -5, "join request", new JsonObject { ["groupId"] = group.Id, ["userId"] = caller.Id }, caller.Id);
            }
        }

        return new JsonObject();
    }

    /// <summary>
    /// Serves both to leave a group and to withdraw a pending request. A withdrawal posts no event
    /// and raises no board.
    /// </summary>
    JsonObject LeaveGroup(Account caller)
    {
        var group = GroupOf(caller.Id, includeRequests: true) ?? throw new RefusalException(1109);
        var state = group.StateOf(caller.Id);
        // The only superadmin may not leave others behind: with one superadmin and two members the
        // count is 3 and the call is refused. Alone in the group, the same player may go.
        if (state == MemberState.Superadmin && group.EdgeCount > 1
            && group.Members.Count(m => m.State == MemberState.Superadmin) == 1)
            throw new RefusalException(1116);
        RemoveMember(group, caller.Id);
        // The state was read before the removal, as there is none afterwards. The group is looked
        // up again because nothing may be posted to one that is no longer kept.
        if (state != MemberState.JoinRequest && _groups.ContainsKey(group.Id))
        {
            PostEvent(group, 5, caller);
            RaiseTeamBoards(group);
        }

        return new JsonObject();
    }

    /// <summary>
    /// Gives the group in which the caller is admin or superadmin. Having no group and having too
    /// low a rank get the same code.
    /// </summary>
    Group LedBy(Account caller)
    {
        var group = GroupOf(caller.Id) ?? throw new RefusalException(1003);
        if (group.StateOf(caller.Id) is not (MemberState.Superadmin or MemberState.Admin))
            throw new RefusalException(1003);
        return group;
    }

    JsonObject Accept(Account caller, string userId)
    {
        var group = LedBy(caller);
        if (group.StateOf(userId) != MemberState.JoinRequest)
            throw new RefusalException(1113);
        // Room is tested again here, because the group may have filled up after the request was
        // made.
        if (group.EdgeCount >= group.MaxCount)
            throw new RefusalException(1117);
        group.SetState(userId, MemberState.Member);
        group.Updated = Now();
        PostEvent(group, 4, _accounts[userId]);
        RaiseTeamBoards(group);
        Notify(userId, -4, "join request accepted", new JsonObject { ["groupId"] = group.Id }, caller.Id);
        return new JsonObject();
    }

    JsonObject Kick(Account caller, string userId)
    {
        var group = LedBy(caller);
        var state = group.StateOf(userId);
        // Lower numbers rank higher, so the target's number must be above the caller's. An admin
        // (1) can remove a member (2) or a request (3), but not another admin or a superadmin (0).
        if (state == null || userId == caller.Id || state <= group.StateOf(caller.Id))
            throw new RefusalException(1121);
        RemoveMember(group, userId);
        // Turning down a join request comes this way too. It changes no membership, so there is no
        // event or board update, but the player is still notified.
        if (state != MemberState.JoinRequest)
        {
            PostEvent(group, 6, _accounts[userId]);
            RaiseTeamBoards(group);
        }

        Notify(userId, 102, "kicked", new JsonObject { ["groupId"] = group.Id }, caller.Id);
        return new JsonObject();
    }

    /// <summary>
    /// Raises a user by one rank, or accepts a pending request. Missing rights give a server error,
    /// unlike the refusals of the remote procedures.
    /// </summary>
    internal void Promote(Account caller, Group group, string userId)
    {
        var callerState = group.StateOf(caller.Id);
        var state = group.StateOf(userId);
        if (callerState is not (MemberState.Superadmin or MemberState.Admin) || state is null)
            throw ServerErrorException.Denied("User does not have permission to promote this user.");
        if (state == MemberState.JoinRequest)
        {
            // Accept finds the group again from the caller and makes its own checks, so a full
            // group ends in a RefusalException here.
            Accept(caller, userId);
            return;
        }

        // Someone at or above the caller's rank is left as is, with no error. Otherwise one is
        // subtracted: a member (2) becomes an admin (1), and an admin raised by a superadmin
        // becomes a superadmin (0).
        if (state <= callerState || state == MemberState.Superadmin)
            return;
        group.SetState(userId, state.Value - 1);
        PostEvent(group, 7, _accounts[userId]);
        Notify(userId, 104, "promoted", new JsonObject { ["groupId"] = group.Id }, caller.Id);
    }

    internal void Demote(Account caller, Group group, string userId)
    {
        var callerState = group.StateOf(caller.Id);
        var state = group.StateOf(userId);
        if (callerState is not (MemberState.Superadmin or MemberState.Admin) || state is null)
            throw ServerErrorException.Denied("User does not have permission to demote this user.");
        // Only an admin lowered by a superadmin gets past this line, and goes from 1 to 2. A
        // member or a join request has no lower rank to go to, so nothing happens.
        if (state <= callerState || state >= MemberState.Member)
            return;
        group.SetState(userId, state.Value + 1);
        PostEvent(group, 9, _accounts[userId]);
        Notify(userId, 105, "demoted", new JsonObject { ["groupId"] = group.Id }, caller.Id);
    }

    /// <summary>
    /// Removes the user and remembers the id, which JoinGroup and RecommendedGroups then consult. A
    /// target of equal or higher rank is an error here, where Promote and Demote return quietly.
    /// </summary>
    internal void Ban(Account caller, Group group, string userId)
    {
        var callerState = group.StateOf(caller.Id);
        var state = group.StateOf(userId);
        if (callerState is not (MemberState.Superadmin or MemberState.Admin) || state is null || state <= callerState)
            throw ServerErrorException.Denied("User does not have permission to ban this user.");
        RemoveMember(group, userId);
        group.Banned.Add(userId);
        if (state != MemberState.JoinRequest)
        {
            PostEvent(group, 8, _accounts[userId]);
            RaiseTeamBoards(group);
        }

        Notify(userId, 102, "banned", new JsonObject { ["groupId"] = group.Id }, caller.Id);
    }

    // --- lives ---

    JsonObject AskLives(Account caller)
    {
        var group = GroupOf(caller.Id) ?? throw new RefusalException(1109);
        var now = Now();
        // Blocks while timestamp plus cooldown is later than now. GiveLife uses the opposite test,
        // so a request takes lives for just as long as it prevents a new one.
        if (Stored(LiveRequests, group.Id, caller.Id) is { } open
            && DateTimeOffset.FromUnixTimeMilliseconds(open["timestamp"]!.GetValue<long>()).UtcDateTime + LivesRequestCooldown > now)
            throw new RefusalException(1201);
        var requestId = NextId();
        Store(LiveRequests, group.Id, caller.Id, new JsonObject
        {
            ["id"] = requestId,
            ["receivedFrom"] = new JsonArray(),
            ["requestorDisplayName"] = caller.DisplayName,
            ["requestorUserId"] = caller.Id,
            ["timestamp"] = new DateTimeOffset(now).ToUnixTimeMilliseconds(),
        }, read: 2);
        return new JsonObject { ["groupId"] = group.Id, ["userId"] = caller.Id, ["requestId"] = requestId };
    }

    /// <summary>
    /// Moves one life from the caller to a fellow member: it marks the giver on the request, adds
    /// an entry for the recipient to claim, and updates the counts of the account and the group.
    /// </summary>
    JsonObject GiveLife(Account caller, string recipientId)
    {
        var group = GroupOf(caller.Id);
        // A pending request in the same group is not enough, as both players are looked up without
        // requests. Giving to oneself is refused with the same code.
        if (group == null || recipientId == caller.Id || GroupOf(recipientId) != group || !_accounts.TryGetValue(recipientId, out var recipient))
            throw new RefusalException(1202);
        if (Stored(LiveRequests, group.Id, recipientId) is not JsonObject request
            || DateTimeOffset.FromUnixTimeMilliseconds(request["timestamp"]!.GetValue<long>()).UtcDateTime + LivesRequestCooldown <= Now())
            throw new RefusalException(1203);
        var today = DateOnly.FromDateTime(Now());
        // The daily count is reset on the first attempt of a new day, before the limit is tested;
        // otherwise yesterday's full count would block today's gifts.
        if (caller.LivesGivenDay != today)
            (caller.LivesGivenDay, caller.LivesGivenToday) = (today, 0);
        if (caller.LivesGivenToday >= MaxLivesGivenPerDay)
            throw new RefusalException(1204);
        var givers = request["receivedFrom"]!.AsArray();
        // A request takes a limited number of lives, and one from each giver. Both rules read the
        // list stored with the request, so they start afresh with a new request.
        if (givers.Count >= MaxLivesPerRequest || givers.Any(g => g?.GetValue<string>() == caller.Id))
            throw new RefusalException(1205);
        givers.Add((JsonNode)caller.Id);
        Store(LiveRequests, group.Id, recipientId, request, read: 2);
        var lives = Stored(UnclaimedLives, recipientId, recipientId) as JsonObject ?? new JsonObject { ["unclaimedLives"] = new JsonArray() };
        lives["unclaimedLives"]!.AsArray().Add((JsonNode)new JsonObject
        {
            // Read out as a plain string, since the node itself already belongs to the request and
            // cannot have a second parent.
            ["livesRequestId"] = request["id"]!.GetValue<string>(),
            ["senderUserId"] = caller.Id,
            ["senderDisplayName"] = caller.DisplayName,
        });
        Store(UnclaimedLives, recipientId, recipientId, lives, read: 1);
        caller.LivesGivenToday++;
        caller.HelpsGiven++;
        var (year, week) = ThisWeek;
        // Year and week are compared together, so the same week number in another year also starts
        // a new count.
        if ((group.HelpsYear, group.HelpsWeek) != (year, week))
            (group.HelpsYear, group.HelpsWeek, group.WeeklyHelps) = (year, week, 0);
        group.WeeklyHelps++;
        Notify(recipient.Id, 101, "a life arrived", new JsonObject { ["senderUserId"] = caller.Id }, caller.Id);
        return new JsonObject();
    }

    JsonObject ClaimLife(Account caller, string requestId, string senderId)
    {
        if (Stored(UnclaimedLives, caller.Id, caller.Id) is not JsonObject lives)
            throw new RefusalException(1112);
        var list = lives["unclaimedLives"]!.AsArray();
        // Both ids are needed to find the entry, because one request can bring lives from several
        // senders. Claiming removes the entry, so the same claim made twice is refused with 1112.
        var entry = list.FirstOrDefault(e => e?["livesRequestId"]?.GetValue<string>() == requestId && e?["senderUserId"]?.GetValue<string>() == senderId)
            ?? throw new RefusalException(1112);
        list.Remove(entry);
        Store(UnclaimedLives, caller.Id, caller.Id, lives, read: 1);
        return new JsonObject();
    }

    // --- tournaments ---

    IEnumerable<TournamentKind> CurrentKinds() => [TournamentKind.Player, TeamTournamentKind];

    /// <summary>
    /// Marks tournament ids and rewards with the week. The number is not padded, so week 7 ends in
    /// "w7". HasResult compares this text exactly, so rewards must be written in the same form.
    /// </summary>
    string WeekTag => $"{ThisWeek.Year}w{ThisWeek.Week}";

    /// <summary>
    /// A lazy query, evaluated again each time it is walked. Callers that finish tournaments in
    /// their loop copy it to a list first.
    /// </summary>
    IEnumerable<Tournament> Running(Func<Tournament, bool> which) =>
        _tournaments.Values.Where(t => !t.Finished && t.EndActive > UnixNow && which(t));

    /// <summary>
    /// Gives the kinds the caller may join now: not in a running one of that kind, and no result
    /// from it this week. The team kind also needs real membership of a group.
    /// </summary>
    IEnumerable<TournamentKind> AllowedKinds(Account caller)
    {
        if (!Running(t => t.Kind == TournamentKind.Player && t.Records.Records.ContainsKey(caller.Id)).Any() && !HasResult(caller.Id, 103))
            yield return TournamentKind.Player;
        // The codes must match those in Finish, 106 for Team and 107 for TeamChest, or a finished
        // tournament would not be recognised.
        if (GroupOf(caller.Id) is { } group && !Running(t => t.Kind != TournamentKind.Player && InTeamTournament(t, group.Id)).Any()
            && !HasResult(caller.Id, TeamTournamentKind == TournamentKind.Team ? 106 : 107))
            yield return TeamTournamentKind;
    }

    /// <summary>
    /// A team tournament lists its groups as records. A chest belongs to one group and has only
    /// players as records, so its group is read from the third part of its id, as in
    /// "chest|week|group".
    /// </summary>
    static bool InTeamTournament(Tournament tournament, string groupId) => tournament.Kind == TournamentKind.Team
        ? tournament.Records.Records.ContainsKey(groupId)
        : tournament.Id.Split('|')[2] == groupId;

    /// <summary>One result a kind a week: a player who finished one is not let in again before the next.</summary>
    bool HasResult(string userId, int code) =>
        Rewards(Stored(UnclaimedRewards, userId, userId)).Concat(Rewards(Stored(ClaimedRewards, userId, userId)))
            .Any(r => r?["content"]?["code"]?.GetValue<int>() == code && r["week"]?.GetValue<string>() == WeekTag);

    /// <summary>
    /// A missing object or list gives an empty array, so callers need no null test.
    /// </summary>
    static JsonArray Rewards(JsonNode? stored) => stored?["rewards"]?.AsArray() ?? [];

    JsonObject ActiveTournaments(List<string> ids)
    {
        if (ids.Count == 0)
            throw new RefusalException(1600);
        // The position gives the meaning: the first id is the player, the second, if there is one,
        // the team. Further ids are ignored.
        var player = ids[0];
        var team = ids.Count > 1 ? ids[1] : null;
        var tournaments = Running(t => t.Kind == TournamentKind.Player
                ? t.Records.Records.ContainsKey(player)
                : team != null && InTeamTournament(t, team))
            .Select(t => (JsonNode)t.ToJson(canEnter: false));
        return new JsonObject { ["tournaments"] = new JsonArray([.. tournaments]) };
    }

    /// <summary>
    /// Without a team id the caller enters a player tournament; with one, the caller's group enters
    /// the current team kind. The id must be that of the caller's own group.
    /// </summary>
    JsonObject JoinTournament(Account caller, string? teamId)
    {
        var now = Now();
        var start = new DateTimeOffset(now).ToUnixTimeSeconds();
        var end = new DateTimeOffset(now + TournamentLength).ToUnixTimeSeconds();
        if (teamId == null)
        {
            if (!AllowedKinds(caller).Contains(TournamentKind.Player))
                throw new RefusalException(1605);
            // Takes the first running tournament with room and opens another when there is none:
            // with the default size of 50, the 51st player starts a new one. The sequence number
            // keeps ids apart within the same week.
            var open = Running(t => t.Kind == TournamentKind.Player && t.Records.Records.Count < t.MaxSize).FirstOrDefault();
            open ??= Add(new Tournament
            {
                Id = $"player|{WeekTag}|{NextSequence()}", Kind = TournamentKind.Player, Title = "Weekly levels",
                Description = "Complete levels", StartActive = start, EndActive = end,
            });
            // The entry with score 0 matters, because only players with a record are raised by
            // later syncs.
            open.Records.Write(caller.Id, Shown(caller), 0, now);
            return open.ToJson(canEnter: false);
        }

        var group = GroupOf(caller.Id);
        if (group == null || group.Id != teamId)
            throw new RefusalException(1604);
        if (!AllowedKinds(caller).Contains(TeamTournamentKind))
            throw new RefusalException(1605);
        Tournament tournament;
        if (TeamTournamentKind == TournamentKind.Team)
        {
            tournament = Running(t => t.Kind == TournamentKind.Team && t.Records.Records.Count < t.MaxSize).FirstOrDefault()
                ?? Add(new Tournament
                {
                    Id = $"team|{WeekTag}|{group.Id}", Kind = TournamentKind.Team, Title = "Team challenges",
                    Description = "Complete challenges as a team", StartActive = start, EndActive = end,
                });
            // The record belongs to the group, so one member's call enters all of them, and a
            // second attempt is refused by AllowedKinds while the tournament runs.
            tournament.Records.Write(group.Id, group.Name, 0, now);
        }
        else
        {
            // A chest is made for one group and starts without records. Members get theirs when
            // they first gain a level.
            tournament = Add(new Tournament
            {
                Id = $"chest|{WeekTag}|{group.Id}", Kind = TournamentKind.TeamChest, Title = "Team chest",
                Description = "Fill the chest together", StartActive = start, EndActive = end, TargetScore = ChestTargetScore,
            });
        }

        return tournament.ToJson(canEnter: false);
    }

    Tournament Add(Tournament tournament)
    {
        _tournaments[tournament.Id] = tournament;
        return tournament;
    }

    static string Shown(Account account) => account.DisplayName is { Length: > 0 } name ? name : account.Username;

    /// <summary>Levels raise the player and the chest tournaments, challenges the team tournament.</summary>
    void RaiseTournaments(Account caller, int levels, int challenges)
    {
        var now = Now();
        var group = GroupOf(caller.Id);
        // Copied to a list because Finish, called below, changes the flag that the query filters
        // on.
        foreach (var tournament in Running(_ => true).ToList())
        {
            switch (tournament.Kind)
            {
                case TournamentKind.Player when levels > 0 && tournament.Records.Records.TryGetValue(caller.Id, out var record):
                    // Write replaces the score, so the old one is added here. The guard skips
                    // players who have not joined.
                    tournament.Records.Write(caller.Id, Shown(caller), record.Score + levels, now);
                    break;
                case TournamentKind.Team when challenges > 0 && group != null && tournament.Records.Records.TryGetValue(group.Id, out var team):
                    var scores = JsonNode.Parse(team.Metadata)!.AsObject();
                    // The metadata keeps each player's share of the team score. With 3 challenges
                    // stored, a gain of 2 makes that player's entry 5 and adds 2 to the team.
                    scores[caller.Id] = (scores[caller.Id]?.GetValue<int>() ?? 0) + challenges;
                    tournament.Records.Write(group.Id, group.Name, team.Score + challenges, now).Metadata = scores.ToJsonString();
                    break;
                case TournamentKind.TeamChest when levels > 0 && group != null && tournament.Id.Split('|')[2] == group.Id:
                    // A member's first gain in the chest starts from 0, with no earlier entry
                    // needed.
                    var own = tournament.Records.Records.GetValueOrDefault(caller.Id)?.Score ?? 0;
                    tournament.Records.Write(caller.Id, Shown(caller), own + levels, now);
                    // Tested after the new score is written, so the sync that reaches the target
                    // ends the chest at once: 95 plus 5 finishes a target of 100.
                    if (tournament.Records.Records.Values.Sum(r => r.Score) >= tournament.TargetScore)
                        Finish(tournament);
                    break;
            }
        }
    }

    /// <summary>Ends every running tournament now, or those of one kind, as its end would: one result each, with its notification.</summary>
    public void FinishTournaments(TournamentKind? kind = null)
    {
        lock (Gate)
        {
            foreach (var tournament in Running(running => kind is null || running.Kind == kind).ToList())
                Finish(tournament);
        }
    }

    /// <summary>Ends the tournaments whose time is up, as the real server does at a tournament's end.</summary>
    public void FinishExpiredTournaments()
    {
        lock (Gate)
        {
            // The opposite of the time test in Running, so a tournament whose end equals the
            // current second is already over.
            foreach (var tournament in _tournaments.Values.Where(t => !t.Finished && t.EndActive <= UnixNow).ToList())
                Finish(tournament);
        }
    }

    /// <summary>
    /// Closes the tournament and hands out its results. A player tournament rewards each record's
    /// owner, a team tournament the present members of each group, and a chest the present members
    /// of its one group.
    /// </summary>
    void Finish(Tournament tournament)
    {
        tournament.Finished = true;
        var ranked = tournament.Records.Ranked();
        var code = tournament.Kind switch { TournamentKind.Player => 103, TournamentKind.Team => 106, _ => 107 };
        // Ranks start at 1 and follow the position, so equal scores still get different ranks.
        for (var i = 0; i < ranked.Count; i++)
        {
            var record = ranked[i];
            var winners = tournament.Kind switch
            {
                TournamentKind.Team => _groups.GetValueOrDefault(record.OwnerId)?.Members
                    .Where(m => m.State != MemberState.JoinRequest).Select(m => m.UserId).ToList() ?? [],
                TournamentKind.TeamChest => [],
                _ => [record.OwnerId],
            };
            foreach (var userId in winners)
                Reward(userId, code, tournament, record, i + 1);
        }

        if (tournament.Kind == TournamentKind.TeamChest && _groups.GetValueOrDefault(tournament.Id.Split('|')[2]) is { } group)
        {
            // The chest gives one shared result. Member scores of 4 and 6 become a record of 10 in
            // the group's name, and each member receives it with rank 1.
            var total = new BoardRecord { OwnerId = group.Id, Username = group.Name, Score = ranked.Sum(r => r.Score), Created = Now() };
            foreach (var (userId, state) in group.Members.ToList())
            {
                if (state != MemberState.JoinRequest)
                    Reward(userId, code, tournament, total, 1);
            }
        }
    }

    /// <summary>
    /// Notifies one player and files the same content as an unclaimed reward. HasResult and
    /// ClaimedThisWeek rely on the stored form, with the week beside a content object that holds
    /// the code.
    /// </summary>
    void Reward(string userId, int code, Tournament tournament, BoardRecord record, int rank)
    {
        var content = new JsonObject
        {
            ["record"] = new JsonObject
            {
                ["expiryTime"] = tournament.EndActive,
                ["leaderboardId"] = tournament.Id,
                ["numScoore"] = record.NumScore,
                ["ownerId"] = record.OwnerId,
                ["rank"] = rank,
                ["score"] = record.Score,
                ["subScore"] = 0,
                ["username"] = new JsonObject { ["value"] = record.Username },
            },
            ["tournament"] = tournament.ToJson(canEnter: false),
        };
        var note = Notify(userId, code, "tournament finished", content);
        var stored = Stored(UnclaimedRewards, userId, userId) as JsonObject ?? new JsonObject { ["rewards"] = new JsonArray() };
        stored["rewards"]!.AsArray().Add((JsonNode)new JsonObject
        {
            // The notification's id serves as the reward's id, so a client can claim straight from
            // the notification.
            ["id"] = note.Id,
            ["week"] = WeekTag,
            ["content"] = new JsonObject { ["code"] = code, ["content"] = content.DeepClone() },
        });
        Store(UnclaimedRewards, userId, userId, stored, read: 1);
    }

    /// <summary>
    /// Moves one reward from the unclaimed to the claimed list. An unknown id, or one that was
    /// claimed before, is refused with 1604.
    /// </summary>
    JsonObject ClaimReward(Account caller, string rewardId)
    {
        if (Stored(UnclaimedRewards, caller.Id, caller.Id) is not JsonObject unclaimed)
            throw new RefusalException(1604);
        var list = unclaimed["rewards"]!.AsArray();
        var reward = list.FirstOrDefault(r => r?["id"]?.GetValue<string>() == rewardId) ?? throw new RefusalException(1604);
        // Must come before the Add below: a JsonArray throws when it is given a node that still
        // has a parent.
        list.Remove(reward);
        Store(UnclaimedRewards, caller.Id, caller.Id, unclaimed, read: 1);
        var claimed = Stored(ClaimedRewards, caller.Id, caller.Id) as JsonObject ?? new JsonObject { ["rewards"] = new JsonArray() };
        claimed["rewards"]!.AsArray().Add(reward);
        Store(ClaimedRewards, caller.Id, caller.Id, claimed, read: 0);
        return new JsonObject();
    }

    JsonObject ClaimedThisWeek(Account caller, JsonNode? input)
    {
        // The payload lists the result codes wanted, as whole numbers. Duplicates fall together in
        // the set, and an empty array gives an empty answer.
        var codes = input is JsonArray array ? array.Select(Element<int>).ToHashSet() : throw new RefusalException(1002);
        var rewards = Rewards(Stored(ClaimedRewards, caller.Id, caller.Id))
            .Where(r => r?["week"]?.GetValue<string>() == WeekTag && codes.Contains(r["content"]?["code"]?.GetValue<int>() ?? 0))
            .Select(r => r!.DeepClone());
        return new JsonObject { ["rewards"] = new JsonArray([.. rewards]) };
    }
}
