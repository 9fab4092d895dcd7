using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;

namespace Corvane.Purchases;

/// <summary>Grants the diamonds that the shop's catalogue lists for it.</summary>
public abstract class PackIapProduct(string id) : IapProduct(id, ProductType.Consumable)
{
    /// <summary>Its entries in the catalogue, of which a later one holds over an earlier.</summary>
    protected IEnumerable<ProductData> Entries =>
        Contexts.config.cairnline.ShopConfig.Products.Where(entry => entry.ProductId == Id);

    public override void OnSuccess()
    {
        var amount = Entries.LastOrDefault()?.Amount ?? 0;
        var balance = Wallet.Diamonds.Plus(amount);
        TrackingService.Instance.TrackCurrencyReceived("store", amount, balance, CurrencyType.Diamond, CurrencyType.Diamond);
        CurrencyService.Instance.Set(CurrencyType.Diamond, balance);
    }
}

/// <summary>A pack that grants its bonus boosters first, as far as the module offers them.</summary>
public abstract class BundleIapProduct(string id) : PackIapProduct(id)
{
    public override void OnSuccess()
    {
        foreach (var type in (BoostType[])[BoostType.Continue, BoostType.Obstacle, BoostType.TimeFreeze, BoostType.Undo])
        {
            if (Contexts.game.GetEntityWithBoostType(type) is not null)
                Boosters.Grant(
                    type, Entries.SelectMany(entry => entry.Bonus).LastOrDefault(bonus => bonus.Type == type)?.Amount ?? 0);
        }

        base.OnSuccess();
    }
}
