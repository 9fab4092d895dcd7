/*
 * Ties components of the idle world's entities to saved values: an island's flags, an area's last
 * collection time, a structure's level and a decoration's watched videos. Each system gives its
 * base class the entities it covers, the change that concerns it, the saved value for an entity,
 * and how to read and write the component. The systems for times, levels and videos also override
 * Initialize, which puts the component on each entity of their group from what is saved. The
 * indices in an entity's own component choose its key, so they must be in place before Initialize
 * runs.
 */
using Corvane.App;

namespace Corvane.Idle;

/// <summary>An island's flag, saved as 1 or 0 under a key of its index.</summary>
public abstract class IdleIslandFlagUserDataSystem(
    Contexts contexts, Matcher<GameEntity> flag, Func<int, SavedValue<bool>> saved, Action<GameEntity, bool> set)
    : EntityUserDataSystem<bool>(contexts.game, GameMatcher.IdleIsland, flag.AddedOrRemoved())
{
    protected override SavedValue<bool> SavedFor(GameEntity entity) => saved(entity.idleIsland.IslandIndex);

    /// <summary>
    /// The flag's presence on the entity is itself the value, which is why the trigger above takes
    /// removals as well as additions: a flag taken away is a change to false.
    /// </summary>
    protected override bool Get(GameEntity entity) => flag.Matches(entity);

    protected override void Set(GameEntity entity, bool value) => set(entity, value);
}

public sealed class IdleIslandUnlockedUserDataSystem(Contexts contexts) : IdleIslandFlagUserDataSystem(
    contexts, GameMatcher.IdleIslandUnlocked, SavedData.IdleIslandUnlocked,
    (island, value) => island.isIdleIslandUnlocked = value);

public sealed class IdleIslandUnlockSeenUserDataSystem(Contexts contexts) : IdleIslandFlagUserDataSystem(
    contexts, GameMatcher.IdleIslandUnlockSeen, SavedData.IdleIslandUnlockSeen,
    (island, value) => island.isIdleIslandUnlockSeen = value);

/// <summary>
/// Island 0 keeps its areas' times under the area index alone, as the first islands did. Every later island has keys of
/// its own, and reads the shared key once, when its own is not there yet.
/// </summary>
public sealed class IdleAreaLastCollectedUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<DateTime?>(contexts.game, GameMatcher.IdleArea, GameMatcher.IdleLastCollected.Added())
{
    /// <summary>
    /// The same areas that the base class is given, held here because Initialize walks them all and
    /// not only those that changed.
    /// </summary>
    readonly Group<GameEntity> _areas = contexts.game.GetGroup(GameMatcher.IdleArea);

    /// <summary>
    /// Area 2 of island 0 is kept under IdleLastCollected(2), and area 2 of island 1 under
    /// IdleLastCollectedOnIsland(1, 2). Initialize and SavedFor both come through here, so that a
    /// time is looked for first where it is kept.
    /// </summary>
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
            // For island 0 this gives the same key again and changes nothing. For a later island
            // only this first reading turns to the shared key; SavedFor keeps to the island's own.
            if (!saved.Exists)
                saved = Saved(0, index);

            // With neither key there, the area counts from now. A key that exists but loads as
            // null gives the first day of the calendar instead, so the two cases must stay apart.
            area.AddIdleLastCollected(saved.Exists ? GetDateTime(saved) : TimeService.Instance.UtcNow);
        }
    }

    protected override SavedValue<DateTime?> SavedFor(GameEntity entity) => Saved(entity.idleArea.IslandIndex, entity.idleArea.AreaIndex);

    protected override DateTime? Get(GameEntity entity) => entity.idleLastCollected.Value;

    /// <summary>
    /// A null would throw here, as the component holds a plain DateTime.
    /// </summary>
    protected override void Set(GameEntity entity, DateTime? value) => entity.ReplaceIdleLastCollected(value!.Value);

    /// <summary>
    /// Get reads the time without a check, so an entity without one has to be held back here.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasIdleArea && entity.hasIdleLastCollected;
}

