/*
 * Prepares and then starts the attribution SDK. Initialize records on the app context whether the
 * region counts as limited, then instantiates the asset named by AssetName. StartService passes
 * the consent to the SDK, starts it with options built from the service config, and ends with
 * Release.
 */
using Corvane.App;
using Corvane.Privacy;
using Corvane.Services;

namespace Corvane.Analytics;

/// <summary>Starts the attribution service with the player's consent, which it is given only this once.</summary>
public sealed class InitAdjustSystem(Contexts contexts) : ServiceStarterSystem(contexts)
{
    const string AssetName = "Adjust";
    const AdjustEnvironment Environment = AdjustEnvironment.Production;

    static readonly Logger Logger = Log.For<InitAdjustSystem>();

    public override void Initialize()
    {
        base.Initialize();
        Contexts.app.isUserAffectedByLimitedAdjustTracking = LocaleService.IsLimitedAdjustTracking(LocaleService.Instance.Region);
        Assets.Instantiate(cache: false, AssetName);
    }

    protected override void StartService()
    {
        Logger.Info("Initialize Adjust");
        Logger.Info($"AdjustEnvironment: {Environment}");
        var sdk = OutsideServices.Current.Adjust;
        // Both consent settings go in before Start, so that the SDK starts with them in place.
        // They are read here only, so a later change does not reach the SDK through this class.
        sdk.IsEnabled = Contexts.app.HasAnalyticsConsent;
        if (!Contexts.app.HasAdvertisingConsent)
            sdk.DisablePartnerSharing();
        sdk.Start(OptionsFrom(Contexts.config.service));
        Release();
    }

    /// <summary>
    /// The ten-second StartDelay holds the first packages back, unless SendFirstPackages ends it
    /// sooner.
    /// </summary>
    static AdjustStartOptions OptionsFrom(IServiceConfig config) => new()
    {
        AppToken = config.AdjustAppToken,
        Environment = Environment,
        MaySuppressLog = true,
        StartDelay = TimeSpan.FromSeconds(10),
        LogLevel = config.AdjustLogLevel,
        Log = Logger.Debug,
        AppSecret =
        [
            config.AdjustSecretId,
            config.AdjustSecretInfo1, config.AdjustSecretInfo2, config.AdjustSecretInfo3, config.AdjustSecretInfo4,
        ],
    };

    /// <summary>Where a service that needs the engine's lifecycle would put its components. The local one needs none.</summary>
    [Template(AssetName)]
    static SceneObject Build() => new();
}
