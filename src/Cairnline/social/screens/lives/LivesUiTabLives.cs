/*
 * Fills the tab with the lives waiting for the player and lets a row take one. LoadLivesClaims
 * asks the backend, makes a game entity for each gift and hands the list to the recycling scroll
 * view, which binds rows to those entities. A row's button sends the claim, raises the player's
 * life count and destroys its entity. That destruction returns to the tab through OnDestroyed,
 * which drops the entity and shows the rest. Enabling the tab and a LivesTab cue both start a
 * fresh load.
 */
using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>One row for each life that waits to be taken.</summary>
public sealed class LivesUiTabLives : TabContent, IGameDestroyedListener, IAnyNotificationCueListener
{
    /// <summary>
    /// The tab owns these entities and listens for the destruction of each one. The list backs the
    /// scroll view's source, so after a change the source and totalCount are set again.
    /// </summary>
    readonly List<GameEntity> _entities = [];
    /// <summary>
    /// Holds the cue listener only while the tab is enabled: OnEnable adds it and OnDisable clears
    /// it.
    /// </summary>
    readonly ListenerEntities _listeners = new();

    public WhirlVerticalRect ScrollRect { get; private init; } = null!;

    public SceneObject EmptyOverlay { get; private init; } = null!;

    public AnchoredRect LoadingIcon { get; private init; } = null!;

    public static LivesUiTabLives Build()
    {
        var tab = new LivesUiTabLives
        {
            ScrollRect = RecyclingColumn(LivesReceivedListItemView.AssetName, sides: Sizes.Margin),
            EmptyOverlay = Column(Picture("gift", Sizes.Picture.Large), Note(Key.SocialLivesEmptyDescription))
                .Spaced(Sizes.Gap).Aligned(Alignment.Center).Filling(new Insets(Sizes.Margin)).SceneObject,
            LoadingIcon = Spin.Build().CenteredOn(Alignment.Center),
        };
        Box(tab.ScrollRect.Filling(), tab.EmptyOverlay.Rect, tab.LoadingIcon).With(tab);
        tab.EmptyOverlay.IsActive = false;
        tab.LoadingIcon.SceneObject.IsActive = false;
        return tab;
    }

    public void OnAnyNotificationCue(AppEntity entity, NotificationCue value)
    {
        if (value != NotificationCue.LivesTab)
            return;
        ScrollRect.ClearCells();
        LoadLivesClaims();
    }

    /// <summary>A life was taken: the list goes on without it.</summary>
    public void OnDestroyed(GameEntity entity)
    {
        // Remove returns false for an entity that is no longer listed, and then nothing is
        // redrawn.
        if (!_entities.Remove(entity))
            return;
        ShowEntities();
        UpdateEmptyOverlay();
    }

