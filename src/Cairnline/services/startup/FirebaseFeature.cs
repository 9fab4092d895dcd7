/*
 * Sets up the mobile backend and answers those who need it ready. A system asks by creating an
 * entity with InitializeFirebaseComponent; InitializeFirebaseSystem gathers these requests, checks
 * the dependencies, calls each callback with the result and destroys the entity. The callbacks run
 * on the main thread, at once when an earlier check succeeded and otherwise in a later frame.
 */
using Corvane.App;

namespace Corvane.Services;

/// <summary>A request, on a new entity, to be told once whether the mobile backend is ready.</summary>
[App]
public sealed class InitializeFirebaseComponent : IComponent { public Action<bool>? OnComplete; }

/// <summary>The mobile backend: its start, the remote configuration, user properties, links and push messages.</summary>
public sealed class FirebaseFeature : Feature
{
    public FirebaseFeature(Contexts contexts)
    {
        // Comes first because it creates the service instance that the next system's fetch relies
        // on.
        Add(new InitializeRemoteConfigServiceSystem(contexts));
        Add(new InitializeFirebaseRemoteConfigSystem(contexts));
        Add(new InitializeFirebaseInstallationsSystem(contexts));
        Add(new InitializeFirebaseModulesSystem(contexts));
        Add(new InitializeFirebaseSystem(contexts));
        Add(new UpdateRemoteConfigSystem(contexts));
        Add(new SetFirebaseAdIdSystem(contexts));
        Add(new SetFirebaseAdsDisabledSystem(contexts));
        Add(new InitFirebaseDynamicLinksSystem(contexts));
        Add(new InitFirebaseMessagingSystem(contexts));
    }
}

/// <summary>Answers the requests of a frame with one dependency check. Only a successful check is remembered.</summary>
public sealed class InitializeFirebaseSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.InitializeFirebase.Added())
{
    static readonly Logger Logger = Log.For<InitializeFirebaseSystem>();

    /// <summary>
    /// Stays false after a failed check, so a later request checks again.
    /// </summary>
    bool _initialized;

    protected override bool Filter(AppEntity entity) => entity.hasInitializeFirebase;

    protected override void Execute(List<AppEntity> entities)
    {
        // The check ends after Execute has returned, so the requests are copied out of the base
        // class's list.
        AppEntity[] batch = [.. entities];
        if (_initialized)
        {
            Logger.Info("Firebase already initialized, skipping");
            Answer(batch, isAvailable: true);
            return;
        }

        Logger.Info("Initialize Firebase");
        // A faulted or cancelled check counts as UnavailableOther; reading its Result would throw.
        contexts.WhenEnded(
            OutsideServices.Current.Firebase.CheckDependenciesAsync(),
            check => OnChecked(batch, check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther));
    }

    void OnChecked(AppEntity[] batch, DependencyStatus status)
    {
        var isAvailable = status == DependencyStatus.Available;
        if (isAvailable)
            Logger.Debug("Firebase initialized");
        else
            Logger.Error($"Could not resolve all Firebase dependencies: {status}");

        // Checks begun in different frames can overlap. The |= keeps an earlier success when a
        // later check fails.
        _initialized |= isAvailable;
        Answer(batch, isAvailable);
    }

    static void Answer(AppEntity[] batch, bool isAvailable)
    {
        foreach (var request in batch)
        {
            // The callback must be read before Destroy, which takes the component with it.
            request.initializeFirebase.OnComplete?.Invoke(isAvailable);
            request.Destroy();
        }
    }
}
