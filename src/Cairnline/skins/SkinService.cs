using Corvane.App;

namespace Corvane.Skins;

/// <summary>
/// Queries over the skin entities. Unless said otherwise, skins come in unlock order, and ties in catalogue order.
/// </summary>
public static class SkinService
{
    static readonly PerLaunch<List<string>> RemoteUnlockOrder = new(() => []);

    static GameContext Game => Contexts.sharedInstance.game;

    static Group<GameEntity> Skins => Game.GetGroup(GameMatcher.SkinId);

    public static SkinData[] GetLockedSkins(SkinUnlockType unlockType) => GetLockedSkins(unlockType, _ => true);

    public static SkinData[] GetLockedSkins(string skinType, SkinUnlockType unlockType) =>
        GetLockedSkins(unlockType, skin => skin.skinType.Value == skinType);

    public static SkinData[] GetLockedSkins(SkinUnlockType unlockType, Func<GameEntity, bool> filter) =>
        InUnlockOrder(Skins.Locked().OfKind(unlockType).Where(filter));

    /// <summary>Ties keep the order of the ids.</summary>
    public static SkinData[] GetLockedSkins(IEnumerable<string> skinIds, SkinUnlockType unlockType) =>
        InUnlockOrder(WithIds(skinIds).Locked().OfKind(unlockType));

    /// <summary>In random order.</summary>
    public static SkinData[] GetLockedSkinsWithTypes(IEnumerable<string> skinIds, params SkinUnlockType[] unlockTypes)
    {
        SkinData[] skins = [.. WithIds(skinIds).Locked().OfKind(unlockTypes).Select(skin => skin.skinData.Value)];
        skins.Shuffle(RandomService.Game);
        return skins;
    }

    public static SkinData[] GetUnlockedSkins(string skinType, SkinUnlockType unlockType) =>
        InUnlockOrder(Skins.OfKind(unlockType).Where(skin => skin.isSkinUnlocked && skin.skinType.Value == skinType));

    /// <summary>Owned or not.</summary>
    public static SkinData[] GetAllSkinsByType(SkinUnlockType unlockType) => InUnlockOrder(Skins.OfKind(unlockType));

    /// <summary>In catalogue order.</summary>
    public static string[] GetSkinTypes() => [.. Skins.Select(skin => skin.skinType.Value).Distinct()];

    /// <summary>The skin's place in the remote unlock order, or -1. The first order seen holds until the app restarts.</summary>
    public static int GetSkinUnlockOrder(string skinId)
    {
        var order = RemoteUnlockOrder.Value;
        if (order.Count == 0 && Contexts.sharedInstance.config.skin.SkinUnlockOrder is { Length: > 0 } text)
            order.AddRange(text.Split(','));
        return order.IndexOf(skinId);
    }

    /// <summary>The skin in use for a type, if there is one.</summary>
    public static T? GetSelectedSkin<T>(string skinType) where T : SkinData =>
        Game.GetEntityWithSkinSelected(skinType) is { } selection
            ? Game.GetEntityWithSkinId(selection.skinSelected.Id)?.skinData.Value as T
            : null;

    /// <summary>Puts a skin to use, whether or not it is owned.</summary>
    public static void Select(SkinData skin) =>
        (Game.GetEntityWithSkinSelected(skin.Type) ?? Game.CreateEntity()).ReplaceSkinSelected(skin.Type, skin.Id);

    /// <summary>The entity of a skin of the catalogue.</summary>
    public static GameEntity EntityOf(SkinData skin) =>
        Game.GetEntityWithSkinId(skin.Id) ?? throw new KeyNotFoundException($"There is no skin \"{skin.Id}\".");

    static IEnumerable<GameEntity> WithIds(IEnumerable<string> skinIds) =>
        skinIds.Select(id => Game.GetEntityWithSkinId(id)).OfType<GameEntity>();

    static IEnumerable<GameEntity> Locked(this IEnumerable<GameEntity> skins) => skins.Where(skin => !skin.isSkinUnlocked);

    static IEnumerable<GameEntity> OfKind(this IEnumerable<GameEntity> skins, params SkinUnlockType[] unlockTypes) =>
        skins.Where(skin => unlockTypes.Contains(skin.skinUnlockType.Value));

    static SkinData[] InUnlockOrder(IEnumerable<GameEntity> skins) =>
        [.. skins.OrderBy(skin => skin.skinUnlockOrder.Value).Select(skin => skin.skinData.Value)];
}
