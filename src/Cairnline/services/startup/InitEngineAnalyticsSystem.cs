using Corvane.App;
using Corvane.Privacy;

namespace Corvane.Services;

/// <summary>Keeps the engine's analytics from starting by itself, and starts it only with consent.</summary>
public sealed class InitEngineAnalyticsSystem : ServiceStarterSystem
{
    static readonly Logger Logger = Log.For<InitEngineAnalyticsSystem>();

    // The root is built before any of its systems initialises, which is early enough.
    public InitEngineAnalyticsSystem(Contexts contexts) : base(contexts) => InitStepOne();

    protected override void StartService()
    {
        Logger.Info("Initialize Engine Analytics");
        var analytics = OutsideServices.Current.EngineAnalytics;
        var consent = Contexts.app.HasAnalyticsConsent;
        if (consent)
            analytics.Resume();

        analytics.IsEnabled = consent;
        analytics.IsDeviceStatisticsEnabled = consent;
        analytics.LimitsUserTracking = !consent;
        analytics.IsPerformanceReportingEnabled = consent;
        Release();
    }

    static void InitStepOne() => OutsideServices.Current.EngineAnalytics.StartsOnLaunch = false;
}
