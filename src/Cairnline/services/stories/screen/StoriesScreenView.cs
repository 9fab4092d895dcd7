/*
 * Holds the full-screen stories and switches off the objects they cover. Link collects those
 * objects, removes the banner and starts the channel table at the index stored on the entity.
 * Covering waits until Show or Resume has finished its animation, and uncovering happens before
 * Hide begins its own, so the objects are there whenever the screen is moving.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>Marks an object that is switched off while the stories cover it. No modal may open under such an object.</summary>
public sealed class DisabledByStories : SceneComponent;

/// <summary>Slides up from below, and leaves the same way.</summary>
public sealed class StoriesScreen : UiScreen
{
    /// <summary>
    /// The hidden anchors run from -1 to 0 in height, exactly one screen below the visible place.
    /// Suspending uses the same anchors as hiding.
    /// </summary>
    public override float AnimationDuration => Theme.StoriesAnimationDuration;
    public override Ease AnimationEase => Theme.StoriesAnimationEase;
    public override Vector2 HideAnchorMin => new(0, -1);
    public override Vector2 HideAnchorMax => new(1, 0);
    public override Vector2 SuspendAnchorMin => HideAnchorMin;
    public override Vector2 SuspendAnchorMax => HideAnchorMax;
}

/// <summary>The stories, over everything else and without the banner.</summary>
public sealed class StoriesScreenView : ModalUiScreen
{
    public const string AssetName = "StoriesScreen";

    static readonly Logger Logger = Log.For<StoriesScreenView>();

    DisabledByStories[] _covered = [];

    public ChannelsUiTableView ChannelsUiTableView { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // The markers are gathered once for each link; one that is added to the scene later is not
        // switched.
        _covered = [.. Scenes.FindComponents<DisabledByStories>()];
        // Starts uncovered, as the screen has yet to slide in over these objects.
        SetCoveredActive(true);
        AdService.Instance.DestroyBanner();
        ChannelsUiTableView.Show(entity.storiesStartIndex.Value);
        ChannelsUiTableView.ShowTutorial();
    }

    /// <summary>
    /// Cover runs before the caller's callback, which therefore finds the objects already off. A
    /// null callback leaves Cover alone.
    /// </summary>
    public override void Show(Action<IView>? onComplete = null) => base.Show(Cover + onComplete);

    public override void Resume(Action<IView>? onComplete = null) => base.Resume(Cover + onComplete);

    public override void Hide(Action<IView>? onComplete = null)
    {
        SetCoveredActive(true);
        base.Hide(onComplete);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        // The tab bar stands where the banner would.
        if (!Contexts.app.isBottomUiVisible)
            AdService.Instance.ShowBanner();
        base.OnDestroyed(entity);
    }

    /// <summary>
    /// Called with true when a closing drag begins as well as from Hide, so repeated calls with the
    /// same value must do no harm. Markers destroyed since Link are skipped.
    /// </summary>
    public void SetCoveredActive(bool isActive)
    {
        if (_covered.Length == 0)
            Logger.Error($"Add {nameof(DisabledByStories)} to the objects to deactivate while stories are shown.");

        foreach (var marker in _covered.Where(marker => !marker.IsDestroyed))
            marker.SceneObject.IsActive = isActive;
    }

    /// <summary>
    /// Moves the close button down by the top inset, because the template places it from the
    /// screen's edge.
    /// </summary>
    protected override void Awake() =>
        UiScreen.BackButton.SceneObject.Rect.AnchoredPosition -= new Vector2(0, Contexts.app.safeArea.Top);

    void Cover(IView view) => SetCoveredActive(false);

    [Template(AssetName)]
    static SceneObject Build()
    {
        // The same button is given to the screen as its BackButton and to the page as content, so
        // Awake moves the one that is seen.
        var cross = GlyphButton("close", Palette.White).At(Alignment.TopRight, -Gap, -StoriesUiTableView.HeaderTop);
        return Page.Bare<StoriesScreenView>(screen: new StoriesScreen { BackButton = cross }, content: view =>
        [
            Background(UiBackgroundStyle.Stories),
            view.ChannelsUiTableView = ChannelsUiTableView.Create(view),
            cross,
        ]);
    }
}
