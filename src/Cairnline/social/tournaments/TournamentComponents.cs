using Corvane.App;

namespace Corvane.Social;

/// <summary>The finished tournament of this kind, whose reward waits or was claimed.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TournamentFinishedComponent : IComponent { public TournamentResult Value; }

/// <summary>The server lists this kind among the tournaments running now.</summary>
[Game, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TournamentActiveComponent : IComponent;

/// <summary>The server lets the player join this kind now.</summary>
[Game, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TournamentJoinableComponent : IComponent;

/// <summary>The reward of this kind's finished tournament has been claimed.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TournamentRewardClaimedComponent : IComponent;

/// <summary>The reward table of a tournament-kind entity's kind.</summary>
[Game]
public sealed class TournamentRewardComponent : IComponent { public TournamentRewardData Value; }

/// <summary>The row that a list entity shows.</summary>
[Game]
public sealed class TournamentRecordComponent : IComponent { public required ITournamentRecord Value; }

/// <summary>Where a trophy flies: from its start to its end, in world points, under the given parent.</summary>
[Game]
public sealed class TrophyRouteComponent : IComponent
{
    public required SceneObject Parent;
    public Vector2 Start;
    public Vector2 End;
}

/// <summary>The list row that shows the own player or the own team now.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class SelfTournamentListItemComponent : IComponent { public required SceneObject Value; }

/// <summary>The rewards of a claim that the server took, to be granted in the frame that follows it, and only then.</summary>
[Game, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 70)]
public sealed class TournamentClaimRewardComponent : IComponent { public RewardsData Value; }

/// <summary>The kind whose button Home is to fly trophies to.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class TournamentLevelUpNotificationComponent : IComponent { public TournamentType Value; }
