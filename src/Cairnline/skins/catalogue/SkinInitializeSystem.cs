/*
 * Turns the configured catalogue into game entities at start-up, which SkinService then queries.
 * Each skin gets its identity and unlock data first, and its default ownership after that.
 */
namespace Corvane.Skins;

/// <summary>Makes one entity for every skin of the catalogue.</summary>
public sealed class SkinInitializeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => CreateSkins(contexts.config.skinsConfig.value.GetSkins());

    void CreateSkins(IEnumerable<SkinData> skins)
    {
        foreach (var skin in skins)
        {
            var entity = CreateSkinEntity(skin);
            entity.isSkinUnlocked = skin.UnlockedByDefault;
            entity.isSkinSeen = skin.UnlockedByDefault;
        }
    }

    GameEntity CreateSkinEntity(SkinData skin)
    {
        // With a remote order of "b,a", skin a gets 1; an unlisted skin yields -1 and keeps its
        // own order. This writes to the catalogue's SkinData itself, before the entity copies the
        // number.
        if (SkinService.GetSkinUnlockOrder(skin.Id) is >= 0 and var remoteOrder)
            skin.UnlockOrder = remoteOrder;

        var entity = contexts.game.CreateEntity();
        // Set before the caller marks default skins as unlocked, so those do not pass for earned.
        entity.isSkinInitializing = true;
        entity.AddSkinId(skin.Id);
        entity.AddSkinType(skin.Type);
        entity.AddSkinData(skin);
        entity.AddSkinUnlockType(skin.UnlockType);
        entity.AddSkinUnlockOrder(skin.UnlockOrder);
        return entity;
    }
}
