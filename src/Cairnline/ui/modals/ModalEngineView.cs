using Corvane.App;

namespace Corvane.UI;

/// <summary>The content of a screen or popup, which answers the player only while it is fully shown and on top.</summary>
public interface IModalDelegate
{
    void AddListeners();

    /// <summary>Also called on a modal that closes before <see cref="AddListeners"/> has run.</summary>
    void RemoveListeners();
}

/// <summary>Turns a modal's place in its stack into transitions. A transition that is interrupted never completes.</summary>
public class ModalEngineView : EngineView, ITopModalListener, ITopModalRemovedListener
{
    bool _isOpen;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        _isOpen = true;
        base.Link(contexts, entity);
        entity.AddTopModalListener(this);
        entity.AddTopModalRemovedListener(this);
    }

    /// <summary>Flags the modal destroyed. Harmless when it is closing already.</summary>
    public void Close()
    {
        if (IsLinked && LinkedEntity.IsEnabled)
            LinkedEntity.isDestroyed = true;
    }

    public override void OnDestroyed(GameEntity entity)
    {
        // The entity is gone long before the view has left the screen.
        var isPooled = entity.isPooled;
        _isOpen = false;
        Listeners.Clear();
        Hide(_ => Cleanup(isPooled));
    }

    public virtual void OnTopModal(GameEntity entity)
    {
        if (entity.modalState.Value == ModalState.Resume)
            Resume();
        else
            Show();
    }

    public virtual void OnTopModalRemoved(GameEntity entity)
    {
        if (entity.modalState.Value == ModalState.Suspend)
            Suspend();
        else if (!entity.isDestroyed)
            Hide();
    }

    public virtual void Show(Action<IView>? onComplete = null) => Switch(true, onComplete);

    public virtual void Hide(Action<IView>? onComplete = null) => Switch(false, onComplete);

    public virtual void Suspend(Action<IView>? onComplete = null) => Switch(false, onComplete);

    public virtual void Resume(Action<IView>? onComplete = null) => Switch(true, onComplete);

    // A modal closed from another's closing is destroyed before its own event is due, and would stay on screen for good.
    protected override void LateUpdate()
    {
        if (_isOpen && IsLinked && !LinkedEntity.IsEnabled)
            OnDestroyed(LinkedEntity);
    }

    void Switch(bool isActive, Action<IView>? onComplete)
    {
        SceneObject.IsActive = isActive;
        onComplete?.Invoke(this);
    }
}
