using Corvane.UI;

namespace Corvane.Social;

/// <summary>
/// The small panel of a leaderboard row with its button to view the row's team. It opens below a row near the top of its
/// list and above it elsewhere, and only a panel that is fully shown takes the pointer or closes. One that floats over the
/// canvas stands at the row's right end, clear of the names at the left of its row and of the next, its tail on the row.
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

    /// <summary>How far a floating panel stands off its row's edge: the length of the tail that points at the row.</summary>
    public float Reach { get; set; }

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
        _below = DepthInList() < 2 * ListView.Size.Y;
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

    /// <summary>
    /// How far the row's top lies below the top of the window that its list scrolls in (the parent of the row's parent), as
    /// far as it is scrolled. The rows' own positions are the layout's, not offsets of their own, so they are measured.
    /// </summary>
    float DepthInList()
    {
        if (ListView.SceneObject.Parent is not { } holder)
            return 0;
        var window = (holder.Parent ?? holder).Rect;
        return window.LocalArea.Max.Y - ListView.AreaIn(window).Max.Y;
    }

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

    /// <summary>Below the row or above it, wherever the panel's parent is: floating, at the row's right end, else at its middle.</summary>
    void FollowRow()
    {
        var rect = SceneObject.Rect;
        if (_home is null || SceneObject.Parent is not { } layer)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = _below ? BelowY : AboveY };
            return;
        }

        var (area, row) = (layer.Rect.ScreenArea, ListView.ScreenArea);
        // The panel and its row share a canvas, so one scale turns the panel's units into the screen's.
        var scale = ListView.Size.X > 0 ? row.Size.X / ListView.Size.X : 1;
        var reach = Reach * scale;
        var point = new Vector2(row.Max.X - (Sizes.Gap + rect.Size.X / 2) * scale, _below ? row.Min.Y - reach : row.Max.Y + reach);
        var anchor = area.IsEmpty ? new Vector2(0.5f) : (point - area.Min) / area.Size;
        rect.Pivot = new Vector2(0.5f, _below ? 1 : 0);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
