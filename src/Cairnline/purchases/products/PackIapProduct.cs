namespace Corvane.Purchases;

/// <summary>Grants the diamonds that the shop's catalogue lists for it.</summary>
public abstract class PackIapProduct(string id) : IapProduct(id, ProductType.Consumable)
{
    public override void OnSuccess()
    {
        //+ analytics: grant diamonds
    }
}

/// <summary>A pack that grants its bonus boosters first.</summary>
public abstract class BundleIapProduct(string id) : PackIapProduct(id);
