/*
 * Gathers the feedback requests added to the app context and passes at most one of them to
 * TapticFeedbackService. Initialize creates that service, so it must run before the first Execute.
 */
using Corvane.App;

namespace Corvane.Services;

/// <summary>Plays one of the frame's requests: a notification before an impact, and of each kind the strongest.</summary>
public sealed class TapticFeedbackSystem(Contexts contexts) : ReactiveSystem<AppEntity>(
    contexts.app,
    AppMatcher.TapticSelectionFeedback.Added(),
    AppMatcher.TapticImpactFeedback.Added(),
    AppMatcher.TapticNotificationFeedback.Added()), IInitializeSystem
{
    public void Initialize() => TapticFeedbackService.Instance = new TapticFeedbackService(OutsideServices.Current.Vibrator);

    /// <summary>
    /// Requests made while vibration is off are dropped here, not kept for later. The component
    /// tests skip an entity that has lost its request since it was collected.
    /// </summary>
    protected override bool Filter(AppEntity entity) => contexts.app.isVibrationEnabled
        && (entity.hasTapticNotificationFeedback || entity.hasTapticImpactFeedback || entity.isTapticSelectionFeedback);

    protected override void Execute(List<AppEntity> entities)
    {
        // Max relies on the enums being declared from weakest to strongest, and a request of
        // another kind counts as None. Light and Heavy together play Heavy; add a Success and only
        // the notification plays.
        var notification = entities.Max(NotificationOf);
        var impact = entities.Max(ImpactOf);
        if (notification > NotificationFeedback.None)
            TapticFeedbackService.Instance.Notification(notification);
        else if (impact > ImpactFeedback.None)
            TapticFeedbackService.Instance.Impact(impact);
        else if (entities.Exists(entity => entity.isTapticSelectionFeedback))
            TapticFeedbackService.Instance.Selection();
    }

    static NotificationFeedback NotificationOf(AppEntity request) =>
        request.hasTapticNotificationFeedback ? request.tapticNotificationFeedback.Value : NotificationFeedback.None;

    static ImpactFeedback ImpactOf(AppEntity request) =>
        request.hasTapticImpactFeedback ? request.tapticImpactFeedback.Value : ImpactFeedback.None;
}
