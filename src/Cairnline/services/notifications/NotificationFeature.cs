/*
 * Creates the notification service and keeps a saved record of whether the player allows
 * notifications. InitializeNotificationServiceSystem has to run before the first SessionStart,
 * since the permission check reads NotificationService.Instance. Each SessionStart then makes the
 * service pass the device's setting to Record, which updates the component and reports to
 * tracking.
 */
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Services;

/// <summary>Whether the player allows notifications; absent until the device has been asked once.</summary>
[App, Unique, Saved("Corvane.Notification.Permission", Optional = true)]
public sealed class NotificationPermissionComponent : IComponent { public bool Value; }

public sealed class NotificationFeature : Feature
{
    public NotificationFeature(Contexts contexts)
    {
        Add(new InitializeNotificationServiceSystem());
        Add(new NotificationPermissionUserDataSystem(contexts));
        Add(new CheckNotificationPermissionSystem(contexts));
    }
}

public sealed class InitializeNotificationServiceSystem : IInitializeSystem
{
    public void Initialize() => NotificationService.Instance = new NotificationService(OutsideServices.Current.Notifications);
}

/// <summary>Asks at each session start, and tracks the first answer and every change.</summary>
public sealed class CheckNotificationPermissionSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.SessionStart.Added())
{
    protected override void Execute(List<AppEntity> entities) => NotificationService.Instance.CheckPermission(Record);

    void Record(bool granted)
    {
        // A missing component counts as a change, so a first answer of false is still stored and
        // tracked. A second false in a row returns here and tracks nothing.
        if (contexts.app.hasNotificationPermission && contexts.app.notificationPermission.Value == granted)
            return;

        contexts.app.ReplaceNotificationPermission(granted);
        TrackingService.Instance.TrackNotificationPermission(granted);
    }
}
