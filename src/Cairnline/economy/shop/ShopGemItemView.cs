using Corvane.App;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>The card of boosters that cost diamonds: so many of one kind, or a gift of random ones.</summary>
public sealed class ShopGemItemView : ShopItemBaseView, IAnyCurrencyListener, IBoostAvailableListener
{
    readonly ListenerEntities _listeners = new();

    /// <summary>The kind it sells; none for a gift.</summary>
    BoostType? _boosterReward;

    /// <summary>Played at every purchase, if there are any.</summary>
    public UiParticles? ParticleSystem { get; set; }

    /// <summary>On a badge: how many of the card's kind the player owns.</summary>
    public UiLabel OwnedLabel { get; } = Kit.Number();

    public override void Setup(Contexts contexts, ProductData product)
    {
        Bind(contexts, product);
        _boosterReward = product.Bonus.LastOrDefault()?.Type;
        PriceLabel.Text = product.CurrencyCost.ToText();
        ShowAmount();
        ShowAffordable();
        _listeners.In(contexts.game).AddAnyCurrencyListener(this);

        OwnedLabel.SceneObject.Parent!.IsActive = false;
        if (_boosterReward is { } type)
        {
            Boosters.EntityOf(type).AddBoostAvailableListener(this);
            OnBoostAvailable(Boosters.EntityOf(type), Boosters.Count(type));
        }
    }

    public void OnAnyCurrency(GameEntity entity, int value) => ShowAffordable();

    public void OnBoostAvailable(GameEntity entity, int value)
    {
        OwnedLabel.Text = value.ToText();
        OwnedLabel.SceneObject.Parent!.IsActive = value > 0;
    }

    protected override void Purchase()
    {
        if (!Wallet.TryPay(Product.CurrencyCost, "booster_purchased"))
            return;

        ParticleSystem?.Particles.Stop();
        ParticleSystem?.Particles.Play();
        if (_boosterReward is { } type)
        {
            Boosters.Grant(type, Product.Amount);
        }
        else
        {
            var gifts = new RewardsData(Rewards.GetRandomRewards(Product.Amount));
            Contexts.CreatePopupOverTabBar(IdleRewardPopupView.Asset).AddTournamentRewards(gifts);
        }
    }

    protected override void OnEnable()
    {
        // The language may have changed while the shop was away.
        if (Product is not null)
            ShowAmount();
    }

    protected override void OnDestroy()
    {
        _listeners.Clear();
        if (_boosterReward is { } type)
            Contexts.game.GetEntityWithBoostType(type)?.RemoveBoostAvailableListener(this);
    }

    void ShowAmount()
    {
        var name = _boosterReward is { } type ? Boosters.StoreNameOf(type) : Contexts.app.localization.value.ShopRandom;
        AmountLabel.Text = $"{Product.Amount.ToText()}x {name}";
    }

    void ShowAffordable() => PurchaseButton.UiElement.IsEnabled = Wallet.Diamonds >= Product.CurrencyCost;
}
