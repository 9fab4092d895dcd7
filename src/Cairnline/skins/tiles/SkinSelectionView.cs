using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>The parts that the tiles of all unlock types share.</summary>
public sealed class SkinSelectionView : SceneComponent
{
    public const float Side = 304;

    public const float FooterHeight = 80;
    const float Rim = 16;

    // The skin's picture, and the glyph on a disc in the corner that marks a locked one.
    const float IconSize = 184;
    const float MarkSize = 64;
    const float MarkGlyphSize = 38;
    const float MarkInset = 52;

    public SkinSelectionView()
    {
        Well = Shape("round", Palette.White).Filling(new Insets(Rim, Rim, Rim, FooterHeight));
        Well.Image.BorderScale = 0.7f;
        Well.With(new BackgroundView(Well));
        Animations = [Icon.SceneObject.Add<UiScaleBounce>()];
    }

    public UiImage Icon { get; } = Picture("gift", IconSize).CenteredOn(Alignment.Center, 0, (FooterHeight - Rim) / 2);

    /// <summary>What the icon stands on.</summary>
    public UiImage Well { get; }

    public UiLabel Name { get; } = Footer(Number().Sized(TextSize.Small));

    /// <summary>Shown while the skin is locked, with whatever a tile puts into it.</summary>
    public AnchoredRect Lock { get; } = Box();

    public AnchoredRect Selected { get; } = Box(Shape("frame", Palette.Green), Mark("check", Palette.Green));

    public UiImage Outline { get; } = Shape("frame", Palette.White);

    /// <summary>The frame that the roulette moves from tile to tile.</summary>
    public UiImage UnlockBorder { get; } = Shape("frame", Palette.Amber).Hidden();

    public RowLayout NewBadge { get; } = Badge().CenteredOn(Alignment.TopRight, -Sizes.Margin, -Sizes.Margin);

    /// <summary>They play while the skin is new.</summary>
    public UiAnimation[] Animations { get; }

    /// <summary>Lays a piece along the tile's lower edge, where the name of an owned skin stands.</summary>
    public static T Footer<T>(T piece) where T : SceneComponent =>
        piece.Docked(Alignment.Bottom, FooterHeight - Rim, new Insets(Rim, 0, Rim, Rim * 0.75f));

    /// <summary>A glyph on a disc in the tile's corner.</summary>
    public static UiImage Mark(string icon, Color color) =>
        Disc(color, MarkSize, Kit.Icon(icon, MarkGlyphSize).Tinted(Palette.White)).CenteredOn(Alignment.TopRight, -MarkInset, -MarkInset);

    public static UiImage LockMark() => Mark("lock", Palette.Stone);

    /// <summary>Stacks the parts, with a tile's own behind the icon and in front of the lock.</summary>
    public SceneComponent Assemble(SceneComponent[] behind, SceneComponent[] front) =>
        Box([Outline, Well, .. behind, Icon, Name, Lock, .. front, NewBadge, UnlockBorder, Selected]).Filling().With(this);
}

/// <summary>Gives an image the configured colour of a tile's ground.</summary>
public sealed class BackgroundView(UiImage image) : SceneComponent
{
    protected override void Awake() => image.Color = Contexts.sharedInstance.config.skin.TileBackgroundColor;
}
