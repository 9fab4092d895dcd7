/*
 * Plays rewarded videos and reports the outcome to the caller. A ready video runs behind the veil,
 * and the provider's answer is deferred before it reaches OnVideoClosed or OnVideoFailed, which
 * lower the veil and then call back. When no video can be shown, ReportNoVideo opens a popup as
 * well. Disabled or blocked ads are not consulted here, unlike for interstitials.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Ads;

public sealed partial class AdService
{
    /// <inheritdoc cref="ShowRewardedVideo(AdCallParameters, Action{bool}, Action)"/>
    public void ShowRewardedVideo(string trigger, Action<bool>? onRewardedVideo = null, Action? onRewardedVideoFailed = null) =>
        ShowRewardedVideo(new AdCallParameters(trigger), onRewardedVideo, onRewardedVideoFailed);

    /// <summary>
    /// Exactly one callback runs: the first, with whether the video paid out, or the second when none was shown.
    /// </summary>
    public void ShowRewardedVideo(
        AdCallParameters parameters, Action<bool>? onRewardedVideo = null, Action? onRewardedVideoFailed = null)
    {
        if (!_provider.IsRewardedVideoReady)
        {
            Logger.Debug("ShowRewardedVideo - not ready");
            ReportNoVideo(onRewardedVideoFailed);
            return;
        }

        Logger.Debug("ShowRewardedVideo");
        ShowBehindVeil(() => _provider.ShowRewardedVideo(
            parameters,
            isRewarded => Defer(() => OnVideoClosed(isRewarded, onRewardedVideo)),
            () => Defer(() => OnVideoFailed(onRewardedVideoFailed))));
    }

    /// <summary>
    /// A video that closes without a reward still takes this path: the callback gets false, and
    /// neither the totals nor the pacing change.
    /// </summary>
    void OnVideoClosed(bool isRewarded, Action<bool>? onRewardedVideo)
    {
        Logger.Debug($"OnRewardedVideo - {isRewarded}");
        if (isRewarded)
            CountRewardedVideo();
        LowerVeil();
        onRewardedVideo?.Invoke(isRewarded);
    }

    void OnVideoFailed(Action? onRewardedVideoFailed)
    {
        Logger.Debug("ShowRewardedVideo - fail");
        // The veil goes down before the popup is created and the caller hears of the failure.
        LowerVeil();
        ReportNoVideo(onRewardedVideoFailed);
    }

    void ReportNoVideo(Action? onRewardedVideoFailed)
    {
        _contexts.game.CreateGamePopup(NoAdsAvailablePopupView.AssetName, isPooled: false);
        onRewardedVideoFailed?.Invoke();
    }

    void CountRewardedVideo()
    {
        var now = TimeService.Instance.UtcNow;
        App.ReplaceRewardedVideo(now);
        // A video that paid out also restarts the interstitial pacing: the skips return to 0 and
        // the ad-free time runs anew from now.
        RestartPacing(now);
        App.ReplaceTotalRewardedVideos(App.totalRewardedVideos.Value + 1);
        // Reads the total just raised, so during the first session both figures are equal, and
        // afterwards this one stands still.
        if (App.isFirstSession)
            App.ReplaceTotalRewardedVideosFirstSession(App.totalRewardedVideos.Value);
    }
}
