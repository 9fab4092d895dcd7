using Corvane.App;

namespace Corvane.Economy;

/// <summary>The kinds of booster. Only the last three have an effect.</summary>
public enum BoostType { Move, Obstacle, Time, Continue, Undo, TimeFreeze }

/// <summary>One booster that the game offers.</summary>
public sealed class BoostData
{
    public required BoostType Type { get; init; }

    public required Sprite Icon { get; init; }
}

[Game]
public sealed class BoostTypeComponent : IComponent { [PrimaryEntityIndex] public BoostType Value; }

[Game]
public sealed class BoostDataComponent : IComponent { public required BoostData Value; }

/// <summary>The booster could be used now. Nothing sets it yet.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class BoostReadyComponent : IComponent;

/// <summary>An undo booster is being granted. Nothing sets it yet.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class BoostAddingUndoComponent : IComponent;

/// <summary>How many boosters of this kind the player owns.</summary>
[Game, Event(EventTarget.Self), Saved("Game.Boost.{type:BoostType}.Available", IndexedBy = "BoostType")]
public sealed class BoostAvailableComponent : IComponent { public int Value; }

/// <summary>Asks, for one frame, to use one booster of this kind. A refusal is silent.</summary>
[Game, Event(EventTarget.Self), Cleanup(CleanupMode.RemoveComponent, order: 100)]
public sealed class BoostActivateComponent : IComponent;

/// <summary>The clock of a time-limited challenge stands still.</summary>
[Game, Unique]
public sealed class TimeFreezeComponent : IComponent;
