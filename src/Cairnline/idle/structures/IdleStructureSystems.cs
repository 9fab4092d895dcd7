/*
 * Turns a structure's level into the records, prices and flags that decide whether it can be
 * raised. A new level selects the record it stands on and the one after it; from these, further
 * systems copy the gain and the price onto the entity, and the diamond balance is weighed against
 * the price. The maxed and locked flags feed the upgradable one, and a maxed building opens the
 * area after it. The systems do not call one another: each reacts to components that another
 * writes, so a change to a trigger can cut the chain.
 */
using Corvane.App;
using Corvane.Economy;

namespace Corvane.Idle;

/// <summary>Points a structure at the records of its level and the next, the top one again once it is there.</summary>
public sealed class IdleStructureConfigSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureLevel.Added())
{
    /// <summary>
    /// Only a new level starts this system, so the records must already be on the entity by the
    /// time it runs.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasIdleStructureConfigs && entity.hasIdleStructureLevel;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var (records, level) = (entity.idleStructureConfigs.Value, entity.idleStructureLevel.Value);
            // An empty table has no record to clamp to, so the entity keeps the configs it had.
            if (records.Length == 0)
                continue;
            // With four records, level 2 gives records 2 and 3, and level 3 gives record 3 twice.
            // The price therefore stays on a structure at its top, and it is the maxed flag that
            // ends its upgrades.
            entity.ReplaceIdleStructureConfig(records.GetAtIndexClamped(level)!);
            entity.ReplaceIdleStructureNextConfig(records.GetAtIndexClamped(level + 1)!);
        }
    }
}

/// <summary>
/// Copies the diamond price of a building's next level onto the entity, where the affordable check
/// and the purchase read it. A next record of another type takes the price away, so that no stale
/// one stays payable.
/// </summary>
public sealed class IdleStructureCurrencyCostsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureNextConfig.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleBuilding;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity is { hasIdleStructureNextConfig: true, idleStructureNextConfig.Value: IdleBuildingLevelConfig next })
                entity.ReplaceIdleCurrencyCosts(next.CurrencyCosts);
            else if (entity.hasIdleCurrencyCosts)
                entity.RemoveIdleCurrencyCosts();
        }
    }
}

/// <summary>
/// The same step for island upgrades, whose price is a level cost; having that component is also
/// what lets a purchase through as an island upgrade.
/// </summary>
public sealed class IdleStructureLevelCostsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureNextConfig.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleIslandUpgrade;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity is { hasIdleStructureNextConfig: true, idleStructureNextConfig.Value: IdleIslandUpgradeLevelConfig next })
                entity.ReplaceIdleLevelCosts(next.LevelCost);
            else if (entity.hasIdleLevelCosts)
                entity.RemoveIdleLevelCosts();
        }
    }
}

/// <summary>
/// Reads the current record, not the next, since a building earns by the level it has reached. It
/// also runs when the record is removed, and then drops the gain.
/// </summary>
public sealed class IdleStructureCurrencyGainSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureConfig.AddedOrRemoved())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleBuilding;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity is { hasIdleStructureConfig: true, idleStructureConfig.Value: IdleBuildingLevelConfig current })
                entity.ReplaceIdleCurrencyGain(current.CurrencyGain);
            else if (entity.hasIdleCurrencyGain)
                entity.RemoveIdleCurrencyGain();
        }
    }
}

/// <summary>
/// Gives a decoration the number of videos its next level takes, which the upgrade by videos
/// compares with those watched.
/// </summary>
public sealed class IdleStructureAdCostsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureNextConfig.AddedOrRemoved())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleDecoration;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity is { hasIdleStructureNextConfig: true, idleStructureNextConfig.Value: IdleDecorationLevelConfig next })
                entity.ReplaceIdleAdCosts(next.AdCosts);
            else if (entity.hasIdleAdCosts)
                entity.RemoveIdleAdCosts();
        }
    }
}

/// <summary>Whether the diamonds cover each building's next level, for every building whenever a balance or a price changes.</summary>
public sealed class IdleStructureAffordableSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game, GameMatcher.Currency.Added(), GameMatcher.IdleCurrencyCosts.Added())
{
    /// <summary>
    /// The entity that set the system off may hold a currency and no price, so the collected
    /// entities are ignored and all priced ones are judged again.
    /// </summary>
    readonly Group<GameEntity> _priced = contexts.game.GetGroup(GameMatcher.IdleCurrencyCosts);

    protected override void Execute(List<GameEntity> entities)
    {
        var currencies = CurrencyService.Instance;
        // Without a diamond currency the balance counts as 0, which covers only a price of 0 or
        // less.
        var balance = currencies.Has(CurrencyType.Diamond) ? currencies.Get(CurrencyType.Diamond) : 0;
        // An exact match is enough: 100 diamonds cover a price of 100 but not 101. Setting the
        // flag does not change who has a price, so the group can be walked directly.
        foreach (var entity in _priced)
            entity.isIdleStructureAffordable = balance >= entity.idleCurrencyCosts.Value;
    }
}

