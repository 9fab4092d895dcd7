namespace Corvane.UI;

/// <summary>Slides a screen by its anchors: in from the right, and off to the left while another covers it.</summary>
public class UiScreen : UiModal
{
    /// <summary>Paused, and one second long, so that a fraction of the swipe is a time.</summary>
    public Tween? DragTween { get; private set; }

    public virtual float AnimationDuration => Theme.ScreenAnimationDuration;
    public virtual Ease AnimationEase => Theme.ScreenAnimationEase;
    public virtual Vector2 ShowAnchorMin => new(0, 0);
    public virtual Vector2 ShowAnchorMax => new(1, 1);
    public virtual Vector2 HideAnchorMin => new(1, 0);
    public virtual Vector2 HideAnchorMax => new(2, 1);
    public virtual Vector2 SuspendAnchorMin => new(-1, 0);
    public virtual Vector2 SuspendAnchorMax => new(0, 1);

    /// <summary>Moves a shown screen out, or a suspended one back in, by a fraction of the way.</summary>
    public void Drag(float fraction, ModalState state)
    {
        if (DragTween is null)
        {
            Disconnect();
            if (state is not (ModalState.Show or ModalState.Suspend))
                return;

            // A slide that is still running would fight the finger, and connect the buttons under it.
            KillTweens();
            DragTween = Slide(state == ModalState.Show ? ModalState.Hide : ModalState.Show, 1).WithEase(Ease.Linear);
        }

        DragTween.Seek(fraction);
    }

    public override void KillTweens()
    {
        base.KillTweens();
        DragTween?.Kill();
        DragTween = null;
    }

    protected override void Awake() => MoveToHiddenPlace();

    protected void MoveToHiddenPlace() => SceneObject.Rect.SetAnchors(HideAnchorMin, HideAnchorMax);

    protected override Tween Play(ModalState transition) => Slide(transition, AnimationDuration).WithEase(AnimationEase);

    Tween Slide(ModalState transition, float duration)
    {
        var (min, max) = transition switch
        {
            ModalState.Hide => (HideAnchorMin, HideAnchorMax),
            ModalState.Suspend => (SuspendAnchorMin, SuspendAnchorMax),
            _ => (ShowAnchorMin, ShowAnchorMax),
        };
        return SceneObject.Rect.TweenAnchors(min, max, duration);
    }
}
