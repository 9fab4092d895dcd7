namespace Corvane.UI;

/// <summary>The sizes of text. Nothing is shown smaller than the first.</summary>
public enum TextSize { Small = 34, Body = 44, Large = 58, Heading = 76, Title = 96 }

// Given a key, a label follows the language. Without one, its text is the view's to set.
public static partial class Kit
{
    public static UiLabel Title(string? key = null) => Label(UiLabelStyle.Title, key);

    public static UiLabel Heading(string? key = null) => Label(UiLabelStyle.PopupTitle, key);

    /// <summary>A short bold line, such as a card's name.</summary>
    public static UiLabel Subheading(string? key = null) => Label(UiLabelStyle.LightButtonText, key);

    public static UiLabel Body(string? key = null) => Label(UiLabelStyle.Copy, key);

    /// <summary>Muted text that explains a heading.</summary>
    public static UiLabel Note(string? key = null) => Label(UiLabelStyle.PopupCopy, key);

    public static UiLabel Caption(string? key = null) => Note(key).Sized(TextSize.Small);

    /// <summary>An amount, a price or a time: bold, on one line.</summary>
    public static UiLabel Number() => Subheading().OneLine();

    public static UiLabel Label(UiLabelStyle style, string? key = null)
    {
        var text = new TextLabel { ReceivesPointer = false, MinFontSize = (float)TextSize.Small };
        var label = new UiLabel { Style = style, IsLocalizable = key is not null };
        Make(key ?? nameof(Label), label, text, new UiElement());
        label.UpdateState();
        label.LocalizeTextKey = key ?? "";
        return label;
    }
}
