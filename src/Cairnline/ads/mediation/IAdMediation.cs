namespace Corvane.Ads;

/// <summary>The service that finds and shows ads. It calls back on the main thread, and never from within a call.</summary>
public interface IAdMediation
{
    /// <summary>The player's country as the service sees it, once started.</summary>
    string CountryCode { get; }

    IFullScreenAds Interstitials { get; }

    IRewardedAds RewardedVideos { get; }

    IBannerAds Banners { get; }

    void Start(string sdkKey, Action onStarted);

    void SetAgeRestricted(bool isRestricted);

    void SetUserConsent(bool hasConsent);

    void SetDoNotSell(bool doNotSell);

    void SetUserId(string id);

    void ShowDebugger();
}

/// <summary>What every kind of ad reports.</summary>
public interface IAdFormat
{
    event Action<AdInfo> Clicked;

    event Action<AdInfo> RevenuePaid;
}

/// <summary>Ads that are loaded ahead and then cover the screen.</summary>
public interface IFullScreenAds : IAdFormat
{
    event Action<AdInfo> Loaded;

    event Action<AdError> LoadFailed;

    event Action<AdInfo> Displayed;

    event Action<AdError> DisplayFailed;

    event Action<AdInfo> Hidden;

    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId);
}

public interface IRewardedAds : IFullScreenAds
{
    /// <summary>Comes before <see cref="IFullScreenAds.Hidden"/> when the player watched long enough.</summary>
    event Action<AdReward> RewardReceived;
}

public interface IBannerAds : IAdFormat
{
    void Create(string adUnitId, BannerPlacement placement);

    void Show(string adUnitId);

    void Hide(string adUnitId);

    void Destroy(string adUnitId);

    void SetBackgroundColor(string adUnitId, Color color);
}

public readonly record struct AdInfo(string AdUnitId, string Network, double Revenue);

public readonly record struct AdReward(string Label, int Amount);

public enum AdError
{
    NoAdAvailable,
    NoConnection,
    NotLoaded,
    CouldNotDisplay,
}

public enum BannerPlacement
{
    TopCenter,
    BottomCenter,
}
