/*
 * Runs the home menu: it starts or resumes play, offers a purchase, rating and the consent choice,
 * and closes when the game state moves on. Link registers the listeners and starts the pulse of
 * the play button; Show and Resume then refresh the consent reminder. Play only changes game-state
 * flags, and the menu closes when it hears of that change. Awake has to store the reminder's
 * resting position before a refresh moves the button.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Privacy;
using Corvane.Purchases;
using Corvane.Services;

namespace Corvane.UI;

/// <summary>Home: the menu that lies over the board while the game is paused.</summary>
public class MainMenuView : ModalUiScreen, IModalDelegate, IAnyStartRoundListener, IAnyPauseRemovedListener,
    IAnyGdprConsentUpdatedListener, IAnyAdsDisabledListener
{
    const string TrackingSource = "mainmenu";
    const float PulseScale = 0.95f;
    const float PulseDuration = 0.6f;
    const float ReminderDelay = 3;
    const float ReminderSlide = 2;

    Tween? _playButtonTween;
    Tween? _gdprReminderButtonTween;
    Vector2 _initialGdprReminderButtonPosition;
    bool _isFirstShow;

    public UiButton PlayButton { get; set; } = null!;
    public UiImageButton RateButton { get; set; } = null!;
    public UiImageButton NoAdsButton { get; set; } = null!;
    public UiImageButton InstagramButton { get; set; } = null!;
    public UiButton GdprReminderButton { get; set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        StandBehindPopups();
        Listeners.In(contexts.app).AddAnyGdprConsentUpdatedListener(this);
        Listeners.In(contexts.app).AddAnyAdsDisabledListener(this);
        Listeners.In(contexts.gameState).AddAnyStartRoundListener(this);
        Listeners.In(contexts.gameState).AddAnyPauseRemovedListener(this);
        // OnAnyAdsDisabled only ever hides the button, so its starting state, shown or hidden, is
        // set here.
        NoAdsButton.SceneObject.IsActive = !contexts.app.areAdsDisabled;
        PlayButton.SceneObject.LocalScale = new Vector3(PulseScale);
        // The scale runs from 0.95 to 1 in 0.6 seconds and back in another 0.6, without end, so
        // OnDestroyed has to kill it.
        _playButtonTween = PlayButton.SceneObject.TweenScale(1, PulseDuration)
            .WithEase(Ease.InOutSine)
            .LoopForever(LoopMode.PingPong);

        // Here and not in Show, which never comes if another screen opens in the same frame: the splash would stay for good.
        _isFirstShow = !contexts.app.isGameReady;
        // Must follow the read above: once this is true, a menu linked later gets a false
        // _isFirstShow and keeps its show animation.
        contexts.app.isGameReady = true;
    }

    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show(onComplete);
        UpdateGdprReminderButton();
        // Jumps to the end of the show animation, so the first menu stands in place at once.
        if (_isFirstShow)
            UiScreen.ShowTween?.Complete();
    }

    public override void Resume(Action<IView>? onComplete = null)
    {
        base.Resume(onComplete);
        UpdateGdprReminderButton();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        _playButtonTween?.Kill();
        _gdprReminderButtonTween?.Kill();
    }

    public virtual void AddListeners()
    {
        PlayButton.AddClickListener(Play);
        RateButton.AddClickListener(() => AppRating.Rate(TrackingSource));
        NoAdsButton.AddClickListener(() => IapService.Instance.BuyProduct(NoAdsIapProduct.ProductId, TrackingSource));
        GdprReminderButton.AddClickListener(() => Contexts.game.CreateGamePopup(GdprOptOutPopup.AssetName, isPooled: false));
        InstagramButton.AddClickListener(OpenInstagram);
    }

    public virtual void RemoveListeners()
    {
        // Clears whole buttons, because the lambdas given in AddListeners are not kept and could
        // not be removed one by one.
        foreach (var button in (UiButtonBase[])[PlayButton, RateButton, NoAdsButton, GdprReminderButton, InstagramButton])
            button.RemoveAllClickListeners();
    }

    public void OnAnyStartRound(GameStateEntity entity) => Close();

    public void OnAnyPauseRemoved(GameStateEntity entity) => Close();

    public void OnAnyGdprConsentUpdated(AppEntity entity) => UpdateGdprReminderButton();

    public void OnAnyAdsDisabled(AppEntity entity) =>
        NoAdsButton.SceneObject.IsActive = GdprReminderButton.SceneObject.IsActive = false;

    /// <summary>Offers the consent choice again to a player who refused and still sees ads.</summary>
    public void UpdateGdprReminderButton()
    {
        var app = Contexts.app;
        // The "or" joins the two patterns, not the whole condition, so disabled ads hide the
        // button whichever consent was refused. With ads on, refusing either advertising or
        // analytics is enough to show it.
        GdprReminderButton.SceneObject.IsActive = !app.areAdsDisabled && app
            is { hasGdprAdvertising: true, gdprAdvertising.Value: GdprStatus.OptOut }
            or { hasGdprAnalytics: true, gdprAnalytics.Value: GdprStatus.OptOut };

        var rect = GdprReminderButton.SceneObject.Rect;
        var aboveScreen = SafeAreaUtil.CalculatePhysicalHeight(app.safeArea.Top);
        // Each call starts the slide afresh: the button waits at this height for 3 seconds, then
        // takes 2 to reach its place. The target is the stored position, since the current one may
        // be halfway through a slide.
        rect.AnchoredPosition = _initialGdprReminderButtonPosition with { Y = aboveScreen };
        _gdprReminderButtonTween?.Kill();
        _gdprReminderButtonTween = rect.TweenAnchoredPosition(_initialGdprReminderButtonPosition, ReminderSlide)
            .WithEase(Ease.OutQuad)
            .WithDelay(ReminderDelay);
    }

    protected override void Awake() => _initialGdprReminderButtonPosition = GdprReminderButton.SceneObject.Rect.AnchoredPosition;

    static bool BelongsToPopup(SceneObject sibling) =>
        sibling.GetComponent<ModalUiPopup>() is { IsLinked: true }
        || sibling.GetComponent<UiPopupBackground>() is { IsShowing: true };

    // Home is see-through, so unlike other screens it cannot cover a popup that is open already, such as the rating after a win.
    void StandBehindPopups()
    {
        // Taking the index of the first popup among the siblings puts home just before it, so that
        // popup and those after it lie on top. With no parent or no such popup the order stays as
        // it is.
        if (SceneObject.Parent?.Children.ToArray().FirstOrDefault(BelongsToPopup) is { } popup)
            SceneObject.SiblingIndex = popup.SiblingIndex;
    }

    void Play()
    {
        // Either branch leads to Close, through OnAnyPauseRemoved or OnAnyStartRound.
        if (Contexts.gameState.isPause)
            Contexts.gameState.isPause = false;
        else
            Contexts.gameState.isStartRound = true;
    }

    void OpenInstagram()
    {
        TrackingService.Instance.TrackButtonClicked("instagram");
        Links.Open(Contexts.app.localization.value.LinksInstagram);
    }
}
