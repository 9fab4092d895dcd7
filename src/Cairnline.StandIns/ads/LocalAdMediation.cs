/*
 * Gives the app two full-screen ad sources and a banner source, all drawn locally, and holds the
 * consent answers it is handed. Start and the advertising id request both answer through Later, so
 * the caller has returned before its callback runs.
 */
using Corvane.Ads;

namespace Cairnline.StandIns;

/// <summary>Shows placeholders where ads would be. It earns nothing, and keeps neither the key nor the user id.</summary>
public sealed class LocalAdMediation : IAdMediation, IAdvertisingIdSource
{
    static readonly Logger Logger = Log.For<LocalAdMediation>();

    public LocalFullScreenAds Interstitials { get; } = new(rewardSeconds: null);

    /// <summary>
    /// RewardReceived fires once the panel has counted down from 3 to 0. Closing it sooner stops
    /// the countdown, and nothing is paid.
    /// </summary>
    public LocalFullScreenAds RewardedVideos { get; } = new(rewardSeconds: 3);

    public LocalBannerAds Banners { get; } = new();

    /// <summary>
    /// Null until an answer is passed on, which tells "not asked yet" from a refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public bool HasUserId { get; private set; }

    /// <summary>A desktop has none.</summary>
    public string? AdvertisingId { get; set; }

    public string CountryCode => Runtime.Current.Platform.Device.Country;

    IFullScreenAds IAdMediation.Interstitials => Interstitials;

    IRewardedAds IAdMediation.RewardedVideos => RewardedVideos;

    IBannerAds IAdMediation.Banners => Banners;

    public void Start(string sdkKey, Action onStarted) => Later.Run(onStarted);

    /// <summary>The placeholders suit every age.</summary>
    public void SetAgeRestricted(bool isRestricted)
    {
    }

    public void SetUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetUserId(string id) => HasUserId = true;

    public void ShowDebugger() => Logger.Info(
        $"Ads are local placeholders. Consent: {HasUserConsent}, do not sell: {DoNotSell}, "
        + $"interstitial loaded: {Interstitials.IsLoaded}, video loaded: {RewardedVideos.IsLoaded}");

    bool IAdvertisingIdSource.Request(Action<string> onReceived)
    {
        // On false, onReceived is never called. The id is taken now, so changing AdvertisingId
        // before the callback runs does not alter what is delivered.
        if (AdvertisingId is not { } id)
            return false;

        Later.Run(() => onReceived(id));
        return true;
    }
}
