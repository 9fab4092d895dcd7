using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The frame of the main screens on either side of Home.</summary>
public static class TabPage
{
    /// <summary>Paper between a header without a back button and the tab bar, clear of the selected tab, which rises above it.</summary>
    public static SceneObject Frame<TView>(UiTab tab, string titleKey, Pieces<TView> content, Pieces<TView>? header = null)
        where TView : ModalUiScreen, new() => Page.Bare<TView>(screen: new UiMainTabScreen { Tab = tab }, content: view =>
    [
        Background(),
        Page.Content(content(view), bottom: BottomUiButton.SelectedHeight),
        Page.Header(titleKey, color: null, back: null, [.. header?.Invoke(view) ?? [], .. SamplesNote(tab)]),
    ]);

    /// <summary>On the tabs of other players, while the local backend runs, a quiet word that those players are samples.</summary>
    static SceneComponent[] SamplesNote(UiTab tab) => tab is UiTab.Team or UiTab.Lives or UiTab.Leaderboard
        ? [Caption(Key.SocialConnectionLocalSamples).Tinted(Palette.White.Pale()).Aligned(Alignment.Right).With(new LocalBackendNote())]
        : [];

    /// <summary>Stands in place of content that needs a connection.</summary>
    public static ColumnLayout OfflineOverlay(string picture, string reasonKey) => Column(
        Disc(Palette.Linen, Sizes.Picture.Feature, Picture(picture, Sizes.Picture.Large)).Holding(
            Disc(Palette.Blue, Sizes.Picture.Small, Icon("no-wifi", Sizes.Icon.Mark).Tinted(Palette.White)).At(Alignment.BottomRight)),
        Heading(Key.SocialConnectionNoConnection),
        Note(reasonKey)).Aligned(Alignment.Center).Padded(Margin, 0).Filling(new Insets(Margin, 0, Margin, 2 * Margin));
}

/// <summary>Shows its object only while the local backend runs.</summary>
public sealed class LocalBackendNote : SceneComponent
{
    protected override void Awake() => SceneObject.IsActive = BackendService.IsLocal;
}
