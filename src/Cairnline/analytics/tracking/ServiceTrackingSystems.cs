/*
 * Passes service events from the app context on to TrackingService.Instance. The network,
 * notification and link systems each filter what was collected, then read the context's present
 * value and not the collected entities, so several changes in one batch give one report.
 */
using Corvane.App;

namespace Corvane.Analytics;

/// <summary>Reports the network status once the services are up, and then each change of it.</summary>
public sealed class TrackNetworkStatusSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllServicesInitialized.Added(), AppMatcher.NetworkStatus.Added())
{
    /// <summary>
    /// The entity is ignored: both facts must hold, whichever came last. A status that arrives
    /// before the services is held back, and the services' own trigger then reports it.
    /// </summary>
    protected override bool Filter(AppEntity entity) =>
        contexts.app is { areAllServicesInitialized: true, hasNetworkStatus: true };

    protected override void Execute(List<AppEntity> entities) =>
        TrackingService.Instance.TrackNetworkStatus(contexts.app.networkStatus.Value);
}

public sealed class TrackNotificationSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.FirebaseMessagingMessage.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasFirebaseMessagingMessage;

    /// <summary>
    /// A message without an id is still reported, with empty text.
    /// </summary>
    protected override void Execute(List<AppEntity> entities) =>
        TrackingService.Instance.TrackNotificationOpen(
            contexts.app.firebaseMessagingMessage.Value.Data.GetValueOrDefault("id", ""));
}

public sealed class TrackDynamicLinkSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.DynamicLink.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasDynamicLink;

    protected override void Execute(List<AppEntity> entities)
    {
        var query = HttpUtility.ParseQueryString(contexts.app.dynamicLink.Value);
        // A link whose query has no id still counts as an open, with empty text.
        TrackingService.Instance.TrackDeeplinkOpen(query.GetValueOrDefault("id", ""));
    }
}

/// <summary>The place from which the consent alert's settings would be reported. No back-end takes them.</summary>
public sealed class TrackConsentAlertConfigSystem(Contexts contexts) : AfterServicesSystem(contexts.app)
{
    protected override void Run()
    {
    }
}
