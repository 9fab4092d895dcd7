/*
 * Fades a solid arrow in over a light one and lifts it as a hint, then moves it with the player's
 * swipe. Show plays the hint; BeginDrag, Drag and EndDrag carry the swipe. Heights are measured
 * from the resting place read in Awake.
 */
namespace Corvane.UI;

/// <summary>The arrow that invites a swipe up, follows it, and reports when it is complete.</summary>
public sealed class SwipeUpView : SceneComponent
{
    const float DragRise = 50;
    const float HintRise = 20;

    Vector2 _initialArrowSolidPosition;
    Tween? _fadeTween;
    Tween? _moveUpTween;
    Tween? _dragTween;
    Action? _onSwipeComplete;
    /// <summary>
    /// Lets one drag report once: after 1.0, a further 1.1 is ignored until a drag begins or ends.
    /// </summary>
    bool _blockSwipeListener;

    public UiImage ArrowLight { get; set; } = null!;
    public UiImage ArrowSolid { get; set; } = null!;
    public UiLabel Label { get; set; } = null!;

    AnchoredRect Arrow => ArrowSolid.SceneObject.Rect;

    /// <summary>Replaces the previous listener.</summary>
    public void AddSwipeListener(Action onSwipeComplete) => _onSwipeComplete = onSwipeComplete;

    public void OnSwipeComplete() => _onSwipeComplete?.Invoke();

    public void Reset()
    {
        _fadeTween?.Kill();
        _moveUpTween?.Kill();
        (ArrowLight.Alpha, ArrowSolid.Alpha) = (1, 0);
        Arrow.AnchoredPosition = _initialArrowSolidPosition;
    }

    public void Show()
    {
        if (!SceneObject.IsActive)
            return;
        Reset();
        // After 1.2 seconds the solid arrow appears over 0.4, while the light one fades between
        // 0.3 and 0.5, so the two overlap.
        _fadeTween = Tween.Sequence()
            .Append(ArrowSolid.Image.TweenAlpha(1, 0.4f))
            .Insert(0.3f, ArrowLight.Image.TweenAlpha(0, 0.2f))
            .WithDelay(1.2f);
        _moveUpTween = Arrow.TweenAnchoredY(_initialArrowSolidPosition.Y + HintRise, 0.5f).WithDelay(1.3f);
    }

    public void BeginDrag(float drag)
    {
        _blockSwipeListener = false;
        Drag(drag);
    }

    /// <param name="drag">How far the swipe has come; 1 completes it.</param>
    public void Drag(float drag)
    {
        if (!SceneObject.IsActive)
            return;
        // The hint is finished first, since it moves the same height as the drag.
        _fadeTween?.Complete();
        _moveUpTween?.Complete();
        _dragTween?.Seek(drag);
        if (drag < 1 || _blockSwipeListener)
            return;
        _blockSwipeListener = true;
        OnSwipeComplete();
    }

    public void EndDrag()
    {
        if (!SceneObject.IsActive)
            return;
        _dragTween?.Seek(0);
        _blockSwipeListener = false;
    }

    protected override void Awake()
    {
        _initialArrowSolidPosition = Arrow.AnchoredPosition;
        Label.Text = Contexts.sharedInstance.config.service.PlayButtonText;
        // One second long, so the drag's fraction serves as the time to seek; paused, it does not
        // run by itself.
        _dragTween = Arrow.TweenAnchoredY(_initialArrowSolidPosition.Y + DragRise, 1).Paused();
    }
}
