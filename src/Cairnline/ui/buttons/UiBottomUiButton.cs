/*
 * Colours a frame, an icon and a label from the theme, and tells the looks apart by the group's
 * alpha alone. Presses and clicks are handled in UiClickable, which calls Apply whenever the look
 * changes and the element is themeable.
 */
namespace Corvane.UI;

/// <summary>A button of the in-level bar, which fades as a whole when pressed or disabled.</summary>
public sealed class UiBottomUiButton : UiClickable<UiBottomUiButton>
{
    public UiImage Frame { get; set; } = null!;
    public UiImage Icon { get; set; } = null!;
    public UiLabel Label { get; set; } = null!;
    public FadeGroup CanvasGroup { get; set; } = null!;
    /// <summary>
    /// Setting it repaints nothing by itself; the new style shows at the next Apply, for instance
    /// through UpdateState.
    /// </summary>
    public UiBottomUiButtonStyle Style { get; set; }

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

    public UiBottomUiButtonStyleContent GetStyleContent(UiBottomUiButtonStyle style) => Theme.BottomUiButton;

    protected override void Apply(ButtonLook look)
    {
        var style = GetStyleContent(Style);
        (Frame.Color, Icon.Color, Label.Color) = (style.BorderColor, style.IconColor, style.LabelColor);
        CanvasGroup.Alpha = look switch
        {
            ButtonLook.Up => 1,
            ButtonLook.Down => style.AlphaOnPress,
            _ => style.AlphaOnDisable,
        };
    }
}
