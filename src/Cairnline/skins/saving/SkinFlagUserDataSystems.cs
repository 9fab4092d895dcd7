using Corvane.App;

namespace Corvane.Skins;

/// <summary>Keeps the ids of the skins that carry a flag. Ids that the catalogue does not know stay in the set.</summary>
public abstract class SkinFlagUserDataSystem(GameContext game, Matcher<GameEntity> flag)
    : SavingSystem<GameEntity>(game, flag.AddedOrRemoved())
{
    protected abstract SavedValue<IReadOnlyCollection<string>> Saved { get; }

    public override void Initialize()
    {
        foreach (var id in Saved.Load())
        {
            if (game.GetEntityWithSkinId(id) is { } skin)
                SetFlag(skin);
        }
    }

    protected abstract void SetFlag(GameEntity skin);

    protected override bool Filter(GameEntity entity) => entity.hasSkinId;

    protected override void Execute(List<GameEntity> entities)
    {
        var changed = entities.ToLookup(flag.Matches, skin => skin.skinId.Value);
        Saved.Store([.. Saved.Load().Union(changed[true]).Except(changed[false])]);
    }
}

public sealed class SkinSeenUserDataSystem(Contexts contexts) : SkinFlagUserDataSystem(contexts.game, GameMatcher.SkinSeen)
{
    protected override SavedValue<IReadOnlyCollection<string>> Saved => SavedSkins.Current.Seen;

    protected override void SetFlag(GameEntity skin) => skin.isSkinSeen = true;
}

public sealed class SkinUnlockedUserDataSystem(Contexts contexts)
    : SkinFlagUserDataSystem(contexts.game, GameMatcher.SkinUnlocked)
{
    protected override SavedValue<IReadOnlyCollection<string>> Saved => SavedSkins.Current.Unlocked;

    protected override void SetFlag(GameEntity skin) => skin.isSkinUnlocked = true;
}

public sealed class SkinUnlockableUserDataSystem(Contexts contexts)
    : SkinFlagUserDataSystem(contexts.game, GameMatcher.SkinUnlockable)
{
    protected override SavedValue<IReadOnlyCollection<string>> Saved => SavedSkins.Current.Unlockable;

    protected override void SetFlag(GameEntity skin) => skin.isSkinUnlockable = true;
}
