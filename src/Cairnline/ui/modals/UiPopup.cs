namespace Corvane.UI;

/// <summary>Fades and scales a popup in and out.</summary>
public sealed class UiPopup : UiModal
{
    static readonly Vector3 HiddenScale = new(0.8f, 0.8f, 1);

    /// <summary>The panel, which takes the theme's sprite and colour.</summary>
    public UiImage Popup { get; set; } = null!;

    public FadeGroup CanvasGroup { get; set; } = null!;

    /// <summary>When false it opens and closes at once, but still fades under and from under another popup.</summary>
    public bool Animate { get; set; } = true;

    protected override Action BackAction => base.BackAction ?? BlockGoBack;

    /// <summary>Swallows the back key for a popup that must be answered.</summary>
    public void BlockGoBack() { }

    public override void UpdateState()
    {
        if (UiElement.IsThemeable)
            (Popup.Sprite, Popup.Color) = (Theme.PopupSprite, Theme.PopupColor);
    }

    protected override void Awake() => (CanvasGroup.Alpha, SceneObject.LocalScale) = (0, HiddenScale);

    protected override Tween Play(ModalState transition)
    {
        var duration = Animate || transition is ModalState.Suspend or ModalState.Resume ? Theme.PopupAnimationDuration : 0;
        var appears = transition is ModalState.Show or ModalState.Resume;
        var scaling = appears
            ? SceneObject.TweenScale(Vector3.One, duration).WithEase(Theme.PopupAnimationEase)
            : SceneObject.TweenScale(HiddenScale, duration);
        return Tween.Sequence().Append(CanvasGroup.TweenAlpha(appears ? 1 : 0, duration)).Join(scaling);
    }
}
