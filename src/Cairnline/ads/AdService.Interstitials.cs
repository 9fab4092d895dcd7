/*
 * Decides whether a chance for an interstitial becomes an ad, a skip or stories, and keeps the
 * pacing between them. ShowInterstitial is the paced way in and ForceShowInterstitial the unpaced
 * one; both end in PlayInterstitial, which counts the ad once it was shown. The pacing rests on
 * two app components, the time of the last restart and the number of skips since, which
 * RestartPacing resets together.
 */
using Corvane.App;
using Corvane.Services;

namespace Corvane.Ads;

public sealed partial class AdService
{
    /// <summary>
    /// Compared by reference and held once each, so blocking twice with one object needs a single
    /// Unblock, made with that same object.
    /// </summary>
    readonly HashSet<object> _blockers = new(ReferenceEqualityComparer.Instance);

    public bool ShouldShowInterstitial => !App.areAdsDisabled && _provider.IsInterstitialReady;

    /// <summary>
    /// Either limit is enough. With AdFreeSkips at 3 and the time not yet up, three chances are
    /// skipped, raising the count from 0 to 3, and the fourth is due.
    /// </summary>
    bool IsInterstitialDue => App.skippedInterstitial.Value >= _contexts.config.app.AdFreeSkips
        || (TimeService.Instance.UtcNow - App.lastInterstitial.Value).TotalSeconds >= _contexts.config.app.AdFreeSeconds;

    /// <summary>Offers a chance for an interstitial. The continuation runs exactly once, at once when there is no ad.</summary>
    public void ShowInterstitial(string trigger, Action? onComplete = null)
    {
        // With ads disabled or none loaded the chance is not counted as a skip.
        if (!ShouldShowInterstitial)
        {
            onComplete?.Invoke();
        }
        else if (!IsInterstitialDue || App.areAdsBlocked)
        {
            Logger.Debug($"ShowInterstitial - skip {App.skippedInterstitial.Value}");
            // Chances lost to a blocker count too, so an ad may be due as soon as the last blocker
            // lets go.
            App.ReplaceSkippedInterstitial(App.skippedInterstitial.Value + 1);
            onComplete?.Invoke();
        }
        else
        {
            ReachabilityService.Instance.IsOnline(isOnline =>
            {
                if (isOnline)
                    PlayInterstitial(trigger, isPaced: true, onComplete);
                else
                    ShowStoriesInstead(onComplete);
            });
        }
    }

    /// <summary>Shows a loaded interstitial outside the pacing, which it leaves as it is.</summary>
    public void ForceShowInterstitial(string trigger, Action? onComplete = null)
    {
        if (ShouldShowInterstitial)
            PlayInterstitial(trigger, isPaced: false, onComplete);
        else
            onComplete?.Invoke();
    }

    /// <summary>Holds interstitials back until every blocker has let go.</summary>
    public void Block(object blocker)
    {
        _blockers.Add(blocker);
        App.areAdsBlocked = true;
    }

    public void Unblock(object blocker)
    {
        _blockers.Remove(blocker);
        App.areAdsBlocked = _blockers.Count > 0;
    }

    void PlayInterstitial(string trigger, bool isPaced, Action? onComplete)
    {
        Logger.Debug(isPaced ? "ShowInterstitial" : "ForceShowInterstitial");
        ShowBehindVeil(() => _provider.ShowInterstitial(trigger, wasShown => Defer(() =>
        {
            Logger.Debug(isPaced ? "ShowInterstitial - onComplete" : "Interstitial - onComplete");
            if (wasShown)
                CountInterstitial(isPaced);
            LowerVeil();
            onComplete?.Invoke();
        })));
    }

    /// <summary>
    /// An unpaced ad still updates the closing time and the totals; only the pacing stays
    /// untouched.
    /// </summary>
    void CountInterstitial(bool isPaced)
    {
        var now = TimeService.Instance.UtcNow;
        App.ReplaceInterstitial(now);
        if (isPaced)
            RestartPacing(now);

        // Raised first, because the first-session figure below copies the new total.
        App.ReplaceTotalInterstitials(App.totalInterstitials.Value + 1);
        if (App.isFirstSession)
            App.ReplaceTotalInterstitialsFirstSession(App.totalInterstitials.Value);
    }

    /// <summary>
    /// Stories take the ad's place in the pacing, but only once they arrive. On an error just the
    /// continuation runs, so the next chance is still due.
    /// </summary>
    void ShowStoriesInstead(Action? onComplete) => StoriesService.Instance.GetStories(onError: onComplete, onComplete: stories =>
    {
        _contexts.OpenStories(RandomService.App.Int(0, stories.Channels.Length));
        RestartPacing(TimeService.Instance.UtcNow);
        onComplete?.Invoke();
    });

    void RestartPacing(DateTime from)
    {
        App.ReplaceLastInterstitial(from);
        App.ReplaceSkippedInterstitial(0);
    }
}
