using System.Globalization;
using Corvane.App;

namespace Corvane.Idle;

public sealed class TotalIdleCollectUserDataSystem(Contexts contexts)
    : UserDataSystem<GameStateEntity, int>(contexts.gameState, GameStateMatcher.TotalIdleCollect.Added())
{
    protected override SavedValue<int> Saved { get; } = SavedValue.Int("Game.TotalIdleCollect");

    protected override int Value
    {
        get => contexts.gameState.totalIdleCollect.Value;
        set => contexts.gameState.ReplaceTotalIdleCollect(value);
    }

    protected override bool Filter(GameStateEntity entity) => entity.hasTotalIdleCollect;
}

/// <summary>An island's flag, saved as 1 or 0 under a key of its index.</summary>
public abstract class IdleIslandFlagUserDataSystem(Contexts contexts, Matcher<GameEntity> flag)
    : EntityUserDataSystem<bool>(contexts.game, GameMatcher.IdleIsland, flag.AddedOrRemoved())
{
    protected override bool Get(GameEntity entity) => flag.Matches(entity);
}

public sealed class IdleIslandUnlockedUserDataSystem(Contexts contexts)
    : IdleIslandFlagUserDataSystem(contexts, GameMatcher.IdleIslandUnlocked)
{
    public static string GetKey(GameEntity island) => $"Game.Idle.Island.{island.idleIsland.IslandIndex.ToText()}.Unlocked";

    protected override SavedValue<bool> SavedFor(GameEntity entity) => SavedValue.Flag(GetKey(entity));

    protected override void Set(GameEntity entity, bool value) => entity.isIdleIslandUnlocked = value;
}

public sealed class IdleIslandUnlockSeenUserDataSystem(Contexts contexts)
    : IdleIslandFlagUserDataSystem(contexts, GameMatcher.IdleIslandUnlockSeen)
{
    public static string GetKey(GameEntity island) => $"Game.Idle.Island.{island.idleIsland.IslandIndex.ToText()}.UnlockSeen";

    protected override SavedValue<bool> SavedFor(GameEntity entity) => SavedValue.Flag(GetKey(entity));

    protected override void Set(GameEntity entity, bool value) => entity.isIdleIslandUnlockSeen = value;
}

/// <summary>
/// Island 0 keeps its areas' times under the area index alone, as the first islands did. Every later island has keys of
/// its own, and reads the shared key once, when its own is not there yet.
/// </summary>
public sealed class IdleAreaLastCollectedUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<DateTime?>(contexts.game, GameMatcher.IdleArea, GameMatcher.IdleLastCollected.Added())
{
    public static string GetKey(int island, int area) => island == 0
        ? string.Format(CultureInfo.InvariantCulture, "Game.Idle.Area.{0}.LastCollected", area)
        : string.Format(CultureInfo.InvariantCulture, "Game.Idle.Area.{0}-{1}.LastCollected", island, area);

    /// <summary>The time under a key: what is there when it reads, else the first day of the calendar.</summary>
    public static DateTime GetDateTime(string key) =>
        SavedValue.Date(key).Load() ?? new DateTime(0, DateTimeKind.Utc);

    public override void Initialize()
    {
        foreach (var area in contexts.game.GetGroup(GameMatcher.IdleArea).GetEntities())
        {
            var (island, index) = (area.idleArea.IslandIndex, area.idleArea.AreaIndex);
            var key = GetKey(island, index);
            if (!Preferences.HasKey(key) && island > 0)
                key = GetKey(0, index);

            area.AddIdleLastCollected(Preferences.HasKey(key) ? GetDateTime(key) : TimeService.Instance.UtcNow);
        }
    }

    protected override SavedValue<DateTime?> SavedFor(GameEntity entity) =>
        SavedValue.Date(GetKey(entity.idleArea.IslandIndex, entity.idleArea.AreaIndex));

    protected override DateTime? Get(GameEntity entity) => entity.idleLastCollected.Value;

    protected override void Set(GameEntity entity, DateTime? value) => entity.ReplaceIdleLastCollected(value!.Value);

    protected override bool Filter(GameEntity entity) => entity.hasIdleArea && entity.hasIdleLastCollected;
}

