using Corvane.App;
using Corvane.Privacy;

namespace Corvane.Ads;

/// <summary>The one entry for ads: paced interstitials, rewarded videos and the banner.</summary>
public sealed partial class AdService : IAnyAppInitializedListener, IAnyAppPausedListener, IAnyAppPausedRemovedListener
{
    static readonly PerLaunch<AdService> Current = new();
    static readonly Logger Logger = Log.For<AdService>();

    readonly Contexts _contexts;
    readonly IAdProvider _provider;
    bool _hasAdvertisingId;
    bool _isProviderInitialized;

    /// <summary>Holds the readiness chain until the provider has started and the advertising id has come in.</summary>
    public AdService(Contexts contexts, IAdProvider provider, IAdvertisingIdSource advertisingId)
    {
        _contexts = contexts;
        _provider = provider;
        contexts.HoldInitialization(this);
        provider.OnInitialized += OnProviderInitialized;
        Listen();
        if (!advertisingId.Request(OnAdvertisingId))
            OnAdvertisingId("");
    }

    public static AdService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Empty when the platform refused to give one.</summary>
    public string AdvertisingId { get; private set; } = "";

    AppContext App => _contexts.app;

    /// <summary>Starts the provider with the player's advertising consent.</summary>
    public void SetConsent() => _provider.SetConsent(App.HasAdvertisingConsent);

    public void OnAnyAppInitialized(AppEntity entity)
    {
        Logger.Debug("OnAnyAppInitialized");
        var config = _contexts.config.app;
        var extraSeconds = App.isFirstSession ? Math.Max(0, config.FirstAdFreeSeconds - config.AdFreeSeconds) : 0;
        RestartPacing(TimeService.Instance.UtcNow.AddSeconds(extraSeconds));
        _provider.PreloadAds();
    }

    public void OnAnyAppPaused(AppEntity entity)
    {
        Logger.Debug("OnAnyAppPaused");
        _provider.OnApplicationPause(true);
    }

    public void OnAnyAppPausedRemoved(AppEntity entity)
    {
        Logger.Debug("OnAnyAppPausedRemoved");
        _provider.OnApplicationPause(false);
    }

    void Listen()
    {
        var listener = App.CreateListenerEntity(this);
        listener.AddAnyAppInitializedListener(this);
        listener.AddAnyAppPausedListener(this);
        listener.AddAnyAppPausedRemovedListener(this);
        listener.AddAnyAdsDisabledListener(this);
        listener.AddAnyAdsDisabledRemovedListener(this);
        _contexts.config.CreateListenerEntity(this).AddAnyThemeConfigListener(this);
    }

    void OnAdvertisingId(string id)
    {
        AdvertisingId = id;
        _hasAdvertisingId = true;
        ReleaseIfReady();
    }

    void OnProviderInitialized()
    {
        _isProviderInitialized = true;
        ReleaseIfReady();
    }

    void ReleaseIfReady()
    {
        if (_hasAdvertisingId && _isProviderInitialized)
            _contexts.ReleaseInitialization(this);
    }

    /// <summary>Raises the loading veil, and shows the ad once that has faded in.</summary>
    void ShowBehindVeil(Action show)
    {
        App.isAsyncLoading = true;
        App.asyncLoadingEntity!.isCancelable = true;
        App.asyncLoadingEntity.isAsyncLoadingFadeIn = true;
        App.isShowingAd = true;

        // An ad asked for by the continuation of the last one must not lose its flag at the end of this frame.
        App.showingAdEntity!.isDestroyed = false;

        if (_contexts.config.theme.AsyncLoadingFadeInDuration is > 0 and var seconds)
            Tween.Delay(seconds, show).Unscaled();
        else
            show();
    }

    void LowerVeil()
    {
        App.isAsyncLoading = false;
        App.showingAdEntity?.isDestroyed = true;
    }

    // An outcome that comes while the app is in the background waits for its return.
    void Defer(Action outcome) => App.mainThreadDispatcher.Value.Defer(outcome);
}
