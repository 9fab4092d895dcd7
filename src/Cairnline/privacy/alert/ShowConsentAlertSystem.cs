/*
 * Turns a ShowConsentAlert request on the app context into the questions the config asks for.
 * Execute takes the trigger and callback out of the request, removes it, and opens either the
 * pre-popup or the platform's request. Allow in the pre-popup leads on to the platform's request,
 * while the other answers go straight to the callback with the present status. Only the platform's
 * path replaces the status on the app context.
 */
using Corvane.Analytics;
using Corvane.UI;

namespace Corvane.Privacy;

/// <summary>Asks for tracking authorization: in the app's own words first if so configured, then through the platform.</summary>
public sealed class ShowConsentAlertSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.ShowConsentAlert.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasShowConsentAlert;

    protected override void Execute(List<AppEntity> entities)
    {
        // Both values are taken out before the component that holds them is removed. The removal
        // lets the next request count as an addition, which is what this system reacts to.
        var (trigger, onComplete) = (contexts.app.showConsentAlert.Trigger, contexts.app.showConsentAlert.OnComplete);
        contexts.app.RemoveShowConsentAlert();
        if (contexts.config.app.ConsentAlertShowPreConsent)
            ShowPrePopup(trigger, onComplete);
        else
            ShowNativePopup(trigger, onComplete);
    }

    void ShowPrePopup(string trigger, Action<TrackingAuthorizationStatus>? onComplete)
    {
        TrackingService.Instance.TrackPreConsentAlertShow(trigger);
        var layout = $"{ConsentAlertPrePopupView.AssetPrefix}{contexts.config.app.ConsentAlertPopupType}";
        contexts.game.CreateAppPopup(layout, isPooled: false).AddConsentAlertPrePopup(trigger, result =>
        {
            if (result == ConsentAlertPrePopupResult.Allow)
                ShowNativePopup(trigger, onComplete);
            else
                onComplete?.Invoke(PrivacyService.Instance.GetTrackingAuthorizationStatus());
        });
    }

    void ShowNativePopup(string trigger, Action<TrackingAuthorizationStatus>? onComplete)
    {
        TrackingService.Instance.TrackConsentAlertShow(trigger);
        PrivacyService.Instance.RequestTrackingAuthorization(status =>
        {
            // Both kinds of refusal are tracked as a cancel. A status outside these three is still
            // published below, but not tracked as an answer.
            if (status is TrackingAuthorizationStatus.Restricted or TrackingAuthorizationStatus.Denied)
                TrackingService.Instance.TrackConsentAlertCancel(trigger);
            else if (status is TrackingAuthorizationStatus.Authorized)
                TrackingService.Instance.TrackConsentAlertOk(trigger);

            // Replaced before the callback runs, so that the callback finds the new status on the
            // context.
            contexts.app.ReplaceTrackingAuthorizationStatus(status);
            onComplete?.Invoke(status);
        });
    }
}
