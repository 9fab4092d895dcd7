/*
 * Calls a subclass's Run once per collected batch, however many entities it holds, if the flag is
 * still set by then.
 */
namespace Corvane.Analytics;

/// <summary>Runs when all outside services have started.</summary>
public abstract class AfterServicesSystem(AppContext app)
    : ReactiveSystem<AppEntity>(app, AppMatcher.AllServicesInitialized.Added())
{
    protected abstract void Run();

    protected sealed override bool Filter(AppEntity entity) => entity.areAllServicesInitialized;

    protected sealed override void Execute(List<AppEntity> entities) => Run();
}
