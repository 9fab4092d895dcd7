/*
 * Finds the areas and structures of the idle world by their position instead of by a search. Each
 * index takes a group of game entities and derives an int key from the component's indices; its
 * getter builds the key with the same GetKey, so the two cannot drift apart. Primary indices give
 * one entity or null, the others the set of one kind of structure in an area. Buildings,
 * decorations and island upgrades each have such a pair.
 */
namespace Corvane.Idle;

// An area is keyed (island << 16) + area, a structure (island << 20) + area * 1024 + its index. Keys stay apart while areas
// and structures are fewer than 1024 each, which the configuration ensures.

/// <summary>Finds an area by its island and index.</summary>
[Game, CustomEntityIndex]
public sealed class AreaPrimaryEntityIndex(GameContext game) : PrimaryEntityIndex<GameEntity, int>(
    Contexts.AreaPrimaryEntityIndex,
    game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleArea).NoneOf(GameMatcher.Destroyed)),
    entity => GetKey(entity.idleArea.IslandIndex, entity.idleArea.AreaIndex))
{
    /// <summary>
    /// Island 2, area 3 gives 131072 + 3 = 131075. Area 65536 of island 0 would equal area 0 of
    /// island 1. Overflow wraps instead of throwing.
    /// </summary>
    public static int GetKey(int island, int area) => unchecked((island << 16) + area);

    /// <summary>
    /// An area marked Destroyed is not found, even while its entity still exists, because the group
    /// leaves it out.
    /// </summary>
    public GameEntity? GetEntityWithIdleArea(int island, int area) => GetEntity(GetKey(island, area));
}

/// <summary>The buildings of an area.</summary>
[Game, CustomEntityIndex]
public sealed class BuildingEntityIndex(GameContext game) : EntityIndex<GameEntity, int>(
    Contexts.BuildingEntityIndex,
    game.GetGroup(GameMatcher.IdleBuilding),
    entity => GetKey(entity.idleBuilding.IslandIndex, entity.idleBuilding.AreaIndex))
{
    public static int GetKey(int island, int area) => AreaPrimaryEntityIndex.GetKey(island, area);

    public EntitySet<GameEntity> GetEntitiesWithIdleBuilding(int island, int area) => GetEntities(GetKey(island, area));
}

/// <summary>
/// Unlike areas, a building marked Destroyed stays in this group for as long as it has its
/// component.
/// </summary>
[Game, CustomEntityIndex]
public sealed class BuildingPrimaryEntityIndex(GameContext game) : PrimaryEntityIndex<GameEntity, int>(
    Contexts.BuildingPrimaryEntityIndex,
    game.GetGroup(GameMatcher.IdleBuilding),
    entity => GetKey(entity.idleBuilding.IslandIndex, entity.idleBuilding.AreaIndex, entity.idleBuilding.BuildingIndex))
{
    public static int GetKey(int island, int area, int building) => StructureKey.Of(island, area, building);

    public GameEntity? GetEntityWithIdleBuilding(int island, int area, int building) =>
        GetEntity(GetKey(island, area, building));
}

/// <summary>The decorations of an area.</summary>
[Game, CustomEntityIndex]
public sealed class DecorationEntityIndex(GameContext game) : EntityIndex<GameEntity, int>(
    Contexts.DecorationEntityIndex,
    game.GetGroup(GameMatcher.IdleDecoration),
    entity => GetKey(entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex))
{
    public static int GetKey(int island, int area) => AreaPrimaryEntityIndex.GetKey(island, area);

    public EntitySet<GameEntity> GetEntitiesWithIdleDecoration(int island, int area) => GetEntities(GetKey(island, area));
}

/// <summary>
/// Decoration 4 and building 4 of the same area have equal keys. They do not clash only because
/// each kind has its own index.
/// </summary>
[Game, CustomEntityIndex]
public sealed class DecorationPrimaryEntityIndex(GameContext game) : PrimaryEntityIndex<GameEntity, int>(
    Contexts.DecorationPrimaryEntityIndex,
    game.GetGroup(GameMatcher.IdleDecoration),
    entity => GetKey(entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex))
{
    public static int GetKey(int island, int area, int decoration) => StructureKey.Of(island, area, decoration);

    public GameEntity? GetEntityWithIdleDecoration(int island, int area, int decoration) =>
        GetEntity(GetKey(island, area, decoration));
}

/// <summary>The island upgrades of an area.</summary>
[Game, CustomEntityIndex]
public sealed class IslandUpgradeEntityIndex(GameContext game) : EntityIndex<GameEntity, int>(
    Contexts.IslandUpgradeEntityIndex,
    game.GetGroup(GameMatcher.IdleIslandUpgrade),
    entity => GetKey(entity.idleIslandUpgrade.IslandIndex, entity.idleIslandUpgrade.AreaIndex))
{
    /// <summary>
    /// The area's key, not the structure's with index 0: island 1, area 2 is 65538 here but 1050624
    /// in StructureKey.
    /// </summary>
    public static int GetKey(int island, int area) => AreaPrimaryEntityIndex.GetKey(island, area);

    public EntitySet<GameEntity> GetEntitiesWithIdleIslandUpgrade(int island, int area) => GetEntities(GetKey(island, area));
}

[Game, CustomEntityIndex]
public sealed class IslandUpgradePrimaryEntityIndex(GameContext game) : PrimaryEntityIndex<GameEntity, int>(
    Contexts.IslandUpgradePrimaryEntityIndex,
    game.GetGroup(GameMatcher.IdleIslandUpgrade),
    entity => GetKey(entity.idleIslandUpgrade.IslandIndex, entity.idleIslandUpgrade.AreaIndex, entity.idleIslandUpgrade.IslandUpgradeIndex))
{
    public static int GetKey(int island, int area, int islandUpgrade) => StructureKey.Of(island, area, islandUpgrade);

    public GameEntity? GetEntityWithIdleIslandUpgrade(int island, int area, int islandUpgrade) =>
        GetEntity(GetKey(island, area, islandUpgrade));
}

static class StructureKey
{
    /// <summary>
    /// Shared by the three primary structure indices. Island 2, area 3, index 4 gives 2097152 +
    /// 3072 + 4 = 2100228. Index 1024 would run into the next area, and area 1024 into the next
    /// island. Islands from 2048 on wrap to negative keys, and 4096 meets island 0 again.
    /// </summary>
    public static int Of(int island, int area, int index) => unchecked((island << 20) + area * 1024 + index);
}
