/*
 * Keeps a counter in step with one currency's balance and offers its icon as the target for flying
 * particles. A balance change arrives in OnAnyCurrency, which either counts up while particles fly
 * or jumps straight to the value. With a fade group, a gain first fades the counter in, and
 * EndGain then leaves it or fades it out. Disabling ends all motion at once on the final number
 * and visibility.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>Shows a balance, takes the particles of its currency while it is enabled, and counts up as they arrive.</summary>
public sealed class CurrencyUiView(UiLabel moneyText, UiImage icon) : SceneComponent, IAnyCurrencyListener
{
    const float FadeSeconds = 0.3f;
    const float HideDelay = 0.5f;

    readonly ListenerEntities _listeners = new();
    readonly CountingLabel _number = new(icon.SceneObject, value => moneyText.Text = value.ToText());
    Tween? _fadeTween;
    bool _visible;

    public CurrencyType Currency { get; init; } = new(CurrencyType.Diamond);

    public FlyingParticleType Particles { get; init; } = new(FlyingParticleType.Diamond);

    /// <summary>Keeps the counter out of sight until something flies to it. Without one it is always shown.</summary>
    public FadeGroup? CanvasGroup { get; init; }

    public bool StayVisibleAfterGain { get; init; } = true;

    public string Text => moneyText.Text;

    public bool Visible
    {
        get => _visible;
        set
        {
            // Only a change starts a fade. Showing is timed to end as the first particle lands:
            // with an arrival at 1 second, the 0.3 second fade waits 0.7.
            if (value && !_visible)
                Show(FadeSeconds, Math.Max(FirstArrival - FadeSeconds, 0));
            else if (!value && _visible)
                Hide(FadeSeconds, HideDelay);
        }
    }

    static GameContext Game => Contexts.sharedInstance.game;

    static ICurrencyConfig Config => Contexts.sharedInstance.config.currency;

    static float FirstArrival => Math.Max(Config.FlyingMoneyDuration - 2 * Config.FlyingMoneyDelay, 0);

    public void Show(float duration, float delay) => Fade(visible: true, duration, delay);

    public void Hide(float duration, float delay) => Fade(visible: false, duration, delay);

    public Vector2 GetPosition() => icon.SceneObject.Rect.ScreenArea.Center;

    public void OnAnyCurrency(GameEntity entity, int value)
    {
        if (!entity.hasCurrencyType || entity.currencyType.Value != Currency)
            return;

        // Counting needs an enabled view, a number to start from and particles setting off;
        // otherwise the value is simply written.
        if (IsRunning && _number.Shown is { } shown && Game.hasStartFlyingParticles)
        {
            Visible = true;
            // The count truncates to whole numbers, so a gain of one changes only at its very end.
            // The shorter time puts that step at the first arrival.
            _number.CountTo(value, value - shown == 1 ? FirstArrival : Config.FlyingMoneyDuration).OnComplete(EndGain);
        }
        else
        {
            // JumpTo kills the count, so this must be read before it. The interrupted gain is then
            // ended here.
            var wasCounting = _number.IsCounting;
            _number.JumpTo(value);
            if (wasCounting)
                EndGain();
        }
    }

    protected override void Awake()
    {
        _listeners.In(Game).AddAnyCurrencyListener(this);
        // The listener hears only of later changes, so a balance that already exists is taken over
        // here.
        if (Game.GetEntityWithCurrencyType(Currency) is { hasCurrency: true } currency)
            _number.JumpTo(currency.currency.Value);
        CanvasGroup?.Alpha = 0;
    }

    protected override void OnEnable() => _listeners.In(Game).ReplaceTargetFlyingParticles(Particles, GetPosition);

    protected override void OnDisable()
    {
        if (_listeners.In(Game) is { hasTargetFlyingParticles: true } listener)
            listener.RemoveTargetFlyingParticles();

        // A gain cut short will not reach its own end, so its outcome is settled here: hidden
        // unless the counter is to stay. This must precede Settle, which stops the count.
        _visible &= StayVisibleAfterGain || !_number.IsCounting;
        _number.Settle();
        _fadeTween?.Kill();
        CanvasGroup?.Alpha = _visible ? 1 : 0;
    }

    protected override void OnDestroy() => _listeners.Clear();

    void EndGain() => Visible = StayVisibleAfterGain;

    void Fade(bool visible, float duration, float delay)
    {
        // Holds the goal of the fade, not its progress, so asking again for the same state does
        // not restart it. A gain during the delay before hiding replaces that fade.
        _visible = visible;
        _fadeTween?.Kill();
        _fadeTween = CanvasGroup?.TweenAlpha(visible ? 1 : 0, duration).WithDelay(delay);
    }
}
