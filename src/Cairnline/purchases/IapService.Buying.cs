using System.Globalization;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Purchases;

public sealed partial class IapService
{
    const float PurchaseDelaySeconds = 0.01f;

    readonly Queue<IIapProduct> _paidProducts = [];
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

    /// <summary>
    /// Grants what is paid for and still waits for its frame. The store will not deliver it again after a quit.
    /// </summary>
    public void GrantPaidProducts()
    {
        while (_paidProducts.TryDequeue(out var product))
            product.OnSuccess();
    }

    void IStoreClient.ProcessPurchase(StoreProduct product)
    {
        Logger.Debug($"ProcessPurchase: Processing Product: '{product.Id}'");
        EndPurchasing();
        TrackingService.Instance.TrackPuchaseComplete(EndData(product, TrackingEvents.PurchaseStatusSuccess));
        Dispatch(product.Id, success: true);
    }

    void IStoreClient.OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
    {
        EndPurchasing();
        Logger.Error($"OnPurchaseFailed: Product: '{product.Id}', Reason: {reason}");
        TrackingService.Instance.TrackPuchaseFailed(EndData(product, reason.ToString().CamelCaseToUnderscoreCase()));
        Dispatch(product.Id, success: false);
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

    void Dispatch(string productId, bool success)
    {
        if (!_iapProducts.TryGetValue(productId, out var product))
            return;

        // Queued before the event is raised, so that a handler that throws cannot cost the player the product.
        if (success)
            _paidProducts.Enqueue(product);
        contexts.app.mainThreadDispatcher.Value.Defer(success ? GrantPaidProducts : product.OnFailed);
        OnPurchase?.Invoke(product, success);
    }

    PurchaseEndTrackingData EndData(StoreProduct product, string result) => new(
        product.Id, product.TransactionId, PriceOf(product), (double)product.Price, product.Currency,
        result, _funnelId, _trigger);

    static string PriceOf(StoreProduct product) => product.Price.ToString(CultureInfo.InvariantCulture);
}
