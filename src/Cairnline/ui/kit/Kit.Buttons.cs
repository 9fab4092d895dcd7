namespace Corvane.UI;

// Given a key, a button's text follows the language. Without one, it is the view's to set.
public static partial class Kit
{
    public const float ButtonHeight = Sizes.Row.Button;
    public const float IconButtonSize = Sizes.Square.Icon;

    // A bar button is a little taller than wide, and its name may reach past it into the bar's gap: "Überspringen" does.
    const float BarButtonHeight = 160;
    const float BarButtonNameWidth = 240;

    /// <summary>Green: the one main action of a screen.</summary>
    public static UiButton PrimaryButton(string? key = null) => Button<UiButton>(UiButtonStyle.Button, key);

    /// <summary>Blue: navigation and secondary actions.</summary>
    public static UiButton SecondaryButton(string? key = null) => Button<UiButton>(UiButtonStyle.Accent1, key);

    /// <summary>Amber, with the video icon: anything that costs a video.</summary>
    public static UiButton VideoButton(string? key = null) => Button<UiButton>(UiButtonStyle.Reward, key).WithIcon("video");

    /// <summary>Coral: giving up, leaving, deleting.</summary>
    public static UiButton DangerButton(string? key = null) => Button<UiButton>(UiButtonStyle.Decline, key);

    /// <summary>Violet.</summary>
    public static UiButton ChallengeButton(string? key = null) => Button<UiButton>(UiButtonStyle.Challenge, key);

    /// <summary>White, with ink on it.</summary>
    public static UiButton LightButton(string? key = null) => Button<UiButton>(UiButtonStyle.Light, key);

    /// <summary>Only muted words, for "No, thanks".</summary>
    public static UiButton TextButton(string? key = null) => Button<UiButton>(UiButtonStyle.Subtle, key).Height(Sizes.Row.Strip);

    /// <summary>A text button of any class and style.</summary>
    public static TButton Button<TButton>(UiButtonStyle style, string? key = null) where TButton : UiButton, new()
    {
        var button = Make(key ?? typeof(TButton).Name, new TButton { Style = style }, new UiElement(), new PointerArea());
        button.Label = Label(button.GetStyleContent(style).LabelStyle, key).OneLine();
        button.Relief = AddRelief(button, shines: style is not (UiButtonStyle.Subtle or UiButtonStyle.Light));
        button.Image = button.Relief.Face.Holding(Column(button.Label).Spaced(-Sizes.Step / 2));
        button.Image.RequireComponent<RowLayout>().Padded(Gap, 0);
        return button.Height(ButtonHeight);
    }

    /// <summary>A square with an icon: ink on white, or white on a colour.</summary>
    public static UiImageButton IconButton(string icon, Color? color = null, float size = IconButtonSize) =>
        SquareButton(Icon(icon, size * 0.56f).Tinted(color is null ? Palette.Ink : Palette.White), color, size);

    /// <summary>A square button around any content.</summary>
    public static UiImageButton SquareButton(SceneComponent content, Color? color = null, float size = IconButtonSize)
    {
        var button = new UiImageButton { Tint = color ?? Palette.White };
        Make($"{content.SceneObject.Name} button", button, new UiElement(), new PointerArea());
        button.Relief = AddRelief(button, shines: color is not null);

        // The corners of a small square shrink with it, or it would be a circle.
        foreach (var shape in button.SceneObject.GetComponentsInChildren<SpriteImage>())
            shape.BorderScale = Math.Min(1, size / Sizes.Square.Bar);
        button.Image = button.Relief.Face.Holding(content);
        return button.Size(size, size + UiButtonRelief.Depth / 2);
    }

    /// <summary>A bare icon that is easy to hit, such as a popup's cross.</summary>
    public static UiImageButton GlyphButton(string icon, Color color)
    {
        var button = new UiImageButton { Tint = color, Image = Icon(icon, Sizes.Icon.Sign).Tinted(color).At(Alignment.Center) };
        return Make($"{icon} button", button, new UiElement(), new PointerArea()).Size(Sizes.Square.Glyph).Holding(button.Image);
    }

    /// <summary>A button of the in-level bar: a white square with its name underneath.</summary>
    public static UiBottomUiButton BarButton(string icon, string? key = null)
    {
        var button = new UiBottomUiButton { Icon = Icon(icon, Sizes.Icon.Large), CanvasGroup = new FadeGroup() };
        Make($"{icon} button", button, new UiElement(), new PointerArea(), button.CanvasGroup);
        button.Relief = AddRelief(button, shines: false);
        button.Frame = button.Relief.Face.Holding(button.Icon);
        button.Label = Number().Sized(TextSize.Small).Size(BarButtonNameWidth, Sizes.Line.Small).At(Alignment.Bottom, 0, -Sizes.Margin);
        (button.Label.IsLocalizable, button.LocalizeTextKey) = (key is not null, key ?? "");
        return button.Size(Sizes.Square.Bar, BarButtonHeight).Holding(button.Label);
    }

    // The lip lies under the face and shows below it. The face is a row, and the only child that the button's size depends on.
    static UiButtonRelief AddRelief(SceneComponent button, bool shines)
    {
        var lip = Shape("button-lip", Palette.White).Filling(new Insets(0, UiButtonRelief.Depth, 0, 0));
        var face = Shape("button", Palette.White).With(new RowLayout { Spacing = Gap / 2 }).Tall();
        if (shines)
        {
            // Over the face's upper half, a little in from its edges.
            const float ShineTop = 10;
            var shine = Shape("button-shine", Palette.White).Filling(new Insets(Sizes.Thin, ShineTop, Sizes.Thin, 0));
            shine.SceneObject.Rect.AnchorMin = new Vector2(0, 0.5f);
            face.Holding(shine);
        }

        button.With(new ColumnLayout { Padding = new Insets(0, 0, 0, UiButtonRelief.Depth) }).Holding(lip, face);
        return new UiButtonRelief(face, lip);
    }
}
