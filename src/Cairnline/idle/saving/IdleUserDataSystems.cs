using Corvane.App;

namespace Corvane.Idle;

/// <summary>An island's flag, saved as 1 or 0 under a key of its index.</summary>
public abstract class IdleIslandFlagUserDataSystem(Contexts contexts, Matcher<GameEntity> flag)
    : EntityUserDataSystem<bool>(contexts.game, GameMatcher.IdleIsland, flag.AddedOrRemoved())
{
    protected override bool Get(GameEntity entity) => flag.Matches(entity);
}

public sealed class IdleIslandUnlockedUserDataSystem(Contexts contexts)
    : IdleIslandFlagUserDataSystem(contexts, GameMatcher.IdleIslandUnlocked)
{
    public static string GetKey(GameEntity island) => SavedData.IdleIslandUnlocked(island.idleIsland.IslandIndex).Key;

    protected override SavedValue<bool> SavedFor(GameEntity entity) => SavedData.IdleIslandUnlocked(entity.idleIsland.IslandIndex);

    protected override void Set(GameEntity entity, bool value) => entity.isIdleIslandUnlocked = value;
}

public sealed class IdleIslandUnlockSeenUserDataSystem(Contexts contexts)
    : IdleIslandFlagUserDataSystem(contexts, GameMatcher.IdleIslandUnlockSeen)
{
    public static string GetKey(GameEntity island) => SavedData.IdleIslandUnlockSeen(island.idleIsland.IslandIndex).Key;

    protected override SavedValue<bool> SavedFor(GameEntity entity) => SavedData.IdleIslandUnlockSeen(entity.idleIsland.IslandIndex);

    protected override void Set(GameEntity entity, bool value) => entity.isIdleIslandUnlockSeen = value;
}

/// <summary>
/// Island 0 keeps its areas' times under the area index alone, as the first islands did. Every later island has keys of
/// its own, and reads the shared key once, when its own is not there yet.
/// </summary>
public sealed class IdleAreaLastCollectedUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<DateTime?>(contexts.game, GameMatcher.IdleArea, GameMatcher.IdleLastCollected.Added())
{
    readonly Group<GameEntity> _areas = contexts.game.GetGroup(GameMatcher.IdleArea);

    public static SavedValue<DateTime?> Saved(int island, int area) =>
        island == 0 ? SavedData.IdleLastCollected(area) : SavedData.IdleLastCollectedOnIsland(island, area);

    /// <summary>The time under a key: what is there when it reads, else the first day of the calendar.</summary>
    public static DateTime GetDateTime(SavedValue<DateTime?> saved) => saved.Load() ?? new DateTime(0, DateTimeKind.Utc);

    public override void Initialize()
    {
        foreach (var area in _areas.GetEntities())
        {
            var (island, index) = (area.idleArea.IslandIndex, area.idleArea.AreaIndex);
            var saved = Saved(island, index);
            if (!saved.Exists)
                saved = Saved(0, index);

            area.AddIdleLastCollected(saved.Exists ? GetDateTime(saved) : TimeService.Instance.UtcNow);
        }
    }

    protected override SavedValue<DateTime?> SavedFor(GameEntity entity) => Saved(entity.idleArea.IslandIndex, entity.idleArea.AreaIndex);

    protected override DateTime? Get(GameEntity entity) => entity.idleLastCollected.Value;

    protected override void Set(GameEntity entity, DateTime? value) => entity.ReplaceIdleLastCollected(value!.Value);

    protected override bool Filter(GameEntity entity) => entity.hasIdleArea && entity.hasIdleLastCollected;
}

