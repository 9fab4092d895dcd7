/*
 * Wraps the story table of one channel as a cell of the outer table. SetData fills it, OnShow
 * starts it, OnHide stops it, and OnRelease frees it for another channel. Drags passed to it
 * become a swipe fraction for the hint view.
 */
using Corvane.UI;

namespace Corvane.Services;

/// <summary>One channel's page of the ring. It takes the upward drags, which lead to the store.</summary>
public sealed class ChannelCellView : SceneComponent, ICellView<ChannelCellData>, IDragHandler
{
    public const string AssetName = "ChannelCell";

    /// <summary>A swipe up is complete after this part of the screen's height.</summary>
    const float SwipeUpLength = 0.2f;

    /// <summary>
    /// Keeps a repeated OnShow from starting the channel again at its first story.
    /// </summary>
    bool _isShown;

    public StoriesUiTableView StoriesUiTableView { get; } = StoriesUiTableView.Create();

    public ChannelCellData? Channel { get; private set; }

    public AnchoredRect RectTransform => SceneObject.Rect;

    SwipeUpView SwipeUpView => StoriesUiTableView.SwipeUpView;

    /// <summary>
    /// Data is ignored while a channel is held, so OnRelease must come before the cell can take
    /// another one.
    /// </summary>
    public void SetData(ChannelCellData data)
    {
        if (Channel is null)
            StoriesUiTableView.SetStories(Channel = data);
    }

    public void OnShow()
    {
        if (!_isShown)
            StoriesUiTableView.OnShow();
        _isShown = true;
    }

    public void OnHide()
    {
        _isShown = false;
        StoriesUiTableView.OnHide();
    }

    public void OnRelease()
    {
        if (Channel is not null)
            StoriesUiTableView.OnRelease();
        Channel = null;
    }

    public void OnBeginDrag(PointerEvent e) => SwipeUpView.BeginDrag(SwipeOf(e));

    public void OnDrag(PointerEvent e) => SwipeUpView.Drag(SwipeOf(e));

    public void OnEndDrag(PointerEvent e) => SwipeUpView.EndDrag();

    /// <summary>
    /// Gives the rise since the press as a part of a full swipe. With a reference height of 1920, a
    /// rise of 192 gives 192 / 1920 / 0.2 = 0.5, and 384 gives 1; a move below the press point is
    /// negative.
    /// </summary>
    static float SwipeOf(PointerEvent e) =>
        (e.Position.Y - e.PressPosition.Y) / Contexts.sharedInstance.config.app.ReferenceResolution.Y / SwipeUpLength;

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new ChannelCellView();
        return Kit.Box(view.StoriesUiTableView).With(view).SceneObject;
    }
}
