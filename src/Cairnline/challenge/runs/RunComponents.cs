using Corvane.App;

namespace Corvane.Challenges;

/// <summary>A request for the challenge with this index, in the current difficulty. The latest of a frame wins.</summary>
[Game]
public sealed class StartChallengeComponent : IComponent { public int Value; }

/// <summary>The difficulty in which the latest challenge was started.</summary>
[Game, Unique]
public sealed class PlayedChallengeDifficultyComponent : IComponent { public ChallengeDifficulty Value; }

/// <summary>The restarts from the fail popup since the module began.</summary>
[Game, Unique]
public sealed class ChallengeRetryComponent : IComponent { public int Value; }

/// <summary>Reported with the end of a challenge, if a module sets it.</summary>
[Game, Unique]
public sealed class ChallengeExtraMovesComponent : IComponent { public int Value; }

/// <summary>The shortest time, or the most moves left; zero before the first win.</summary>
[Game, Event(EventTarget.Self)]
[Saved("{Module}.Challenge.{level:int}.Score", HandWritten = true, System = "ChallengeScoreUserDataSystem",
    MigratesFrom = "Challenge.{level:int}.Score", Keep = SavedMigration.Larger)]
public sealed class ChallengeScoreComponent : IComponent { public int Value; }

/// <summary>The most moves and the most seconds left.</summary>
[Game, Event(EventTarget.Self)]
public sealed class HardChallengeScoreComponent : IComponent
{
    public int Moves;
    public int Time;
}

/// <summary>The first win's reward has been paid.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
[Saved("{Module}.Challenge.{level:int}.RewardClaimed", HandWritten = true, System = "ChallengeRewardClaimedUserDataSystem",
    MigratesFrom = "Challenge.{level:int}.RewardClaimed", Keep = SavedMigration.Larger)]
[Saved("{Module}.HardChallenge.{level:int}.RewardClaimed", Name = "HardChallengeRewardClaimed", HandWritten = true,
    System = "HardChallengeRewardClaimedUserDataSystem")]
public sealed class ChallengeRewardClaimedComponent : IComponent;
