using Corvane.Ads;

namespace Cairnline.StandIns;

/// <summary>Loads and shows one kind of placeholder panel.</summary>
/// <param name="rewardSeconds">How long the panel must be watched to pay; null for one that pays nothing.</param>
public sealed class LocalFullScreenAds(float? rewardSeconds) : IRewardedAds
{
    public event Action<AdInfo>? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdError>? DisplayFailed;

    public event Action<AdReward>? RewardReceived;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? RevenuePaid;

    public event Action<AdInfo>? Hidden;

    /// <summary>While set, every load fails with this error.</summary>
    public AdError? LoadError { get; set; }

    /// <summary>While set, every show fails with this error.</summary>
    public AdError? DisplayError { get; set; }

    /// <summary>What each impression reports. Only a test has a reason to make it more than nothing.</summary>
    public double Revenue { get; set; }

    public bool IsLoaded { get; private set; }

    public bool IsReady(string adUnitId) => IsLoaded;

    public void Load(string adUnitId) => Later.Run(() =>
    {
        IsLoaded = LoadError is null;
        if (LoadError is { } error)
            LoadFailed?.Invoke(error);
        else
            Loaded?.Invoke(Describe(adUnitId));
    });

    public void Show(string adUnitId)
    {
        var failure = IsLoaded ? DisplayError : AdError.NotLoaded;
        IsLoaded = false;
        Later.Run(() =>
        {
            if (failure is { } error)
                DisplayFailed?.Invoke(error);
            else
                Display(Describe(adUnitId));
        });
    }

    AdInfo Describe(string adUnitId) => new(adUnitId, "placeholder", Revenue);

    void Display(AdInfo ad)
    {
        AdPanel.Show(
            rewardSeconds,
            onWatched: () => RewardReceived?.Invoke(new AdReward("reward", 1)),
            onClicked: () => Clicked?.Invoke(ad),
            onClosed: () => Hidden?.Invoke(ad));
        Displayed?.Invoke(ad);
        RevenuePaid?.Invoke(ad);
    }
}