/// <summary>
/// Areas open one after another, island after island: an area's structures are unlockable once the first building of the
/// area before it is at its top level, or when there is no such building.
/// </summary>
public sealed class IdleStructureUnlockableSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game,
    GameMatcher.IdleStructureUpgrade.Added(),
    GameMatcher.IdleIslandUnlocked.AddedOrRemoved(),
    GameMatcher.StartLevel.Added(),
    GameMatcher.IdleLevelCosts.Added(),
    GameMatcher.IdleDecoration.Added(),
    GameMatcher.IdleBuilding.Added(),
    GameMatcher.IdleIslandUpgrade.Added(),
    GameMatcher.IdleStructureMaxed.AddedOrRemoved(),
    GameMatcher.IdleStructureLocked.AddedOrRemoved())
{
    /// <summary>
    /// One area's change can open another, so all structures with a next record are checked, not
    /// just the changed ones.
    /// </summary>
    readonly Group<GameEntity> _structures = contexts.game.GetGroup(GameMatcher.IdleStructureNextConfig);
    readonly List<GameEntity> _buffer = [];

    protected override void Execute(List<GameEntity> entities)
    {
        var islands = contexts.config.idle.IdleIslands;
        foreach (var entity in _structures.GetEntities(_buffer))
        {
            // Steps back to the area before. Area 2 of island 1 looks at area 1; area 0 of island
            // 1, with three areas on island 0, looks at area 2 of island 0; the very first area
            // gets (-1, -1), which matches no building.
            var (island, area) = IdleStructures.AreaOf(entity);
            (island, area) = area - 1 >= 0 ? (island, area - 1)
                : island - 1 >= 0 && island - 1 < islands.Length ? (island - 1, islands[island - 1].Areas.Length - 1)
                : (-1, -1);
            var first = contexts.game.GetEntityWithIdleBuilding(island, area, 0);
            // Whether the island itself is open is not asked here; the locked flag carries that
            // separately.
            entity.isIdleStructureUnlockable = first is null || first.isIdleStructureMaxed;
        }
    }
}

/// <summary>Whether a structure's island is still locked.</summary>
public sealed class IdleStructureLockedSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game,
    GameMatcher.IdleIslandUnlocked.AddedOrRemoved(),
    GameMatcher.IdleLevel.Added(),
    GameMatcher.IdleStructureNextConfig.Added())
{
    readonly Group<GameEntity> _structures = contexts.game.GetGroup(GameMatcher.IdleStructureNextConfig);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in _structures)
        {
            var island = entity.hasIdleStructureOnIsland ? contexts.game.GetEntityWithIdleIsland(entity.idleStructureOnIsland.Value) : null;
            // A structure without an island index, or whose island has no entity, counts as
            // locked.
            entity.isIdleStructureLocked = island is not { isIdleIslandUnlocked: true };
        }
    }
}

/// <summary>
/// Compares the level with the top one whenever a level is set. A structure with no level yet is
/// passed over, and its maximum must be there before its level is.
/// </summary>
public sealed class IdleStructureMaxedSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureLevel.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleStructureLevel && entity.hasIdleStructureMaxLevel;

    protected override void Execute(List<GameEntity> entities)
    {
        // A level past the maximum is maxed too: with a maximum of 5, level 4 can still rise,
        // while 5 and 6 cannot.
        foreach (var entity in entities)
            entity.isIdleStructureMaxed = entity.idleStructureLevel.Value >= entity.idleStructureMaxLevel.Value;
    }
}

/// <summary>A building rises while it is below its top and its island is open; the others only need to be below their top.</summary>
public sealed class IdleStructureUpgradableSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game,
    GameMatcher.IdleDecoration.Added(),
    GameMatcher.IdleBuilding.Added(),
    GameMatcher.IdleIslandUpgrade.Added(),
    GameMatcher.IdleStructureMaxed.AddedOrRemoved(),
    GameMatcher.IdleStructureLocked.AddedOrRemoved())
{
    /// <summary>
    /// The flag depends only on the entity's own components, so the changed entities suffice here.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasIdleBuilding || entity.hasIdleDecoration || entity.hasIdleIslandUpgrade;

    protected override void Execute(List<GameEntity> entities)
    {
        // On a locked island a decoration below its top is still upgradable, while a building
        // beside it is not.
        foreach (var entity in entities)
            entity.isIdleStructureUpgradable = !entity.isIdleStructureMaxed && !(entity.hasIdleBuilding && entity.isIdleStructureLocked);
    }
}

/// <summary>
/// Reads the indices from whichever kind of structure the entity is. One of no known kind gives
/// (-1, -1), which the unlockable system treats as having no area before it.
/// </summary>
public static class IdleStructures
{
    /// <summary>The island and area of a building, decoration or island upgrade.</summary>
    public static (int Island, int Area) AreaOf(GameEntity entity) =>
        entity.hasIdleBuilding ? (entity.idleBuilding.IslandIndex, entity.idleBuilding.AreaIndex)
        : entity.hasIdleDecoration ? (entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex)
        : entity.hasIdleIslandUpgrade ? (entity.idleIslandUpgrade.IslandIndex, entity.idleIslandUpgrade.AreaIndex)
        : (-1, -1);
}
