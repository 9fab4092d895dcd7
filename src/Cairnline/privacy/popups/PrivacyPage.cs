using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>The frame of a privacy question that fills the screen and has no back button.</summary>
static class PrivacyPage
{
    const float EmblemSize = 288;

    public static SceneObject Build<TView>(Pieces<TView> content) where TView : ModalUiScreen, new() => Page.Bare<TView>(view =>
    [
        Background(UiBackgroundStyle.GdprBackground),
        Column([Row(Disc(Palette.Blue, EmblemSize, Icon("shield", EmblemSize / 2).Tinted(Palette.White))), .. content(view)])
            .Width(Popup.Width)
            .At(Alignment.Center),
    ]);
}
