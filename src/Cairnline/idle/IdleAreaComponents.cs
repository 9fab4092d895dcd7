using Corvane.App;

namespace Corvane.Idle;

/// <summary>An area of an island.</summary>
[Game]
public sealed class IdleAreaComponent : IComponent
{
    [EntityIndex] public int IslandIndex;
    public int AreaIndex;
}

/// <summary>
/// When the area was last collected, or when its income last rose from nothing. Universal time. Island 0 keeps it under
/// the area alone, as the first islands did; later islands under their own index too.
/// </summary>
[Game, Event(EventTarget.Self)]
[Saved("Game.Idle.Area.{area:int}.LastCollected", HandWritten = true)]
[Saved("Game.Idle.Area.{island:int}-{area:int}.LastCollected", Name = "IdleLastCollectedOnIsland", HandWritten = true)]
public sealed class IdleLastCollectedComponent : IComponent { public DateTime Value; }

/// <summary>What one collect of the area pays.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleAreaCurrencyGainComponent : IComponent { public int Value; }

/// <summary>The universal time from which the area can be collected.</summary>
[Game]
public sealed class IdleCollectTimeComponent : IComponent { public DateTime Value; }

[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleAreaReadyToCollectComponent : IComponent;

/// <summary>Collect this area now.</summary>
[Game, FlagPrefix("do"), Cleanup(CleanupMode.RemoveComponent, order: 20)]
public sealed class IdleAreaCollectComponent : IComponent;
