/*
 * Shows the settings rows and carries out what each one does. Link subscribes to the mute and
 * vibration flags and sets the switches to match them. A click on either row only flips its flag;
 * the flag's listener then moves the switch, so a change made elsewhere shows here too. Show puts
 * the rows off screen, and SlideRowsIn, shared with Resume, adds their return to the screen's own
 * transition.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Privacy;
using Corvane.Purchases;
using Corvane.Services;

namespace Corvane.UI;

/// <summary>The settings. Its rows change the app's flags, and its switches only follow those.</summary>
public sealed partial class SettingsScreenView : ModalUiScreen, IModalDelegate,
    IAnyMutedListener, IAnyMutedRemovedListener, IAnyVibrationEnabledListener, IAnyVibrationEnabledRemovedListener
{
    public const string Asset = "SettingsScreen";

    /// <summary>
    /// Each row starts 0.03 seconds after the one above, so the sixth starts at 0.15 and arrives at
    /// 0.65.
    /// </summary>
    const float RowSlideSeconds = 0.5f;
    const float RowStaggerSeconds = 0.03f;

    public UiButton SoundButton { get; private set; } = null!;
    public UiSwitch SoundSwitch { get; private set; } = null!;
    public UiButton VibrationButton { get; private set; } = null!;
    public UiSwitch VibrationSwitch { get; private set; } = null!;
    public UiButton RestorePurchasesButton { get; private set; } = null!;
    public UiButton RateButton { get; private set; } = null!;
    public UiButton GdprButton { get; private set; } = null!;
    public UiButton EditNameButton { get; private set; } = null!;

    /// <summary>
    /// The order sets the stagger of the entrance. RemoveListeners also walks this list, so a row
    /// left out of it would keep its click listeners.
    /// </summary>
    UiButton[] Rows => [SoundButton, VibrationButton, RestorePurchasesButton, RateButton, GdprButton, EditNameButton];

    /// <summary>Names are kept by the game server, and this build signs in to none.</summary>
    static bool CanEditName => false;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.audio).AddAnyMutedListener(this);
        Listeners.In(contexts.audio).AddAnyMutedRemovedListener(this);
        Listeners.In(contexts.app).AddAnyVibrationEnabledListener(this);
        Listeners.In(contexts.app).AddAnyVibrationEnabledRemovedListener(this);

        // The listeners report later changes only, so the present state is set here, without
        // animation. The sound switch is the reverse of the flag: on means not muted.
        SoundSwitch.SetIsToggled(!contexts.audio.isMuted, animated: false);
        VibrationSwitch.SetIsToggled(contexts.app.isVibrationEnabled, animated: false);
        // Either of the two privacy laws is enough to show the row.
        GdprButton.SceneObject.IsActive = contexts.app.isUserAffectedByGdpr || contexts.app.isUserAffectedByCcpa;
        EditNameButton.SceneObject.IsActive = CanEditName;
    }

    /// <summary>The rows slide in from the right as part of the screen's entrance, so none answers while it moves.</summary>
    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show(onComplete);
        // Each row waits one screen width to the right, and this offset is also what tells
        // SlideRowsIn that it has yet to arrive.
        foreach (var row in Rows)
            row.SceneObject.Rect.AnchoredPosition = new Vector2(Screen.Size.X, 0);
        SlideRowsIn(UiScreen.ShowTween);
    }

    /// <summary>Brings back rows whose entrance was cut short by a screen opened over this one.</summary>
    public override void Resume(Action<IView>? onComplete = null)
    {
        base.Resume(onComplete);
        SlideRowsIn(UiScreen.ResumeTween);
    }

    void SlideRowsIn(TweenSequence? transition)
    {
        foreach (var (index, row) in Rows.Index())
        {
            var rect = row.SceneObject.Rect;
            // A row already at zero is left alone, so after a resume only the rows that were cut
            // short move again.
            if (rect.AnchoredPosition.X != 0)
                transition?.Insert(index * RowStaggerSeconds, rect.TweenAnchoredX(0, RowSlideSeconds).WithEase(Ease.OutBack));
        }
    }

    public void AddListeners()
    {
        SoundButton.AddClickListener(ToggleSound);
        VibrationButton.AddClickListener(ToggleVibration);
        RestorePurchasesButton.AddClickListener(() => IapService.Instance.RestorePurchases());
        RateButton.AddClickListener(() => AppRating.Rate("mainmenu"));
        GdprButton.AddClickListener(OpenPrivacy);
        EditNameButton.AddClickListener(() => Contexts.game.CreateGamePopup("EditUser Popup", isPooled: false));
    }

    public void RemoveListeners()
    {
        foreach (var row in Rows)
            row.RemoveAllClickListeners();
    }

    /// <summary>
    /// Muted means the switch is off, so the two sound handlers pass the opposite of the flag.
    /// </summary>
    public void OnAnyMuted(AudioEntity entity) => SoundSwitch.SetIsToggled(false, animated: true);

    public void OnAnyMutedRemoved(AudioEntity entity) => SoundSwitch.SetIsToggled(true, animated: true);

    public void OnAnyVibrationEnabled(AppEntity entity) => VibrationSwitch.SetIsToggled(true, animated: true);

    public void OnAnyVibrationEnabledRemoved(AppEntity entity) => VibrationSwitch.SetIsToggled(false, animated: true);

    static void TrackToggle(string setting, bool isOn) =>
        TrackingService.Instance.TrackButtonClicked(setting, isOn ? "on" : "off");

    void ToggleSound()
    {
        Contexts.audio.isMuted = !Contexts.audio.isMuted;
        // Read after the flip, so the tracked value is the new state: unmuting reports "on".
        TrackToggle("sound", !Contexts.audio.isMuted);
    }

    void ToggleVibration()
    {
        var app = Contexts.app;
        app.isVibrationEnabled = !app.isVibrationEnabled;
        TrackToggle("vibration", app.isVibrationEnabled);
        // Only switching on gives a buzz, which lets the player feel the new setting at once.
        if (app.isVibrationEnabled)
            app.CreateEntity().AddTapticNotificationFeedback(NotificationFeedback.Success);
    }

    void OpenPrivacy()
    {
        var app = Contexts.app;
        // When the popup closes, the bar follows isPause as it is at that moment, not the value it
        // had before.
        app.isBottomUiVisible = false;
        // The settings may lie over a board, where the bar would let the player into a menu that has no way back.
        Contexts.game.CreateGamePopup(GdprOptOutPopup.AssetName, isPooled: false)
            .AddPopupClosedCallback(_ => app.isBottomUiVisible = Contexts.gameState.isPause);
    }
}
