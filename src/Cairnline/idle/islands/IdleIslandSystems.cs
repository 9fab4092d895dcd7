/*
 * Reacts to changes in the game context by opening idle islands, giving them scenery or taking it
 * away, and setting how far the camera may travel. The abstract base gathers the locked islands
 * whose config names its unlock type and hands them to a subclass, which decides which to open.
 * The unlocked flag set there is also a trigger of the camera line system. The load and unload
 * systems answer the idle world's coming and going and share the loaded flag, by which unloading
 * finds the islands that loading dressed.
 */
using Corvane.App;

namespace Corvane.Idle;

/// <summary>Opens the locked islands of one way of unlocking when its trigger fires. Islands never lock again.</summary>
public abstract class IdleIslandUnlockSystem<TEntity>(GameContext game, Context<TEntity> context, params Trigger<TEntity>[] triggers)
    : ReactiveSystem<TEntity>(context, triggers)
    where TEntity : Entity, new()
{
    readonly Group<GameEntity> _locked = game.GetGroup(
        GameMatcher.AllOf(GameMatcher.IdleIsland, GameMatcher.IdleIslandConfig).NoneOf(GameMatcher.IdleIslandUnlocked));
    readonly List<GameEntity> _candidates = [];

    protected abstract IdleIslandUnlockType UnlockType { get; }

    protected abstract void Execute(List<TEntity> entities, List<GameEntity> islands);

    protected sealed override void Execute(List<TEntity> entities)
    {
        // Matches are copied out first because the subclass sets the unlocked flag, which takes an
        // island out of _locked and would disturb a loop over that group.
        _candidates.Clear();
        foreach (var island in _locked)
        {
            if (island.idleIslandConfig.Value.UnlockType == UnlockType)
                _candidates.Add(island);
        }

        Execute(entities, _candidates);
    }
}

/// <summary>An island of the kind <see cref="IdleIslandUnlockType.Level"/> opens once the player is on its level.</summary>
public sealed class IdleIslandLevelUnlockSystem(Contexts contexts)
    : IdleIslandUnlockSystem<GameEntity>(contexts.game, contexts.game, GameMatcher.CompletedLevels.Added())
{
    protected override IdleIslandUnlockType UnlockType => IdleIslandUnlockType.Level;

    protected override bool Filter(GameEntity entity) => entity.hasCompletedLevels;

    protected override void Execute(List<GameEntity> entities, List<GameEntity> islands)
    {
        // The player is on the level after the last completed one: with 4 completed this is 5, so
        // an island requiring 5 opens and one requiring 6 stays locked. The cast comes before the
        // addition, which is therefore done in long.
        var level = (long)contexts.game.completedLevels.Value + 1;
        foreach (var island in islands)
        {
            if (level >= island.idleIslandConfig.Value.UnlockAmountRequired)
                island.isIdleIslandUnlocked = true;
        }
    }
}

/// <summary>Gives every island its scenery when the idle scene comes.</summary>
public sealed class IdleIslandLoadSystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleWorld.Added())
{
    /// <summary>Island 0's scenery is numbered 1.</summary>
    public static string AssetOf(int island) => $"Islands/Island-{(island + 1).ToText()}";

    readonly Group<GameEntity> _islands = contexts.game.GetGroup(GameMatcher.IdleIsland);

    protected override bool Filter(GameEntity entity) => contexts.game.isIdleWorld;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var island in _islands)
        {
            // An island that already has an asset is passed over without the loaded flag, so
            // unloading leaves its asset alone.
            if (island.hasAsset)
                continue;
            island.AddAsset(AssetOf(island.idleIsland.IslandIndex));
            island.isIdleIslandLoaded = true;
        }
    }
}

/// <summary>Takes the scenery away again when the idle scene goes.</summary>
public sealed class IdleIslandUnloadSystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleWorld.Removed())
{
    readonly Group<GameEntity> _loaded = contexts.game.GetGroup(GameMatcher.IdleIslandLoaded);
    readonly List<GameEntity> _buffer = [];

    /// <summary>
    /// The flag is read again here, so a removal followed by a return of the idle world before this
    /// system runs strips nothing.
    /// </summary>
    protected override bool Filter(GameEntity entity) => !contexts.game.isIdleWorld;

    protected override void Execute(List<GameEntity> entities)
    {
        // Clearing the loaded flag changes _loaded, so the loop runs over the buffer instead of
        // the group.
        foreach (var island in _loaded.GetEntities(_buffer))
        {
            island.isIdleIslandLoaded = false;
            if (island.hasAsset)
                island.RemoveAsset();
            if (island.hasView)
                island.RemoveView();
        }
    }
}

/// <summary>The camera may travel along the buildings of the open islands, a little past the first and the last.</summary>
public sealed class IdleIslandCameraLineSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game, GameMatcher.Position3.Added(), GameMatcher.IdleIslandUnlocked.AddedOrRemoved())
{
    public const float Before = 5;
    public const float After = 7.5f;

    readonly Group<GameEntity> _buildings = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleBuilding, GameMatcher.Position3));

    protected override void Execute(List<GameEntity> entities)
    {
        // The bounds start inverted, so the first building counted sets both.
        var (min, max, any) = (float.MaxValue, float.MinValue, false);
        foreach (var building in _buildings)
        {
            if (contexts.game.GetEntityWithIdleIsland(building.idleBuilding.IslandIndex) is not { isIdleIslandUnlocked: true })
                continue;
            var x = building.position3.Value.X;
            (min, max, any) = (Math.Min(min, x), Math.Max(max, x), true);
        }

        // Without an open building the inverted extremes would reach the camera line; zeros give
        // -5 to 7.5 instead. Buildings at x 2 and 10 give -3 to 17.5.
        if (!any)
            (min, max) = (0, 0);
        contexts.game.ReplaceIdleIslandCameraLine(min - Before, max + After);
    }
}
