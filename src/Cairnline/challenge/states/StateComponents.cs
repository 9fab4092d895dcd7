using Corvane.App;

namespace Corvane.Challenges;

/// <summary>Saved by number.</summary>
public enum ChallengeState
{
    Unavailable = 0,

    /// <summary>Offered for its price.</summary>
    Available = 1,
    Unlocked = 2,

    /// <summary>The last attempt was lost or given up.</summary>
    Failed = 3,

    /// <summary>Won at least once, which is final.</summary>
    Completed = 4,
}

[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
[Saved("{Module}.Challenge.{level:int}.State", HandWritten = true, System = "ChallengeStateUserDataSystem",
    MigratesFrom = "Challenge.{level:int}.State", Keep = SavedMigration.Larger)]
[Saved("{Module}.HardChallenge.{level:int}.State", Name = "HardChallengeState", HandWritten = true,
    System = "HardChallengeStateUserDataSystem")]
public sealed class ChallengeStateComponent : IComponent { public ChallengeState Value; }

[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
[Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class ChallengeAffordableComponent : IComponent;

/// <summary>A request to buy the challenge.</summary>
[Game, Event(EventTarget.Any, EventType.Removed), Event(EventTarget.Any)]
public sealed class ChallengeUnlockComponent : IComponent;

/// <summary>Progress has unlocked the challenge, and the player has not looked yet.</summary>
[Game, Event(EventTarget.Any, EventType.Removed), Event(EventTarget.Any)]
public sealed class NewChallengeAvailableComponent : IComponent;

/// <summary>The difficulty that the screens list, and that the next start request means.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class CurrentChallengeDifficultyComponent : IComponent { public ChallengeDifficulty Value; }

/// <summary>Hard mode has been bought.</summary>
[Game, Unique, Event(EventTarget.Any), Saved("{Module}.HardChallenge.Available")]
public sealed class HardChallengeAvailableComponent : IComponent;

[Game, Unique]
public sealed class HardChallengeRemindedComponent : IComponent;

/// <summary>The group button has been clicked since the group screen last built a page.</summary>
[Game, Unique, FlagPrefix("has")]
public sealed class ChallengeGroupUsedButtonComponent : IComponent;
