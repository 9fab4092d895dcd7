/*
 * Sets up the idle world's data at start-up: the configuration, the entities built from it, and an
 * empty collection of open-button blockers. The configuration asset has to be published first,
 * because the island step reads it from the config context. That step walks islands, then areas,
 * then the three kinds of structure, and sends each structure through one shared helper.
 */
using Corvane.App;

namespace Corvane.Idle;

public sealed class IdleInitializeConfigSystem(Contexts contexts) : IInitializeSystem
{
    public const string Asset = "Idle Config";

    public void Initialize() => contexts.config.ReplaceIdleConfig(Assets.Require<ScriptableIdleConfig>(cache: false, Asset));
}

/// <summary>Makes an entity for every island, area and structure of the configuration, with the records of every level.</summary>
public sealed class IdleInitializeIslandsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        var config = contexts.config.idle;
        // Worked out once here and handed to each building's records; decorations and island
        // upgrades do not take it.
        var price = IdleFormulas.Price(config);
        for (var island = 0; island < config.IdleIslands.Length; island++)
        {
            var islandConfig = config.IdleIslands[island];
            var islandEntity = contexts.game.CreateEntity();
            islandEntity.AddIdleIsland(island);
            // The empty `with` gives the entity a shallow copy of the record, so arrays such as
            // Areas are still shared with the configuration.
            islandEntity.AddIdleIslandConfig(islandConfig with { });

            for (var area = 0; area < islandConfig.Areas.Length; area++)
            {
                contexts.game.CreateEntity().AddIdleArea(island, area);
                var areaConfig = islandConfig.Areas[area];
                for (var index = 0; index < areaConfig.Buildings.Length; index++)
                {
                    var levels = areaConfig.Buildings[index].Levels.Length;
                    Structure(island, levels, IdleFormulas.Building(config, price, island, area, levels),
                        entity => entity.AddIdleBuilding(island, area, index));
                }

                for (var index = 0; index < areaConfig.Decorations.Length; index++)
                {
                    var levels = areaConfig.Decorations[index].Levels;
                    Structure(island, levels.Length, IdleFormulas.Decoration(config, levels),
                        entity => entity.AddIdleDecoration(island, area, index));
                }

                for (var index = 0; index < areaConfig.IslandUpgrades.Length; index++)
                {
                    var levels = areaConfig.IslandUpgrades[index].Levels.Length;
                    Structure(island, levels, IdleFormulas.IslandUpgrade(config, levels),
                        entity => entity.AddIdleIslandUpgrade(island, area, index));
                }
            }
        }
    }

    /// <summary>
    /// Runs `identify` before returning, which the callers rely on: their lambdas capture the loop
    /// variable `index`, and a deferred call would see a later value.
    /// </summary>
    void Structure(int island, int levels, IdleStructureConfig[] records, Action<GameEntity> identify)
    {
        var entity = contexts.game.CreateEntity();
        entity.AddIdleStructureOnIsland(island);
        identify(entity);
        // Levels count from 0, so five level entries give a maximum of 4.
        entity.AddIdleStructureMaxLevel(levels - 1);
        entity.AddIdleStructureConfigs(records);
    }
}

public sealed class IdleInitializeButtonBlockersSystem(Contexts contexts) : IInitializeSystem
{
    /// <summary>
    /// Replacing rather than adding means a repeated run starts again from an empty collection.
    /// </summary>
    public void Initialize() => contexts.game.ReplaceIdleOpenButtonBlockers([]);
}
