namespace Corvane.Purchases;

/// <summary>The store that takes the player's money. It calls its listener on the main thread.</summary>
public interface IStore
{
    /// <summary>Whether it must reach the network to start; one that keeps its catalogue on the device need not.</summary>
    bool NeedsNetwork { get; }

    void Initialize(IStoreClient client, IReadOnlyList<(string Id, ProductType Type)> products);
}

/// <summary>Hears the store's answers.</summary>
public interface IStoreClient
{
    void OnInitialized(IStoreSession session);

    void OnInitializeFailed(StoreStartFailure reason);

    /// <summary>
    /// A new or restored purchase. The store holds it as pending, and hands it over again at each start, until the client
    /// confirms it through <see cref="IStoreSession.ConfirmPurchase"/>.
    /// </summary>
    void ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason);
}

/// <summary>A store that has started.</summary>
public interface IStoreSession
{
    string PlatformName { get; }

    /// <summary>Null where the platform does not restore purchases on request.</summary>
    IPurchaseRestorer? Restorer { get; }

    StoreProduct? FindProduct(string id);

    void StartPurchase(StoreProduct product);

    /// <summary>Completes a purchase that was handed over, once what it grants is kept for good.</summary>
    void ConfirmPurchase(StoreProduct product);
}

public interface IPurchaseRestorer
{
    /// <summary>Hands earlier purchases to the client again, and says whether that could be done.</summary>
    void Restore(Action<bool> onDone);
}

/// <summary>A product as the store lists it; <paramref name="Currency"/> is an ISO 4217 code.</summary>
public sealed record StoreProduct(string Id, string PriceText, decimal Price, string Currency)
{
    public bool IsAvailable { get; init; } = true;

    /// <summary>Empty until it is bought.</summary>
    public string TransactionId { get; init; } = "";
}

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

public enum StoreStartFailure
{
    StoreUnavailable,
    NothingForSale,
}

public enum PurchaseFailure
{
    UserCancelled,
    PaymentRefused,
    AnotherPurchaseUnderWay,
}
