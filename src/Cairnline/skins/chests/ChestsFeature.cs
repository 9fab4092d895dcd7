/*
 * Settles the chests left over from the last session when the systems initialize, and then decides
 * at each win whether isChestReady is set, the flag by which the level provider swaps the win's
 * popup for the chests.
 */
using Corvane.App;
using Corvane.Levels;

namespace Corvane.Skins;

public sealed class ChestsFeature : Feature
{
    public ChestsFeature(Contexts contexts)
    {
        Add(new OpenLeftOverChestsSystem(contexts));
        Add(new ChestSystem(contexts));
    }
}

/// <summary>Decides at every win whether chests follow it.</summary>
public sealed class ChestSystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.Added())
{
    ISkinConfig Config => contexts.config.skin;

    bool IsChestLevel => LevelService.IsNormalLevel
        && LevelService.CompletedLevels.IsInIntervalSequence(Config.ChestLevelStart - 1, Config.ChestLevelInterval);

    /// <summary>
    /// With ChestWithoutSkinsEnabled, chests keep coming once their skins are all unlocked, but not
    /// if no chest skin exists.
    /// </summary>
    bool HasPrizes => SkinService.GetLockedSkins(SkinUnlockType.Chest).Length > 0
        || (Config.ChestWithoutSkinsEnabled && SkinService.GetAllSkinsByType(SkinUnlockType.Chest).Length > 0);

    protected override bool Filter(GameEntity entity) => entity.isLevelComplete;

    protected override void Execute(List<GameEntity> entities)
    {
        // Written at every win, so that a win without chests clears the flag of an earlier one.
        contexts.game.isChestReady = IsChestLevel && HasPrizes;
        if (contexts.game.isChestReady)
            UnopenedChests.Add();
    }
}