/// <summary>
/// The level of one kind of structure. Where island 0 still has a level under its old key, that one wins once and goes. A
/// level above the structure's top is taken as the top.
/// </summary>
public abstract class IdleStructureLevelUserDataSystem(Contexts contexts, Matcher<GameEntity> kind)
    : EntityUserDataSystem<int>(contexts.game, kind, GameMatcher.IdleStructureLevel.Added())
{
    readonly Group<GameEntity> _structures = contexts.game.GetGroup(kind);

    protected abstract (int Island, int Area, int Index) IndicesOf(GameEntity entity);

    protected abstract SavedValue<int> Saved(int island, int area, int index);

    protected abstract void Migrate(int island, int area, int index);

    public override void Initialize()
    {
        foreach (var entity in _structures.GetEntities())
        {
            var (island, area, index) = IndicesOf(entity);
            if (island == 0)
                Migrate(island, area, index);

            var top = entity.hasIdleStructureMaxLevel ? Math.Max(entity.idleStructureMaxLevel.Value, 0) : int.MaxValue;
            entity.AddIdleStructureLevel(Math.Min(Saved(island, area, index).Load(), top));
        }
    }

    protected override SavedValue<int> SavedFor(GameEntity entity)
    {
        var (island, area, index) = IndicesOf(entity);
        return Saved(island, area, index);
    }

    protected override int Get(GameEntity entity) => entity.idleStructureLevel.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceIdleStructureLevel(value);

    protected override bool Filter(GameEntity entity) => base.Filter(entity) && entity.hasIdleStructureLevel;
}

public sealed class IdleBuildingLevelUserDataSystem(Contexts contexts)
    : IdleStructureLevelUserDataSystem(contexts, GameMatcher.IdleBuilding)
{
    protected override (int Island, int Area, int Index) IndicesOf(GameEntity entity) =>
        (entity.idleBuilding.IslandIndex, entity.idleBuilding.AreaIndex, entity.idleBuilding.BuildingIndex);

    protected override SavedValue<int> Saved(int island, int area, int index) => SavedData.IdleBuildingLevel(island, area, index);

    protected override void Migrate(int island, int area, int index) => SavedData.MigrateIdleBuildingLevel(island, area, index);
}

public sealed class IdleDecorationLevelUserDataSystem(Contexts contexts)
    : IdleStructureLevelUserDataSystem(contexts, GameMatcher.IdleDecoration)
{
    protected override (int Island, int Area, int Index) IndicesOf(GameEntity entity) =>
        (entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex);

    protected override SavedValue<int> Saved(int island, int area, int index) => SavedData.IdleDecorationLevel(island, area, index);

    protected override void Migrate(int island, int area, int index) => SavedData.MigrateIdleDecorationLevel(island, area, index);
}

public sealed class IdleIslandUpgradeLevelUserDataSystem(Contexts contexts)
    : IdleStructureLevelUserDataSystem(contexts, GameMatcher.IdleIslandUpgrade)
{
    protected override (int Island, int Area, int Index) IndicesOf(GameEntity entity) =>
        (entity.idleIslandUpgrade.IslandIndex, entity.idleIslandUpgrade.AreaIndex, entity.idleIslandUpgrade.IslandUpgradeIndex);

    protected override SavedValue<int> Saved(int island, int area, int index) => SavedData.IdleIslandUpgradeLevel(island, area, index);

    protected override void Migrate(int island, int area, int index) => SavedData.MigrateIdleIslandUpgradeLevel(island, area, index);
}

/// <summary>Videos watched towards a decoration's next level; keyed like the areas' times.</summary>
public sealed class IdleDecorationAdsWatchedUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<int>(contexts.game, GameMatcher.IdleDecoration, GameMatcher.IdleStructureAdsWatched.Added())
{
    readonly Group<GameEntity> _decorations = contexts.game.GetGroup(GameMatcher.IdleDecoration);

    public static SavedValue<int> Saved(int island, int area, int decoration) => island == 0
        ? SavedData.IdleStructureAdsWatched(area, decoration)
        : SavedData.IdleStructureAdsWatchedOnIsland(island, area, decoration);

    public override void Initialize()
    {
        foreach (var entity in _decorations.GetEntities())
        {
            var decoration = entity.idleDecoration;
            var saved = Saved(decoration.IslandIndex, decoration.AreaIndex, decoration.DecorationIndex);
            if (!saved.Exists)
                saved = Saved(0, decoration.AreaIndex, decoration.DecorationIndex);
            entity.AddIdleStructureAdsWatched(saved.Load());
        }
    }

    protected override SavedValue<int> SavedFor(GameEntity entity) =>
        Saved(entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex);

    protected override int Get(GameEntity entity) => entity.idleStructureAdsWatched.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceIdleStructureAdsWatched(value);

    protected override bool Filter(GameEntity entity) => entity.hasIdleDecoration && entity.hasIdleStructureAdsWatched;
}
