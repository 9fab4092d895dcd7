namespace Corvane.Challenges;

public enum ChallengeDifficulty
{
    Normal = 0,
    Hard = 1,
}

/// <summary>The variants of a challenge, by the names under which they are reported.</summary>
public static class ChallengeType
{
    public const string Moves = nameof(Moves);
    public const string Time = nameof(Time);
    public const string TimeLimit = nameof(TimeLimit);
    public const string MovesAndTime = nameof(MovesAndTime);
}

/// <summary>How many challenge boards the active module has.</summary>
[Game, Unique]
public sealed class ChallengeCountComponent : IComponent { public int Value; }

/// <summary>One entry of the challenge table.</summary>
[Game]
public sealed class ChallengeLevelComponent : IComponent
{
    [EntityIndex] public int Value;
    public ChallengeDifficulty Difficulty;
}

/// <summary>One of <see cref="ChallengeType"/>.</summary>
[Game]
public sealed class ChallengeTypeComponent : IComponent { public required string Value; }

/// <summary>The normal level, as the player counts, at which the challenge unlocks.</summary>
[Game]
public sealed class ChallengeUnlockLevelComponent : IComponent { public int Value; }

/// <summary>The price in diamonds.</summary>
[Game]
public sealed class ChallengeCostsComponent : IComponent { public int Value; }

/// <summary>The diamonds for the first win.</summary>
[Game]
public sealed class ChallengeRewardComponent : IComponent { public int Value; }
