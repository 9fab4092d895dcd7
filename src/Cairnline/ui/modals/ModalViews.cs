using Corvane.App;

namespace Corvane.UI;

/// <summary>A modal view whose transitions are played by the <see cref="UiModal"/> on its object.</summary>
public abstract class AnimatedModalView<TPanel> : ModalEngineView where TPanel : UiModal
{
    protected TPanel Panel => field ??= RequireComponent<TPanel>();

    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show();
        Panel.Show(() => onComplete?.Invoke(this));
    }

    public override void Resume(Action<IView>? onComplete = null)
    {
        base.Resume();
        Panel.Resume(() => onComplete?.Invoke(this));
    }

    public override void Hide(Action<IView>? onComplete = null) => Panel.Hide(() => base.Hide(onComplete));

    public override void Suspend(Action<IView>? onComplete = null) => Panel.Suspend(() => base.Suspend(onComplete));
}

/// <summary>The base of every screen's view.</summary>
public class ModalUiScreen : AnimatedModalView<UiScreen>
{
    public UiScreen UiScreen => Panel;

    /// <summary>Follows a swipe back that has come this fraction of its way.</summary>
    public void Drag(float fraction)
    {
        if (IsLinked && LinkedEntity.hasModalState)
            Panel.Drag(fraction, LinkedEntity.modalState.Value);
    }
}

/// <summary>The base of every popup's view.</summary>
public class ModalUiPopup : AnimatedModalView<UiPopup>
{
    public UiPopup UiPopup => Panel;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        if (entity.hasPopupOpenedCallback)
            entity.popupOpenedCallback.Value?.Invoke(this);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        if (entity.hasPopupClosedCallback)
            entity.popupClosedCallback.Value?.Invoke(this);
        base.OnDestroyed(entity);
    }
}
