using Corvane.Texts;
using static Corvane.UI.Kit;

namespace Corvane.UI;

/// <summary>Says that progress cannot be saved for now. The preferences go on trying by themselves.</summary>
public sealed class SaveFailedPopupView : NoticePopupView
{
    public const string AssetName = "SaveFailedPopup";

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<SaveFailedPopupView>(closable: true, content: view =>
    [
        Hero("warning", Palette.Amber),
        Heading(Key.SaveFailedTitle),
        Note(Key.SaveFailedDescription),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}

/// <summary>
/// Tells the player, once a launch, when the profile cannot be written to, as on a full or read-only disk. The console
/// alone is not seen by a player.
/// </summary>
public sealed class SaveFailureNoticeSystem(Contexts contexts) : IExecuteSystem
{
    bool _told;

    public void Execute()
    {
        if (_told || !contexts.app.isAppInitialized || !Runtime.Current.Platform.Preferences.IsFailing)
            return;

        _told = true;
        contexts.game.CreateGamePopup(SaveFailedPopupView.AssetName, isPooled: false);
    }
}
