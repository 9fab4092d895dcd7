namespace Corvane.UI;

public static partial class Kit
{
    internal const float HeroSize = Sizes.Picture.Hero;

    /// <summary>A glyph from "icons/", in ink unless tinted.</summary>
    public static UiImage Icon(string name, float size = Sizes.Icon.Huge) => Art($"icons/{name}", size).Tinted(Palette.Ink);

    /// <summary>A coloured picture from "pictures/".</summary>
    public static UiImage Picture(string name, float size = Sizes.Picture.Medium) => Art($"pictures/{name}", size);

    /// <summary>The picture that a key's text names, in the language's own version if there is one.</summary>
    public static UiLocalizableImage LocalizedPicture(string key)
    {
        var image = Make(key, new UiLocalizableImage(), new SpriteImage { KeepsAspect = true, ReceivesPointer = false });
        image.LocalizeImageKey = key;
        return image;
    }

    /// <summary>A white shape from "shapes/" in a colour, stretched to its rectangle; without a name, a plain sheet.</summary>
    public static UiImage Shape(string? name, Color color)
    {
        var sprite = name is null ? null : Sprite.Named($"shapes/{name}");
        return Make(name ?? "Sheet", new UiImage(), new SpriteImage { Sprite = sprite, Color = color, ReceivesPointer = false });
    }

    /// <summary>A coloured disc with something in its middle.</summary>
    public static UiImage Disc(Color color, float size, SceneComponent content) =>
        Shape("circle", color).Size(size).Holding(content.At(Alignment.Center));

    /// <summary>A picture that stands on a popup's top edge. List it first, and the popup makes room for it.</summary>
    public static UiImage Hero(string picture) => Picture(picture, HeroSize).AsHero();

    /// <summary>A hero made of an icon on a coloured disc.</summary>
    public static UiImage Hero(string icon, Color color) =>
        Disc(Palette.Paper, HeroSize, Disc(color, HeroSize - Gap, Icon(icon, HeroSize / 2).Tinted(Palette.White))).AsHero();

    /// <summary>A picture with its amount beside it.</summary>
    public static RowLayout Amount(string picture, UiLabel amount, float size = Sizes.Picture.Inline) =>
        Row(Picture(picture, size), amount).Spaced(Gap / 4);

    /// <summary>A row on a white pill that is as wide as its content.</summary>
    public static RowLayout Pill(params ReadOnlySpan<SceneComponent> children)
    {
        var pill = Row(children).Spaced(Gap / 2).Padded(Gap, 0).On("pill", Palette.White).Height(Sizes.Row.Pill);
        pill.Rect.FitsWidth = true;
        return pill;
    }

    /// <summary>The pill in which a screen shows a balance.</summary>
    public static RowLayout Counter(UiImage picture, UiLabel amount)
    {
        amount.Sized(TextSize.Body).Item.MinWidth = Sizes.Touch;
        return Pill(picture.Size(Sizes.Picture.Counter), amount).Padded(new Insets(Sizes.Thin, 0, Gap, 0));
    }

    /// <summary>A coral dot, or a small pill around a label or an icon. Pin it with <c>WithBadge</c>.</summary>
    public static RowLayout Badge(SceneComponent? content = null)
    {
        (content as UiLabel)?.Sized(TextSize.Small).OneLine().Tinted(Palette.White);
        (content as UiImage)?.Size(Sizes.Icon.Tiny).Tinted(Palette.White);
        var size = content is null ? Sizes.Badge.Dot : Sizes.Badge.Pill;
        var badge = Row(content is null ? [] : [content]).Padded(Sizes.Thin, 0).On("pill", Palette.Coral).Height(size);
        (badge.Item.MinWidth, badge.Rect.FitsWidth) = (size, true);
        return badge;
    }

    public static UiProgressBar ProgressBar(Color color, UiLabel? label = null)
    {
        var fill = Shape("pill", color);
        var track = Shape("pill", Palette.Linen).Height(Sizes.Row.Bar).Wide().Holding(Box(fill).Filling(new Insets(Sizes.Thin / 2)));
        track.Item.PreferredWidth = 0;
        if (label is not null)
            track.Holding(label.Sized(TextSize.Small).OneLine());
        return track.SceneObject.Add(new UiProgressBar { Fill = fill, Value = 0 });
    }

    /// <summary>A sheet in a theme's colour that fills the screen and stops the pointer.</summary>
    public static UiBackground Background(UiBackgroundStyle style = UiBackgroundStyle.Background) => UiBackground.Build(style);

    /// <summary>A picture that its view chooses, such as a team's badge or a player's flag.</summary>
    public static UiImage Slot(float width, float height)
    {
        var image = new SpriteImage { KeepsAspect = true, ReceivesPointer = false };
        return Make(nameof(Slot), new UiImage(), image).Size(width, height);
    }

    static UiImage Art(string name, float size)
    {
        var image = new SpriteImage { Sprite = Sprite.Named(name), KeepsAspect = true, ReceivesPointer = false };
        return Make(name, new UiImage(), image).Size(size);
    }
}
