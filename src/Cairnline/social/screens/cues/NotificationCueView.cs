/*
 * Shows or hides a badge by looking up whether an entity with its cue exists; the listeners only
 * prompt that lookup, and their event values never set the badge directly.
 */
using Corvane.App;

namespace Corvane.Social;

/// <summary>A badge that is shown while its cue is on.</summary>
public sealed class NotificationCueView : SceneComponent, IAnyNotificationCueListener, IAnyNotificationCueRemovedListener
{
    readonly ListenerEntities _listeners = new();

    public required NotificationCue NotificationType { get; init; }

    /// <summary>What comes and goes with the cue.</summary>
    public required SceneObject Badge { get; init; }

    public void OnAnyNotificationCue(AppEntity entity, NotificationCue value)
    {
        if (value == NotificationType)
            UpdateVisible();
    }

    /// <summary>
    /// The event does not tell which cue went, so any removal repeats the lookup for this badge's
    /// own cue.
    /// </summary>
    public void OnAnyNotificationCueRemoved(AppEntity entity) => UpdateVisible();

    protected override void Start()
    {
        var listener = _listeners.In(Contexts.sharedInstance.app);
        listener.AddAnyNotificationCueListener(this);
        listener.AddAnyNotificationCueRemovedListener(this);
        // A cue may already be on before the listeners are added, so the badge starts from the
        // present state.
        UpdateVisible();
    }

    protected override void OnEnable() => UpdateVisible();

    /// <summary>
    /// Cleared here and not on disabling, because Start, which adds the listeners, does not run
    /// again on enabling.
    /// </summary>
    protected override void OnDestroy() => _listeners.Clear();

    void UpdateVisible() => Badge.IsActive = Contexts.sharedInstance.app.GetEntityWithNotificationCue(NotificationType) is not null;
}
