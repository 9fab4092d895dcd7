/*
 * Maps a label's style to a font, colour and size from the theme; the base class applies them, and
 * puts the language's font first both when a style is shown and when text is set.
 */
namespace Corvane.UI;

/// <summary>A text on a canvas.</summary>
public sealed class UiLabel : BaseLabel<TextLabel>
{
    public UiLabelStyle Style { get; set; }

    protected override Font StyleFont => GetStyleContent(Style).Font;

    /// <summary>
    /// The first entry for the language wins; without one this is null, and GetFont falls back.
    /// </summary>
    protected override Font? LanguageFont =>
        Array.Find(Theme.FontOverwrite, static overwrite => overwrite.Language == Language)?.Font;

    public UiLabelStyleContent GetStyleContent(UiLabelStyle style) => style switch
    {
        UiLabelStyle.Title => Theme.Title,
        UiLabelStyle.PopupCopy => Theme.PopupCopy,
        UiLabelStyle.PopupTitle => Theme.PopupTitle,
        UiLabelStyle.GdprCopy => Theme.GdprCopy,
        UiLabelStyle.GdprTitle => Theme.GdprTitle,
        UiLabelStyle.ButtonText => Theme.ButtonText,
        UiLabelStyle.AccentButtonText => Theme.AccentButtonText,
        UiLabelStyle.DeclineButtonText => Theme.DeclineButtonText,
        UiLabelStyle.SubtleButtonText => Theme.SubtleButtonText,
        UiLabelStyle.LightButtonText => Theme.LightButtonText,
        UiLabelStyle.InputFieldPopup => Theme.InputFieldPopup,
        UiLabelStyle.InputFieldPlaceholderPopup => Theme.InputFieldPlaceholderPopup,
        _ => Theme.Copy,
    };

    public override void UpdateState()
    {
        // Keeps the colour and size that Tinted and Sized set, since both turn theming off first.
        if (!UiElement.IsThemeable)
            return;
        var style = GetStyleContent(Style);
        Show(style.Font, style.Color, style.MaxSize);
    }
}
