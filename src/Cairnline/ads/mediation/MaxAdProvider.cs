/*
 * Connects the ad service to the mediation service. The constructor only builds the two slots;
 * SetConsent starts the service, and once that has started, Initialize passes on the privacy
 * choices, attaches the event handlers and raises OnInitialized. PreloadAds then begins the first
 * loads, and from there the hidden and failure handlers keep the slots filled. Revenue from
 * interstitials, rewarded videos and banners passes through Earn.
 */
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Ads;

/// <summary>
/// Drives the mediation service: starts it, keeps ads loaded, and turns its callbacks into analytics and revenue.
/// </summary>
public sealed partial class MaxAdProvider : IAdProvider
{
    static readonly Logger Logger = Log.For<MaxAdProvider>();

    readonly AppContext _app;
    readonly IServiceConfig _config;
    readonly IAdMediation _mediation;
    /// <summary>
    /// True from ShowBanner until DestroyBanner, so that a color is only sent to a banner that has
    /// been created.
    /// </summary>
    bool _bannerShown;

    public MaxAdProvider(Contexts contexts, IAdMediation mediation)
    {
        _app = contexts.app;
        _config = contexts.config.service;
        _mediation = mediation;
        // Building a slot loads nothing. The slots are made here because the readiness properties
        // and PreloadAds use them without a null check.
        _interstitial = new AdSlot(mediation.Interstitials, _config.InterstitialAdUnitId, () => Logger.Debug("LoadInterstitial"));
        _rewarded = new AdSlot(mediation.RewardedVideos, _config.RewardedAdUnitId, OnRewardedAdLoading);
    }

    public event Action? OnInitialized;

    static TrackingService Tracking => TrackingService.Instance;

    string Country => _mediation.CountryCode;

    public void SetConsent(bool consent)
    {
        Logger.Info($"MaxAdProvider has consent: {consent}");
        // The consent is held by the callback and applied only after the service has started.
        _mediation.Start(_config.MaxSdkKey, () => Initialize(consent));
    }

    public void PreloadAds()
    {
        // With ads disabled, Initialize attaches no interstitial handlers, so nothing would react
        // to the result of a load. Rewarded videos do not depend on the flag and are loaded either
        // way.
        if (!_app.areAdsDisabled)
            _interstitial.Load();
        _rewarded.Load();
    }

    public void ShowBanner()
    {
        _bannerShown = true;
        // Any position other than Top ends up at the bottom.
        var placement = _config.BannerPosition == BannerPosition.Top ? BannerPlacement.TopCenter : BannerPlacement.BottomCenter;
        Logger.Debug($"ShowBanner {placement}");
        _mediation.Banners.Create(_config.BannerAdUnitId, placement);
        _mediation.Banners.Show(_config.BannerAdUnitId);
    }

    public void SetBannerBackgroundColor(Color color)
    {
        if (_bannerShown)
            _mediation.Banners.SetBackgroundColor(_config.BannerAdUnitId, color);
    }

    public void DestroyBanner()
    {
        Logger.Debug("DestroyBanner");
        _bannerShown = false;
        _mediation.Banners.Hide(_config.BannerAdUnitId);
        _mediation.Banners.Destroy(_config.BannerAdUnitId);
    }

    /// <summary>The service watches the app's life by itself.</summary>
    public void OnApplicationPause(bool paused)
    {
    }

    void Initialize(bool consent)
    {
        Logger.Debug("Initialize");
        // The privacy settings go in before OnInitialized is raised, since that event clears the
        // way for the first ad loads.
        _mediation.SetAgeRestricted(false);
        _mediation.SetUserConsent(consent);
        // Do-not-sell is the opposite of consent: a player who agreed sends false, one who
        // declined sends true. Players not affected send nothing.
        if (_app.isUserAffectedByCcpa)
            _mediation.SetDoNotSell(!consent);

        if (_app.areAdsDisabled)
        {
            Logger.Debug("Initialize interstitials and banners - Ignore because ads are disabled");
        }
        else
        {
            Logger.Debug("Initialize interstitials");
            InitializeInterstitialAds(_mediation.Interstitials);
            Logger.Debug("Initialize banners");
            InitializeBannerAds(_mediation.Banners);
        }

        Logger.Debug("Initialize rewarded video");
        InitializeRewardedAds(_mediation.RewardedVideos);
        // Must stay last: AdService may release the app's initialization in response, and
        // PreloadAds follows from that, so the load handlers have to be attached by then.
        OnInitialized?.Invoke();
    }

    void InitializeBannerAds(IBannerAds ads)
    {
        // Banners have no slot and so no funnel of their own; each click gets a new id.
        ads.Clicked += _ => Tracking.TrackBannerClick(_interstitialTrigger, RandomService.Game.FunnelId());
        ads.RevenuePaid += Logged("OnBannerAdRevenuePaidEvent", ad =>
        {
            Earn(ad);
            Tracking.TrackBannerRevenue(ad.Revenue, Country, ad.Network, ad.AdUnitId);
        });
    }

    /// <summary>
    /// The revenue is added before the ltv is read, so the tracked figure is taken after this ad
    /// was booked.
    /// </summary>
    void Earn(AdInfo ad)
    {
        _app.AddAdRevenue(ad.Revenue);
        Tracking.TrackLtv(_app.ltv.Value);
    }

    /// <summary>
    /// Wraps a handler so that its log line is written first, and is there even if the handler
    /// throws.
    /// </summary>
    static Action<AdInfo> Logged(string line, Action<AdInfo> handle) => ad =>
    {
        Logger.Debug(line);
        handle(ad);
    };

    /// <summary>
    /// The error's name is appended to the prefix, giving for example
    /// "OnInterstitialLoadFailedEvent: NoConnection".
    /// </summary>
    static Action<AdError> LoggedError(string prefix, Action<AdError> handle) => error =>
    {
        Logger.Debug(prefix + error);
        handle(error);
    };
}
