/*
 * Runs the skin screen while it is open. Link subscribes to cost and currency changes, builds the
 * pages and shows the first one. Those changes, like a page change, lead to CheckButtonState,
 * which refreshes the price and decides which unlock buttons can be pressed. The bar's buttons
 * spin a SkinRoulette over the current page, for diamonds or after a video, or pay out diamonds
 * for a video.
 */
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Skins;

/// <summary>Where the player browses, unlocks and selects skins: a page for each type, over a bar of random unlocks.</summary>
public sealed partial class SkinScreenView : ModalUiScreen, IModalDelegate, IAnySkinCostListener, IAnyCurrencyListener
{
    public const string Asset = "SkinScreen";

    /// <summary>
    /// MoneyOrRandom is in both lists, so such a skin can be won with either button.
    /// </summary>
    static readonly SkinUnlockType[] PaidKinds = [SkinUnlockType.Money, SkinUnlockType.MoneyOrRandom];
    static readonly SkinUnlockType[] RewardedKinds = [SkinUnlockType.RewardedRandom, SkinUnlockType.MoneyOrRandom];

    /// <summary>
    /// Held so that closing the screen can abandon the spin.
    /// </summary>
    SkinRoulette? _roulette;

    /// <summary>
    /// Follows the page that is shown, and is 0 when its skin type has no cost entity.
    /// </summary>
    int Price => Contexts.game.GetEntityWithSkinCost(GetSkinPage().Type)?.skinCost.Value ?? 0;

    bool HasEnoughMoney => Wallet.Diamonds >= Price;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnySkinCostListener(this);
        Listeners.In(contexts.game).AddAnyCurrencyListener(this);
        contexts.app.isBottomUiVisible = false;
        AdRewardText.Text = $"+{contexts.config.skin.AdReward.ToText()}";
        // SetPage reads the lists that BuildPages fills, so the order matters.
        BuildPages();
        SetPage(0, initial: true);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        _roulette?.Abandon();
        _roulette = null;
        Contexts.game.CreateEntity().isSkinChangedTrackRequest = true;
        // The bottom UI that Link hid comes back only if the game is paused at this moment.
        Contexts.app.isBottomUiVisible = Contexts.gameState.isPause;
        base.OnDestroyed(entity);
    }

    public void AddListeners()
    {
        // The price is read at the click, so it belongs to the page shown then and not to the one
        // shown when the listener was added.
        UnlockRandomMoneyButton.AddClickListener(() => UnlockRandomSkin(PaidKinds, Price));
        UnlockRandomRewardedButton.AddClickListener(button =>
            button.ShowRewardedVideo("skin_unlock_rewarded_random", () => UnlockRandomSkin(RewardedKinds, price: null)));
        GetMoneyThroughAdsButton.AddClickListener(button => button.ShowRewardedVideo("skin_get_money", GetMoneyThroughAds));
    }

    public void RemoveListeners()
    {
        UnlockRandomMoneyButton.RemoveAllClickListeners();
        UnlockRandomRewardedButton.RemoveAllClickListeners();
        GetMoneyThroughAdsButton.RemoveAllClickListeners();
    }

    public void OnAnySkinCost(GameEntity entity, string type, int value) => CheckButtonState();

    public void OnAnyCurrency(GameEntity entity, int value) => CheckButtonState();

    // The buttons count the very tiles that the roulette draws from, so one that is enabled always has a prize.
    void CheckButtonState()
    {
        SkinCostText.Text = Price.ToText();
        UnlockRandomMoneyButton.UiElement.IsEnabled = HasLocked([SkinUnlockType.Shard, .. PaidKinds]) && HasEnoughMoney;
        UnlockRandomRewardedButton.UiElement.IsEnabled = HasLocked(RewardedKinds);

        // True as soon as one of the kinds has a locked skin among the current page's tiles.
        bool HasLocked(SkinUnlockType[] kinds) =>
            kinds.Any(kind => SkinService.GetLockedSkins(CurrentPage.Tiles.Keys, kind) is not []);
    }

    void UnlockRandomSkin(SkinUnlockType[] kinds, int? price) =>
        _roulette = SkinRoulette.Spin(CurrentPage, kinds, price, CheckButtonState);

    void GetMoneyThroughAds()
    {
        var reward = Contexts.config.skin.AdReward;
        var source = GetMoneyThroughAdsButton.SceneObject.Rect.ScreenArea.Center;
        Contexts.game.CreateEntity()
            .AddStartFlyingParticles(FlyingParticleType.Coin, source, Contexts.config.currency.FlyingMoneyParticles);
        CurrencyService.Instance.Set(CurrencyType.Diamond, Wallet.Diamonds.Plus(reward));
        // Reads the wallet again after the Set above, to report the balance that follows the
        // reward.
        TrackingService.Instance.TrackCurrencyReceived("rewarded_ad", reward, Wallet.Diamonds, "", CurrencyType.Diamond);
    }
}
