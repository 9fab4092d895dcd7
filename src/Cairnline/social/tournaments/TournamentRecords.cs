using Corvane.App;

namespace Corvane.Social;

/// <summary>A finished tournament as the server reports it.</summary>
/// <param name="OwnerId">
/// Whose final record the result is: the player's id, or in the team tournament the id of the team that the player played for,
/// which need not be the team the player is in when the reward is claimed. Empty where the server names none.
/// </param>
public readonly record struct TournamentResult(int Rank, string RewardId, TournamentData Tournament, string OwnerId = "");

/// <summary>The reward table of one kind: tier i is the reward of rank i + 1.</summary>
public readonly record struct TournamentRewardData(IReadOnlyList<RewardsData> Rewards, bool RewardAllPlayers);

/// <summary>One ranked row of a tournament, a player or a team.</summary>
public interface ITournamentRecord
{
    int Rank { get; set; }

    string Id { get; set; }

    string Name { get; set; }

    string Country { get; set; }

    /// <summary>The score shown in the row.</summary>
    int Level { get; set; }

    /// <summary>A team's badge; none for players.</summary>
    string? Icon { get; set; }
}

public sealed class UserTournamentRecord(string id, string name, string country, int level, string? icon) : ITournamentRecord
{
    public int Rank { get; set; }

    public string Id { get; set; } = id;

    public string Name { get; set; } = name;

    public string Country { get; set; } = country;

    public int Level { get; set; } = level;

    public string? Icon { get; set; } = icon;

    /// <summary>A member of the listed team without a score of their own, added with 0.</summary>
    public bool ArtificiallyAdded { get; set; }

    public bool PartOfTeam { get; set; }
}

public sealed class TeamTournamentRecord(string id, string name, string country, int level, string? icon) : ITournamentRecord
{
    public int Rank { get; set; }

    public string Id { get; set; } = id;

    public string Name { get; set; } = name;

    public string Country { get; set; } = country;

    public int Level { get; set; } = level;

    public string? Icon { get; set; } = icon;

    public UserTournamentRecord[] Users { get; set; } = [];
}

/// <summary>The place that a row of a list shows.</summary>
[Game]
public sealed class RankComponent : IComponent { public int Value; }

/// <summary>Tournament challenges that the player has won, as sent to the server.</summary>
[Game, Unique, Saved("Game.TournamentChallengesCompleted", System = "TournamentChallengeCompleteUserDataSystem")]
public sealed class TournamentChallengesCompletedComponent : IComponent { public int Value; }

/// <summary>The kind of a tournament-kind entity; there is one entity a kind.</summary>
[Game]
public sealed class TournamentCategoryComponent : IComponent { [PrimaryEntityIndex] public TournamentType Value; }

/// <summary>The tournament of this kind that the player or the own team is in; none while there is none.</summary>
[Game, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TournamentDataComponent : IComponent { public TournamentData Value; }
