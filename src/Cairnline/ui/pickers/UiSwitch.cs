/*
 * Turns pointer events into toggles and draws the state with two tweens, one for the knob's
 * position and one for the inner colour. Clicks and slides go through Toggle, which respects the
 * enabled state, to SetIsToggled, which code may also call directly, even on a disabled switch.
 * Refresh alone redraws without telling the listeners.
 */
using Corvane.Audio;

namespace Corvane.UI;

/// <summary>On or off, with a knob that slides. A click toggles it, and so does sliding off it.</summary>
public sealed class UiSwitch : UiWidget, IPointerHandler
{
    readonly ButtonListeners<UiSwitch> _onToggle = new();
    bool _isPointerDown;
    Tween? _tween;
    Tween? _innerTween;

    public required UiImage Outer { get; init; }
    public required UiImage Inner { get; init; }
    public required UiImage Knob { get; init; }
    public required Vector2 ToggleOnPosition { get; init; }
    public required Vector2 ToggleOffPosition { get; init; }
    public float ToggleDuration { get; init; } = 0.18f;

    public bool IsToggled { get; private set; } = true;

    public void AddToggleListener(Action<UiSwitch> listener) => _onToggle.Add(listener);

    public void RemoveToggleListener(Action<UiSwitch> listener) => _onToggle.Remove(listener);

    public void RemoveAllToggleListeners() => _onToggle.Clear();

    /// <summary>Tells the listeners even when nothing changes. An animated change is also heard and felt.</summary>
    public void SetIsToggled(bool isToggled, bool animated)
    {
        // Set first, because Refresh picks its targets from it and the listeners read it from the
        // switch they are given.
        IsToggled = isToggled;
        Refresh(animated);
        if (animated)
        {
            Contexts.sharedInstance.audio.CreateAppAudio(Theme.Button.Sound);
            Contexts.sharedInstance.app.CreateEntity().isTapticSelectionFeedback = true;
        }

        // A listener that sets this same switch is called again from within, as equal values are
        // not filtered out.
        _onToggle.Call(this);
    }

    /// <summary>
    /// Cuts a running slide short and puts the knob at its end position.
    /// </summary>
    public override void UpdateState() => Refresh(animated: false);

    /// <summary>
    /// A press that begins on a disabled switch does not arm the slide, even if the switch is
    /// enabled before the pointer leaves.
    /// </summary>
    public void OnPointerDown(PointerEvent e) => _isPointerDown = UiElement.IsEnabledInHierarchy;

    public void OnPointerClick(PointerEvent e) => Toggle();

    public void OnPointerExit(PointerEvent e)
    {
        if (_isPointerDown)
            Toggle();
    }

    void Toggle()
    {
        // Disarms the slide, so that a pointer leaving after a click, or leaving twice in one
        // press, does not toggle again.
        _isPointerDown = false;
        // Checked again here, since the switch may have been disabled after the press.
        if (UiElement.IsEnabledInHierarchy)
            SetIsToggled(!IsToggled, animated: true);
    }

    void Refresh(bool animated)
    {
        // Old tweens are stopped first, or they would pull the knob and the colour towards the
        // previous state.
        _tween?.Kill();
        _innerTween?.Kill();
        _tween = Knob.SceneObject.Rect.TweenAnchoredPosition(IsToggled ? ToggleOnPosition : ToggleOffPosition, ToggleDuration);
        if (UiElement.IsThemeable)
            ApplyTheme(Theme);

        if (!animated)
        {
            // Even an instant change is made as a tween and then completed, so both ways share the
            // same targets.
            _tween.Complete();
            _innerTween?.Complete();
        }
    }

    /// <summary>
    /// Sprites and the outer and knob colours change at once; only the inner colour fades. It
    /// depends on two states: a disabled switch that is on takes SwitchInnerDisabledOnColor.
    /// </summary>
    void ApplyTheme(IThemeConfig theme)
    {
        (Outer.Sprite, Inner.Sprite, Knob.Sprite) = (theme.SwitchOuterSprite, theme.SwitchInnerSprite, theme.SwitchKnobSprite);
        (Outer.Color, Knob.Color, var on, var off) = UiElement.IsEnabledInHierarchy
            ? (theme.SwitchOuterColor, theme.SwitchKnobColor, theme.SwitchInnerOnColor, theme.SwitchInnerOffColor)
            : (theme.SwitchOuterDisabledColor, theme.SwitchKnobDisabledColor,
                theme.SwitchInnerDisabledOnColor, theme.SwitchInnerDisabledOffColor);
        _innerTween = Inner.Image.TweenColor(IsToggled ? on : off, ToggleDuration);
    }
}