/// <summary>
/// A level of one kind of structure, under its island, area and index. Island 0's levels were once kept without the island,
/// and such a key, where it is left, wins once and goes. A level above the structure's top is taken as the top.
/// </summary>
public abstract class IdleStructureLevelUserDataSystem(Contexts contexts, Matcher<GameEntity> kind, string name)
    : EntityUserDataSystem<int>(contexts.game, kind, GameMatcher.IdleStructureLevel.Added())
{
    readonly Group<GameEntity> _structures = contexts.game.GetGroup(kind);

    protected abstract (int Island, int Area, int Index) IndicesOf(GameEntity entity);

    public override void Initialize()
    {
        foreach (var entity in _structures.GetEntities())
        {
            var (island, area, index) = IndicesOf(entity);
            var current = SavedFor(entity);
            var old = SavedValue.Int(string.Format(CultureInfo.InvariantCulture, "Game.Idle.{0}.{1}-{2}.Level", name, area, index));
            if (island == 0 && old.Exists)
            {
                current.Store(old.Load());
                old.Delete();
            }

            var top = entity.hasIdleStructureMaxLevel ? Math.Max(entity.idleStructureMaxLevel.Value, 0) : int.MaxValue;
            entity.AddIdleStructureLevel(Math.Min(current.Load(), top));
        }
    }

    protected override SavedValue<int> SavedFor(GameEntity entity)
    {
        var (island, area, index) = IndicesOf(entity);
        return SavedValue.Int(string.Format(CultureInfo.InvariantCulture, "Game.Idle.{0}.{1}-{2}-{3}.Level", name, island, area, index));
    }

    protected override int Get(GameEntity entity) => entity.idleStructureLevel.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceIdleStructureLevel(value);

    protected override bool Filter(GameEntity entity) => base.Filter(entity) && entity.hasIdleStructureLevel;
}

public sealed class IdleBuildingLevelUserDataSystem(Contexts contexts)
    : IdleStructureLevelUserDataSystem(contexts, GameMatcher.IdleBuilding, "Building")
{
    protected override (int Island, int Area, int Index) IndicesOf(GameEntity entity) =>
        (entity.idleBuilding.IslandIndex, entity.idleBuilding.AreaIndex, entity.idleBuilding.BuildingIndex);
}

public sealed class IdleDecorationLevelUserDataSystem(Contexts contexts)
    : IdleStructureLevelUserDataSystem(contexts, GameMatcher.IdleDecoration, "Decoration")
{
    protected override (int Island, int Area, int Index) IndicesOf(GameEntity entity) =>
        (entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex);
}

public sealed class IdleIslandUpgradeLevelUserDataSystem(Contexts contexts)
    : IdleStructureLevelUserDataSystem(contexts, GameMatcher.IdleIslandUpgrade, "Upgrade")
{
    protected override (int Island, int Area, int Index) IndicesOf(GameEntity entity) =>
        (entity.idleIslandUpgrade.IslandIndex, entity.idleIslandUpgrade.AreaIndex, entity.idleIslandUpgrade.IslandUpgradeIndex);
}

/// <summary>Videos watched towards a decoration's next level; keyed like the areas' times.</summary>
public sealed class IdleDecorationAdsWatchedUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<int>(contexts.game, GameMatcher.IdleDecoration, GameMatcher.IdleStructureAdsWatched.Added())
{
    public static string GetKey(int island, int area, int decoration) => island == 0
        ? string.Format(CultureInfo.InvariantCulture, "Game.Idle.Decoration.{0}-{1}.AdsWatched", area, decoration)
        : string.Format(CultureInfo.InvariantCulture, "Game.Idle.Decoration.{0}-{1}-{2}.AdsWatched", island, area, decoration);

    public override void Initialize()
    {
        foreach (var entity in contexts.game.GetGroup(GameMatcher.IdleDecoration).GetEntities())
        {
            var (island, area, index) = (entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex);
            var saved = SavedValue.Int(GetKey(island, area, index));
            if (!saved.Exists && island > 0)
                saved = SavedValue.Int(GetKey(0, area, index));
            entity.AddIdleStructureAdsWatched(saved.Load());
        }
    }

    protected override SavedValue<int> SavedFor(GameEntity entity) => SavedValue.Int(
        GetKey(entity.idleDecoration.IslandIndex, entity.idleDecoration.AreaIndex, entity.idleDecoration.DecorationIndex));

    protected override int Get(GameEntity entity) => entity.idleStructureAdsWatched.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceIdleStructureAdsWatched(value);

    protected override bool Filter(GameEntity entity) => entity.hasIdleDecoration && entity.hasIdleStructureAdsWatched;
}
