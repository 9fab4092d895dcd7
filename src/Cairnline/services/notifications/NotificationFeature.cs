using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Services;

/// <summary>Whether the player allows notifications; absent until the device has been asked once.</summary>
[App, Unique]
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

public sealed class NotificationPermissionUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, bool>(contexts.app, AppMatcher.NotificationPermission.Added())
{
    protected override SavedValue<bool> Saved { get; } = SavedValue.Flag("Corvane.Notification.Permission");

    protected override bool Value
    {
        get => contexts.app.notificationPermission.Value;
        set => contexts.app.ReplaceNotificationPermission(value);
    }

    public override void Initialize()
    {
        if (Saved.Exists)
            base.Initialize();
    }

    protected override bool Filter(AppEntity entity) => entity.hasNotificationPermission;
}

/// <summary>Asks at each session start, and tracks the first answer and every change.</summary>
public sealed class CheckNotificationPermissionSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.SessionStart.Added())
{
    protected override void Execute(List<AppEntity> entities) => NotificationService.Instance.CheckPermission(Record);

    void Record(bool granted)
    {
        if (contexts.app.hasNotificationPermission && contexts.app.notificationPermission.Value == granted)
            return;

        contexts.app.ReplaceNotificationPermission(granted);
        TrackingService.Instance.TrackNotificationPermission(granted);
    }
}
