/*
 * Reads the server's JSON into plain classes shaped like the wire, then into the game's records. A
 * procedure's reply passes through ToResponseBody, which checks the status before it deserializes
 * the data; text without an envelope goes to FromJsonEx or FromJsonOrNull, depending on whether a
 * failure should stop the caller. The wire classes keep missing members as null or zero, and their
 * conversion methods replace these with defaults or throw where a list is required. NakamaJson
 * supplies the type descriptions, so a new type read or written at the top level must be
 * registered there, while types reached through its properties follow along.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Corvane.Social.Responses;

namespace Corvane.Social.Nakama;

/// <summary>
/// The JSON of the server's procedures and storage: the reply envelope, and the records inside it, read by their exact member
/// names. A member that is missing reads as its type's zero value.
/// </summary>
public static class NakamaJsonParseExtensions
{
    static readonly Logger Logger = Log.For(typeof(NakamaJsonParseExtensions));

    /// <summary>The records' descriptions, written as the build compiles the game.</summary>
    internal static NakamaJson Json => NakamaJson.Default;

    /// <summary>What a procedure's reply becomes before its operation builds the response.</summary>
    public readonly record struct ResponseBody<T>(StatusCode statusCode, T data);

    /// <summary>Reads an envelope. Throws when the text is no JSON object.</summary>
    public static ResponseBody<T> ToResponseBody<T>(string json, JsonTypeInfo<T> data)
    {
        // The document is disposed on return, so the data has to be deserialized inside this
        // method; handing out a JsonElement of it would leave the caller with a dead reference.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // TryGetProperty throws InvalidOperationException on anything but an object, so a reply
        // such as [] is turned away here as a JsonException, the type that callers of a parser
        // expect.
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("The reply is no JSON object.");
        // A missing status, or a number that is no 32-bit integer such as 1.5, counts as a server
        // error.
        if (!root.TryGetProperty("statusCode", out var code) || !code.TryGetInt32(out var status))
            return new ResponseBody<T>(StatusCode.ServerError, default!);
        // The data of a failed reply is not even looked at, so its shape cannot cause an
        // exception. T is then its default, null for a class: check statusCode before using data.
        // A number that StatusCode does not list is passed on as it is.
        if (status != (int)StatusCode.Success)
            return new ResponseBody<T>((StatusCode)status, default!);
        // Success without data is reported as ServerError, so a caller is not told of a success
        // that has nothing to read.
        if (!root.TryGetProperty("data", out var content))
            return new ResponseBody<T>(StatusCode.ServerError, default!);
        // A data member that is JSON null is present and passes the check above, so a class T
        // comes back null together with Success. Data of the wrong shape throws from here.
        return new ResponseBody<T>(StatusCode.Success, content.Deserialize(data)!);
    }

    /// <summary>Reads a JSON text that carries no envelope; a failure is logged with the text, and thrown again.</summary>
    public static T FromJsonEx<T>(string json, JsonTypeInfo<T> type)
    {
        try
        {
            // The text "null" is valid JSON and deserializes to null. Throwing inside the try
            // sends it through the same logging as malformed text, and callers get a non-null
            // result.
            return JsonSerializer.Deserialize(json, type) ?? throw new JsonException("The text is null.");
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            Logger.Error($"{exception.Message} {json}");
            throw;
        }
    }

    /// <summary>Like <see cref="FromJsonEx{T}"/>, but an unreadable text is only warned of and gives null.</summary>
    public static T? FromJsonOrNull<T>(string? json, JsonTypeInfo<T> type, string what) where T : class
    {
        // Absent metadata is normal and returns quietly. Without this check an empty string would
        // reach the parser, fail as invalid JSON and log a warning each time.
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            Logger.Warn($"Skipping an unreadable {what}: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// A team as procedures send it. Metadata is a nested object here, not a string as in the
    /// library's group, so malformed metadata fails the whole reply where the other route would
    /// treat it as empty.
    /// </summary>
    public sealed class Group
    {
        public string? Id { get; set; }

        public string? CreatorId { get; set; }

        public string? Name { get; set; }

        public string? Description { get; set; }

        public string? AvatarUrl { get; set; }

        public string? LangTag { get; set; }

        public bool Open { get; set; }

        /// <summary>
        /// Becomes the team's MemberCount.
        /// </summary>
        public int EdgeCount { get; set; }

        public int MaxCount { get; set; }

        public string? CreateTime { get; set; }

        public string? UpdateTime { get; set; }

        public GroupMetadata? Metadata { get; set; }

        /// <summary>An empty group, as a failed reply gives, makes an empty team of type Closed.</summary>
        public TeamData ToTeamData() => NakamaDataConversions.ToTeam(Id ?? "", Name, Description, AvatarUrl, Open, EdgeCount, MaxCount, Metadata);
    }

    /// <summary>
    /// Read in two ways: nested inside a Group, and on its own from the metadata string of a
    /// library group. A change of member names affects both.
    /// </summary>
    public sealed class GroupMetadata
    {
        /// <summary>
        /// Becomes RequiredLevel; a missing member reads as 0, which sets no minimum above zero.
        /// </summary>
        public int MinimumLevel { get; set; }

        public string? Location { get; set; }

        public int Level { get; set; }

        public WeeklyHelps? WeeklyHelps { get; set; }
    }

    public sealed class WeeklyHelps
    {
        public int Week { get; set; }

        public int Year { get; set; }

        public int Helps { get; set; }
    }

    public sealed class GroupList
    {
        /// <summary>
        /// Null when the member is missing, which ToTeamsData rejects; an empty array gives no
        /// teams and no error.
        /// </summary>
        public Group[]? Groups { get; set; }
    }

    public sealed class User
    {
        public string? Id { get; set; }

        public string? Username { get; set; }

        public string? DisplayName { get; set; }

        public string? Location { get; set; }

        public bool Online { get; set; }

        /// <summary>
        /// Not the source of the role in the game's record: ToUserWithTeamData takes that from
        /// UserGroup.State.
        /// </summary>
        public int Role { get; set; }

        public UserMetadata? Metadata { get; set; }
    }

    public sealed class UserMetadata
    {
        public int Level { get; set; }

        public int ChallengeLevelsCompleted { get; set; }

        public int HelpsGiven { get; set; }
    }

    public sealed class UserGroup
    {
        /// <summary>
        /// Cast by number to TeamMemberRole. A missing State reads as 0, while a missing UserGroup
        /// gives None.
        /// </summary>
        public int State { get; set; }

        public Group? Group { get; set; }
    }

    public sealed class UserUserGroup
    {
        public User? User { get; set; }

        public UserGroup? UserGroup { get; set; }

        /// <summary>
        /// Splits one entry into the user and their team, and also attaches the team to the user
        /// through SetTeam.
        /// </summary>
        public UserWithTeamData ToUserWithTeamData()
        {
            var state = (TeamMemberRole)(UserGroup?.State ?? (int)TeamMemberRole.None);
            var group = UserGroup?.Group;
            // No group id means no team, except for a pending member, who gets a team even without
            // a group. For example, Pending with no group yields an empty Group and so a non-null
            // team with Id "", while another state with Id "" yields null. Code that tests the
            // team for null must allow for that empty one.
            TeamData? team = string.IsNullOrEmpty(group?.Id) && state != TeamMemberRole.Pending
                ? null
                : (group ?? new Group()).ToTeamData();
            // The team must be worked out first, since SetTeam receives it, null included.
            var user = new UserData
            {
                Id = User?.Id ?? "",
                Username = User?.Username ?? "",
                DisplayName = User?.DisplayName ?? "",
                Country = User?.Location ?? "",
                Role = state,
                Levels = User?.Metadata?.Level ?? 0,
                TournamentChallengeLevels = User?.Metadata?.ChallengeLevelsCompleted ?? 0,
                Helps = User?.Metadata?.HelpsGiven ?? 0,
                Online = false,
            }.SetTeam(team);
            return new UserWithTeamData(user, team, 0);
        }
    }

    public sealed class TournamentMetadata
    {
        public int RewardCount { get; set; }

        public int TargetScore { get; set; }
    }

    public sealed class Tournament
    {
        public bool CanEnter { get; set; }

        /// <summary>
        /// Cast by number to TournamentType, so the enum's values must keep matching the server's
        /// categories.
        /// </summary>
        public int Category { get; set; }

        public string? Description { get; set; }

        public int Duration { get; set; }

        public long EndActive { get; set; }

        public string? Id { get; set; }

        public TournamentMetadata? Metadata { get; set; }

        public long StartActive { get; set; }

        public string? Title { get; set; }

        /// <summary>
        /// The arguments are positional, and StartActive and EndActive are both long, so swapping
        /// them would still compile. Missing metadata gives a target score of 0.
        /// </summary>
        public TournamentData ToTournamentData() => new(
            Id ?? "", Title ?? "", Description ?? "", StartActive, Duration, (TournamentType)Category, EndActive,
            Metadata?.TargetScore ?? 0);
    }

    public sealed class TournamentList
    {
        public Tournament[]? Tournaments { get; set; }
    }

    /// <summary>
    /// A missing list is an error, not an empty result: null throws JsonException, while [] gives
    /// an empty array. The two methods below keep the same rule.
    /// </summary>
    public static TeamData[] ToTeamsData(this Group[]? groups) =>
        groups is null ? throw new JsonException("The reply has no groups.") : [.. groups.Select(g => g.ToTeamData())];

    public static UserWithTeamData[] ToUsersWithTeamData(this UserUserGroup[]? users) =>
        users is null ? throw new JsonException("The reply has no users.") : [.. users.Select(u => u.ToUserWithTeamData())];

    public static TournamentData[] ToTournamentDataList(this Tournament[]? tournaments) =>
        tournaments is null ? throw new JsonException("The reply has no tournaments.") : [.. tournaments.Select(t => t.ToTournamentData())];
}

/// <summary>A reward entry: the stored notification of a finished tournament, with the player's or team's final record.</summary>
public sealed class TournamentReward
{
    public string? Id { get; set; }

    public RewardNotification? Content { get; set; }

    /// <summary>
    /// The record lies two Content levels down, notification then result, and a gap at either level
    /// is tolerated: an entry without a record gives rank 0 and owner "", and one without a
    /// tournament gives the default TournamentData.
    /// </summary>
    public TournamentResult ToTournamentResult() => new(
        Content?.Content?.Record?.Rank ?? 0, Id ?? "",
        Content?.Content?.Tournament?.ToTournamentData() ?? default, Content?.Content?.Record?.OwnerId ?? "");

    public sealed class RewardNotification
    {
        public int Code { get; set; }

        public RewardResult? Content { get; set; }
    }

    public sealed class RewardResult
    {
        public Record? Record { get; set; }

        public NakamaJsonParseExtensions.Tournament? Tournament { get; set; }
    }

    /// <summary>The final record; its "numScoore" is spelled so on the wire.</summary>
    public sealed class Record
    {
        public long ExpiryTime { get; set; }

        public string? LeaderboardId { get; set; }

        /// <summary>
        /// The JSON name is derived from this property's name, so correcting the spelling would
        /// make it read as 0.
        /// </summary>
        public int NumScoore { get; set; }

        public string? OwnerId { get; set; }

        public int Rank { get; set; }

        public long Score { get; set; }

        public long SubScore { get; set; }

        public Username? Username { get; set; }
    }

    /// <summary>
    /// The name arrives wrapped in an object with a value member; a bare string in its place would
    /// make deserializing throw.
    /// </summary>
    public sealed class Username
    {
        public string? Value { get; set; }
    }
}

public sealed class RewardsList
{
    /// <summary>
    /// Null when the member is missing, so a reader must handle null as well as an empty array.
    /// </summary>
    public TournamentReward[]? Rewards { get; set; }
}

/// <summary>A team mate's open request for lives, kept by the server under the team's id and the requester.</summary>
public sealed class LifeRequestStorageObject
{
    public string? Id { get; set; }

    /// <summary>
    /// Null, not empty, when the stored object lacks the member.
    /// </summary>
    public string[]? ReceivedFrom { get; set; }

    public string? RequestorDisplayName { get; set; }

    public string? RequestorUserId { get; set; }

    /// <summary>Unix milliseconds of the request.</summary>
    public long Timestamp { get; set; }
}

/// <summary>
/// Its strings may be null here; ToLivesReceived replaces them with "".
/// </summary>
public sealed class UnclaimedLives
{
    public string? LivesRequestId { get; set; }

    public string? SenderUserId { get; set; }

    public string? SenderDisplayName { get; set; }
}

public sealed class UnclaimedLivesStorageObject
{
    /// <summary>
    /// Null when the member is missing. The array form of ToLivesReceived throws on null, so
    /// substitute an empty array before converting.
    /// </summary>
    public UnclaimedLives[]? UnclaimedLives { get; set; }
}

/// <summary>What "ask_lives" answers, and the chat's life request carries.</summary>
public sealed class LifeRequestData
{
    /// <summary>
    /// This and the two ids below travel as groupId, userId and requestId; renaming a property
    /// changes the name on the wire, and a name that no longer matches reads as null without an
    /// error.
    /// </summary>
    public string? GroupId { get; set; }

    public string? UserId { get; set; }

    public string? RequestId { get; set; }
}

/// <summary>
/// How the records are read and the request payloads written: member names as the fields', camel-cased, fields as well as
/// properties, and a number given as text read as the number.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    IncludeFields = true)]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.Group))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.GroupList))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.GroupMetadata))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.UserMetadata))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.UserUserGroup[]))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.Tournament))]
[JsonSerializable(typeof(NakamaJsonParseExtensions.TournamentList))]
[JsonSerializable(typeof(RewardsList))]
[JsonSerializable(typeof(LifeRequestData))]
[JsonSerializable(typeof(LifeRequestStorageObject))]
[JsonSerializable(typeof(UnclaimedLivesStorageObject))]
[JsonSerializable(typeof(Requests.SyncUser))]
[JsonSerializable(typeof(Requests.CreateTeam))]
[JsonSerializable(typeof(Requests.EditTeam))]
[JsonSerializable(typeof(Requests.GetTeam))]
[JsonSerializable(typeof(Requests.JoinTeam))]
[JsonSerializable(typeof(Requests.AcceptUser))]
[JsonSerializable(typeof(Requests.KickUser))]
[JsonSerializable(typeof(Requests.GiveLifeRequest))]
[JsonSerializable(typeof(Requests.ClaimLife))]
[JsonSerializable(typeof(Requests.ClaimReward))]
[JsonSerializable(typeof(Requests.JoinTeamTournament))]
sealed partial class NakamaJson : JsonSerializerContext;
