using Corvane.UI;

namespace Corvane.Social;

/// <summary>
/// The small panel of a leaderboard row with its button to view the row's team. It opens below a row near the top of its
/// list and above it elsewhere, and only a panel that is fully shown takes the pointer or closes.
/// </summary>
public sealed class TooltipView : SceneComponent
{
    const float Seconds = 0.25f;
    const float BelowY = -90;
    const float AboveY = 75;

    TweenSequence? _fade;

    /// <summary>The row's list; its place in its parent decides which way the panel opens.</summary>
    public AnchoredRect ListView { get; set; } = null!;

    public FadeGroup TooltipCanvas { get; set; } = null!;

    public UiButton ViewTeamButton { get; set; } = null!;

    public UiImage TopBackground { get; set; } = null!;

    public UiImage BottomBackground { get; set; } = null!;

    /// <summary>Makes the button run the action, and hides the panel at once.</summary>
    public void Setup(Action? action)
    {
        ViewTeamButton.RemoveAllClickListeners();
        if (action is not null)
            ViewTeamButton.AddClickListener(action);
        Collapse();
    }

    public void Show()
    {
        var listTop = -(ListView.SceneObject.Parent?.Rect.AnchoredPosition.Y ?? 0) - ListView.AnchoredPosition.Y;
        var below = listTop < 2 * ListView.Size.Y;
        BottomBackground.SceneObject.IsActive = below;
        TopBackground.SceneObject.IsActive = !below;
        var rect = SceneObject.Rect;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = below ? BelowY : AboveY };

        _fade?.Kill();
        _fade = Tween.Sequence()
            .Append(TooltipCanvas.TweenAlpha(1, Seconds))
            .Join(SceneObject.TweenScale(Vector3.One, Seconds).WithEase(Ease.OutBack));
        _fade.OnComplete(() => TooltipCanvas.IsInteractable = true);
    }

    /// <summary>Does nothing unless the panel is fully shown, so that it cannot close while it opens.</summary>
    public void Hide()
    {
        if (TooltipCanvas.Alpha != 1)
            return;
        TooltipCanvas.IsInteractable = false;
        _fade?.Kill();
        _fade = Tween.Sequence()
            .Append(TooltipCanvas.TweenAlpha(0, Seconds))
            .Join(SceneObject.TweenScale(Vector3.Zero, Seconds).WithEase(Ease.InSine));
    }

    protected override void Start() => Collapse();

    protected override void OnDestroy() => _fade?.Kill();

    void Collapse()
    {
        _fade?.Kill();
        TooltipCanvas.Alpha = 0;
        SceneObject.LocalScale = Vector3.Zero;
        TooltipCanvas.IsInteractable = false;
    }
}
