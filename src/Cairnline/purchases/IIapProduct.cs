namespace Corvane.Purchases;

/// <summary>Something the store sells, and what buying it does.</summary>
public interface IIapProduct
{
    string Id { get; }

    ProductType Type { get; }

    /// <summary>Grants the product.</summary>
    void OnSuccess();

    void OnFailed();
}

public delegate void OnPurchaseDelegate(IIapProduct product, bool success);
