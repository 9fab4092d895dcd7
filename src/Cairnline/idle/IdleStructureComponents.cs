using Corvane.App;

namespace Corvane.Idle;

[Game]
public sealed class IdleBuildingComponent : IComponent
{
    public int IslandIndex;
    public int AreaIndex;
    public int BuildingIndex;
}

[Game]
public sealed class IdleDecorationComponent : IComponent
{
    public int IslandIndex;
    public int AreaIndex;
    public int DecorationIndex;
}

[Game]
public sealed class IdleIslandUpgradeComponent : IComponent
{
    public int IslandIndex;
    public int AreaIndex;
    public int IslandUpgradeIndex;
}

/// <summary>The island of a building, decoration or island upgrade.</summary>
[Game]
public sealed class IdleStructureOnIslandComponent : IComponent { public int Value; }

[Game, Event(EventTarget.Self)]
public sealed class IdleStructureMaxLevelComponent : IComponent { public int Value; }

/// <summary>One record for each level, the unbuilt state first.</summary>
[Game]
public sealed class IdleStructureConfigsComponent : IComponent { public required IdleStructureConfig[] Value; }

/// <summary>0 while the structure is not built. Island 0's levels were once kept without the island.</summary>
[Game, Event(EventTarget.Self)]
[Saved("Game.Idle.Building.{island:int}-{area:int}-{building:int}.Level", Name = "IdleBuildingLevel", HandWritten = true,
    MigratesFrom = "Game.Idle.Building.{area:int}-{building:int}.Level", Keep = SavedMigration.Older)]
[Saved("Game.Idle.Decoration.{island:int}-{area:int}-{decoration:int}.Level", Name = "IdleDecorationLevel", HandWritten = true,
    MigratesFrom = "Game.Idle.Decoration.{area:int}-{decoration:int}.Level", Keep = SavedMigration.Older)]
[Saved("Game.Idle.Upgrade.{island:int}-{area:int}-{islandUpgrade:int}.Level", Name = "IdleIslandUpgradeLevel", HandWritten = true,
    MigratesFrom = "Game.Idle.Upgrade.{area:int}-{islandUpgrade:int}.Level", Keep = SavedMigration.Older)]
public sealed class IdleStructureLevelComponent : IComponent { public int Value; }

/// <summary>The record of the current level.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleStructureConfigComponent : IComponent { public required IdleStructureConfig Value; }

/// <summary>The record of the next level, or of the top level once there.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleStructureNextConfigComponent : IComponent { public required IdleStructureConfig Value; }

/// <summary>A building's price of its next level, in diamonds.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleCurrencyCostsComponent : IComponent { public int Value; }

/// <summary>A building's share of its area's income at its current level.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleCurrencyGainComponent : IComponent { public int Value; }

/// <summary>The videos that a decoration's next level takes.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleAdCostsComponent : IComponent { public int Value; }

/// <summary>The videos watched towards a decoration's next level; kept by island like the areas' times.</summary>
[Game, Event(EventTarget.Self)]
[Saved("Game.Idle.Decoration.{area:int}-{decoration:int}.AdsWatched", HandWritten = true)]
[Saved("Game.Idle.Decoration.{island:int}-{area:int}-{decoration:int}.AdsWatched", Name = "IdleStructureAdsWatchedOnIsland", HandWritten = true)]
public sealed class IdleStructureAdsWatchedComponent : IComponent { public int Value; }

/// <summary>What an island upgrade's next level takes: one video.</summary>
[Game, Event(EventTarget.Self)]
public sealed class IdleLevelCostsComponent : IComponent { public int Value; }

/// <summary>The diamonds cover a building's next level.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleStructureAffordableComponent : IComponent;

/// <summary>The structure's island is not unlocked.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class IdleStructureLockedComponent : IComponent;

[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class IdleStructureMaxedComponent : IComponent;

/// <summary>The area before the structure's is finished: its first building is at its top level.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleStructureUnlockableComponent : IComponent;

[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleStructureUpgradableComponent : IComponent;

/// <summary>A building's or island upgrade's card asks for its next level.</summary>
[Game, FlagPrefix("do"), Cleanup(CleanupMode.RemoveComponent, order: 110)]
public sealed class IdleBuyStructureUpgradeComponent : IComponent;

/// <summary>Raise the level by one now: it has been paid for.</summary>
[Game, FlagPrefix("do"), Cleanup(CleanupMode.RemoveComponent, order: 50)]
public sealed class IdleStructureUpgradeComponent : IComponent;

/// <summary>Nothing sets it.</summary>
[Game, Cleanup(CleanupMode.RemoveComponent, order: 130)]
public sealed class IdleStructureCollectComponent : IComponent;
