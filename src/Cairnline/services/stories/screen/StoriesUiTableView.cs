/*
 * Plays one channel's stories in turn and keeps a progress bar for each. SetStories prepares a
 * channel but leaves it hidden; OnShow then starts it at the first story, and Update advances it
 * when a video ends. Past the last story the outer table turns to the next channel, and forwarded
 * drags go to that table too. The Play button and the swipe up share one handler, which opens the
 * store.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Services;

/// <summary>The stories of one channel, turned by taps and at the end of each video.</summary>
public sealed partial class StoriesUiTableView : UiTableView<StoryCellData, StoryCellView>
{
    readonly Contexts _contexts = Contexts.sharedInstance;
    readonly List<StoryProgressIndicator> _indicators = [];
    StoryCellDataProvider? _stories;
    ChannelCellData? _channel;
    /// <summary>
    /// While false, Update does nothing and RewindVideo leaves the video alone.
    /// </summary>
    bool _isShown;

    public IReadOnlyList<StoryProgressIndicator> Indicators => _indicators;

    /// <summary>
    /// Looked up at first use and then kept, as this table is not yet inside the outer one when it
    /// is constructed.
    /// </summary>
    ChannelsUiTableView Channels => field ??= GetComponentInParents<ChannelsUiTableView>()!;

    public void SetStories(ChannelCellData channel)
    {
        _channel = channel;
        // Comes before OnHide, which reaches the cells through the provider.
        FillProvider(channel.Stories);
        OnHide();
        Name.Text = channel.Name;
        IconImage.Texture = IconPlaceholder;
        StoriesService.CreateTextureFromFile(StoriesService.BuildStoriesMetaPath(channel.IconUrl), icon =>
        {
            // The picture arrives in a later frame, when this reused table may already hold
            // another channel; a late one is then dropped.
            if (_channel == channel)
                IconImage.Texture = icon;
        });

        // One bar for each story, so the old channel's bars are destroyed before the list is
        // cleared and filled anew.
        _indicators.ForEach(indicator => indicator.SceneObject.Destroy());
        _indicators.Clear();
        _indicators.AddRange(channel.Stories.Select(_ => StoryProgressIndicator.Create()));
        StoryProgressIndicatorParent.Holding([.. _indicators]);
    }

    public void OnShow()
    {
        _isShown = true;
        Hidable.SceneObject.IsActive = true;

        // A cell that still holds a story from the channel's last showing would refuse the first one.
        _stories?.ReleaseCells();
        Show(0);
        SwipeUpView.Show();
        ShowProgress();
    }

    public void OnHide()
    {
        _isShown = false;
        Hidable.SceneObject.IsActive = false;
        _stories?.HideCells();
    }

    public void OnRelease() => _stories?.ReleaseCells();

    /// <summary>
    /// Does nothing before a channel is set. The loading flag goes up before its entity is read,
    /// and it stays up until the tracking callback has opened the store.
    /// </summary>
    public void OnPlayClicked()
    {
        if (_channel is not { } channel)
            return;

        var app = _contexts.app;
        app.isAsyncLoading = true;
        app.asyncLoadingEntity!.isCancelable = true;
        TrackingService.Instance.TrackStoriesOpenStore(channel, CurrentDataIndex, () =>
        {
            AppStoreService.Instance.OpenPlayStore(channel.AppId);
            app.isAsyncLoading = false;
        });
    }

    /// <summary>
    /// Restarts the current video when the table reports that its start is reached, as there is no
    /// earlier story to go to.
    /// </summary>
    public void RewindVideo()
    {
        if (_isShown)
            CurrentCellView?.VideoPlayer.Frame = 0;
    }

    public void ShowNextChannel() => Channels.TurnBy(1);

    protected override void OnForwardOnBeginDrag(PointerEvent e) => Channels.OnBeginDrag(e);

    protected override void OnForwardOnDrag(PointerEvent e) => Channels.OnDrag(e);

    protected override void OnForwardOnEndDrag(PointerEvent e) => Channels.OnEndDrag(e);

    protected override void Awake()
    {
        var service = _contexts.config.service;
        // The setting shows either the swipe hint or the Play button, not both.
        SwipeUpView.SceneObject.IsActive = service.SwipeUp;
        SwipeUpView.AddSwipeListener(OnPlayClicked);
        PlayButton.SceneObject.IsActive = !service.SwipeUp;
        PlayButton.Text = service.PlayButtonText;
        PlayButton.AddClickListener(OnPlayClicked);
        OnStartReached += RewindVideo;
        OnEndReached += ShowNextChannel;
    }

    protected override void Update()
    {
        if (!_isShown)
            return;

        // Not while the ring is moving: going on to the next channel would take it out of the player's hand.
        if (CurrentCellView is { IsPlaying: true, IsAtEnd: true } cell && Channels.IsAtRest)
        {
            cell.Pause();
            ShowNext();
        }

        ShowProgress();
        this.TurnOnKeys(back: InputKey.Left, forward: InputKey.Right);
    }

    // The table needs data to build its cells, so it waits for the first channel.
    void FillProvider(StoryCellData[] stories)
    {
        // Initialize runs for the first channel only. Later ones just replace the array, and the
        // provider and its cells are used again.
        var isNew = _stories is null;
        _stories ??= new StoryCellDataProvider(StoryCellParent.SceneObject);
        _stories.Stories = stories;
        if (isNew)
            Initialize(_stories, _contexts.config.app.ReferenceResolution, releaseAfter: 1, releaseBefore: -1);
    }

    /// <summary>
    /// Stories before the current one are full and those after it empty. With four stories, the
    /// second at 0.4, the bars read 1, 0.4, 0, 0. Without a current cell its bar shows 0.
    /// </summary>
    void ShowProgress()
    {
        var current = CurrentDataIndex;
        for (var i = 0; i < _indicators.Count; i++)
            _indicators[i].SetProgress(i == current ? CurrentCellView?.Progress ?? 0 : i < current ? 1 : 0);
    }
}
