namespace Corvane.UI;

/// <summary>A button that is a picture, or a square with an icon on it.</summary>
public class UiImageButton : UiButtonBase
{
    public UiImage Image { get; set; } = null!;
    public UiImageButtonStyle Style { get; set; }

    /// <summary>The button's own colour, which the theme's shade. Disabled, every button has the same grey.</summary>
    public Color Tint { get; set; } = Color.White;

    protected override AudioClip? Sound => GetStyleContent(Style).Sound;

    protected override float Pitch => GetStyleContent(Style).Pitch;

    public UiImageButtonStyleContent GetStyleContent(UiImageButtonStyle style) => Theme.UiImageButton;

    protected override void Apply(ButtonLook look) =>
        Image.Color = GetStyleContent(Style).ColorOf(look) * (look == ButtonLook.Disabled ? Color.White : Tint);
}

/// <summary>A button that shows a texture.</summary>
public sealed class UiRawImageButton : UiClickable<UiRawImageButton>
{
    public UiRawImage Image { get; set; } = null!;
    public UiImageButtonStyle Style { get; set; }

    protected override AudioClip? Sound => GetStyleContent(Style).Sound;

    protected override float Pitch => GetStyleContent(Style).Pitch;

    public UiImageButtonStyleContent GetStyleContent(UiImageButtonStyle style) => Theme.UiImageButton;

    protected override void Apply(ButtonLook look) => Image.Color = GetStyleContent(Style).ColorOf(look);
}
