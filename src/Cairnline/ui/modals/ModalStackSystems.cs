namespace Corvane.UI;

public sealed class RemoveModalWhenDestroyedSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Destroyed.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isDestroyed && entity.isModal;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            entity.isModal = false;
    }
}

/// <summary>Pushes the new modals of one category, oldest first, and suspends all but the last.</summary>
public sealed class AddModalSystem(Contexts contexts, ModalCategory category)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Modal.Added()), IInitializeSystem
{
    public void Initialize() => contexts.app.CreateEntity().AddModalStack(category, []);

    protected override bool Filter(GameEntity entity) =>
        entity.isModal && entity.hasModalCategory && entity.modalCategory.Value == category;

    protected override void Execute(List<GameEntity> entities)
    {
        var stack = contexts.app.GetEntityWithModalStack(category)!;
        var modals = stack.modalStack.Value;
        foreach (var entity in entities.OrderBy(entity => entity.CreationIndex))
        {
            if (modals is [.., var covered])
            {
                covered.isTopModal = false;
                covered.ReplaceModalState(ModalState.Suspend);
            }

            modals.Add(entity);
        }

        modals[^1].isTopModal = true;
        modals[^1].ReplaceModalState(ModalState.Show);
        stack.ReplaceModalStack(category, modals);
    }
}

/// <summary>Takes closed modals off the stack of one category and resumes the one that is then on top.</summary>
public sealed class RemoveModalSystem(Contexts contexts, ModalCategory category)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Modal.Removed())
{
    // A modal that its context has destroyed already has lost its category too, so every stack must look for it.
    protected override bool Filter(GameEntity entity) =>
        !entity.isModal && (!entity.hasModalCategory || entity.modalCategory.Value == category);

    protected override void Execute(List<GameEntity> entities)
    {
        var stack = contexts.app.GetEntityWithModalStack(category)!;
        var modals = stack.modalStack.Value;
        foreach (var entity in entities)
        {
            if (entity.IsEnabled)
            {
                entity.isTopModal = false;
                entity.ReplaceModalState(ModalState.Hide);
            }

            modals.Remove(entity);
        }

        stack.ReplaceModalStack(category, modals);
        if (modals is [.., var top])
        {
            top.isTopModal = true;
            top.ReplaceModalState(ModalState.Resume);
        }
    }
}
