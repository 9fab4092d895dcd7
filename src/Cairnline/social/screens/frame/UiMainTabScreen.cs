using Corvane.UI;

namespace Corvane.Social;

/// <summary>A main screen, which comes from and leaves towards the side on which its tab lies.</summary>
public sealed class UiMainTabScreen : UiScreen
{
    public required UiTab Tab { get; init; }

    /// <summary>-1 for the left, 1 for the right, and 0 when its tab was selected twice running.</summary>
    public int Direction => Contexts.sharedInstance.app switch
    {
        { hasActiveMainUiTab: false } => 1,
        { activeMainUiTab.Value: var selected } when selected != Tab => Math.Sign(Tab - selected),
        { hasPreviousMainUiTab: true, previousMainUiTab.Value: var previous } => Math.Sign(Tab - previous),
        _ => 1,
    };

    public override Vector2 HideAnchorMin => new(Direction, 0);

    public override Vector2 HideAnchorMax => new(Direction + 1, 1);

    FadeGroup Fade => field ??= SceneObject.GetOrAdd<FadeGroup>();

    public override void Show(Action? onComplete = null)
    {
        MoveToHiddenPlace();
        Fade.Alpha = Direction == 0 ? 0 : 1;
        base.Show(onComplete);
    }

    // With nowhere to slide to it fades, where it would else stand still and then vanish.
    protected override Tween Play(ModalState transition) => Tween.Sequence()
        .Append(base.Play(transition))
        .Join(Fade.TweenAlpha(transition == ModalState.Hide && Direction == 0 ? 0 : 1, AnimationDuration));
}
