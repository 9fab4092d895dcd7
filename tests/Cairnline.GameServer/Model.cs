/*
 * Holds the in-memory state of a game server used in tests: accounts, groups, boards, tournaments,
 * stored objects and notifications, with the two exceptions that carry its errors. The types are
 * mainly data that the World procedures read and change, and a few small rules sit beside the
 * data. Group answers questions of rank and room from a single member list. A Tournament owns a
 * Board, whose Write replaces an owner's score and whose Ranked gives the order for results.
 * Nothing here locks; World works on these objects under its own lock.
 */
using System.Text.Json.Nodes;

namespace Cairnline.GameServer;

/// <summary>An error answered the way the real server answers one: an HTTP status, a gRPC status and a message.</summary>
public sealed class ServerErrorException(int http, int grpc, string message) : Exception(message)
{
    public int Http { get; } = http;

    public int Grpc { get; } = grpc;

    public static ServerErrorException Unauthenticated(string message = "Auth token invalid") => new(401, 16, message);

    public static ServerErrorException NotFound(string message) => new(404, 5, message);

    public static ServerErrorException Invalid(string message) => new(400, 3, message);

    public static ServerErrorException Denied(string message) => new(403, 7, message);
}

/// <summary>A refusal of the game's own procedures: the envelope's "statusCode".</summary>
public sealed class RefusalException(int code) : Exception($"refused with {code}")
{
    public int Code { get; } = code;
}

/// <summary>
/// One player. Groups, board records and stored objects refer to it by Id and do not hold the
/// account itself.
/// </summary>
public sealed class Account
{
    public required string Id { get; init; }

    public required string DeviceId { get; init; }

    public required string Username { get; set; }

    /// <summary>
    /// When this is empty, tournament records show Username instead.
    /// </summary>
    public string DisplayName { get; set; } = "";

    public string Location { get; set; } = "";

    /// <summary>
    /// The last level reported by sync_user. The next report is compared with it to find the levels
    /// gained.
    /// </summary>
    public int Level { get; set; }

    public int ChallengeLevels { get; set; }

    public int HelpsGiven { get; set; }

    /// <summary>Lives given on <see cref="LivesGivenDay"/>, the server's day of the last gift.</summary>
    public int LivesGivenToday { get; set; }

    /// <summary>
    /// The default value is no present day, so the first gift sees a new day and starts the count
    /// at 0.
    /// </summary>
    public DateOnly LivesGivenDay { get; set; }

    public int Sockets { get; set; }

    public bool Deleted { get; set; }

    /// <summary>Raised to revoke every token issued before.</summary>
    public int TokenGeneration { get; set; }

    public DateTime Created { get; init; }

    public DateTime Updated { get; set; }
}

/// <summary>A member's state in a group, numbered as the server numbers it.</summary>
public enum MemberState
{
    /// <summary>
    /// A lower number is a higher rank, and the code compares and steps these values: a promotion
    /// subtracts 1, a demotion adds 1. A new order would break Kick, Ban, Promote and Demote.
    /// </summary>
    Superadmin = 0,
    Admin = 1,
    Member = 2,
    JoinRequest = 3,
}

public sealed class Group
{
    public required string Id { get; init; }

    public required string Name { get; set; }

    public string Description { get; set; } = "";

    public string AvatarUrl { get; set; } = "";

    public required string CreatorId { get; init; }

    public bool Open { get; set; } = true;

    public int MaxCount { get; set; } = 30;

    public int MinimumLevel { get; set; }

    public string Location { get; set; } = "";

    public int WeeklyHelps { get; set; }

    /// <summary>
    /// With HelpsYear, names the week that WeeklyHelps counts. GiveLife starts the count again at 0
    /// when the pair is not the current week.
    /// </summary>
    public int HelpsWeek { get; set; }

    public int HelpsYear { get; set; }

    /// <summary>Members and join requests, in the order they came.</summary>
    public List<(string UserId, MemberState State)> Members { get; } = [];

    public HashSet<string> Banned { get; } = [];

    public List<ChannelMessage> Messages { get; } = [];

    public DateTime Created { get; init; }

    public DateTime Updated { get; set; }

    /// <summary>
    /// Join requests take no place: 29 members and 4 requests give 29, which leaves room under a
    /// MaxCount of 30.
    /// </summary>
    public int EdgeCount => Members.Count(m => m.State != MemberState.JoinRequest);

    /// <summary>
    /// Null means the user has no entry at all. A pending request gives JoinRequest, so a result
    /// that is not null does not prove membership.
    /// </summary>
    public MemberState? StateOf(string userId)
    {
        foreach (var (id, state) in Members)
        {
            if (id == userId)
                return state;
        }

        return null;
    }

    /// <summary>
    /// Adds a new user at the end, or replaces the entry in place, so a change of state keeps the
    /// position and a user has one entry.
    /// </summary>
    public void SetState(string userId, MemberState state)
    {
        var index = Members.FindIndex(m => m.UserId == userId);
        if (index < 0)
            Members.Add((userId, state));
        else
            Members[index] = (userId, state);
    }

