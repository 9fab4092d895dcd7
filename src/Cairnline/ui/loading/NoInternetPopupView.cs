/*
 * Builds the notice from the shared closable card. Its button goes into the inherited OkButton,
 * and its label reuses the text key of the no-ads notice.
 */
using Corvane.Texts;
using static Corvane.UI.Kit;

namespace Corvane.UI;

/// <summary>Says that a server could not be reached.</summary>
public sealed class NoInternetPopupView : NoticePopupView
{
    public const string AssetName = "NoInternetPopup";

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<NoInternetPopupView>(closable: true, content: view =>
    [
        Hero("no-wifi", Palette.Blue),
        Heading(Key.NoInternetTitle),
        Note(Key.NoInternetDescription),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}
