using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Ads;

/// <summary>Keeps one full-screen ad loaded, waiting longer after each failure in a row.</summary>
sealed class AdSlot(IFullScreenAds ads, string adUnitId, Action onLoading)
{
    const int FirstRetrySeconds = 4;
    const int LongestRetrySeconds = 30;

    int _retrySeconds = FirstRetrySeconds;

    /// <summary>Ties together the events of the current load.</summary>
    public string Funnel { get; private set; } = "";

    public bool IsReady => ads.IsReady(adUnitId);

    public void Load()
    {
        Funnel = RandomService.App.FunnelId();
        onLoading();
        ads.Load(adUnitId);
    }

    public void Show() => ads.Show(adUnitId);

    public void ForgetFailures() => _retrySeconds = FirstRetrySeconds;

    public void RetryLater()
    {
        Tween.Delay(_retrySeconds, Load).Unscaled();
        _retrySeconds = Math.Min(LongestRetrySeconds, _retrySeconds * 2);
    }
}
