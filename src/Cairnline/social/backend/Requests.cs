/*
 * Holds the arguments of server calls as immutable records, whose parameter names end up as JSON
 * keys, so renaming a parameter changes what is sent. The team and life request records add
 * constructors that build the nested part themselves.
 */
using System.Text.Json.Serialization;

namespace Corvane.Social.Requests;

// The payloads of the server's procedures. Each field's name is its key, in this order.

public sealed record SyncUser(int level, int challengeLevelsCompleted);

public sealed record MetaData(int minimumLevel);

public sealed record CreateTeam(string name, string description, string avatarUrl, bool open, MetaData metadata)
{
    /// <summary>
    /// Only `TeamType.Open` gives `open` true; any other type gives false. A required level of 20
    /// becomes `metadata.minimumLevel` 20.
    /// </summary>
    public CreateTeam(TeamCreationData data)
        : this(data.Name, data.Description, data.Icon, data.Type == TeamType.Open, new MetaData(data.RequiredLevel))
    {
    }
}

public sealed record EditTeam(string id, string name, string description, string avatarUrl, bool open, MetaData metadata)
{
    /// <summary>
    /// Repeats the mapping of `CreateTeam`, so a change to one belongs in both.
    /// </summary>
    public EditTeam(string id, TeamCreationData data)
        : this(id, data.Name, data.Description, data.Icon, data.Type == TeamType.Open, new MetaData(data.RequiredLevel))
    {
    }
}

public sealed record GetTeam(string id);

public sealed record JoinTeam(string id);

public sealed record AcceptUser(string id);

public sealed record KickUser(string id);

public sealed record GiveLifeRequest(string recipientUserId);

public sealed record ClaimLife(string livesRequestId, string senderUserId);

public sealed record ClaimReward(string id);

public sealed record JoinTeamTournament(string id);

/// <summary>The content of a team chat text.</summary>
public sealed record WriteChatMessage(string m);

/// <summary>The content of the chat message that asks for lives.</summary>
public sealed record LifeRequestMessage([property: JsonPropertyName("lifeRequest")] LifeRequestMessage.Data lifeRequest)
{
    /// <summary>
    /// Gives `{"lifeRequest":{"groupId":…,"userId":…,"requestId":…}}`. All three are strings, so
    /// the compiler won't notice swapped arguments.
    /// </summary>
    public LifeRequestMessage(string groupId, string userId, string requestId)
        : this(new Data(groupId, userId, requestId))
    {
    }

    public sealed record Data(string groupId, string userId, string requestId);
}
