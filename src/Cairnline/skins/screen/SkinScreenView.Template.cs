/*
 * Builds the skin screen's scene objects and hands them to the view's properties. Pieces with an
 * initializer exist as soon as the view does, while the title, the bar and its buttons are
 * assigned by BuildHeader and BuildBar as the content list in Build is evaluated. The rest of the
 * class moves, fades and toggles these pieces, so it relies on Build having run.
 */
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

public sealed partial class SkinScreenView
{
    const float TabsHeight = Sizes.Row.Picker;
    /// <summary>
    /// UpdateContainerSize keeps this much room free under the pages while the bar is shown.
    /// </summary>
    const float BarHeight = 232;

    // A bar button's words, and the line with the price under them.
    const float BarButtonHeight = 160;
    const float PriceLineHeight = 64;

    public UiLabel Title { get; private set; } = null!;

    public FadeGroup MoneyPool { get; } = new();

    /// <summary>
    /// Has no gaps, because TabCorner divides the width into equal shares and spacing would shift
    /// the tabs off their highlight.
    /// </summary>
    public RowLayout TabContainer { get; } = Row().Spaced(0);

    /// <summary>Lies under the tab of the page that is shown.</summary>
    public UiImage TabImage { get; } = Shape("pill", Palette.White).Filling(new Insets(Sizes.Step / 2));

    public AnchoredRect PageContainer { get; } = Box();

    public RowLayout BottomContainer { get; private set; } = null!;

    public UiButton UnlockRandomMoneyButton { get; private set; } = null!;

    public UiButton UnlockRandomRewardedButton { get; private set; } = null!;

    public UiButton GetMoneyThroughAdsButton { get; private set; } = null!;

    public UiLabel SkinCostText { get; } = Number().Sized(TextSize.Body);

    public UiLabel AdRewardText { get; } = Number().Sized(TextSize.Body);

    [Template(Asset)]
    static SceneObject Build()
    {
        var screen = new UiScreen { BackButton = IconButton("back", size: Sizes.Square.Back) };
        // The tabs start one gap below the header and the pages half a gap below the tabs, which
        // makes the 1.5 gaps in the page container's top inset.
        return Page.Bare<SkinScreenView>(screen: screen, content: view =>
        [
            Background(),
            view.PageContainer.Filling(new Insets(0, Page.HeaderHeight + TabsHeight + 1.5f * Gap, 0, 0)),
            Shape("pill", Palette.Linen).Holding(view.TabImage, view.TabContainer)
                .Docked(Alignment.Top, TabsHeight, new Insets(Margin, Page.HeaderHeight + Gap, Margin, 0)),
            view.BuildHeader(screen.BackButton),
            view.BottomContainer = view.BuildBar(),
        ]);
    }

    static UiButton BarButton(UiButtonStyle style, string key, params ReadOnlySpan<SceneComponent> cost)
    {
        var button = Button<UiButton>(style, key).Small().WithSubLine(Row(cost).Spaced(Gap / 4).Height(PriceLineHeight)).Height(BarButtonHeight).Wide();
        // Without a preferred width of their own, the visible buttons share the bar evenly,
        // however long their words are.
        button.Item.PreferredWidth = 0;
        return button;
    }

    static UiImage Glyph(string icon) => Icon(icon, Sizes.Icon.OnSmallButton).Tinted(Palette.White);

    RowLayout BuildHeader(UiImageButton back)
    {
        // The fade group sits on the counter, so changing its alpha hides the diamonds on pages
        // that don't show currency.
        var counter = Counters.Diamonds(particles: FlyingParticleType.Coin).With(MoneyPool);
        var header = Page.Header(Key.SkinTypeBlocks, color: null, back, counter);
        // Takes the first label in the header, even an inactive one. SetPage then replaces the
        // text given above with the page's name.
        Title = header.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        return header;
    }

    RowLayout BuildBar() => Row(
            Shape(null, Palette.White).Filling(new Insets(0, 0, 0, -Page.Overhang)),
            GetMoneyThroughAdsButton = BarButton(
                UiButtonStyle.Reward, Key.SkinSelectorGetMoneyThroughAdsButton,
                Glyph("video"), AdRewardText, Picture("diamond", Sizes.Picture.OnSmallButton)),
            UnlockRandomRewardedButton = BarButton(
                UiButtonStyle.Reward, Key.SkinSelectorUnlockRandomButton, Glyph("video"), Glyph("dice")),
            UnlockRandomMoneyButton = BarButton(
                UiButtonStyle.Button, Key.SkinSelectorUnlockRandomButton, Picture("diamond", Sizes.Picture.OnSmallButton), SkinCostText))
        .Spaced(Gap / 2).Padded(Gap, 0).Docked(Alignment.Bottom, BarHeight);
}
