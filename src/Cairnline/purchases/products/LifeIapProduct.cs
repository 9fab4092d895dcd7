using Corvane.Economy;

namespace Corvane.Purchases;

/// <summary>A set of lives. It is not registered with the store, since lives are sold for diamonds.</summary>
public sealed class LifeIapProduct() : IapProduct(ProductId, ProductType.Consumable)
{
    public const string ProductId = "life";

    public override void OnSuccess()
    {
        Lives.Grant(Lives.Refill);
        if (Contexts.game.hasLifeTimer)
            Contexts.game.RemoveLifeTimer();
    }
}
