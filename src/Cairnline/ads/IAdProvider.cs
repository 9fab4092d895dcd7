using Corvane.Analytics;

namespace Corvane.Ads;

/// <summary>Where <see cref="AdService"/> gets its ads. Every show reports exactly one outcome.</summary>
public interface IAdProvider
{
    event Action? OnInitialized;

    bool IsInterstitialReady { get; }

    bool IsRewardedVideoReady { get; }

    /// <summary>Starts the provider with the player's advertising consent.</summary>
    void SetConsent(bool consent);

    void PreloadAds();

    void ShowBanner();

    void SetBannerBackgroundColor(Color color);

    void DestroyBanner();

    /// <summary>Reports whether the ad was shown and closed.</summary>
    void ShowInterstitial(string trigger, Action<bool>? onComplete);

    /// <summary>Reports whether the player earned the reward, or else that no video could be shown.</summary>
    void ShowRewardedVideo(AdCallParameters parameters, Action<bool>? onRewardedVideo, Action? onRewardedVideoFailed);

    void OnApplicationPause(bool paused);
}
