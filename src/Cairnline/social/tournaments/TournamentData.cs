using Corvane.Economy;

namespace Corvane.Social;

public enum TournamentType
{
    Player = 1,
    Team,
    TeamChest,
}

/// <summary>One tournament as the server describes it. Its times are Unix seconds, and its duration is in seconds.</summary>
public readonly record struct TournamentData(
    string Id, string Name, string Description, long StartTime, int Duration, TournamentType Type,
    long ExpireTime, int PointLimit)
{
    /// <summary>Empty unless the tournament is bound to a team; also for a record without an id.</summary>
    public string GetTeamId() => Id?.Split('|') is [_, _, var teamId, ..] ? teamId : "";
}

/// <summary>The rewards of one rank, which are shown and granted together.</summary>
public readonly record struct RewardsData(IReadOnlyList<RewardData> Rewards);
