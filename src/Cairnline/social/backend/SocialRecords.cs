namespace Corvane.Social;

/// <summary>What the player enters to create or edit a team.</summary>
public readonly record struct TeamCreationData(string Name, string Description, string Icon, int RequiredLevel, TeamType Type);

/// <summary>One row of a player leaderboard, or a friend.</summary>
public readonly record struct UserWithTeamData(UserData User, TeamData? Team, int Rank);

public readonly record struct LeaderboardTeamData(TeamData Team, int Rank);

/// <summary>One life that a team mate gave, waiting to be taken.</summary>
public readonly record struct LivesReceivedData(string RequestId, string UserId, string UserName);
