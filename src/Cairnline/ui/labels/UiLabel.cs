namespace Corvane.UI;

/// <summary>A text on a canvas.</summary>
public sealed class UiLabel : BaseLabel
{
    Font? _initialFont;

    public TextLabel Label => field ??= RequireComponent<TextLabel>();

    public UiLabelStyle Style { get; set; }

    public override string Text
    {
        get => Label.Text;
        set
        {
            Label.Font = GetFont(GetStyleContent(Style).Font);
            Label.Text = value;
        }
    }

    public override Color Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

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

    /// <summary>The language's font if it has one, else the style's, or the label's own when it is not themeable.</summary>
    public Font GetFont(Font styleFont)
    {
        foreach (var overwrite in Theme.FontOverwrite)
        {
            if (overwrite.Language == Language)
                return overwrite.Font;
        }

        return UiElement.IsThemeable ? styleFont : _initialFont ?? Label.Font;
    }

    public override void UpdateState()
    {
        if (!UiElement.IsThemeable)
            return;
        var style = GetStyleContent(Style);
        (Label.Font, Label.Color, Label.FontSize) = (GetFont(style.Font), style.Color, style.MaxSize);
    }

    protected override void Awake() => _initialFont = Label.Font;
}
