/*
 * Keeps an area's floating label in step with its entity. Link registers the view for changes of
 * the area and, through the game context, for the area selection and the camera target; it then
 * applies by hand what the entity already holds. Gain, selection and camera changes all end in
 * UpdateVisibility, which alone decides IsVisible and starts the fade. The ring and the time text
 * come from the Countdown routine, restarted whenever the last collection changes. A tap reads
 * IsVisible and the ready flag, and either flags the entity for collection or plays the time
 * bubble.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>
/// The label over an area: the income that waits, a ring that fills over the cooldown, and the time left on a bubble.
/// A tap on it collects once the area is ready; before that it only shows the time left for a moment.
/// </summary>
public sealed class IdleAreaWorldUiView : EngineView, IIdleLastCollectedListener, IIdleAreaReadyToCollectListener,
    IIdleAreaReadyToCollectRemovedListener, IAnyIdleAreaSelectedListener, IAnyIdleAreaSelectedRemovedListener,
    IAnyIdleCameraTargetPositionListener, IAnyIdleCameraTargetPositionRemovedListener, IIdleAreaCurrencyGainListener, IPointerHandler
{
    /// <summary>
    /// Grows the bubble, holds it and shrinks it; killed when the area turns ready, so that it
    /// cannot write over the hidden bubble.
    /// </summary>
    Tween? _showRemainingTimeTween;
    Tween? _bounceTween;
    Tween? _fade;
    /// <summary>
    /// One routine at a time: StartCountdown and Unlink both stop the one held here.
    /// </summary>
    Routine? _countdown;

    public required FadeGroup CanvasGroup { get; init; }

    public required SpriteImage Progress { get; init; }

    public required UiLabel CurrencyAmount { get; init; }

    public required FadeGroup RemainingTimeCanvasGroup { get; init; }

    public required SceneObject Visuals { get; init; }

    public required UiLabel RemainingTime { get; init; }

    public required UiAnimation[] Animations { get; init; }

    /// <summary>
    /// Changes at once, while the alpha still needs 0.2 seconds to follow, so a tap on a label that
    /// is fading out is already ignored.
    /// </summary>
    public bool IsVisible { get; private set; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // The base links first, because StartCountdown and UpdateVisibility read LinkedEntity and
        // UpdateVisibility returns early without a link.
        base.Link(contexts, entity);
        entity.AddIdleLastCollectedListener(this);
        entity.AddIdleAreaReadyToCollectListener(this);
        entity.AddIdleAreaReadyToCollectRemovedListener(this);
        entity.AddIdleAreaCurrencyGainListener(this);
        var listener = Listeners.In(contexts.game);
        listener.AddAnyIdleAreaSelectedListener(this);
        listener.AddAnyIdleAreaSelectedRemovedListener(this);
        listener.AddAnyIdleCameraTargetPositionListener(this);
        listener.AddAnyIdleCameraTargetPositionRemovedListener(this);

        // Both groups start transparent, so a label that should show fades in from nothing.
        RemainingTimeCanvasGroup.Alpha = 0;
        CanvasGroup.Alpha = 0;
        StartCountdown();
        UpdateVisibility();
        if (entity.hasIdleAreaCurrencyGain)
            OnIdleAreaCurrencyGain(entity, entity.idleAreaCurrencyGain.Value);
        if (entity.isIdleAreaReadyToCollect)
            OnIdleAreaReadyToCollect(entity);
        else
            Animations.Stop();
    }

    public override void Unlink()
    {
        // Listeners come off before the base unlinks, while LinkedEntity can still be read, and
        // only from an entity that is still enabled.
        if (IsLinked && LinkedEntity is { IsEnabled: true } entity)
        {
            entity.RemoveIdleLastCollectedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleAreaReadyToCollectListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleAreaReadyToCollectRemovedListener(this, removeComponentWhenEmpty: true);
            entity.RemoveIdleAreaCurrencyGainListener(this, removeComponentWhenEmpty: true);
        }

        _countdown?.Stop();
        base.Unlink();
    }

    /// <summary>
    /// The running routine holds its start and end as arguments, so a new collection needs a new
    /// routine.
    /// </summary>
    public void OnIdleLastCollected(GameEntity entity, DateTime value) => StartCountdown();

    public void OnIdleAreaCurrencyGain(GameEntity entity, int value)
    {
        CurrencyAmount.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
        UpdateVisibility();
    }

    public void OnIdleAreaReadyToCollect(GameEntity entity)
    {
        // The kill comes first, or later steps of the sequence would bring the bubble back. Scale
        // zero is also where the next tap starts growing it.
        _showRemainingTimeTween?.Kill();
        RemainingTimeCanvasGroup.Alpha = 0;
        RemainingTimeCanvasGroup.SceneObject.LocalScale = Vector3.Zero;
        Animations.Play();
    }

    public void OnIdleAreaReadyToCollectRemoved(GameEntity entity) => Animations.Stop();

    public void OnAnyIdleAreaSelected(GameEntity entity, int islandIndex, int areaIndex) => UpdateVisibility();

    public void OnAnyIdleAreaSelectedRemoved(GameEntity entity) => UpdateVisibility();

    public void OnAnyIdleCameraTargetPosition(GameEntity entity, Vector3 value, float zoom, bool overwriteFreeTransform) =>
        UpdateVisibility();

    public void OnAnyIdleCameraTargetPositionRemoved(GameEntity entity) => UpdateVisibility();

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsLinked || !IsVisible)
            return;

        var area = LinkedEntity;
        if (area.isIdleAreaReadyToCollect)
        {
            // The view collects nothing itself: it raises the flag and leaves the world point the
            // currency flies from.
            area.doIdleAreaCollect = true;
            // The label stands on its screen point; the flight starts from the point of the world under it.
            area.ReplaceCurrencySourceWorld(RequireComponent<WorldPin>().WorldPoint);
            // Killing a bounce that still runs puts the scale back to one through its OnKill, so
            // quick taps do not start from a shrunken label.
            _bounceTween?.Kill();
            _bounceTween = Tween.Sequence()
                .Append(Visuals.TweenScale(0.9f, 0.15f))
                .Append(Visuals.TweenScale(1.05f, 0.1f))
                .Append(Visuals.TweenScale(1, 0.05f))
                .OnKill(() => Visuals.LocalScale = Vector3.One)
                .WithTarget(this);
            return;
        }

        // The bubble takes 0.2 seconds to grow, stays for 1 and takes 0.2 to shrink. Another tap
        // meanwhile starts the sequence afresh, so the wait counts from the latest tap.
        _showRemainingTimeTween?.Kill();
        var bubble = RemainingTimeCanvasGroup.SceneObject;
        _showRemainingTimeTween = Tween.Sequence()
            .Append(bubble.TweenScale(1, 0.2f))
            .Join(RemainingTimeCanvasGroup.TweenAlpha(1, 0.2f))
            .AppendWait(1)
            .Append(bubble.TweenScale(0, 0.2f))
            .Join(RemainingTimeCanvasGroup.TweenAlpha(0, 0.2f))
            .WithTarget(this);
    }

    protected override void OnDestroy()
    {
        _showRemainingTimeTween?.Kill();
        _bounceTween?.Kill();
        _fade?.Kill();
        base.OnDestroy();
    }

    void UpdateVisibility()
    {
        // Selection and camera changes concern the whole game and not this area, so the link is
        // checked before LinkedEntity is read.
        if (!IsLinked)
            return;

        var game = Contexts.game;
        var area = LinkedEntity;
        // An area without a gain counts as zero and stays hidden, just as one whose gain is zero.
        var gain = area.hasIdleAreaCurrencyGain ? area.idleAreaCurrencyGain.Value : 0;
        IsVisible = !game.hasIdleCameraTargetPosition && !game.hasIdleAreaSelected && gain > 0;
        _fade?.Kill();
        _fade = CanvasGroup.TweenAlpha(IsVisible ? 1 : 0, 0.2f);
        CanvasGroup.IsInteractable = IsVisible;
    }

    void StartCountdown()
    {
        // Stopped before the check, so an entity that lacks either time is not left with the old
        // countdown.
        _countdown?.Stop();
        if (LinkedEntity is { hasIdleLastCollected: true, hasIdleCollectTime: true } area)
            _countdown = StartRoutine(Countdown(area.idleLastCollected.Value, area.idleCollectTime.Value));
    }

    IEnumerator<object?> Countdown(DateTime start, DateTime end)
    {
        // With a wait of 60 seconds and 45 remaining, the ratio is 0.75 and the ring is filled to
        // 0.25.
        var total = (end - start).TotalSeconds;
        while (true)
        {
            var remaining = end - TimeService.Instance.UtcNow;
            // A total of zero or less skips the division and fills the ring. The clamp keeps it
            // empty if the clock reads earlier than the start.
            Progress.FillAmount = 1 - (float)Math.Clamp(total <= 0 ? 0 : remaining.TotalSeconds / total, 0, 1);
            RemainingTime.Text = Format(remaining);
            yield return Wait.RealSeconds(1);
            // The clock is read anew on each pass, so late wake-ups do not add up. The end is
            // written out here because the last pass may have shown a second or more.
            if (TimeService.Instance.UtcNow >= end)
            {
                RemainingTime.Text = Format(TimeSpan.Zero);
                Progress.FillAmount = 1;
                yield break;
            }
        }
    }

    /// <summary>Hours, minutes and seconds, two digits each, never below zero; a wait of a day or more counts on in hours.</summary>
    public static string Format(TimeSpan remaining)
    {
        // The cast drops the fraction: 90061.9 seconds become 90061, shown as 25:01:01.
        var seconds = (long)Math.Max(remaining.TotalSeconds, 0);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}");
    }
}