/// <summary>
/// The level of one kind of structure. Where island 0 still has a level under its old key, that one wins once and goes. A
/// level above the structure's top is taken as the top.
/// </summary>
public abstract class IdleStructureLevelUserDataSystem(
    Contexts contexts,
    Matcher<GameEntity> kind,
    Func<GameEntity, (int Island, int Area, int Index)> indicesOf,
    Func<int, int, int, SavedValue<int>> saved,
    Action<int, int, int> migrate)
    : EntityUserDataSystem<int>(contexts.game, kind, GameMatcher.IdleStructureLevel.Added())
{
    readonly Group<GameEntity> _structures = contexts.game.GetGroup(kind);

    /// <summary>
    /// Puts a level on every structure of the kind. The structures' top levels must be set before
    /// this runs, as one without a top takes the saved level uncapped.
    /// </summary>
    public override void Initialize()
    {
        foreach (var entity in _structures.GetEntities())
        {
            var (island, area, index) = indicesOf(entity);
            // This comes before the load below, so that a level found under the old key is the one
            // that is read.
            if (island == 0)
                migrate(island, area, index);

            // A saved 7 with a top of 5 becomes 5. A negative top counts as 0, and without a top
            // int.MaxValue leaves the saved level as it is.
            var top = entity.hasIdleStructureMaxLevel ? Math.Max(entity.idleStructureMaxLevel.Value, 0) : int.MaxValue;
            entity.AddIdleStructureLevel(Math.Min(saved(island, area, index).Load(), top));
        }
    }

    protected override SavedValue<int> SavedFor(GameEntity entity)
    {
        var (island, area, index) = indicesOf(entity);
        return saved(island, area, index);
    }

    protected override int Get(GameEntity entity) => entity.idleStructureLevel.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceIdleStructureLevel(value);

    /// <summary>
    /// Adds to the base class's own filter, as Get and Set are for a structure whose level is
    /// already there.
    /// </summary>
    protected override bool Filter(GameEntity entity) => base.Filter(entity) && entity.hasIdleStructureLevel;
}

/// <summary>
/// The tuple's order of island, area and index is the order in which the base class passes them on
/// to the two SavedData methods; swapped, they would address another structure's level.
/// </summary>
public sealed class IdleBuildingLevelUserDataSystem(Contexts contexts) : IdleStructureLevelUserDataSystem(
    contexts, GameMatcher.IdleBuilding,
    entity => (entity.idleBuilding.IslandIndex, entity.idleBuilding.AreaIndex, entity.idleBuilding.BuildingIndex),
    SavedData.IdleBuildingLevel, SavedData.MigrateIdleBuildingLevel);

public sealed class IdleDecorationLevelUserDataSystem(Contexts contexts) : IdleStructureLevelUserDataSystem(
    contexts, GameMatcher.IdleDecoration,
    entity => (entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex),
    SavedData.IdleDecorationLevel, SavedData.MigrateIdleDecorationLevel);

public sealed class IdleIslandUpgradeLevelUserDataSystem(Contexts contexts) : IdleStructureLevelUserDataSystem(
    contexts, GameMatcher.IdleIslandUpgrade,
    entity => (entity.idleIslandUpgrade.IslandIndex, entity.idleIslandUpgrade.AreaIndex,
        entity.idleIslandUpgrade.IslandUpgradeIndex),
    SavedData.IdleIslandUpgradeLevel, SavedData.MigrateIdleIslandUpgradeLevel);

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
            // Unlike the areas' times there is no last check that the key exists: when both are
            // missing, the count is what Load gives for a missing key.
            entity.AddIdleStructureAdsWatched(saved.Load());
        }
    }

    protected override SavedValue<int> SavedFor(GameEntity entity) =>
        Saved(entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex);

    protected override int Get(GameEntity entity) => entity.idleStructureAdsWatched.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceIdleStructureAdsWatched(value);

    protected override bool Filter(GameEntity entity) => entity.hasIdleDecoration && entity.hasIdleStructureAdsWatched;
}
