namespace Corvane.UI;

public static partial class Kit
{
    /// <summary>One line to type into, sunk into the paper.</summary>
    public static TextInput Field(string placeholderKey, int characterLimit = 0)
    {
        var input = Shape("round", Palette.Linen).Height(Sizes.Row.Field).SceneObject.Add(new TextInput { CharacterLimit = characterLimit });
        input.TextArea.Fill(new Insets(Gap, 0));
        input.Label.With(new UiElement(), new UiLabel { Style = UiLabelStyle.InputFieldPopup, IsLocalizable = false });

        var placeholder = new UiLabel { Style = UiLabelStyle.InputFieldPlaceholderPopup };
        input.Placeholder.With(new UiElement(), placeholder);
        placeholder.LocalizeTextKey = placeholderKey;
        return input;
    }
}
