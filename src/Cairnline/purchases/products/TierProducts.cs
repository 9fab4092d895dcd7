/*
 * Ties each shop pack to a product id and to a way of granting. PackIapProduct adds diamonds,
 * while BundleIapProduct adds boosters first and then diamonds. Amounts come from the catalogue
 * entries whose ProductId equals the id, so an id without entries grants 0.
 */
namespace Corvane.Purchases;

public sealed class Tier3PackIapProduct() : PackIapProduct(ProductId)
{
    /// <summary>
    /// IapService keys its products by id, so two registered ones cannot share one.
    /// </summary>
    public const string ProductId = "tier_3_pack";
}

public sealed class Tier6PackIapProduct() : PackIapProduct(ProductId)
{
    public const string ProductId = "tier_6_pack";
}

public sealed class Tier11PackIapProduct() : PackIapProduct(ProductId)
{
    public const string ProductId = "tier_11_pack";
}

public sealed class Tier22PackIapProduct() : PackIapProduct(ProductId)
{
    public const string ProductId = "tier_22_pack";
}

public sealed class Tier44PackIapProduct() : PackIapProduct(ProductId)
{
    public const string ProductId = "tier_44_pack";
}

public sealed class Tier58PackIapProduct() : PackIapProduct(ProductId)
{
    public const string ProductId = "tier_58_pack";
}

public sealed class Tier8BundleIapProduct() : BundleIapProduct(ProductId)
{
    public const string ProductId = "tier_8_bundle";
}

public sealed class Tier14BundleIapProduct() : BundleIapProduct(ProductId)
{
    public const string ProductId = "tier_14_bundle";
}

public sealed class Tier27BundleIapProduct() : BundleIapProduct(ProductId)
{
    public const string ProductId = "tier_27_bundle";
}
