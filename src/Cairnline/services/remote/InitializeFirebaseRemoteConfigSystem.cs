/*
 * Start-up is held here while the backend is asked for through an InitializeFirebaseComponent
 * request. Once it answers, configurations are attached, then values are fetched, activated,
 * tracked and published, and Complete lets start-up go on. Each step that waits on the backend
 * resumes on the main thread in a later frame, through WhenEnded. An unavailable backend, a failed
 * fetch or remote configuration being switched off also releases the hold, and the game then runs
 * on the values it has.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Corvane.App;

namespace Corvane.Services;

/// <summary>Finds the configurations that take remote values, and holds the services back until a fetch has ended.</summary>
public sealed class InitializeFirebaseRemoteConfigSystem(Contexts contexts) : IInitializeSystem
{
    static readonly Logger Logger = Log.For<InitializeFirebaseRemoteConfigSystem>();

    static IRemoteConfigSource Source => OutsideServices.Current.RemoteConfig;

    /// <summary>Fetches, activates and publishes. The callback hears whether the fetch itself succeeded.</summary>
    public static void FetchConfigs(TimeSpan cacheExpiration, Action<bool>? onComplete) =>
        Contexts.sharedInstance.WhenEnded(Source.FetchAsync(cacheExpiration), fetch =>
        {
            if (fetch.IsCompletedSuccessfully)
            {
                Activate(onComplete);
                return;
            }

            // After a failed fetch nothing is activated, so the values of the earlier launch stay.
            // A cancelled task has no Exception, hence the null checks.
            Logger.Warn($"Could not fetch remote config: {fetch.Exception?.InnerException?.Message}");
            onComplete?.Invoke(false);
        });

    public void Initialize()
    {
        Logger.Info("Initialize Firebase Remote Config");
        contexts.HoldPreInitialization(this);
        contexts.app.CreateEntity().AddInitializeFirebase(OnAnswered);
    }

    /// <summary>
    /// Runs on even when activation fails: the active values are then the old ones, and the
    /// callback still hears true, because it reports the fetch. Tests are tracked before
    /// publishing, so their groups are reported before UpdateRemoteConfigSystem applies the new
    /// values.
    /// </summary>
    static void Activate(Action<bool>? onComplete) => Contexts.sharedInstance.WhenEnded(Source.ActivateAsync(), activation =>
    {
        FirebaseRemoteConfigService.Instance.UpdateAbTestTracking();
        FirebaseRemoteConfigService.Instance.UpdateRemoteConfig();
        Logger.Info($"Fetched remote config: {activation.IsCompletedSuccessfully}");
        onComplete?.Invoke(true);
    });

    void OnAnswered(bool isAvailable)
    {
        if (!isAvailable)
        {
            Logger.Error("Could not initialize Firebase Remote Config due to failed Firebase initialization");
            contexts.ReleasePreInitialization(this);
        }
        else if (contexts.config.app.UseRemoteConfig)
        {
            // Attaching comes before the fetch, because publishing updates only the entities that
            // already carry IRemoteConfig.
            AttachConfigurations();
            FetchConfigs(Source.DefaultCacheExpiration, Complete);
        }
        else
        {
            Complete(fetched: false);
        }
    }

    void Complete(bool fetched)
    {
        Logger.Info($"Firebase Remote Config initialized (Fetched: {fetched})");
        contexts.ReleasePreInitialization(this);
    }

    // A module's configurations come later, and must have their remote values before its systems first read them.
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "The game's components and their fields are rooted whole.")]
    void AttachConfigurations()
    {
        var info = contexts.config.Info;
        foreach (var (index, type) in info.ComponentTypes.Index())
        {
            // The name is matched by case, so IRemoteConfigComponent, whose field is "Value", is
            // itself passed over.
            if (type.GetField(nameof(AppConfigComponent.value)) is not { } field)
                continue;

            var holders = contexts.config.GetGroup(Matcher.AllOf<ConfigEntity>(info, index));
            // The event covers entities that gain the component later, the loop below those that
            // have it now.
            holders.OnEntityAdded += (entity, component) => Attach(entity, component, field);
            foreach (var entity in holders)
                Attach(entity, entity.GetComponent(index), field);
        }
    }

    void Attach(ConfigEntity entity, IComponent component, FieldInfo field)
    {
        // The object held at run time decides, not the field's declared type; null is passed over
        // too.
        if (field.GetValue(component) is not IRemoteConfig config)
            return;

        Logger.Info($"Found remote config: {entity} {component}");
        entity.ReplaceIRemoteConfig(config);
        // UpdateRemoteConfigSystem acts only when values are published, so a configuration that
        // arrives after that must be updated here.
        if (contexts.config.hasRemoteConfig)
            config.Update();
    }
}
