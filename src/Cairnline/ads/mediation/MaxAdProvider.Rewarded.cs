/*
 * Shows rewarded videos and ends each show as either closed, with or without the reward, or
 * failed. The reward event only sets a flag; the caller hears about it when the video is hidden,
 * after which the next load starts. The availability flag on the app context follows the loads:
 * down when one starts, up when one succeeds. The call parameters stay in a field so that later
 * events can be tracked with them.
 */
using Corvane.Analytics;

namespace Corvane.Ads;

public sealed partial class MaxAdProvider
{
    readonly AdSlot _rewarded;
    AdCallParameters _parameters;
    (Action<bool>? OnClosed, Action? OnFailed) _rewardedShow;
    /// <summary>
    /// Cleared at each show, or a reward from the last video would count for one that is closed
    /// early.
    /// </summary>
    bool _receivedReward;

    public bool IsRewardedVideoReady => _rewarded.IsReady;

    public void ShowRewardedVideo(AdCallParameters parameters, Action<bool>? onRewardedVideo, Action? onRewardedVideoFailed)
    {
        if (!IsRewardedVideoReady)
        {
            Logger.Debug("ShowRewardedVideo - not loaded yet");
            // Fails at once, leaving the stored parameters and callbacks untouched.
            onRewardedVideoFailed?.Invoke();
            return;
        }

        Logger.Debug("ShowRewardedVideo");
        _parameters = parameters;
        _rewardedShow = (onRewardedVideo, onRewardedVideoFailed);
        _receivedReward = false;
        _rewarded.Show();
    }

    void InitializeRewardedAds(IRewardedAds ads)
    {
        Logger.Debug("InitializeRewardedAds");
        ads.Loaded += Logged("OnRewardedAdLoadedEvent", OnRewardedAdLoaded);
        ads.Displayed += Logged("OnRewardedAdDisplayedEvent", _ =>
            Tracking.TrackRewardedVideoShow(_parameters, _rewarded.Funnel));
        ads.Clicked += Logged("OnRewardedAdClickedEvent", _ => Tracking.TrackRewardedVideoClick(_parameters, _rewarded.Funnel));
        // Attached without the logging wrapper, which only fits handlers of AdInfo; the handler
        // writes its own log line.
        ads.RewardReceived += OnRewardReceived;
        ads.Hidden += Logged("OnRewardedAdHiddenEvent", OnRewardedAdHidden);
        ads.LoadFailed += LoggedError("OnRewardedAdLoadFailedEvent ", OnRewardedAdFailed);
        ads.DisplayFailed += LoggedError("OnRewardedAdFailedToDisplayEvent ", OnRewardedAdFailed);
        ads.RevenuePaid += Logged("OnRewardedAdRevenuePaidEvent", OnRewardedAdRevenue);
    }

    /// <summary>
    /// The slot calls this at the start of each load, retries included, so the flag stays down
    /// until OnRewardedAdLoaded raises it.
    /// </summary>
    void OnRewardedAdLoading()
    {
        Logger.Debug("LoadRewardedAd");
        _app.isRewardedVideoAvailable = false;
    }

    void OnRewardedAdLoaded(AdInfo ad)
    {
        _rewarded.ForgetFailures();
        _app.isRewardedVideoAvailable = true;
    }

    void OnRewardReceived(AdReward reward)
    {
        Logger.Debug($"OnRewardedAdReceivedRewardEvent {reward.Label} {reward.Amount}");
        _receivedReward = true;
    }

    /// <summary>
    /// Watched long enough: the flag is already set, so completion is tracked and OnClosed gets
    /// true. Closed early: nothing is tracked as complete and OnClosed gets false, not OnFailed.
    /// </summary>
    void OnRewardedAdHidden(AdInfo ad)
    {
        if (_receivedReward)
            Tracking.TrackRewardedVideoComplete(_parameters, _rewarded.Funnel, Country, ad.Network, ad.AdUnitId);
        EndRewardedShow().OnClosed?.Invoke(_receivedReward);
        // Comes last because a load replaces the funnel id, which the completion above still
        // needs, and lowers the availability flag.
        _rewarded.Load();
    }

    void OnRewardedAdFailed(AdError error)
    {
        Tracking.TrackRewardedVideoFail(_parameters, error.ToString(), _rewarded.Funnel);
        // When a load fails with no show pending, both callbacks are null and nothing is called.
        EndRewardedShow().OnFailed?.Invoke();
        _rewarded.RetryLater();
    }

    void OnRewardedAdRevenue(AdInfo ad)
    {
        Earn(ad);
        Tracking.TrackRewardedVideoRevenue(_parameters, _rewarded.Funnel, ad.Revenue, Country, ad.Network, ad.AdUnitId);
    }

    // Both callbacks go at the first outcome, so that no later event can report a second one.
    (Action<bool>? OnClosed, Action? OnFailed) EndRewardedShow()
    {
        // Copied and cleared before the caller invokes anything, so a callback may start a new
        // show and store its own pair.
        var show = _rewardedShow;
        _rewardedShow = default;
        return show;
    }
}
