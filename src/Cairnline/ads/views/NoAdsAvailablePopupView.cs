/*
 * Builds the notice as a closable card with an icon, two texts and a single button.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Ads;

/// <summary>Says that there is no video to watch.</summary>
public sealed class NoAdsAvailablePopupView : NoticePopupView
{
    public const string AssetName = "NoAdsPopup";

    /// <summary>
    /// An assignment yields its value, so the last entry both places the button on the card and
    /// stores it in OkButton.
    /// </summary>
    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<NoAdsAvailablePopupView>(closable: true, content: view =>
    [
        Hero("video-off", Palette.Amber),
        Heading(Key.NoAdsAvailableTitle),
        Note(Key.NoAdsAvailableSubtitle),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}
