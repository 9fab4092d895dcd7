using Corvane.App;
using Corvane.Services;
using Corvane.UI;

namespace Corvane.Purchases;

/// <summary>Sells the app's products. The store is started by the first caller that needs it.</summary>
public sealed partial class IapService(Contexts contexts, IStore store, params IReadOnlyList<IIapProduct> products) : IStoreClient
{
    const float StartTimeOutSeconds = 15;

    static readonly PerLaunch<IapService> Current = new();
    static readonly Logger Logger = Log.For<IapService>();

    readonly Dictionary<string, IIapProduct> _iapProducts = products.ToDictionary(product => product.Id);
    IStoreSession? _session;
    bool _isInitialized;
    Action<bool>? _onInitialized;
    Tween? _initializeTimeOutTween;
    bool _isQuiet;

    public static IapService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    IStoreSession Session => _session ?? throw new InvalidOperationException("The store has not started.");

    /// <summary>What the device says of its connection, for a store that needs one. A shop offers nothing without it.</summary>
    public bool IsStoreReachable =>
        !store.NeedsNetwork || Runtime.Current.Platform.Device.Reachability != NetworkReachability.NotReachable;

    public IIapProduct GetProduct(string productId) => _iapProducts[productId];

    /// <summary>
    /// The price as the store writes it, once <see cref="Initialize"/> has succeeded; empty if it is not listed.
    /// </summary>
    public string GetProductPrice(string productId) => Session.FindProduct(productId)?.PriceText ?? "";

    public void GetStoreController(Action<bool, IStoreSession?> onComplete) =>
        Initialize(success => onComplete(success, _session));

    /// <summary>Starts the store, unless it has started. A second caller takes the place of one that is still waiting.</summary>
    public void Initialize(Action<bool>? onInitialized)
    {
        if (_isInitialized)
        {
            Logger.Debug("Initialize: (Skip - is already initialized)");
            onInitialized?.Invoke(true);
            return;
        }

        Logger.Debug("Initialize...");
        StopTimeOut();
        _onInitialized = onInitialized;
        _isQuiet = false;
        contexts.app.isAsyncLoading = true;
        foreach (var product in products)
            Logger.Debug($"Registering iap product {product.Id}, {product.Type}");
        ReachabilityService.Instance.IsOnline(StartStore);
    }

    /// <summary>
    /// Starts the store at launch without a word to the player, so that it hands over what was paid for and not yet
    /// confirmed, as after a kill between a payment and its grant. A store that cannot start now is started on demand.
    /// </summary>
    public void StartForPendingPurchases()
    {
        if (_isInitialized || _onInitialized is not null || !IsStoreReachable)
            return;

        Logger.Debug("Initialize: quietly, for pending purchases");
        _isQuiet = true;
        _onInitialized = _ => { };
        ReachabilityService.Instance.IsOnline(StartStore);
    }

    public void RestorePurchases()
    {
        Logger.Debug("RestorePurchases");
        contexts.app.isAsyncLoading = true;
        Initialize(success =>
        {
            if (success && Session.Restorer is { } restorer)
            {
                Logger.Debug("RestorePurchases");
                restorer.Restore(OnRestored);
                return;
            }

            contexts.app.isAsyncLoading = false;
            if (success)
                Logger.Error($"RestorePurchases: failed. Not supported on this platform. Current = {Session.PlatformName}");
            else
                Logger.Warn("RestorePurchases: init failed RestorePurchases");
        });
    }

    void IStoreClient.OnInitialized(IStoreSession session)
    {
        Logger.Info("Initialize: success");
        _session = session;
        FinishStart(true);
    }

    void IStoreClient.OnInitializeFailed(StoreStartFailure reason)
    {
        Logger.Error($"Initialize: fail, error: {reason}");
        FinishStart(false);
    }

    void StartStore(bool isOnline)
    {
        if (!isOnline)
        {
            Logger.Warn("Initialize: fail (No internet)");
            OnTimeOut();
            return;
        }

        Logger.Debug("Initialize: start");
        StopTimeOut();
        _initializeTimeOutTween = Tween.Delay(StartTimeOutSeconds, OnTimeOut).Unscaled();
        store.Initialize(this, [.. products.Select(product => (product.Id, product.Type))]);
    }

    void OnTimeOut()
    {
        var isQuiet = _isQuiet;
        FinishStart(false);
        if (!isQuiet)
            contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
    }

    void FinishStart(bool success)
    {
        StopTimeOut();
        if (!_isQuiet)
            contexts.app.isAsyncLoading = false;
        _isQuiet = false;
        _isInitialized = success;
        Interlocked.Exchange(ref _onInitialized, null)?.Invoke(success);
    }

    void StopTimeOut()
    {
        _initializeTimeOutTween?.Kill();
        _initializeTimeOutTween = null;
    }

    void OnRestored(bool success)
    {
        Logger.Debug($"RestorePurchases: continuing: {success}. If no further messages, no purchases available to restore.");
        contexts.app.isAsyncLoading = false;
    }
}
