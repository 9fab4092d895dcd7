/*
 * Holds two separate views of the connection, the probe's verdict and the device's own report.
 * ReachabilitySystem creates the service on initialization, and starts its probing only once all
 * services are initialized and the configuration asks for it. NetworkStatusSystem polls the device
 * on each Execute.
 */
using Corvane.Analytics;

namespace Corvane.Services;

public enum Reachability
{
    /// <summary>
    /// The verdict from the service's construction until probing settles it. One success gives
    /// Online, but Offline takes three failures in a row.
    /// </summary>
    None,
    Online,
    Offline,
}

/// <summary>The probe's verdict.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class ReachabilityComponent : IComponent { public Reachability Value; }

/// <summary>The device's own report of its connection.</summary>
[App, Unique]
public sealed class NetworkStatusComponent : IComponent { public NetworkReachability Value; }

public sealed class ReachabilityFeature : Feature
{
    public ReachabilityFeature(Contexts contexts)
    {
        Add(new ReachabilitySystem(contexts));
        Add(new NetworkStatusSystem(contexts));
        Add(new TrackNetworkStatusSystem(contexts));
    }
}

public sealed class ReachabilitySystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllServicesInitialized.Added()), IInitializeSystem
{
    public void Initialize() => ReachabilityService.Instance = new ReachabilityService(contexts);

    protected override bool Filter(AppEntity entity) => entity.areAllServicesInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        if (contexts.config.app.UseReachability)
            ReachabilityService.Instance.StartCheckingReachability();
    }
}

public sealed class NetworkStatusSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        var reported = Runtime.Current.Platform.Device.Reachability;
        // Replacing a component triggers reactive systems even when the value is equal, so an
        // unchanged report is not written again.
        if (!contexts.app.hasNetworkStatus || contexts.app.networkStatus.Value != reported)
            contexts.app.ReplaceNetworkStatus(reported);
    }
}
