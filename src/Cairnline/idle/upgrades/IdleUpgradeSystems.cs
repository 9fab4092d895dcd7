using System.Globalization;
using Corvane.Analytics;
using Corvane.Audio;
using Corvane.Economy;

namespace Corvane.Idle;

/// <summary>
/// Pays a building's next level in diamonds. Each purchase is checked against what the ones before it in the frame left,
/// so that two at once cannot overdraw.
/// </summary>
public sealed class IdleUpgradeStructureWithCurrencySystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleBuyStructureUpgrade.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity.isIdleStructureUpgradable && CurrencyService.Instance.Has(CurrencyType.Diamond) && entity.hasIdleCurrencyCosts;

    protected override void Execute(List<GameEntity> entities)
    {
        var currencies = CurrencyService.Instance;
        foreach (var entity in entities)
        {
            var (cost, balance) = (entity.idleCurrencyCosts.Value, currencies.Get(CurrencyType.Diamond));
            if (balance < cost)
                continue;

            entity.doIdleStructureUpgrade = true;
            var building = entity.idleBuilding;
            var details = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", building.IslandIndex, building.AreaIndex, building.BuildingIndex);
            currencies.Set(CurrencyType.Diamond, balance - cost);
            TrackingService.Instance.TrackCurrencySpend("idle_upgrade", cost, balance - cost, details, "HardCurrency");
        }
    }
}

/// <summary>Raises a decoration once the videos watched cover its next level, and keeps the rest towards the one after.</summary>
public sealed class IdleUpgradeStructureWithAdsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureAdsWatched.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity is { isIdleStructureUpgradable: true, hasIdleStructureAdsWatched: true, hasIdleAdCosts: true }
        && entity.idleStructureAdsWatched.Value >= entity.idleAdCosts.Value;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            entity.doIdleStructureUpgrade = true;
            entity.ReplaceIdleStructureAdsWatched(entity.idleStructureAdsWatched.Value - entity.idleAdCosts.Value);
        }
    }
}

/// <summary>An island upgrade's next level, once its video has been watched.</summary>
public sealed class IdleUpgradeStructureWithLevelsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleBuyStructureUpgrade.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity.isIdleStructureUpgradable && contexts.game.hasCompletedLevels && entity.hasIdleLevelCosts;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            entity.doIdleStructureUpgrade = true;
    }
}

/// <summary>Raises every paid structure by one level, with one sound for all of them.</summary>
public sealed class IdleUpgradeStructureSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureUpgrade.Added())
{
    readonly Group<GameEntity> _earning = contexts.game.GetGroup(GameMatcher.IdleCurrencyGain);

    protected override bool Filter(GameEntity entity) => entity is { isIdleStructureUpgradable: true, doIdleStructureUpgrade: true };

    protected override void Execute(List<GameEntity> entities)
    {
        var tracking = TrackingService.Instance;
        foreach (var entity in entities)
        {
            var level = entity.hasIdleStructureLevel ? entity.idleStructureLevel.Value + 1 : 1;
            entity.ReplaceIdleStructureLevel(level);
            if (entity.hasIdleBuilding)
            {
                var building = entity.idleBuilding;
                tracking.TrackIdleUpgradeBuilding(building.IslandIndex, building.AreaIndex, building.BuildingIndex, level);
            }
            else if (entity.hasIdleDecoration)
            {
                var decoration = entity.idleDecoration;
                tracking.TrackIdleUpgradeDecoration(decoration.IslandIndex, decoration.AreaIndex, decoration.DecorationIndex, level);
            }
            else if (entity.hasIdleIslandUpgrade)
            {
                var upgrade = entity.idleIslandUpgrade;
                tracking.TrackIdleUpgradeIsland(upgrade.IslandIndex, upgrade.AreaIndex, upgrade.IslandUpgradeIndex, level);
            }
        }

        contexts.audio.CreateGameAudio(contexts.config.idle.SfxUpgradeStructure);

        // Told again, so that every area's income takes in the bonus of the levels of decorations and island upgrades.
        foreach (var entity in _earning)
            entity.ReplaceIdleCurrencyGain(entity.idleCurrencyGain.Value);
    }
}

/// <summary>Outside chest mode, an upgrade gives the experience of the level it reached.</summary>
public sealed class IdleExperienceFromUpgradeSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleStructureLevel.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity is { hasIdleStructureConfig: true, doIdleStructureUpgrade: true } && !contexts.config.idle.UseChestSystem;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var amount = entity.idleStructureConfig.Value.Experience;
            if (entity.hasPosition3)
            {
                var at = entity.position3.Value;
                contexts.game.CollectExperienceAt(at.X, at.Y, at.Z, amount);
            }
            else
            {
                contexts.game.CollectExperience(amount);
            }
        }
    }
}
