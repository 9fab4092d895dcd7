/*
 * Two systems save one value per skin: the unlock moment of time skins and the collected count of
 * shard skins. Filter picks the skins of the right unlock type, SavedFor names the key, and Get
 * and Set translate between component and stored value. In both, skinUnlockOrder holds the
 * requirement: seconds to wait or shards needed.
 */
using Corvane.App;

namespace Corvane.Skins;

/// <summary>Fixes each time skin's moment at the first launch that knows the skin.</summary>
[Saved("{Module}.Skin.UnlockTime.{skinId}", Name = "SkinUnlockTime", Type = typeof(DateTime))]
public sealed class SkinTimeUnlockUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<DateTime?>(contexts.game, GameMatcher.SkinId, GameMatcher.SkinUnlockTime.Added())
{
    protected override bool Filter(GameEntity entity) =>
        base.Filter(entity) && entity.skinUnlockType.Value == SkinUnlockType.Time;

    protected override SavedValue<DateTime?> SavedFor(GameEntity entity) => SavedData.SkinUnlockTime(entity.skinId.Value);

    protected override DateTime? Get(GameEntity entity) => entity.skinUnlockTime.Value;

    /// <summary>
    /// Null means no moment is stored yet. With an order of 3600 at 12:00 UTC the moment becomes
    /// 13:00, and a stored moment is used as it is.
    /// </summary>
    protected override void Set(GameEntity entity, DateTime? value) =>
        entity.AddSkinUnlockTime(value ?? TimeService.Instance.UtcNow.AddSeconds(entity.skinUnlockOrder.Value));
}

/// <summary>Keeps the shards collected. How many are needed is the catalogue's to say.</summary>
[Saved("{Module}.Skin.Shard.{skinId}", Name = "SkinShard", Type = typeof(int))]
public sealed class SkinShardUserDataSystem(Contexts contexts)
    : EntityUserDataSystem<int>(contexts.game, GameMatcher.SkinId, GameMatcher.SkinShard.Added())
{
    protected override bool Filter(GameEntity entity) =>
        base.Filter(entity) && entity.skinUnlockType.Value == SkinUnlockType.Shard;

    protected override SavedValue<int> SavedFor(GameEntity entity) => SavedData.SkinShard(entity.skinId.Value);

    protected override int Get(GameEntity entity) => entity.skinShard.Current;

    /// <summary>
    /// The needed count is read afresh: 3 saved shards with an order of 10 give 3 of 10.
    /// </summary>
    protected override void Set(GameEntity entity, int value) => entity.AddSkinShard(value, entity.skinUnlockOrder.Value);
}
