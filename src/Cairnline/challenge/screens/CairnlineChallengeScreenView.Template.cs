/*
 * Creates the pieces of the challenges screen and stacks them from top to bottom: counters, tabs,
 * cards and progress. The normal list, the hard list and the offer of hard mode lie over each
 * other in one box and all start hidden, so one of them has to be shown before the middle of the
 * page has any content.
 */
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

public sealed partial class CairnlineChallengeScreenView
{
    public UiImageButton HardCurrencyStoreButton { get; } = IconButton("plus", Palette.Green, Sizes.Touch);

    public UiButton UnlockHardChallengesButton { get; } = ChallengeButton(Key.ChallengeScreenAvailableButton);

    /// <summary>Stands in for the hard list until hard mode is bought.</summary>
    public SceneComponent Unavailable { get; private set; } = null!;

    public UiLabel PriceLabel { get; } = Number();

    public ChallengeProgressView ChallengeProgressView { get; } = ChallengeProgressView.Create();

    /// <summary>
    /// Attached to the box around both lists and the offer, so one alpha fades whichever of them is
    /// showing.
    /// </summary>
    public FadeGroup Background { get; } = new();

    public WhirlHorizontalRect ScrollRectNormal { get; } = CardList();

    public WhirlHorizontalRect ScrollRectHard { get; } = CardList();

    [Template("Cairnline ChallengesScreen")]
    static SceneObject Build() =>
        Page.Frame<CairnlineChallengeScreenView>(Key.ChallengeScreenHeader, Content, color: Palette.Violet);

    /// <summary>
    /// Unavailable is assigned while this array is being built, and is null until then.
    /// </summary>
    static SceneComponent[] Content(CairnlineChallengeScreenView view) =>
    [
        Row(Counters.LivesWithStore(), Spacer().Height(0), Counters.Diamonds(), view.HardCurrencyStoreButton).Spaced(Gap / 2)
            .Height(Sizes.Row.Strip),
        view.TabArea,
        Box(view.ScrollRectNormal, view.ScrollRectHard, view.Unavailable = view.HardModeOffer()).With(view.Background).Tall(),
        Box(view.ChallengeProgressView).Height(Sizes.Row.Bar),
        Spacer(Gap),
    ];

    // It runs to the edges of the screen, through the page's margins.
    static WhirlHorizontalRect CardList() => RecyclingRow(ChallengeUiViewCell.AssetName).Filling(new Insets(-Margin, 0)).Hidden();

    /// <summary>
    /// To be called once per view, since it places the view's only unlock button and price label.
    /// It takes the height of a challenge cell, so the offer stands as tall as the cards it
    /// replaces.
    /// </summary>
    ColumnLayout HardModeOffer() => Card(
        Picture("stopwatch", Sizes.Picture.Hero),
        Heading(Key.ChallengeScreenHardModeUnlock),
        Note(Key.ChallengeScreenHardModeDescription),
        Spacer(Gap / 2),
        UnlockHardChallengesButton.WithPrice("diamond", PriceLabel))
        .Padded(Sizes.Section, Sizes.Section).Size(Popup.Width, ChallengeUiViewCell.Height).Aligned(Alignment.Center).At(Alignment.Center).Hidden();
}
