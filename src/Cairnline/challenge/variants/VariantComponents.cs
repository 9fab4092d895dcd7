namespace Corvane.Challenges;

/// <summary>The seconds from which the stopwatch starts.</summary>
[Game]
public sealed class ChallengeTimeComponent : IComponent { public float Value; }

/// <summary>The seconds allowed.</summary>
[Game]
public sealed class ChallengeTimeLimitComponent : IComponent { public float Value; }

/// <summary>The moves allowed.</summary>
[Game]
public sealed class ChallengeMovesComponent : IComponent { public int Value; }

/// <summary>The moves and seconds allowed.</summary>
[Game]
public sealed class ChallengeMovesAndTimeComponent : IComponent
{
    public int Moves;
    public float Time;
}

/// <summary>The stopwatch, which in spite of its name counts up.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class ChallengeRemainingTimeComponent : IComponent { public float Value; }

[Game, Unique, Event(EventTarget.Any)]
public sealed class ChallengeRemainingTimeLimitComponent : IComponent { public float Value; }

/// <summary>Lowered by the module that gives out this variant.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class ChallengeRemainingMovesComponent : IComponent { public int Value; }

/// <summary>Both are lowered by the module that gives out this variant.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class ChallengeRemainingMovesAndTimeComponent : IComponent
{
    public int Moves;
    public float Time;
}

/// <summary>The first swipe has started the clock.</summary>
[Game, Unique]
public sealed class ChallengeTimeLimitCountingDownComponent : IComponent;

/// <summary>Holds the out-of-moves check back until the move has ended.</summary>
[Game, Unique]
public sealed class ChallengeMoveInProgressComponent : IComponent;

[Game, Unique]
public sealed class ChallengeFirstMoveComponent : IComponent;

// Each of these marks the entity of one variant's counter in the HUD.
[Game, Unique]
public sealed class ChallengeTimerViewComponent : IComponent;

[Game, Unique]
public sealed class ChallengeTimeLimitViewComponent : IComponent;

[Game, Unique]
public sealed class ChallengeMovesViewComponent : IComponent;

[Game, Unique]
public sealed class ChallengeMovesAndTimeViewComponent : IComponent;
