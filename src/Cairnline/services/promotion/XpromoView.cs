/*
 * Runs a tile that cycles through promotional videos and opens the stories or store page of the
 * app on show. Awake notes the resting place and filters the configured entries. OnEnable then
 * either hides the tile or picks a random entry and flies the tile in, and OnDisable drops the
 * pause handler, the video and the tween. The title, the video and a click all follow
 * _currentEntry, which moves on when a video ends.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>The tile on Home that plays the promoted apps' videos in turn and leads to their stories.</summary>
public sealed class XpromoView : StoriesPlayButton
{
    public const float Width = 192;

    const float Border = 8;

    // The place that the tile holds in a layout, and the video's inset in its window.
    const float PlaceHeight = Width + 56;
    const float VideoInset = 4;
    const float PlaybackSpeed = 2;
    const float FlightStart = 0.15f;
    const float FlightSeconds = 0.8f;
    const float FadeSeconds = 0.3f;

    readonly Contexts _contexts = Contexts.sharedInstance;
    readonly Runtime _runtime = Runtime.Current;
    readonly FadeGroup _fade = new();
    readonly AnchoredRect _surface = Box();
    /// <summary>
    /// Read once in Awake, before FlyIn moves the tile, so each flight ends at the same place even
    /// if an earlier one was cut short.
    /// </summary>
    Vector2 _initialPosition;
    Vector3 _initialRotation;
    XpromoEntry[] _entries = [];
    int _currentEntry;
    Tween? _showSequence;

    public IVideoPlayer VideoPlayer => field ??= OutsideServices.Current.Video.CreatePlayer(_surface);
    public UiLabel Title { get; } = Number().Sized(TextSize.Small);
    public Vector3 ShowAnimationPositionOffset { get; init; } = new(600, -400, 0);
    public Vector3 ShowAnimationRotationOffset { get; init; } = new(0, 0, -180);
    public float ShowDelay { get; init; }

    XpromoEntry Entry => _entries[_currentEntry];

    /// <summary>The tile inside the box that holds its place in a layout.</summary>
    public static AnchoredRect Create()
    {
        var view = new XpromoView { ShowDelay = 0.4f, ShowAnimationPositionOffset = new Vector3(-400, -160, 0) };
        // The height is 192 - 2 * 8 = 176, the tile's width less its padding on both sides.
        var window = Box(view._surface.Filling(new Insets(VideoInset)), Shape("window", Palette.White)).Height(Width - 2 * Border);
        var tile = Column(window, view.Title.Height(Sizes.Line.Small)).Spaced(0).On("card", Palette.White).Padded(new Insets(Border));
        tile.RequireComponent<SpriteImage>().BorderScale = 0.75f;
        return Box(tile.With(view._fade, view)).With(new LayoutItem(), new DisabledByStories()).Size(Width, PlaceHeight);
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (!UiModal.IsAtRest(this))
            return;

        // Kept in a local because a video that ends before the error callback runs would move
        // Entry on to another app. The store page is the fallback when the stories fail.
        var entry = Entry;
        _contexts.OpenStoriesOf(entry.GooglePlayAppId, onError: () =>
            TrackingService.Instance.TrackXpromo(entry, () => AppStoreService.OpenStoreLink(entry.GooglePlayAppId)));
    }

    protected override void Awake()
    {
        base.Awake();
        (_initialPosition, _initialRotation) = (SceneObject.Rect.AnchoredPosition, SceneObject.LocalEuler);
        // Leaves out this game itself, and NonEuOnly entries for players under GDPR. The list is
        // built once, so a later change of that flag does not alter it.
        _entries =
        [
            .. from entry in _contexts.config.service.XpromoEntries
               where entry.GooglePlayAppId != AppInfo.Identifier && !(entry.NonEuOnly && _contexts.app.isUserAffectedByGdpr)
               select entry,
        ];
        VideoPlayer.Speed = PlaybackSpeed;
        // Wraps round: with three entries, index 2 gives (2 + 1) % 3 = 0. A lone entry gives 0
        // again and replays.
        VideoPlayer.Ended += () => ShowEntry((_currentEntry + 1) % _entries.Length);
    }

    protected override void OnEnable()
    {
        var isHidden = _contexts.app.areAdsDisabled || _entries.Length == 0;
        // Set both ways on each enable, so a hidden tile gives up its place in the layout and a
        // shown one takes it back.
        SceneObject.Parent?.GetComponent<LayoutItem>()?.IsIgnored = isHidden;
        if (isHidden)
        {
            // Returning here keeps an empty list away from ShowEntry, which indexes into it.
            SceneObject.IsActive = false;
            return;
        }

        _runtime.PauseChanged += OnPauseChanged;
        ShowEntry(RandomService.View.Int(0, _entries.Length));
        FlyIn();
    }

    protected override void OnDisable()
    {
        _runtime.PauseChanged -= OnPauseChanged;
        VideoPlayer.Unload();
        _showSequence?.Kill();
    }

    void OnPauseChanged(bool isPaused)
    {
        if (!isPaused)
            VideoPlayer.Play();
    }

    void ShowEntry(int index)
    {
        _currentEntry = index;
        Title.Text = Entry.Name;
        VideoPlayer.Prepare(Entry.VideoClip);
        VideoPlayer.Play();
    }

    void FlyIn()
    {
        SceneObject.Rect.AnchoredPosition = _initialPosition + ShowAnimationPositionOffset.AsVector2();
        SceneObject.LocalEuler = ShowAnimationRotationOffset;

        // Unseen, it must not take the clicks meant for what lies under it.
        (_fade.Alpha, _fade.BlocksPointer) = (0, false);
        // In the first session the tile stays transparent and lets clicks through, while its place
        // in the layout is kept.
        if (_contexts.app.isFirstSession)
            return;

        // With Create's delay of 0.4, the flight starts at 0.4 + 0.15 = 0.55 seconds and ends at
        // 1.35, while the fade is done at 0.85. Clicks are taken from the start of the flight.
        _showSequence = Tween.Sequence()
            .InsertCall(FlightStart, () => _fade.BlocksPointer = true)
            .Insert(FlightStart, SceneObject.Rect.TweenAnchoredPosition(_initialPosition, FlightSeconds).WithEase(Ease.OutExpo))
            .Insert(FlightStart, SceneObject.TweenLocalRotate(_initialRotation, FlightSeconds).WithEase(Ease.OutExpo))
            .Insert(FlightStart, _fade.TweenAlpha(1, FadeSeconds))
            .WithDelay(ShowDelay);
    }
}

public static class XpromoEntryExtension
{
    /// <summary>The attribution token for the store that this build is sold in.</summary>
    public static string Tracker(this XpromoEntry entry) => entry.AndroidTracker;
}
