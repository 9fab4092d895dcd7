/*
 * Passes the installation id, consent settings and user properties to the backend's modules and to
 * tracking. The first two systems request the backend through InitializeFirebaseComponent and do
 * their work in its callback; of these, only InitializeFirebaseModulesSystem holds up the
 * readiness chain. The last two make no request and react to changes in the app context.
 */
using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Privacy;

namespace Corvane.Services;

/// <summary>Tracks the installation id. Nothing waits for it.</summary>
public sealed class InitializeFirebaseInstallationsSystem(Contexts contexts) : IInitializeSystem
{
    static readonly Logger Logger = Log.For<InitializeFirebaseInstallationsSystem>();

    public void Initialize() => contexts.app.CreateEntity().AddInitializeFirebase(OnAnswered);

    void OnAnswered(bool isAvailable)
    {
        if (isAvailable)
            contexts.WhenEnded(OutsideServices.Current.Firebase.GetInstallationIdAsync(), Track);
        else
            Logger.Error("Could not initialize Firebase Installations due to failed Firebase initialization");
    }

    static void Track(Task<string> fid)
    {
        // The task has ended, so Result does not block here, and it is read only on success
        // because it would throw otherwise.
        if (fid.IsCompletedSuccessfully)
            TrackingService.Instance.TrackFirebaseInstallationsId(fid.Result, token: null);
        else
            Logger.Warn($"Could not get the installation id: {fid.Exception?.InnerException?.Message}");
    }
}

/// <summary>Switches the backend's analytics and crash reports on or off, as the consent says.</summary>
public sealed class InitializeFirebaseModulesSystem(Contexts contexts) : ServiceStarterSystem(contexts)
{
    static readonly Logger Logger = Log.For<InitializeFirebaseModulesSystem>();

    protected override void StartService()
    {
        Logger.Info("Initialize Firebase Modules");
        // Read when the services start, not in the callback, so the modules get the consent in
        // force at that moment.
        var consent = Contexts.app.HasAnalyticsConsent;
        Contexts.app.CreateEntity().AddInitializeFirebase(isAvailable =>
        {
            if (isAvailable)
                SetUpModules(consent);
            else
                Logger.Error("Could not initialize Firebase Module due to failed Firebase initialization");
            // Reached on both branches, so an unavailable backend does not stop the launch; on
            // success the modules are set up first.
            Release();
        });
    }

    static void SetUpModules(bool consent)
    {
        var services = OutsideServices.Current;
        var device = Runtime.Current.Platform.Device;
        var tracking = TrackingService.Instance;
        // Assigned for refusal as well as consent, so the outcome does not depend on the SDK's own
        // default.
        services.FirebaseAnalytics.IsCollectionEnabled = consent;
        services.FirebaseAnalytics.SetUserId(device.UniqueId);
        // The invariant culture keeps the number's form the same whatever the device's language.
        tracking.SetFirebaseUserProperty("device_ram", device.MemoryMegabytes.ToString(CultureInfo.InvariantCulture));
        // Sent as "False" with a capital, unlike the lower-case "noads" values below.
        tracking.SetFirebaseUserProperty("is_debug", bool.FalseString);
        services.Firebase.IsCrashReportingEnabled = consent;
        Logger.Info("Firebase Modules initialized");
    }
}

public sealed class SetFirebaseAdIdSystem(Contexts contexts) : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AdId.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasAdId;

    protected override void Execute(List<AppEntity> entities) =>
        TrackingService.Instance.SetFirebaseUserProperty("ad_id", contexts.app.adId.Value);
}

/// <summary>
/// Sends nothing until all services are ready; that moment is itself a trigger and sends the first
/// value, and each later change sends another. If ads were disabled during loading, that change is
/// filtered out, and "true" goes out once the services are ready.
/// </summary>
public sealed class SetFirebaseAdsDisabledSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllServicesInitialized.Added(), AppMatcher.AdsDisabled.AddedOrRemoved())
{
    /// <summary>
    /// Asks the context, not the entity, since a change of AdsDisabled must pass on the readiness
    /// of the whole app.
    /// </summary>
    protected override bool Filter(AppEntity entity) => contexts.app.areAllServicesInitialized;

    protected override void Execute(List<AppEntity> entities) =>
        TrackingService.Instance.SetFirebaseUserProperty("noads", contexts.app.areAdsDisabled ? "true" : "false");
}
