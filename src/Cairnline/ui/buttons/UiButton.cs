/*
 * Adds animations, a theme style and press reports to the click handling of UiClickable. The base
 * decides which look is due and calls Apply, where UiButton turns style and look into sprite,
 * colour and label style. UiLongTapButton keeps two further listener lists beside the click list
 * and calls them from the pointer handlers.
 */
namespace Corvane.UI;

/// <summary>A text or image button, for those who hold one without caring which.</summary>
public abstract class UiButtonBase : UiClickable<UiButtonBase>
{
    /// <summary>They play for as long as the button is enabled.</summary>
    public UiAnimation[] Animations { get; set; } = [];

    public override void UpdateState()
    {
        // Presses and releases do not come through here, so the animations run on while the button
        // is held.
        base.UpdateState();
        Animations.Toggle(UiElement.IsEnabledInHierarchy);
    }
}

/// <summary>A button with a text.</summary>
public class UiButton : UiButtonBase
{
    public UiLabel Label { get; set; } = null!;
    public UiImage Image { get; set; } = null!;
    public UiButtonStyle Style { get; set; }

    public string LocalizeTextKey
    {
        get => Label.LocalizeTextKey;
        set => Label.LocalizeTextKey = value;
    }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    protected override AudioClip? Sound => GetStyleContent(Style).Sound;

    /// <summary>
    /// Any value but zero makes a click play the sound a second time at this pitch, after the one
    /// at the press.
    /// </summary>
    protected override float Pitch => GetStyleContent(Style).Pitch;

    public UiButtonStyleContent GetStyleContent(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Accent1 => Theme.Accent1Button,
        UiButtonStyle.Decline => Theme.DeclineButton,
        UiButtonStyle.Subtle => Theme.SubtleButton,
        UiButtonStyle.Light => Theme.LightButton,
        UiButtonStyle.Accent2 => Theme.Accent2Button,
        UiButtonStyle.Reward => Theme.RewardButton,
        UiButtonStyle.Challenge => Theme.ChallengeButton,
        _ => Theme.Button,
    };

    protected override void Apply(ButtonLook look)
    {
        // Only the colour depends on the look; the sprite and the label style stay the same from
        // Up to Disabled.
        var style = GetStyleContent(Style);
        (Image.Sprite, Image.Color, Label.Style) = (style.Sprite, style.ColorOf(look), style.LabelStyle);
    }
}

/// <summary>A text button that also reports every press and release, whatever its state, so that its holder can repeat.</summary>
public sealed class UiLongTapButton : UiButton
{
    /// <summary>
    /// RespondsToInteraction counts click listeners only, so a button with nothing but down
    /// listeners reports its presses yet neither sinks nor sounds.
    /// </summary>
    readonly ButtonListeners<UiButtonBase> _onDown = new();
    readonly ButtonListeners<UiButtonBase> _onUp = new();

    public void AddDownListener(Action<UiButtonBase> listener) => _onDown.Add(listener);

    public void RemoveDownListener(Action<UiButtonBase> listener) => _onDown.Remove(listener);

    public void RemoveAllDownListeners() => _onDown.Clear();

    public void AddUpListener(Action<UiButtonBase> listener) => _onUp.Add(listener);

    public void RemoveUpListener(Action<UiButtonBase> listener) => _onUp.Remove(listener);

    public void RemoveAllUpListeners() => _onUp.Clear();

    public override void OnPointerDown(PointerEvent e)
    {
        // The base may return early, but the call below still happens; when it does respond, the
        // listeners find the pressed look already applied.
        base.OnPointerDown(e);
        _onDown.Call(this);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        _onUp.Call(this);
    }
}
