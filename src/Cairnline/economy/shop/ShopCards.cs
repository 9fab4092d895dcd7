/*
 * Lays out the shop's three card templates and attaches to each the view that fills and runs it.
 * The layouts hold the view's own labels, icon and button, so what its Setup writes later appears
 * on the card. TeamsUiTabShop instantiates the template that a product names and calls Setup on
 * the view it finds there. Packs and boosters share the upright Tile, while a bundle is a row.
 */
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>The cards that the catalogue can name.</summary>
static class ShopCards
{
    /// <summary>
    /// TeamsUiTabShop gives its grid cells this height, so the disc, amount, button and insets of a
    /// tile must fit within it together.
    /// </summary>
    public const float TileHeight = 416;

    const float DiscSize = 184;

    // A pack's diamonds fill more of the disc than a booster's icon does.
    const float PackPictureSize = 168;
    const float BoosterPictureSize = 136;

    // A tile's inset, and the deeper one under its button.
    const float TileInset = 20;
    const float TileFoot = 28;

    // The small box from whose middle the sparkles fly.
    const float SparkSource = 8;

    // A bundle's diamonds stand a little above the middle of their square, the glow behind them a little less.
    const float BundlePictureLift = 36;
    const float BundleGlowLift = 28;
    const float BundleButtonWidth = 224;

    [Template("ShopPackCard")]
    static SceneObject BuildPack()
    {
        var view = new ShopItemBaseView();
        return Tile(view, Palette.Gem, iconSize: PackPictureSize).With(view).SceneObject;
    }

    [Template("ShopBoosterCard")]
    static SceneObject BuildBoosters()
    {
        var view = new ShopGemItemView { ParticleSystem = new UiParticles(Sparkles()) };
        view.AmountLabel.Sized(TextSize.Small);
        view.PurchaseButton.WithIcon(Picture("diamond", Sizes.Picture.OnButton));
        view.Icon.Holding(Box().Size(SparkSource).With(view.ParticleSystem).CenteredOn(Alignment.Center));
        // ShopGemItemView hides the label's parent while the player owns none, so the label needs
        // the badge as a parent of its own. Put straight into the tile, it would hide the whole
        // card.
        var owned = Badge(view.OwnedLabel).Tinted(Palette.Blue).At(Alignment.TopRight, -Gap / 2, -Gap / 2);
        return Tile(view, Palette.Violet, iconSize: BoosterPictureSize).Holding(owned).With(view).SceneObject;
    }

    [Template("ShopBundleCard")]
    static SceneObject BuildBundle()
    {
        var view = new ShopItemBundleView { TitleLabel = Subheading("").Sized(TextSize.Body).Tinted(Palette.White).OneLine() };
        var diamonds = Box(
            view.BundleBGIcon.Tinted(Palette.White with { A = 0.45f }).Size(Sizes.Picture.Hero).CenteredOn(Alignment.Center, 0, BundleGlowLift),
            view.Icon.Size(Sizes.Picture.Medium).CenteredOn(Alignment.Center, 0, BundlePictureLift),
            Amount("diamond", view.AmountLabel.Tinted(Palette.White), Sizes.Picture.OnButton).Docked(Alignment.Bottom, Sizes.Picture.Inline));
        // Every bonus view gets a place here; Setup then switches off those whose kind the product
        // lacks.
        return CardRow(
                diamonds.Size(Sizes.Picture.Large),
                Column(view.TitleLabel, Row(view.BundleBonusViews).Spaced(Gap / 4)).Spaced(Gap / 2).Wide(),
                view.PurchaseButton.Width(BundleButtonWidth))
            .Spaced(Gap / 2).Padded(new Insets(Gap / 2, Gap / 2, Gap, Gap)).Tinted(Palette.Violet).With(view).SceneObject;
    }

    static ColumnLayout Tile(ShopItemBaseView view, Color wash, float iconSize) =>
        Card(Disc(wash.Pale(), DiscSize, view.Icon.Size(iconSize)), view.AmountLabel.Height(Sizes.Section), view.PurchaseButton)
            .Spaced(Gap / 8).Aligned(Alignment.Center).Padded(new Insets(TileInset, TileInset, TileInset, TileFoot));

    /// <summary>
    /// Does not play on enabling, because Purchase starts it: it stops the system first, so a quick
    /// second purchase throws the 16 sparkles anew.
    /// </summary>
    static ParticleStyle Sparkles() => new()
    {
        Sprite = Sprite.Named("pictures/sparkle"),
        Colors = [Palette.Amber, Palette.Gem, Palette.Violet],
        Burst = 16,
        PlaysOnEnable = false,
        Speed = new(300, 620),
        Drag = 3,
        Lifetime = new(0.5f, 0.8f),
        Size = new(36, 68),
        Spin = new(-180, 180),
    };
}
