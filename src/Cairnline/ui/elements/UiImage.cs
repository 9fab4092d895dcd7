namespace Corvane.UI;

/// <summary>The sprite on its object.</summary>
public class UiImage : SceneComponent
{
    public SpriteImage Image => field ??= RequireComponent<SpriteImage>();

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set => Image.Sprite = value;
    }

    public Color Color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    public float Alpha
    {
        get => Image.Alpha;
        set => Image.Alpha = value;
    }
}

/// <summary>The texture on its object, such as what a camera draws.</summary>
public sealed class UiRawImage : SceneComponent
{
    public TextureImage RawImage => field ??= RequireComponent<TextureImage>();

    public Texture? Texture
    {
        get => RawImage.Texture;
        set => RawImage.Texture = value;
    }

    public Color Color
    {
        get => RawImage.Color;
        set => RawImage.Color = value;
    }

    public float Alpha
    {
        get => RawImage.Alpha;
        set => RawImage.Alpha = value;
    }
}

/// <summary>An image that takes its look from the theme, as a <see cref="UiWidget"/> does.</summary>
public abstract class UiImageWidget : UiImage, IUiElementDelegate
{
    public UiElement UiElement => field ??= RequireComponent<UiElement>();

    public abstract void UpdateState();

    protected override void OnEnable() => UpdateState();
}

/// <summary>An image in the theme's colour for icons.</summary>
public sealed class UiThemeableImage : UiImageWidget
{
    public UiThemeableImageStyle Style { get; set; }

    public UiThemeableImageStyleContent GetStyleContent(UiThemeableImageStyle style) => UiElement.Theme.UiThemeableImage;

    public override void UpdateState()
    {
        if (UiElement.IsThemeable)
            Color = GetStyleContent(Style).Color;
    }
}
