using System.Globalization;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Purchases;

[Saved("Iap.GrantedTransactions", Name = "GrantedTransactions", Type = typeof(IReadOnlyCollection<string>))]
public sealed partial class IapService
{
    const float PurchaseDelaySeconds = 0.01f;

    // Transactions granted and saved, but perhaps not yet confirmed to the store, which hands these over again at its start.
    static SavedValue<IReadOnlyCollection<string>> Granted => SavedData.GrantedTransactions;

    readonly Queue<(IIapProduct Product, StoreProduct Bought)> _paidProducts = [];
    readonly HashSet<string> _beingGranted = [];
    IDisposable? _grantHold;
    string _funnelId = "";
    string _trigger = "";

    /// <summary>Raised once for each outcome, before the product is granted.</summary>
    public event OnPurchaseDelegate? OnPurchase;

    /// <param name="productId">The id of a registered product.</param>
    /// <param name="trigger">The place in the interface, for analytics.</param>
    public void BuyProduct(string productId, string trigger)
    {
        Logger.Debug($"BuyProduct: Attempt to buy product: {productId}");
        _funnelId = RandomService.App.FunnelId();
        _trigger = trigger;
        Initialize(success =>
        {
            if (!success)
            {
                Logger.Warn("BuyProduct: init failed");
                Dispatch(productId, success: false);
            }
            else if (!_iapProducts.ContainsKey(productId))
            {
                Logger.Error($"BuyProduct: invalid product id: {productId}");
            }
            else
            {
                Logger.Debug($"BuyProduct: valid product id: {productId}");
                Tween.Delay(PurchaseDelaySeconds, () => StartPurchase(productId)).Unscaled();
            }
        });
    }

    /// <summary>Grants, on quitting, what is paid for and still waits for its frame.</summary>
    /// <remarks>Unconfirmed, the store hands it over again at its next start, which then only confirms it.</remarks>
    public void GrantPaidProducts()
    {
        Record(Grant());
        ReleaseGrantHold();
    }

    // The systems that save what is granted do so in this frame. Until they have, nothing is written, so that the grant and
    // the note that it was made reach the disk together; the next frame writes them and tells the store.
    void GrantThenConfirm()
    {
        if (_paidProducts.Count == 0)
            return;

        _grantHold ??= Preferences.HoldWrites();
        var granted = Grant();
        Record(granted);
        contexts.app.mainThreadDispatcher.Value.Defer(() => Confirm(granted));
    }

    void ReleaseGrantHold()
    {
        _grantHold?.Dispose();
        _grantHold = null;
    }

    List<StoreProduct> Grant()
    {
        List<StoreProduct> granted = [];
        while (_paidProducts.TryDequeue(out var paid))
        {
            paid.Product.OnSuccess();
            granted.Add(paid.Bought);
        }
        return granted;
    }

    void IStoreClient.ProcessPurchase(StoreProduct product)
    {
        Logger.Debug($"ProcessPurchase: Processing Product: '{product.Id}'");
        if (product.TransactionId != "" && Granted.Load().Contains(product.TransactionId))
        {
            Logger.Info($"ProcessPurchase: '{product.Id}' was granted before; confirming it.");
            Confirm([product]);
            return;
        }

        // A store started twice may hand a pending purchase over twice.
        if (product.TransactionId != "" && !_beingGranted.Add(product.TransactionId))
            return;

        EndPurchasing();
        TrackingService.Instance.TrackPuchaseComplete(EndData(product, TrackingEvents.PurchaseStatusSuccess));
        Dispatch(product, success: true);
    }

    static void Record(List<StoreProduct> granted) =>
        Granted.Store([.. Granted.Load().Union(granted.Select(product => product.TransactionId).Where(id => id != ""))]);

    void Confirm(List<StoreProduct> granted)
    {
        Preferences.Save();
        ReleaseGrantHold();
        if (Runtime.Current.Platform.Preferences.IsFailing)
        {
            // Unconfirmed, the store hands it over again at the next start, by when the disk may take it.
            Logger.Warn("ProcessPurchase: the grant could not be saved, so the purchase stays pending.");
            return;
        }

        foreach (var product in granted)
            _session?.ConfirmPurchase(product);
        var confirmed = granted.Select(product => product.TransactionId).ToHashSet();
        _beingGranted.ExceptWith(confirmed);
        Granted.Store([.. Granted.Load().Where(id => !confirmed.Contains(id))]);
    }

    void IStoreClient.OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
    {
        EndPurchasing();
        Logger.Error($"OnPurchaseFailed: Product: '{product.Id}', Reason: {reason}");
        TrackingService.Instance.TrackPuchaseFailed(EndData(product, reason.ToString().CamelCaseToUnderscoreCase()));
        Dispatch(product, success: false);
    }

    void StartPurchase(string productId)
    {
        if (Session.FindProduct(productId) is not { IsAvailable: true } product)
        {
            Logger.Warn($"BuyProduct: product not available: {productId}");
            Dispatch(productId, success: false);
            return;
        }

        Logger.Debug($"BuyProduct: start purchase: {productId}");
        TrackingService.Instance.TrackPuchaseStart(
            new(product.Id, PriceOf(product), (double)product.Price, product.Currency, _funnelId, _trigger));
        contexts.app.isAsyncLoading = true;
        contexts.app.asyncLoadingEntity!.isCancelable = true;
        contexts.app.isPurchasing = true;
        Session.StartPurchase(product);
    }

    void EndPurchasing()
    {
        contexts.app.isAsyncLoading = false;
        contexts.app.purchasingEntity?.isDestroyed = true;
    }

    void Dispatch(string productId, bool success) => Dispatch(new StoreProduct(productId, "", 0, ""), success);

    void Dispatch(StoreProduct bought, bool success)
    {
        if (!_iapProducts.TryGetValue(bought.Id, out var product))
            return;

        // Queued before the event is raised, so that a handler that throws cannot cost the player the product.
        if (success)
            _paidProducts.Enqueue((product, bought));
        contexts.app.mainThreadDispatcher.Value.Defer(success ? GrantThenConfirm : product.OnFailed);
        OnPurchase?.Invoke(product, success);
    }

    PurchaseEndTrackingData EndData(StoreProduct product, string result) => new(
        product.Id, product.TransactionId, PriceOf(product), (double)product.Price, product.Currency,
        result, _funnelId, _trigger);

    static string PriceOf(StoreProduct product) => product.Price.ToString(CultureInfo.InvariantCulture);
}
