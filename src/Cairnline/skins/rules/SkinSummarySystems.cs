using Corvane.App;
using Corvane.Economy;

namespace Corvane.Skins;

/// <summary>Works something out anew for every skin type whenever one of its triggers fires.</summary>
public abstract class SkinSummarySystem(GameContext game, params Trigger<GameEntity>[] triggers)
    : ReactiveSystem<GameEntity>(game, triggers), IInitializeSystem
{
    string[] _skinTypes = [];

    protected virtual bool UpdatesAtStart => true;

    public void Initialize()
    {
        _skinTypes = SkinService.GetSkinTypes();
        if (UpdatesAtStart)
            Array.ForEach(_skinTypes, Update);
    }

    protected abstract void Update(string skinType);

    protected override void Execute(List<GameEntity> entities) => Array.ForEach(_skinTypes, Update);
}

/// <summary>Prices the next random skin, from the price table if there is one.</summary>
public sealed class SkinCostSystem(Contexts contexts)
    : SkinSummarySystem(contexts.game, GameMatcher.SkinUnlocked.AddedOrRemoved())
{
    protected override void Update(string skinType)
    {
        var cost = contexts.game.GetEntityWithSkinCost(skinType) ?? contexts.game.CreateEntity();
        cost.ReplaceSkinCost(skinType, PriceOf(skinType));
    }

    int PriceOf(string skinType)
    {
        var config = contexts.config.skin;
        if (config.SpecificThemeCost.Length > 0)
            return config.SpecificThemeCost.GetAtIndexClamped(Owned(SkinUnlockType.Money) - 1);

        // The default skin is among the owned ones, and must not raise the price.
        var bought = Owned(SkinUnlockType.Money) + Owned(SkinUnlockType.Shard) + Owned(SkinUnlockType.MoneyOrRandom) - 1;
        return config.BaseThemeGemCost + config.ThemeGemCostIncrease * bought;

        int Owned(SkinUnlockType kind) => SkinService.GetUnlockedSkins(skinType, kind).Length;
    }
}

/// <summary>Keeps a hint for each type of which the player can afford a random skin.</summary>
public sealed class SkinCanPurchaseSystem(Contexts contexts) : SkinSummarySystem(contexts.game, GameMatcher.Currency.Added())
{
    protected override bool UpdatesAtStart => false;

    protected override bool Filter(GameEntity entity) => CurrencyService.Instance.Has(CurrencyType.Diamond);

    protected override void Update(string skinType)
    {
        var isOnOffer = SkinService.GetLockedSkins(skinType, SkinUnlockType.Money).Length > 0
            || SkinService.GetLockedSkins(skinType, SkinUnlockType.MoneyOrRandom).Length > 0;
        var hint = contexts.game.GetEntityWithCanPurchaseTheme(skinType);
        if (!isOnOffer || Wallet.Diamonds < contexts.game.GetEntityWithSkinCost(skinType)!.skinCost.Value)
            hint?.isDestroyed = true;
        else if (hint is null)
            contexts.game.CreateEntity().AddCanPurchaseTheme(skinType);
    }
}

/// <summary>Keeps a hint for each type of which more skins are owned than seen.</summary>
public sealed class UnseenSkinsSystem(Contexts contexts)
    : SkinSummarySystem(contexts.game, GameMatcher.SkinUnlocked.AddedOrRemoved(), GameMatcher.SkinSeen.AddedOrRemoved())
{
    readonly Group<GameEntity> _unlocked = contexts.game.GetGroup(GameMatcher.SkinUnlocked);
    readonly Group<GameEntity> _seen = contexts.game.GetGroup(GameMatcher.SkinSeen);

    protected override void Update(string skinType)
    {
        var hint = contexts.game.GetEntityWithUnseenThemes(skinType);
        if (_seen.Count(IsOfType) >= _unlocked.Count(IsOfType))
            hint?.isDestroyed = true;
        else if (hint is null)
            contexts.game.CreateEntity().AddUnseenThemes(skinType);

        bool IsOfType(GameEntity skin) => skin.skinType.Value == skinType;
    }
}
