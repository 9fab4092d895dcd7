using Corvane.App;

namespace Corvane.Services;

/// <summary>Holds the readiness chain from the launch, and starts its service once consent and remote values are in.</summary>
public abstract class ServiceStarterSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.InitializeServices.Added()), IInitializeSystem
{
    protected Contexts Contexts { get; } = contexts;

    public virtual void Initialize() => Contexts.HoldInitialization(this);

    /// <summary>Must lead to <see cref="Release"/>, whether the service starts or not.</summary>
    protected abstract void StartService();

    protected void Release() => Contexts.ReleaseInitialization(this);

    protected sealed override bool Filter(AppEntity entity) => entity.doInitializeServices;

    protected sealed override void Execute(List<AppEntity> entities) => StartService();
}
