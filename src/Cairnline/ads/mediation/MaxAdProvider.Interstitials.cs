/*
 * Shows interstitials from one AdSlot and gives each caller a single outcome. ShowInterstitial
 * stores the trigger and the callback, and the event handlers read them later. Closing the ad
 * reports true and loads the next one; a failure reports false and schedules a retry. The handlers
 * are attached by Initialize, and only if ads are enabled at that moment.
 */
namespace Corvane.Ads;

public sealed partial class MaxAdProvider
{
    readonly AdSlot _interstitial;
    /// <summary>
    /// Outlives the show, because clicks, revenue and failures are tracked with it. It is empty
    /// until the first show.
    /// </summary>
    string _interstitialTrigger = "";
    Action<bool>? _onInterstitialComplete;

    public bool IsInterstitialReady => _interstitial.IsReady;

    public void ShowInterstitial(string trigger, Action<bool>? onComplete)
    {
        if (!IsInterstitialReady)
        {
            Logger.Debug("ShowInterstitial - not loaded yet");
            // Answers before the method returns, so a caller must be ready for its callback at
            // once.
            onComplete?.Invoke(false);
            return;
        }

        Logger.Debug("ShowInterstitial");
        _interstitialTrigger = trigger;
        _onInterstitialComplete = onComplete;
        _interstitial.Show();
    }

    void InitializeInterstitialAds(IFullScreenAds ads)
    {
        Logger.Debug("InitializeInterstitialAds");
        ads.Loaded += Logged("OnInterstitialLoadedEvent", _ => _interstitial.ForgetFailures());
        ads.Displayed += Logged("OnInterstitialDisplayedEvent", ad =>
            Tracking.TrackInterstitialShow(_interstitialTrigger, _interstitial.Funnel, Country, ad.Network, ad.AdUnitId));
        ads.Clicked += Logged("OnInterstitialClickedEvent", _ =>
            Tracking.TrackInterstitialClick(_interstitialTrigger, _interstitial.Funnel));
        ads.Hidden += Logged("OnInterstitialHiddenEvent", OnInterstitialHidden);
        ads.LoadFailed += LoggedError("OnInterstitialLoadFailedEvent: ", OnInterstitialFailed);
        ads.DisplayFailed += LoggedError("OnInterstitialAdFailedToDisplayEvent: ", OnInterstitialFailed);
        ads.RevenuePaid += Logged("OnInterstitialAdRevenuePaidEvent", OnInterstitialRevenue);
    }

    void OnInterstitialHidden(AdInfo ad)
    {
        CompleteInterstitial(wasShown: true);
        _interstitial.Load();
    }

    /// <summary>
    /// Serves failed loads as well as failed displays. A load that fails with no show pending finds
    /// no callback and only schedules the retry. Failures in a row wait 4, 8, 16 and then 30
    /// seconds, until a successful load resets the wait.
    /// </summary>
    void OnInterstitialFailed(AdError error)
    {
        Tracking.TrackInterstitialFail(_interstitialTrigger, error.ToString(), _interstitial.Funnel);
        CompleteInterstitial(wasShown: false);
        _interstitial.RetryLater();
    }

    void OnInterstitialRevenue(AdInfo ad)
    {
        Earn(ad);
        Tracking.TrackInterstitialRevenue(
            _interstitialTrigger, _interstitial.Funnel, ad.Revenue, Country, ad.Network, ad.AdUnitId);
    }

    /// <summary>
    /// The field is emptied before the callback runs, so a second event finds nothing to call, and
    /// a callback that starts another show does not have its new entry wiped.
    /// </summary>
    void CompleteInterstitial(bool wasShown) => Interlocked.Exchange(ref _onInterstitialComplete, null)?.Invoke(wasShown);
}
