/*
 * Requests the pooled loading overlay when the loading flag is added; the overlay itself reacts to
 * the flag's removal.
 */
namespace Corvane.UI;

public sealed class AsyncLoadingSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AsyncLoading.Added())
{
    protected override bool Filter(AppEntity entity) => entity.isAsyncLoading;

    protected override void Execute(List<AppEntity> entities) =>
        contexts.game.CreateUnsafeForegroundCanvasView(AsyncLoadingView.AssetName, isPooled: true);
}
