/*
 * Builds a fixed notice, which GdprDataPopup.ShowFailure opens by its AssetName. The template
 * hands its button to OkButton, inherited from NoticePopupView, and no text depends on the
 * failure.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>Says that a data request did not go through.</summary>
public sealed class GdprFailPopup : NoticePopupView
{
    public const string AssetName = "GdprFailPopup";

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprFailPopup>(closable: true, content: view =>
    [
        Hero("warning", Palette.Coral),
        Heading(Key.GdprFailTitle),
        Note(Key.GdprFailSubtitle),
        view.OkButton = PrimaryButton(Key.GdprFailContinueButton),
    ]);
}
