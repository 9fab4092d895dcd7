namespace Corvane.Social;

/// <summary>The numbers are the server's membership states, so a role that nobody set reads as owner.</summary>
public enum TeamMemberRole
{
    None = -1,
    Owner,
    Admin,
    Member,

    /// <summary>Has asked to join, and waits to be accepted.</summary>
    Pending,
}

/// <summary>A player as the server knows them.</summary>
public readonly record struct UserData
{
    public string Id { get; init; }

    public string Username { get; init; }

    /// <summary>The nickname; empty until one is chosen.</summary>
    public string DisplayName { get; init; }

    public string Country { get; init; }

    public string? TeamId { get; init; }

    public string? TeamName { get; init; }

    public TeamMemberRole Role { get; init; }

    /// <summary>The current level's number.</summary>
    public int Levels { get; init; }

    public int TournamentChallengeLevels { get; init; }

    /// <summary>Lives given to team mates.</summary>
    public int Helps { get; init; }

    public bool Online { get; init; }
}
