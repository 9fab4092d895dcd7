using Corvane.Analytics;

namespace Corvane.Services;

/// <summary>Tracks each link, then offers it to the processors that features have added, in the order they were added.</summary>
public sealed class DynamicLinkSystems : Feature
{
    public DynamicLinkSystems(Contexts contexts) => Add(new TrackDynamicLinkSystem(contexts));
}

/// <summary>Tracks each push message, then offers it to the processors that features have added.</summary>
public sealed class NotificationSystems : Feature
{
    public NotificationSystems(Contexts contexts) => Add(new TrackNotificationSystem(contexts));
}

public sealed class DynamicLinkProcessorSystem<T>(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.DynamicLink.Added())
    where T : AbstractDynamicLinkProcessor, new()
{
    protected override bool Filter(AppEntity entity) => entity.hasDynamicLink;

    protected override void Execute(List<AppEntity> entities) => new T().Process(contexts);
}

public sealed class NotificationDataProcessorSystem<T>(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.FirebaseMessagingMessage.Added())
    where T : AbstractNotificationDataProcessor, new()
{
    protected override bool Filter(AppEntity entity) => entity.hasFirebaseMessagingMessage;

    protected override void Execute(List<AppEntity> entities) => new T().Process(contexts);
}
