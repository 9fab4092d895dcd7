/*
 * Plays the part of an ad service on timers alone. SetConsent raises OnInitialized, which
 * AdService needs before it releases the app's initialization. Both kinds of full-screen ad then
 * go through Play, which books a fixed revenue and reports success. A rewarded show also lowers
 * the availability flag on the app context for a while, although IsRewardedVideoReady stays true.
 */
using Corvane.Analytics;
using Corvane.Services;

namespace Corvane.Ads;

/// <summary>Shows nothing: every ad is ready, takes a second and pays a made-up revenue. For trying the ad flows alone.</summary>
public sealed class DebugAdProvider : IAdProvider
{
    const string Source = "debug";
    const float AdSeconds = 1;
    const float ReloadSeconds = 3;
    const float InterstitialRevenue = 0.01f;
    const float RewardedRevenue = 0.1f;

    static readonly Logger Logger = Log.For<DebugAdProvider>();

    readonly AppContext _app;

    public DebugAdProvider(Contexts contexts)
    {
        _app = contexts.app;
        // No load event exists here to raise the flag, so it starts raised.
        _app.isRewardedVideoAvailable = true;
    }

    public event Action? OnInitialized;

    public bool IsInterstitialReady => true;

    public bool IsRewardedVideoReady => true;

    public void SetConsent(bool consent)
    {
        Logger.Info($"DebugAdProvider has consent: {consent}");
        // Raised within the call itself, so a listener must have subscribed before SetConsent, as
        // AdService does in its constructor.
        OnInitialized?.Invoke();
    }

    public void PreloadAds() => Logger.Info("PreloadAds");

    public void ShowBanner() => Logger.Debug("ShowBanner");

    public void SetBannerBackgroundColor(Color color)
    {
        Logger.Debug($"SetBannerBackgroundColor {color}");
        // There is no real banner to color, so the color goes to the layout strip, if the scene
        // has one.
        Scenes.FindComponents<UiBanner>().FirstOrDefault()?.SetBannerBackgroundColor(color);
    }

    public void DestroyBanner() => Logger.Debug("DestroyBanner");

    public void ShowInterstitial(string trigger, Action<bool>? onComplete)
    {
        Logger.Debug($"ShowInterstitial {trigger}");
        TrackingService.Instance.TrackInterstitialShow(trigger, Source, LocaleService.Instance.Region, Source, "test");
        Play(InterstitialRevenue, onComplete);
    }

    public void ShowRewardedVideo(AdCallParameters parameters, Action<bool>? onRewardedVideo, Action? onRewardedVideoFailed)
    {
        Logger.Debug($"ShowRewardedVideo {parameters}");
        TrackingService.Instance.TrackRewardedVideoShow(parameters, Source);
        _app.isRewardedVideoAvailable = false;
        Play(RewardedRevenue, onRewardedVideo);
        // Both delays count from the show: the outcome comes after 1 second and the flag returns
        // after 3, so a video is unavailable for about 2 seconds after its outcome.
        Tween.Delay(ReloadSeconds, () => _app.isRewardedVideoAvailable = true).Unscaled();
    }

    public void OnApplicationPause(bool paused) => Logger.Debug($"OnApplicationPause: {paused}");

    /// <summary>
    /// Unscaled time lets the ad finish even when the game's time scale is zero. The revenue is
    /// booked first, so the callback already sees it.
    /// </summary>
    void Play(float revenue, Action<bool>? onComplete) => Tween.Delay(AdSeconds, () =>
    {
        _app.AddAdRevenue(revenue);
        onComplete?.Invoke(true);
    }).Unscaled();
}
