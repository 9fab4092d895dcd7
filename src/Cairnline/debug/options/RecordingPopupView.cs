/*
 * Builds a popup card with one button that opens the store page of the configured screen recorder.
 * The Record option creates it by its asset name, Build lays it out, and Link adds the click
 * listener.
 */
using Corvane.Services;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Debugging;

/// <summary>Sends a tester to the store page of a screen recorder.</summary>
public sealed class RecordingPopupView : ModalUiPopup
{
    public const string AssetName = "RecordingPopup";

    public UiButton Button { get; } = PrimaryButton(Key.RecordingButton);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        // The app id is read at the click, not when the popup is linked.
        Button.AddClickListener(() => AppStoreService.OpenStoreLink(contexts.config.service.ScreenRecorderAppId));
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<RecordingPopupView>(closable: true, content: view =>
    [
        Hero("play", Palette.Blue),
        Heading(Key.RecordingTitle),
        Note(Key.RecordingText),
        view.Button,
    ]);
}
