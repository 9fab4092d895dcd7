using System.Globalization;
using Corvane.App;
using Corvane.Purchases;

namespace Cairnline.StandIns;

/// <summary>
/// A store that charges nothing and says so. It remembers what is bought for good, so that it can be restored, and each
/// purchase until the game confirms it, so that it can hand it over again at the next start.
/// </summary>
public sealed class LocalStore : IStore, IStoreSession, IPurchaseRestorer
{
    const string Currency = "USD";

    static readonly Dictionary<string, decimal> Prices = new()
    {
        ["noads"] = 2.99m,
        ["tier_3_pack"] = 2.99m,
        ["tier_6_pack"] = 5.99m,
        ["tier_8_bundle"] = 7.99m,
        ["tier_11_pack"] = 10.99m,
        ["tier_14_bundle"] = 13.99m,
        ["tier_22_pack"] = 21.99m,
        ["tier_27_bundle"] = 26.99m,
        ["tier_44_pack"] = 43.99m,
        ["tier_58_pack"] = 57.99m,
    };

    static readonly SavedValue<IReadOnlyCollection<string>> Owned = SavedValue.Ids("StandIns.Store.Owned");

    // Each as "id transaction".
    static readonly SavedValue<IReadOnlyCollection<string>> Pending = SavedValue.Ids("StandIns.Store.Pending");

    Dictionary<string, ProductType> _registered = [];
    IStoreClient? _client;
    bool _isSheetOpen;

    /// <summary>Its catalogue is on the device. Set, it stands in for a store that must reach the network.</summary>
    public bool NeedsNetwork { get; set; }

    /// <summary>How long the store takes to start.</summary>
    public float StartSeconds { get; set; }

    /// <summary>While set, every start fails for this reason.</summary>
    public StoreStartFailure? StartFailure { get; set; }

    /// <summary>While set, every purchase that the player confirms fails for this reason.</summary>
    public PurchaseFailure? PaymentFailure { get; set; }

    /// <summary>Ids that are listed but cannot be bought.</summary>
    public HashSet<string> Withdrawn { get; } = [];

    public bool CanRestore { get; set; } = true;

    public string PlatformName => Runtime.Current.Platform.Device.OperatingSystem;

    public IPurchaseRestorer? Restorer => CanRestore ? this : null;

    IStoreClient Client => _client ?? throw new InvalidOperationException("The store has not started.");

    public void Initialize(IStoreClient client, IReadOnlyList<(string Id, ProductType Type)> products)
    {
        _client = client;
        _registered = products.ToDictionary();
        Tween.Delay(StartSeconds, () => Later.Run(AnswerStart)).Unscaled();
    }

    public StoreProduct? FindProduct(string id) => _registered.ContainsKey(id) && Prices.TryGetValue(id, out var price)
        ? new StoreProduct(id, price.ToString("0.00", CultureInfo.InvariantCulture), price, Currency)
        {
            IsAvailable = !Withdrawn.Contains(id),
        }
        : null;

    public void StartPurchase(StoreProduct product) => Later.Run(() =>
    {
        if (_isSheetOpen)
        {
            Client.OnPurchaseFailed(product, PurchaseFailure.AnotherPurchaseUnderWay);
            return;
        }

        _isSheetOpen = true;
        StoreSheet.Show(product, isConfirmed => Settle(product, isConfirmed));
    });

    public void ConfirmPurchase(StoreProduct product) =>
        Pending.Store([.. Pending.Load().Where(entry => entry != Entry(product))]);

    /// <summary>The purchases that were paid for and not yet confirmed.</summary>
    public IEnumerable<string> PendingIds => Pending.Load().Select(entry => entry.Split(' ')[0]);

    public void Restore(Action<bool> onDone) => Later.Run(() =>
    {
        foreach (var product in Owned.Load().Select(FindProduct).OfType<StoreProduct>())
            Deliver(product);
        onDone(true);
    });

    void AnswerStart()
    {
        if (StartFailure is { } reason)
            Client.OnInitializeFailed(reason);
        else
        {
            Client.OnInitialized(this);
            foreach (var entry in Pending.Load())
            {
                if (entry.Split(' ') is [var id, var transaction] && FindProduct(id) is { } product)
                    Client.ProcessPurchase(product with { TransactionId = transaction });
            }
        }
    }

    void Settle(StoreProduct product, bool isConfirmed)
    {
        _isSheetOpen = false;
        if ((isConfirmed ? PaymentFailure : PurchaseFailure.UserCancelled) is { } reason)
        {
            Client.OnPurchaseFailed(product, reason);
            return;
        }

        // Paid, as far as a store is concerned: kept for good before the game hears of it.
        var bought = product with { TransactionId = NewTransaction() };
        if (_registered[product.Id] == ProductType.NonConsumable)
            Owned.Store([.. Owned.Load().Union([product.Id])]);
        Pending.Store([.. Pending.Load(), Entry(bought)]);
        Preferences.Save();
        Client.ProcessPurchase(bought);
    }

    void Deliver(StoreProduct product) => Client.ProcessPurchase(product with { TransactionId = NewTransaction() });

    static string NewTransaction() => $"local-{Guid.NewGuid():N}";

    static string Entry(StoreProduct product) => $"{product.Id} {product.TransactionId}";
}
