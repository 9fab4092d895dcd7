using Corvane.Analytics;

namespace Corvane.Privacy;

/// <summary>A request to run the tracking-consent alert.</summary>
[App, Unique]
public sealed class ShowConsentAlertComponent : IComponent
{
    /// <summary>The occasion, as analytics names it.</summary>
    public required string Trigger;

    public Action<TrackingAuthorizationStatus>? OnComplete;
}

/// <summary>The platform's answer to the last alert.</summary>
[App, Unique]
public sealed class TrackingAuthorizationStatusComponent : IComponent { public TrackingAuthorizationStatus Value; }

public sealed class ConsentAlertFeature : Feature
{
    public ConsentAlertFeature(Contexts contexts)
    {
        Add(new TrackConsentAlertConfigSystem(contexts));
        Add(new ShowConsentAlertOnAppStartSystem(contexts));
        Add(new ShowConsentAlertAfterLevelSystem(contexts));
        Add(new ShowConsentAlertSystem(contexts));
    }
}

/// <summary>Lets the outside services start. This platform needs no alert before that.</summary>
public sealed class ShowConsentAlertOnAppStartSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllPreServicesInitialized.Added())
{
    static readonly Logger Logger = Log.For<ShowConsentAlertOnAppStartSystem>();

    protected override bool Filter(AppEntity entity) => entity.areAllPreServicesInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        Logger.Debug("Skip Consent Alert");
        contexts.app.doInitializeServices = true;
    }
}

/// <summary>Where a platform that requires the alert would ask for it after a level.</summary>
public sealed class ShowConsentAlertAfterLevelSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CompletedLevels.Added())
{
    protected override void Execute(List<GameEntity> entities)
    {
        // This platform does not require it.
    }
}

/// <summary>Publishes the status at launch. This app leaves it out of the root order, so only an alert sets the status.</summary>
public sealed class TrackingAuthorizationStatusSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.app.ReplaceTrackingAuthorizationStatus(PrivacyService.Instance.GetTrackingAuthorizationStatus());
}
