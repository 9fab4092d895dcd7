using Corvane.App;
using Corvane.Levels;

namespace Corvane.Skins;

/// <summary>Unlocks level skins when a level starts, so never while the win that earned them is still on screen.</summary>
public sealed class SkinLevelUnlockSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CurrentLevel.Added())
{
    readonly Group<GameEntity> _skins = contexts.game.GetGroup(GameMatcher.SkinId);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var skin in _skins)
        {
            if (skin.skinUnlockType.Value == SkinUnlockType.Level && LevelService.CompletedLevels >= skin.skinUnlockOrder.Value)
                skin.isSkinUnlocked = true;
        }
    }
}

/// <summary>
/// Unlocks the skins whose moment has come. A moment further off than the skin's whole wait, after the clock was set back,
/// is moved to that wait from now.
/// </summary>
public sealed class SkinTimeUnlockSystem(Contexts contexts) : IExecuteSystem
{
    readonly Group<GameEntity> _skins = contexts.game.GetGroup(GameMatcher.SkinUnlockTime);

    public void Execute()
    {
        var now = TimeService.Instance.UtcNow;
        foreach (var skin in _skins)
        {
            if (now >= skin.skinUnlockTime.Value)
                skin.isSkinUnlocked = true;
            else if (skin.skinUnlockTime.Value - now > TimeSpan.FromSeconds(skin.skinUnlockOrder.Value))
                skin.ReplaceSkinUnlockTime(now.AddSeconds(skin.skinUnlockOrder.Value));
        }
    }
}

/// <summary>Unlocks a skin once all its shards are collected.</summary>
public sealed class SkinShardUnlockSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.SkinShard.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity.hasSkinShard && entity.skinShard.Current >= entity.skinShard.Needed;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var skin in entities)
            skin.isSkinUnlocked = true;
    }
}
