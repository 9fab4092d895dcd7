/*
 * Turns the holds on start-up into flags that other systems react to. Each barrier counts the
 * entities that hold it and sets its flag at zero, and the last system joins the services flag
 * with the one for preloaded scenes.
 */
namespace Corvane.App;

/// <summary>Opens once no entity holds it any more.</summary>
public abstract class ReadinessBarrierSystem(AppContext app, Matcher<AppEntity> pending)
    : ReactiveSystem<AppEntity>(app, pending.Removed()), IInitializeSystem
{
    readonly Group<AppEntity> _holders = app.GetGroup(pending);

    /// <summary>
    /// With no holder there is no removal to react to, so this check opens a barrier that was never
    /// held. Holds must therefore be taken before it runs.
    /// </summary>
    public void Initialize() => OpenIfFree();

    protected abstract void Open();

    protected override void Execute(List<AppEntity> entities) => OpenIfFree();

    void OpenIfFree()
    {
        if (_holders.Count == 0)
            Open();
    }
}

public sealed class AllPreServicesInitializedSystem(Contexts contexts)
    : ReadinessBarrierSystem(contexts.app, AppMatcher.PendingPreInitialization)
{
    protected override void Open() => contexts.app.areAllPreServicesInitialized = true;
}

public sealed class AllServicesInitializedSystem(Contexts contexts)
    : ReadinessBarrierSystem(contexts.app, AppMatcher.PendingInitialization)
{
    protected override void Open() => contexts.app.areAllServicesInitialized = true;
}

public sealed class AppInitializedSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllServicesInitialized.Added(), AppMatcher.AllScenesPreloaded.Added())
{
    protected override bool Filter(AppEntity entity) =>
        contexts.app is { areAllServicesInitialized: true, areAllScenesPreloaded: true };

    protected override void Execute(List<AppEntity> entities) => contexts.app.isAppInitialized = true;
}
