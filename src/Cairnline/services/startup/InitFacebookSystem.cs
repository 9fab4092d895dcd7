/*
 * Consents are gathered when the services start, carried through the SDK's initialisation, and
 * applied to it on the main thread. Only then is AdService told to set its own consent. The
 * readiness chain is held until the SDK calls back.
 */
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Privacy;

namespace Corvane.Services;

/// <summary>Starts the social network's SDK and, once that knows what it may collect, lets the ads start.</summary>
public sealed class InitFacebookSystem(Contexts contexts) : ServiceStarterSystem(contexts)
{
    const string LimitedDataUse = "LDU";

    static readonly Logger Logger = Log.For<InitFacebookSystem>();

    protected override void StartService()
    {
        Logger.Info("Initialize Facebook");
        // Tracking is true for any status but Restricted or Denied, so an undecided player counts
        // as allowed.
        var consents = new Consents(
            Contexts.app.HasAdvertisingConsent,
            Contexts.app.HasAnalyticsConsent,
            Tracking: PrivacyService.Instance.GetTrackingAuthorizationStatus()
                is not (TrackingAuthorizationStatus.Restricted or TrackingAuthorizationStatus.Denied));

        // The SDK's callback may then come on any thread; the handler is deferred to the main one.
        var onInitialized = Contexts.OnMainThread<Consents>(OnInitialized);
        OutsideServices.Current.Facebook.Initialize(() => onInitialized(consents));
    }

    void OnInitialized(Consents consents)
    {
        // Released first, so an exception in the settings below cannot keep the chain held.
        Release();
        var facebook = OutsideServices.Current.Facebook;
        facebook.IsAdvertiserIdCollectionEnabled = consents.Analytics;
        facebook.IsAutoLoggingEnabled = consents.Analytics;
        facebook.IsAdvertiserTrackingEnabled = consents.Tracking;

        string[] options = consents.Advertising ? [] : [LimitedDataUse];
        facebook.SetDataProcessingOptions(options);
        facebook.SetAdNetworkDataProcessingOptions(options);
        AdService.Instance.SetConsent();
    }

    readonly record struct Consents(bool Advertising, bool Analytics, bool Tracking);
}
