/*
 * Keeps three sets of skin ids in step with three flags: seen, unlocked and unlockable. The
 * abstract base does all the work, and each subclass supplies its flag, its saved set and the way
 * to set the flag. Initialize turns saved ids into flags; later, a flag added or removed leads
 * Execute to merge the change into the stored set.
 */
using Corvane.App;

namespace Corvane.Skins;

/// <summary>Keeps the ids of the skins that carry a flag. Ids that the catalogue does not know stay in the set.</summary>
public abstract class SkinFlagUserDataSystem(
    GameContext game, Matcher<GameEntity> flag, Func<SavedValue<IReadOnlyCollection<string>>> saved, Action<GameEntity> setFlag)
    : SavingSystem<GameEntity>(game, flag.AddedOrRemoved())
{
    /// <summary>
    /// Calls the delegate at each use, so the saved value is looked up then and not when the system
    /// is constructed.
    /// </summary>
    SavedValue<IReadOnlyCollection<string>> Saved => saved();

    public override void Initialize()
    {
        foreach (var id in Saved.Load())
        {
            if (game.GetEntityWithSkinId(id) is { } skin)
                setFlag(skin);
        }
    }

    protected override bool Filter(GameEntity entity) => entity.hasSkinId;

    protected override void Execute(List<GameEntity> entities)
    {
        // Splits the changed skins by whether they carry the flag now, whatever happened to it in
        // between. A side without skins yields an empty sequence.
        var changed = entities.ToLookup(flag.Matches, skin => skin.skinId.Value);
        // Works on the stored set, not on the entities, which is what preserves unknown ids. With
        // a, b and x stored, c gaining the flag and b losing it, the result is a, x and c.
        Saved.Store([.. Saved.Load().Union(changed[true]).Except(changed[false])]);
    }
}

[Saved("{Module}.Skin.Seen", Name = "SkinSeen", Type = typeof(IReadOnlyCollection<string>),
    MigratesFrom = "Game.Skin.Seen", Keep = SavedMigration.Union)]
public sealed class SkinSeenUserDataSystem(Contexts contexts) : SkinFlagUserDataSystem(
    contexts.game, GameMatcher.SkinSeen, () => SavedData.SkinSeen, skin => skin.isSkinSeen = true);

[Saved("{Module}.Skin.Unlocked", Name = "SkinUnlocked", Type = typeof(IReadOnlyCollection<string>),
    MigratesFrom = "Game.Skin.Unlocked", Keep = SavedMigration.Union)]
public sealed class SkinUnlockedUserDataSystem(Contexts contexts) : SkinFlagUserDataSystem(
    contexts.game, GameMatcher.SkinUnlocked, () => SavedData.SkinUnlocked, skin => skin.isSkinUnlocked = true);

[Saved("{Module}.Skin.Unlockable", Name = "SkinUnlockable", Type = typeof(IReadOnlyCollection<string>),
    MigratesFrom = "Game.Skin.Unlockable", Keep = SavedMigration.Union)]
public sealed class SkinUnlockableUserDataSystem(Contexts contexts) : SkinFlagUserDataSystem(
    contexts.game, GameMatcher.SkinUnlockable, () => SavedData.SkinUnlockable, skin => skin.isSkinUnlockable = true);