    /// <summary>
    /// Nobody can await an async void method, so it catches its exceptions itself. The tab can stop
    /// at either await, which is why IsRunning is checked after both before the view is touched.
    /// </summary>
    public async void LoadLivesClaims()
    {
        try
        {
            // Set just before the request it is meant for; the tab shows its own LoadingIcon until
            // the answer comes.
            BackendService.DisableAsyncLoadingForNextRequest = true;
            LoadingIcon.SceneObject.IsActive = true;
            var response = await BackendService.GetReceivedLives();
            LoadingIcon.SceneObject.IsActive = false;
            if (response.HasErrors || !IsRunning)
                return;

            // The old entities go only once a good answer is here, so a failed load leaves
            // _entities as it was.
            DestroyEntities();
            foreach (var gift in response.Data)
            {
                var entity = Contexts.sharedInstance.game.CreateEntity();
                entity.AddLivesReceived(gift);
                entity.AddGameDestroyedListener(this);
                _entities.Add(entity);
            }

            (ScrollRect.dataSource, ScrollRect.totalCount) = (new WhirlArrayEntitySource(_entities), _entities.Count);
            await Tween.Wait(0.001f);
            if (!IsRunning)
                return;
            ScrollRect.RefillCells();
            UpdateEmptyOverlay();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public void CleanUp() => ScrollRect.ClearCells();

    /// <summary>
    /// Reloads each time the tab is shown, so gifts that came in while it was hidden appear.
    /// </summary>
    protected override void OnEnable()
    {
        ScrollRect.ClearCells();
        LoadLivesClaims();
        _listeners.In(Contexts.sharedInstance.app).AddAnyNotificationCueListener(this);
    }

    protected override void OnDisable()
    {
        ScrollRect.ClearCells();
        _listeners.Clear();
    }

    /// <summary>
    /// Disabling clears only the cells. The entities live on until the next successful load or
    /// until the tab itself is destroyed.
    /// </summary>
    protected override void OnDestroy() => DestroyEntities();

    // The rows that stay keep their place; the destroyed entity is in no source from here on.
    void ShowEntities()
    {
        (ScrollRect.dataSource, ScrollRect.totalCount) = (new WhirlArrayEntitySource(_entities), _entities.Count);
        ScrollRect.RefreshCells();
    }

    /// <summary>
    /// The list and the empty note exclude each other. With no life left to take, the tab's
    /// notification is switched off too.
    /// </summary>
    void UpdateEmptyOverlay()
    {
        var isEmpty = _entities.Count == 0;
        EmptyOverlay.IsActive = isEmpty;
        ScrollRect.SceneObject.IsActive = !isEmpty;
        if (isEmpty)
            NotificationCueService.SetNotification(NotificationCue.LivesTab, false);
    }

    void DestroyEntities()
    {
        foreach (var entity in _entities)
        {
            // The listener comes off first; otherwise the destruction would come back through
            // OnDestroyed, which removes from _entities while this loop may still be walking it.
            entity.RemoveGameDestroyedListener(this);
            if (entity.IsEnabled)
                entity.isDestroyed = true;
        }

        _entities.Clear();
    }
}

/// <summary>A life from a team mate, with a button that takes it.</summary>
public sealed class LivesReceivedListItemView : CellView
{
    public const string AssetName = "LivesReceivedListItem";

    public UiLabel UserNameLabel { get; private init; } = null!;

    public UiButton GetButton { get; private init; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        GetButton.AddClickListener(GetLives);
        Refresh();
    }

    /// <summary>
    /// Undoes Link. Cells are reused for other rows, and a listener left behind would send a claim
    /// twice on one click.
    /// </summary>
    public override void Unlink()
    {
        GetButton.RemoveAllClickListeners();
        base.Unlink();
    }

    public void Refresh() => UserNameLabel.Text = LinkedEntity.livesReceived.Value.UserName;

    async void GetLives()
    {
        try
        {
            // Taken before the await, because the cell can be bound to another row while the
            // request runs. The gift claimed and the entity destroyed must be those of the row
            // that was clicked.
            var (game, gift, entity) = (Contexts.game, LinkedEntity.livesReceived.Value, LinkedEntity);
            // With 5 of 5 lives the player gets only the tooltip and the gift stays; with 4 of 5
            // the request goes out.
            if (game.life.Value >= game.maxLife.Value)
            {
                InfoTooltip.Instance.Attach(SceneObject, Contexts.app.localization.value.SocialLivesUserListItemMaxLives(
                    game.maxLife.Value.ToString(CultureInfo.InvariantCulture)));
                return;
            }

            var response = await BackendService.ReceiveLife(gift.RequestId, gift.UserId);
            if (response.HasErrors)
                return;

            // Reads the count again after the request, so a change made meanwhile is kept.
            game.ReplaceLife(game.life.Value + 1);
            if (entity.IsEnabled)
                entity.isDestroyed = true;
            TrackingService.Instance.TrackLivesReceive(TeamService.Self, gift.UserId, UserService.Self.Id, gift.RequestId);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new LivesReceivedListItemView
        {
            UserNameLabel = Body().Literal().OneLine().Aligned(Alignment.Left),
            GetButton = PrimaryButton(Key.SocialLivesUserListItemGetButton).Small().WithIcon("lives"),
        };
        return CardRow(
            Picture("heart", Sizes.Picture.Inline),
            Column(view.UserNameLabel, Caption(Key.SocialLivesUserListItemSentLive).Aligned(Alignment.Left)).Wide(),
            view.GetButton).Spaced(Sizes.Gap).With(view).SceneObject;
    }
}
