using Corvane.App;
using Corvane.Privacy;

namespace Corvane.Analytics;

public sealed class InitTrackingSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        var services = OutsideServices.Current;
        TrackingService.Instance = new TrackingService(
            contexts,
            new DebugTracker(contexts),
            new FacebookTracker(contexts, services.Facebook),
            new FirebaseTracker(contexts, services.FirebaseAnalytics),
            new AdjustTracker(contexts, services.Adjust),
            new EngineAnalyticsTracker(contexts, services.EngineAnalytics));
    }
}

/// <summary>Opens the tracking gate once the back-ends are up. A later change of consent counts from the next start.</summary>
public sealed class TrackingConsentSystem(Contexts contexts) : AfterServicesSystem(contexts.app)
{
    protected override void Run() => TrackingService.Instance.SetGdprConsent(contexts.app.HasAnalyticsConsent);
}
