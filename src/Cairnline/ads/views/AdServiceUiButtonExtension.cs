using Corvane.UI;

namespace Corvane.Ads;

/// <summary>Shows an ad from a button, which is locked until the outcome arrives.</summary>
public static class AdServiceUiButtonExtension
{
    extension(UiButtonBase button)
    {
        /// <summary>A video that is closed early runs neither action.</summary>
        public void ShowRewardedVideo(string trigger, Action? onReward, Action? onRewardedVideoFailed = null)
        {
            button.IsInteractable = false;
            AdService.Instance.ShowRewardedVideo(
                trigger, isRewarded => Unlock(button, isRewarded ? onReward : null), () => Unlock(button, onRewardedVideoFailed));
        }

        public void ShowInterstitial(string trigger, Action? onComplete)
        {
            button.IsInteractable = false;
            AdService.Instance.ShowInterstitial(trigger, () => Unlock(button, onComplete));
        }
    }

    static void Unlock(UiButtonBase button, Action? then)
    {
        button.IsInteractable = true;
        then?.Invoke();
    }
}
