namespace Corvane.UI;

/// <summary>The colour of the toolkit's visual on its object.</summary>
public abstract class UiVisual<TVisual> : SceneComponent where TVisual : Visual
{
    protected TVisual Visual => field ??= RequireComponent<TVisual>();

    public Color Color
    {
        get => Visual.Color;
        set => Visual.Color = value;
    }

    public float Alpha
    {
        get => Visual.Alpha;
        set => Visual.Alpha = value;
    }
}

/// <summary>The sprite on its object.</summary>
public class UiImage : UiVisual<SpriteImage>
{
    public SpriteImage Image => Visual;

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set => Image.Sprite = value;
    }
}

/// <summary>The texture on its object, such as what a camera draws.</summary>
public sealed class UiRawImage : UiVisual<TextureImage>
{
    public TextureImage RawImage => Visual;

    public Texture? Texture
    {
        get => RawImage.Texture;
        set => RawImage.Texture = value;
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
