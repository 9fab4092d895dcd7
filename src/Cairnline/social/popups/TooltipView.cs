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
    SceneObject? _home;
    bool _below;

    /// <summary>The row's list; its place in its parent decides which way the panel opens.</summary>
    public AnchoredRect ListView { get; set; } = null!;

    public FadeGroup TooltipCanvas { get; set; } = null!;

    public UiButton ViewTeamButton { get; set; } = null!;

    public UiImage TopBackground { get; set; } = null!;

    public UiImage BottomBackground { get; set; } = null!;

    /// <summary>
    /// Whether the open panel is drawn over the row's whole canvas, following the row, so that neither the rows after it nor
    /// the list's edges cover it; otherwise it stands beside the row, in the row.
    /// </summary>
    public bool FloatsOverCanvas { get; set; }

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
        _below = listTop < 2 * ListView.Size.Y;
        BottomBackground.SceneObject.IsActive = _below;
        TopBackground.SceneObject.IsActive = !_below;
        if (FloatsOverCanvas && ListView.SceneObject.GetComponentInParents<Canvas>() is { } canvas && canvas.SceneObject != SceneObject.Parent)
        {
            _home ??= SceneObject.Parent;
            SceneObject.SetParent(canvas.SceneObject);
        }

        FollowRow();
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
        _fade.OnComplete(ReturnHome);
    }

    protected override void Start() => Collapse();

    protected override void LateUpdate()
    {
        if (_home is null)
            return;
        if (ListView.SceneObject.IsActiveInScene)
            FollowRow();
        else
            Collapse();
    }

    protected override void OnDestroy() => _fade?.Kill();

    /// <summary>Hidden at once, and back on its row.</summary>
    void Collapse()
    {
        _fade?.Kill();
        TooltipCanvas.Alpha = 0;
        SceneObject.LocalScale = Vector3.Zero;
        TooltipCanvas.IsInteractable = false;
        ReturnHome();
    }

    void ReturnHome()
    {
        if (_home is { IsDestroyed: false } home)
            SceneObject.SetParent(home);
        _home = null;
    }

    /// <summary>Below the row or above it, at its middle, wherever the panel's parent is.</summary>
    void FollowRow()
    {
        var rect = SceneObject.Rect;
        if (_home is null || SceneObject.Parent is not { } layer)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = _below ? BelowY : AboveY };
            return;
        }

        var (area, row) = (layer.Rect.ScreenArea, ListView.ScreenArea);
        var point = new Vector2(row.Center.X, _below ? row.Min.Y : row.Max.Y);
        var anchor = area.IsEmpty ? new Vector2(0.5f) : (point - area.Min) / area.Size;
        rect.Pivot = new Vector2(0.5f, _below ? 1 : 0);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
