namespace Corvane.UI;

public static partial class Kit
{
    /// <summary>A field to type into, sunk into the paper: one line, or several that the text wraps onto.</summary>
    public static TextInput Field(string placeholderKey, int characterLimit = 0, int lines = 1)
    {
        var field = Shape("round", Palette.Linen).Height(Sizes.Row.Field);
        var input = field.SceneObject.Add(new TextInput { CharacterLimit = characterLimit, IsMultiLine = lines > 1 });
        input.TextArea.Fill(new Insets(Gap, 0));
        input.Label.With(new UiElement(), new UiLabel { Style = UiLabelStyle.InputFieldPopup, IsLocalizable = false });
        if (input.IsMultiLine)
        {
            // The first line stands where a field of one line shows its only one.
            var lineHeight = (float)TextSize.Body * input.Label.Style.LineSpacing;
            var inset = (Sizes.Row.Field - lineHeight) / 2;
            input.TextArea.Fill(new Insets(Gap, inset));
            field.Height(lines * lineHeight + inset * 2);
        }

        var placeholder = new UiLabel { Style = UiLabelStyle.InputFieldPlaceholderPopup };
        input.Placeholder.With(new UiElement(), placeholder);
        placeholder.LocalizeTextKey = placeholderKey;
        return input;
    }
}
