using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.Social;

/// <summary>The sample world of the local backend, from "DebugBackendConfig".</summary>
public sealed class DebugBackendConfig : IConfigAsset, IValidatableObject
{
    static readonly PerLaunch<DebugBackendConfig> Current = new(() => Assets.Require<DebugBackendConfig>(cache: false, "DebugBackendConfig"));

    public static DebugBackendConfig Instance => Current.Value;

    /// <summary>Seeds the team table; also the only source of the team rankings.</summary>
    public TeamData[] Teams { get; init; } = [];

    public string[] RecommendedTeams { get; init; } = [];

    /// <summary>Seeds the player table.</summary>
    public DebugUserData[] Players { get; init; } = [];

    public DebugUserData[] Friends { get; init; } = [];

    public string[] RandomCountryCodes { get; init; } = [];

    public TournamentType[] ActiveTournamentCategories { get; init; } = [];

    public TournamentData[] ActiveTournaments { get; init; } = [];

    public UserTournamentRecord[] PlayerTournamentRecords { get; init; } = [];

    public UserTournamentRecord[] ChestTournamentRecords { get; init; } = [];

    public TeamTournamentRecord[] TeamTournamentRecords { get; init; } = [];

    public string[] RandomNames { get; init; } = [];

    // The tables of teams and players are found by id.
    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        if (!Unique(Teams.Select(team => team.Id)))
            yield return new("Every team needs an id of its own.", [nameof(Teams)]);
        if (!Unique(Players.Select(player => player.Data.Id)))
            yield return new("Every player needs an id of its own.", [nameof(Players)]);
    }

    static bool Unique(IEnumerable<string?> ids)
    {
        HashSet<string> seen = new(StringComparer.Ordinal);
        return ids.All(id => id is not null && seen.Add(id));
    }
}

/// <summary>One player of the local backend.</summary>
public sealed record DebugUserData
{
    public UserData Data { get; init; }

    /// <summary>Teams that the player may not join.</summary>
    public List<string>? BannedTeamList { get; init; }
}

/// <summary>One life given by one player to another.</summary>
public sealed record DebugLifeResponse(string? RequestId, string? UserId, string? UserName, string? ReceiverId, long Time)
{
    public string Id => (RequestId ?? "") + (UserId ?? "");
}

public sealed record DebugChatCollection(DebugChatMessage[]? Messages);

/// <summary>One saved chat message. The ids were added later, so a saved message may lack them.</summary>
public sealed record DebugChatMessage
{
    public ChatMessageType Type { get; init; }

    public long Time { get; init; }

    public string? UserId { get; init; }

    public string? UserName { get; init; }

    public string? Message { get; init; }

    public PlayerEventType EventType { get; init; }

    public List<string>? LivesReceived { get; init; }

    public string? MessageId { get; init; }

    public string? RequestId { get; init; }

    public string? GroupId { get; init; }
}
