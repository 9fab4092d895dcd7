using Corvane.App;
using Corvane.Levels;

namespace Corvane.UI;

/// <summary>The row of buttons under the board, which fades in while a level is being played.</summary>
public sealed class BottomUiView : DefaultGameUiView, IAnyCurrentLevelListener, IAnyLevelCompleteListener,
    IAnyLevelCompleteRemovedListener, IAnyLevelFailedListener, IAnyLevelFailedRemovedListener
{
    const float FadeDuration = 0.5f;

    /// <summary>Leaves room under the bar for the buttons' names and the banner.</summary>
    const float Elevation = 216;

    readonly BottomUiButton[] _bottomUiButtons;
    readonly FadeGroup _canvasGroup = new();

    BottomUiView(BottomUiButton[] buttons) => _bottomUiButtons = buttons;

    public override bool IsVisible => base.IsVisible
        && Contexts.game is { isLevelComplete: false, isLevelFailed: false, hasCompletedLevels: true }
        && Contexts.game.completedLevels.Value >= Contexts.config.level.MinLevelForBottomUi;

    /// <summary>The template of a bar that holds these buttons.</summary>
    public static SceneObject Build(params BottomUiButton[] buttons)
    {
        var view = new BottomUiView(buttons);
        return Bar(buttons).With(view._canvasGroup, view).SceneObject;
    }

    /// <summary>Stands buttons in the bar's place.</summary>
    public static RowLayout Bar(SceneComponent[] buttons) =>
        Kit.Row(buttons).Spaced(Sizes.Touch).Docked(Alignment.Bottom, Sizes.Row.Button + Sizes.Step, new Insets(0, 0, 0, Elevation));

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // Hidden first, so that a bar that is wanted from the start fades in with its buttons.
        _canvasGroup.Alpha = 0;
        SetButtonsActive(false);
        base.Link(contexts, entity);
        entity.AddAnyCurrentLevelListener(this);
        entity.AddAnyLevelCompleteListener(this);
        entity.AddAnyLevelCompleteRemovedListener(this);
        entity.AddAnyLevelFailedListener(this);
        entity.AddAnyLevelFailedRemovedListener(this);
        SceneObject.MakeFirstSibling();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Tween.KillAll(_canvasGroup);
        base.OnDestroyed(entity);
    }

    public override void UpdateVisible()
    {
        if (IsVisible)
            Show();
        else
            Hide(FadeDuration);
    }

    public void Show()
    {
        SetButtonsActive(true);
        FadeTo(1, FadeDuration);
    }

    public void Hide(float time) => FadeTo(0, time).OnComplete(() => SetButtonsActive(false));

    public void SetButtonsActive(bool active)
    {
        foreach (var button in _bottomUiButtons)
            button.SceneObject.IsActive = active;
    }

    public void OnAnyCurrentLevel(GameEntity entity, int value) => UpdateVisible();

    public void OnAnyLevelComplete(GameEntity entity) => UpdateVisible();

    public void OnAnyLevelCompleteRemoved(GameEntity entity) => UpdateVisible();

    public void OnAnyLevelFailed(GameEntity entity) => UpdateVisible();

    public void OnAnyLevelFailedRemoved(GameEntity entity) => UpdateVisible();

    protected override void Awake()
    {
        foreach (var button in _bottomUiButtons)
            button.Setup(Contexts);
    }

    Tween FadeTo(float alpha, float duration)
    {
        Tween.KillAll(_canvasGroup);

        // A bar on its way out must not skip or undo a level that has ended.
        _canvasGroup.BlocksPointer = alpha > 0;
        return _canvasGroup.TweenAlpha(alpha, duration);
    }
}
