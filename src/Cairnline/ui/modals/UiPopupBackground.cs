/*
 * Follows the modal stack of one category, and on each change moves to the top popup's parent and
 * fades in, or fades out. IsShowing holds the state aimed at and not what is on screen: it turns
 * false as soon as the fade-out starts.
 */
using Corvane.App;

namespace Corvane.UI;

/// <summary>The dimmer, which stands directly behind the top popup of its category on whichever canvas that is.</summary>
public sealed class UiPopupBackground : UiWidget, IAnyModalStackListener
{
    const float FadeInSpeedUp = 1.5f;

    readonly ListenerEntities _listeners = new();
    Tween? _fade;

    public UiBackground Background { get; set; } = null!;
    public ModalCategory Category { get; set; } = ModalCategory.Popup;
    public bool IsShowing { get; private set; }

    public static SceneObject Build(ModalCategory category)
    {
        var background = UiBackground.Build(UiBackgroundStyle.PopupBackground);

        // The dimmer fades the colour itself, so the background must not put the theme's back.
        background.UiElement.IsThemeable = false;
        return new SceneObject("Dimmer")
            .With(new UiElement(), new UiPopupBackground { Background = background, Category = category })
            .AddChildren(background.SceneObject);
    }

    public void OnAnyModalStack(AppEntity entity, ModalCategory category, List<GameEntity> value)
    {
        if (category != Category)
            return;
        // An empty stack, or a top popup without a view, leaves nothing to stand behind.
        if (value is [.., { hasView: true } top])
            Show(top);
        else
            Hide();
    }

    public override void UpdateState() => Background.Sprite = Theme.PopupBackground.Sprite;

    protected override void Awake()
    {
        _listeners.In(Contexts.sharedInstance.app).AddAnyModalStackListener(this);
        // Starts from the theme's colour without its alpha, so the first fade changes only the
        // opacity.
        Background.Color = Theme.PopupBackground.Color.WithAlpha(0);
        SceneObject.IsActive = false;
    }

    protected override void OnDestroy() => _listeners.Clear();

    void Show(GameEntity top)
    {
        var popup = top.view.Value.sceneObject;
        SceneObject.SetParent(popup.Parent);
        SceneObject.SiblingIndex = popup.SiblingIndex;
        SceneObject.IsActive = true;
        // The dimmer was switched on just above, so Hide either fades it out from its new place or
        // switches it off again at once.
        if (top.isHidePopupBackground)
        {
            Hide();
        }
        else if (!IsShowing)
        {
            IsShowing = true;
            // A popup duration of 0.3 seconds would give a fade-in of 0.2. When one popup replaces
            // another, IsShowing is still true and the colour is left alone.
            FadeTo(Theme.PopupBackground.Color, Theme.PopupAnimationDuration / FadeInSpeedUp);
        }
    }

    void Hide()
    {
        if (IsShowing)
            FadeTo(Background.Color.WithAlpha(0), Theme.PopupAnimationDuration).OnComplete(() => SceneObject.IsActive = false);
        else
            SceneObject.IsActive = false;
        IsShowing = false;
    }

    Tween FadeTo(Color color, float duration)
    {
        // A fade-out that is still running must not complete after a new Show, or its callback
        // would switch the dimmer off under the popup.
        _fade?.Kill();
        return _fade = Background.Image.TweenColor(color, duration);
    }
}
