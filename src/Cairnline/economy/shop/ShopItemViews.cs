using Corvane.App;
using Corvane.Purchases;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>The card of a store product. The product grants itself; the card only sends its diamonds flying.</summary>
public class ShopItemBaseView : SceneComponent
{
    public ProductData Product { get; private set; } = null!;

    /// <summary>Absent from cards that say what they are without one.</summary>
    public UiLabel? TitleLabel { get; set; }

    public UiLabel AmountLabel { get; } = Number();

    public UiImage Icon { get; } = Picture("diamond");

    public UiButton PurchaseButton { get; } = PrimaryButton().Small();

    public UiLabel PriceLabel => PurchaseButton.Label;

    protected Contexts Contexts { get; private set; } = Contexts.sharedInstance;

    public virtual void Setup(Contexts contexts, ProductData product)
    {
        Bind(contexts, product);
        PriceLabel.Text = IapService.Instance.GetProductPrice(product.ProductId);
        AmountLabel.Text = product.Amount.ToText();
    }

    protected virtual void Purchase() => IapService.Instance.BuyProduct(Product.ProductId, "store_screen");

    /// <summary>What every card takes from its product.</summary>
    protected void Bind(Contexts contexts, ProductData product)
    {
        (Contexts, Product) = (contexts, product);
        Icon.Sprite = product.Icon ?? Icon.Sprite;
        TitleLabel?.LocalizeTextKey = product.Title;
    }

    protected override void Awake() => PurchaseButton.AddClickListener(Purchase);

    protected override void OnEnable() => IapService.Instance.OnPurchase += OnPurchase;

    protected override void OnDisable() => IapService.Instance.OnPurchase -= OnPurchase;

    // Deferred like the grant itself, so that both fall into one frame and the counter counts up.
    void OnPurchase(IIapProduct product, bool success)
    {
        if (success && product.Id == Product.ProductId)
            Contexts.app.mainThreadDispatcher.Value.Defer(StartParticles);
    }

    void StartParticles()
    {
        if (!IsRunning)
            return;

        var (start, count) = (Icon.SceneObject.Rect.ScreenArea.Center, Contexts.config.currency.FlyingMoneyParticles);
        Contexts.game.CreateEntity().AddStartFlyingParticles(FlyingParticleType.Diamond, start, count);
    }
}

/// <summary>The card of a store product with bonus boosters.</summary>
public sealed class ShopItemBundleView : ShopItemBaseView
{
    public UiImage BundleBGIcon { get; } = Picture("glow");

    /// <summary>One for every kind that a bundle may hold.</summary>
    public BundleBonusView[] BundleBonusViews { get; } = Array.ConvertAll(
        [BoostType.Continue, BoostType.Undo, BoostType.TimeFreeze, BoostType.Obstacle],
        (BoostType type) => BundleBonusView.Create(type));

    public override void Setup(Contexts contexts, ProductData product)
    {
        base.Setup(contexts, product);
        BundleBGIcon.Sprite = product.BundleBGIcon ?? BundleBGIcon.Sprite;
        foreach (var view in BundleBonusViews)
        {
            var bonus = product.Bonus.LastOrDefault(bonus => bonus.Type == view.Type);
            view.SceneObject.IsActive = bonus is not null;
            if (bonus is not null)
                view.Setup(bonus);
        }
    }
}

/// <summary>One kind of booster in a bundle, and how many of it.</summary>
public sealed class BundleBonusView(BoostType type, UiImage icon, UiLabel amountLabel) : SceneComponent
{
    public BoostType Type => type;

    public static BundleBonusView Create(BoostType type)
    {
        var (icon, amount) = (Picture("gift", Sizes.Picture.Small), Number().Sized(TextSize.Body).Tinted(Palette.White));
        return Column(icon, amount).Spaced(0).SceneObject.Add(new BundleBonusView(type, icon, amount));
    }

    public void Setup(BundleBonus bonus)
    {
        amountLabel.Text = $"x{bonus.Amount.ToText()}";
        icon.Sprite = Boosters.IconOf(bonus.Type);
    }
}
