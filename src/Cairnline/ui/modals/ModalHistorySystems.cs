/*
 * Keeps one list of the open modals of all categories, ordered by when each last came on top,
 * newest last. Gaining TopModal moves a modal to the end and losing Modal drops it.
 */
namespace Corvane.UI;

public sealed class InitializeModalHistorySystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.ReplaceModalHistory([]);
}

public sealed class AddModalToHistorySystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TopModal.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isTopModal;

    protected override void Execute(List<GameEntity> entities)
    {
        var history = contexts.game.modalHistory.Value;
        // Taken out before being appended, so a modal that resumes moves instead of being listed
        // twice: [A, B] becomes [B, A] when A is on top again.
        history.RemoveAll(entities.Contains);
        history.AddRange(entities);
        contexts.game.ReplaceModalHistory(history);
    }
}

public sealed class RemoveModalFromHistorySystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Modal.Removed())
{
    protected override void Execute(List<GameEntity> entities)
    {
        var history = contexts.game.modalHistory.Value;
        history.RemoveAll(entities.Contains);
        contexts.game.ReplaceModalHistory(history);
    }
}
