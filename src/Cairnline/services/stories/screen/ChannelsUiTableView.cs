/*
 * Pages through the channels and decides who gets each drag. Show loads the index, builds the
 * provider and only then moves to the wanted channel. OnBeginDrag picks one taker from the first
 * movement, and OnDrag and OnEndDrag follow that choice until the finger lifts. The inner story
 * tables forward their drags here and ask IsAtRest before they move on by themselves.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>The ring of channels. Every drag comes here: sideways pages, down closes, up goes to the channel.</summary>
[Saved("Stories.TutorialSeen.Tap", Name = "StoriesTutorialSeen", Type = typeof(int))]
public sealed class ChannelsUiTableView : UiTableView<ChannelCellData, ChannelCellView>
{
    /// <summary>
    /// The tutorial plays while the saved count is below this: at 0 and at 1, but not at 2.
    /// </summary>
    const int TutorialShowings = 2;

    public static SavedValue<int> TutorialSeen => SavedData.StoriesTutorialSeen;

    ChannelCellDataProvider? _channels;
    bool _isDragging;

    /// <summary>Who has the current drag, when it is not the table's own.</summary>
    IDragHandler? _dragTaker;

    public required StoriesScreenView StoriesScreen { get; init; }
    public AnchoredRect ChannelCellParent { get; } = Box();
    public StoriesTutorial Tutorial { get; } = StoriesTutorial.Create();
    public BackAreaView SwipToHideDelegate { get; } =
        new() { ModalCategory = ModalCategory.Stories, DragAxis = DragAxis.Vertical };

    /// <summary>Whether one channel fills the screen and no finger holds it.</summary>
    public bool IsAtRest => !_isDragging && Math.Abs(ScrollPosition - MathF.Round(ScrollPosition)) < 0.001f;

    public static ChannelsUiTableView Create(StoriesScreenView screen)
    {
        var theme = Contexts.sharedInstance.config.theme;
        var list = new ChannelsUiTableView
        {
            StoriesScreen = screen,
            ScrollAxis = Axis.Horizontal,
            AnimationDuration = theme.StoriesAnimationDuration,
            AnimationEase = theme.StoriesAnimationEase,
        };
        Box(list.ChannelCellParent, list.Tutorial, Box().With(list.SwipToHideDelegate)).With(list, new PointerArea());
        return list;
    }

    /// <summary>
    /// The stories may come at once from the cache or in a later frame, when the screen can already
    /// be gone; hence the check for destruction. Initialize has to precede GetDataForIndex, which
    /// needs the provider's data.
    /// </summary>
    public void Show(int channelIndex) => StoriesService.Instance.GetStories(stories =>
    {
        if (IsDestroyed)
            return;

        _channels = new ChannelCellDataProvider(stories.Channels, ChannelCellParent.SceneObject);
        Initialize(_channels, Contexts.sharedInstance.config.app.ReferenceResolution, releaseAfter: 1, releaseBefore: -1);
        TrackingService.Instance.TrackStoriesShowStories(GetDataForIndex(channelIndex).Name);
        Show(scrollPosition: channelIndex);
    });

    public void ShowTutorial()
    {
        var seen = TutorialSeen.Load();
        if (seen >= TutorialShowings)
            return;

        // Counted before it plays, so a tutorial that is dismissed early counts as seen too.
        TutorialSeen.Store(seen + 1);
        Tutorial.Play();
    }

    /// <summary>
    /// The first delta settles the axis for the whole drag. (8, -3) pages sideways and (3, -8)
    /// closes, while (3, 8) goes to the channel's cell. A tie such as (5, 5) counts as vertical.
    /// </summary>
    public override void OnBeginDrag(PointerEvent e)
    {
        Tutorial.Dismiss();
        (_isDragging, _dragTaker) = (true, null);
        if (Math.Abs(e.Delta.X) > Math.Abs(e.Delta.Y))
        {
            base.OnBeginDrag(e);
            return;
        }

        // An upward drag needs a cell to take it. Without one it goes to the closing area, which
        // is why the cell can be used below without a null check.
        var closes = e.Delta.Y < 0 || CurrentCellView is null;
        // The covered objects come back before the screen moves, so that there is something behind
        // it as it is dragged down.
        if (closes)
            StoriesScreen.SetCoveredActive(true);
        _dragTaker = closes ? SwipToHideDelegate : CurrentCellView!;
        _dragTaker.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (_dragTaker is null)
            base.OnDrag(e);
        else
            _dragTaker.OnDrag(e);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        _isDragging = false;
        if (_dragTaker is null)
            base.OnEndDrag(e);
        else
            _dragTaker.OnEndDrag(e);
    }

    public void OnRelease() => _channels?.ReleaseCells();

    /// <summary>
    /// Up and Down turn channels here, leaving Left and Right to the stories inside them.
    /// </summary>
    protected override void Update() => this.TurnOnKeys(back: InputKey.Up, forward: InputKey.Down);

    /// <summary>
    /// The cells give up their content first, so that the unloading that follows can find it
    /// unused.
    /// </summary>
    protected override void OnDestroy()
    {
        OnRelease();
        Resources.UnloadUnused();
    }
}