    public string ChannelId => $"3.{Id}..";
}

public sealed class ChannelMessage
{
    public required string Id { get; init; }

    public required int Code { get; init; }

    public required string SenderId { get; init; }

    public required string Username { get; init; }

    public required string Content { get; init; }

    public required DateTime Created { get; init; }
}

/// <summary>
/// Text kept under a collection, a key and an owner together. A request for lives, for instance,
/// has the group's id as its key and the asking player as its owner.
/// </summary>
public sealed class StoredObject
{
    public required string Collection { get; init; }

    public required string Key { get; init; }

    public required string UserId { get; init; }

    public required string Value { get; set; }

    /// <summary>0 no read, 1 the owner, 2 everyone.</summary>
    public int PermissionRead { get; set; } = 1;

    /// <summary>0 the server alone, as for every object the server writes; 1 the owner too.</summary>
    public int PermissionWrite { get; set; }

    public DateTime Created { get; init; }

    public DateTime Updated { get; set; }

    public int Version { get; set; } = 1;
}

public sealed class BoardRecord
{
    public required string OwnerId { get; init; }

    public string Username { get; set; } = "";

    public long Score { get; set; }

    public int NumScore { get; set; }

    /// <summary>A JSON object as text.</summary>
    public string Metadata { get; set; } = "{}";

    public DateTime Created { get; init; }

    public DateTime Updated { get; set; }
}

public sealed class Board(string id)
{
    public string Id { get; } = id;

    public Dictionary<string, BoardRecord> Records { get; } = [];

    /// <summary>Best first; equal scores keep the order they were first written in.</summary>
    public List<BoardRecord> Ranked() => [.. Records.Values.OrderByDescending(r => r.Score)];

    /// <summary>
    /// Sets the score and does not add to it: to raise 5 by 3 the caller passes 8. NumScore counts
    /// the writes, so entering with a score of 0 already makes it 1.
    /// </summary>
    public BoardRecord Write(string ownerId, string username, long score, DateTime now)
    {
        // Later writes change this same object, so Created keeps the time of the first one.
        if (!Records.TryGetValue(ownerId, out var record))
            Records[ownerId] = record = new BoardRecord { OwnerId = ownerId, Created = now };
        record.Username = username;
        record.Score = score;
        record.NumScore++;
        record.Updated = now;
        return record;
    }
}

/// <summary>The kinds of tournament, numbered as their "category".</summary>
public enum TournamentKind
{
    Player = 1,
    Team = 2,
    TeamChest = 3,
}

public sealed class Tournament
{
    public required string Id { get; init; }

    public required TournamentKind Kind { get; init; }

    public required string Title { get; init; }

    public string Description { get; init; } = "";

    /// <summary>
    /// Unix seconds, as is EndActive. The tournament runs only while the current time is below
    /// EndActive.
    /// </summary>
    public required long StartActive { get; init; }

    public required long EndActive { get; init; }

    public int MaxSize { get; init; } = 50;

    /// <summary>
    /// The total at which a team chest ends early. JoinTournament sets it for that kind alone.
    /// </summary>
    public int TargetScore { get; init; }

    public int RewardCount { get; init; } = 3;

    /// <summary>
    /// Once true, the tournament no longer counts as running and is not picked to be finished
    /// again.
    /// </summary>
    public bool Finished { get; set; }

    /// <summary>
    /// Keyed by player id for the Player and TeamChest kinds, and by group id for Team.
    /// </summary>
    public Board Records { get; }

    public Tournament() => Records = new Board("");

    public int Duration => (int)(EndActive - StartActive);

    /// <summary>
    /// Builds new nodes at each call, because a JsonNode can have only one parent. The size is the
    /// number of records, so a new team chest shows 0 until a member scores.
    /// </summary>
    public JsonObject ToJson(bool canEnter) => new()
    {
        ["canEnter"] = canEnter,
        ["category"] = (int)Kind,
        ["createTime"] = StartActive,
        ["description"] = Description,
        ["duration"] = Duration,
        ["endActive"] = EndActive,
        ["endTime"] = EndActive,
        ["id"] = Id,
        ["maxNumScore"] = 1000000,
        ["maxSize"] = MaxSize,
        ["metadata"] = new JsonObject { ["rewardCount"] = RewardCount, ["targetScore"] = TargetScore },
        ["nextReset"] = null,
        ["size"] = Records.Records.Count,
        ["sortOrder"] = "descending",
        ["startActive"] = StartActive,
        ["startTime"] = StartActive,
        ["title"] = Title,
    };
}

/// <summary>
/// A message to one player. For a finished tournament its Id also becomes the id of the reward to
/// claim.
/// </summary>
public sealed class StoredNotification
{
    public required string Id { get; init; }

    public required int Code { get; init; }

    public required string Subject { get; init; }

    public required string Content { get; init; }

    public string SenderId { get; init; } = "";

    public bool Persistent { get; init; } = true;

    public required DateTime Created { get; init; }
}
