/*
 * Shows and runs the button that collects all ready areas for a video. Awake sets up a group of
 * the ready areas and listens for areas becoming ready or ceasing to be; each such event refreshes
 * the visibility and the amount. A rewarded video leads to IdleCollecting.CollectAll, which pays
 * and restarts the areas' clocks. The income systems then take away their readiness, and those
 * events fade the button out again.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Idle;

/// <summary>
/// Collects every ready area of every island at once, multiplied, after a rewarded video. It fades in while any area is ready
/// and shows what the video would pay.
/// </summary>
public sealed class IdleCollectAllButton : OwnEntityView, IAnyIdleAreaReadyToCollectListener, IAnyIdleAreaReadyToCollectRemovedListener,
    IAnyIdleAreaSelectedRemovedListener
{
    public const string Trigger = "idle_collect_all";
    public const float FadeDuration = 0.5f;

    Group<GameEntity>? _ready;
    /// <summary>
    /// Null until the first refresh, so that it differs from both true and false and the starting
    /// state is applied even when nothing is ready.
    /// </summary>
    bool? _isVisible;
    Tween? _fade;

    public required UiButton Button { get; init; }

    public required UiLabel Multiplier { get; init; }

    public required UiLabel Amount { get; init; }

    public required FadeGroup CanvasGroup { get; init; }

    public bool IsVisible => _isVisible == true;

    /// <summary>What the video would pay now.</summary>
    public int Total
    {
        // Adds up as long and clamps after multiplying, so large incomes stop at the top of int
        // instead of wrapping. Gains of 100 and 250 with a multiplier of 3 give 1050.
        get
        {
            var sum = 0L;
            foreach (var area in _ready!)
                sum += area.idleAreaCurrencyGain.Value;
            return (int)Math.Clamp(sum * Contexts.config.idle.CollectAllMultiplier, 0, int.MaxValue);
        }
    }

    /// <summary>The video button, with what it pays on a pill above it.</summary>
    public static AnchoredRect Create()
    {
        var button = VideoButton().Small();
        var amount = Number().Sized(TextSize.Body).Tinted(Palette.Ink);
        amount.IsLocalizable = false;
        var fade = new FadeGroup();
        var content = Column(Pill(DefaultIdleCurrencyView.Picture(Sizes.Icon.Tiny), amount), button).Spaced(Sizes.Step);
        content.SceneObject.Add(fade);
        content.SceneObject.Add(new IdleCollectAllButton { Button = button, Multiplier = button.Label, Amount = amount, CanvasGroup = fade });
        return Box(content.At(Alignment.BottomRight)).Size(Sizes.Width.HalfButton, Sizes.Row.Pill + Sizes.Step + Sizes.Row.Button);
    }

    public void OnAnyIdleAreaReadyToCollect(GameEntity entity) => Refresh();

    public void OnAnyIdleAreaReadyToCollectRemoved(GameEntity entity) => Refresh();

    /// <summary>
    /// An area that stays ready can change its income without a ready event, so the amount is also
    /// worked out anew when a selection ends.
    /// </summary>
    public void OnAnyIdleAreaSelectedRemoved(GameEntity entity) => ShowAmount();

    protected override void Awake()
    {
        var game = Contexts.game;
        LinkToOwnEntity();
        // Asking for the gain as well lets Total read it from each area without a check.
        _ready = game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleAreaReadyToCollect, GameMatcher.IdleAreaCurrencyGain));
        Multiplier.Text = Contexts.app.localization.value.IdleCollectAll(Contexts.config.idle.CollectAllMultiplier.ToText());
        var listener = Listeners.In(game);
        listener.AddAnyIdleAreaReadyToCollectListener(this);
        listener.AddAnyIdleAreaReadyToCollectRemovedListener(this);
        listener.AddAnyIdleAreaSelectedRemovedListener(this);
        CanvasGroup.Alpha = 0;
        _isVisible = null;
        Button.AddClickListener(OnClick);
        Refresh();
    }

    protected override void OnDestroy()
    {
        // A fade still running would go on changing the alpha of a group that is being destroyed.
        _fade?.Kill();
        Button.RemoveClickListener(OnClick);
        Listeners.Clear();
        base.OnDestroy();
    }

    void Refresh()
    {
        UpdateVisibility();
        ShowAmount();
    }

    void UpdateVisibility()
    {
        var isVisible = _ready!.Count > 0;
        // Ready events come for single areas; only the first to become ready or the last to cease
        // changes the visibility, and the rest must not restart the fade.
        if (_isVisible == isVisible)
            return;

        _isVisible = isVisible;
        _fade?.Kill();
        _fade = CanvasGroup.TweenAlpha(isVisible ? 1 : 0, FadeDuration);
        // Taps are switched at once rather than when the fade ends, so a button that is fading out
        // no longer starts a video.
        Button.IsInteractable = isVisible;
        CanvasGroup.IsInteractable = isVisible;
    }

    void ShowAmount() => Amount.Text = $"+{Total.ToText()}";

    void OnClick()
    {
        // Taken at the click, so that the callback, which comes after the video, does not need the
        // button to be there still.
        var at = Button.SceneObject.Position;
        AdService.Instance.ShowRewardedVideo(Trigger, rewarded =>
        {
            // Without a reward nothing is paid or restarted. CollectAll sums the areas ready at
            // this moment, so the payment can differ from the amount shown at the click.
            if (rewarded && Contexts.config.hasIdleConfig)
                IdleCollecting.CollectAll(Contexts, at.X, at.Y);
        });
    }
}
