using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>Lets the player change the two consents, read the privacy notice and reach the data forms.</summary>
public sealed class GdprOptOutPopup : GdprChoicesPopup
{
    public const string AssetName = "GdprOptOutPopup";

    // The notice shares the popup with the choices and the buttons.
    const float NoticeHeight = 440;

    public PrivacyNotice Notice { get; } = new();
    public UiButton AccessDataButton { get; private set; } = null!;
    public UiButton DeleteDataButton { get; private set; } = null!;
    public UiButton SaveButton { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);

        // Under the Californian rules consent stands until it is withdrawn.
        ShowChoices(status => contexts.app.isUserAffectedByCcpa ? status != GdprStatus.OptOut : status == GdprStatus.OptIn);

        // Dismissing it while start-up waits for its answer would leave the game on the splash for good.
        UiPopup.BackButton.SceneObject.IsActive = contexts.app.isContinueWithGdprConsent;
    }

    public override void Show(Action<IView>? onComplete = null) => base.Show((_ => Notice.Fill()) + onComplete);

    public override void AddListeners()
    {
        base.AddListeners();
        AccessDataButton.AddClickListener(() => Open(GdprAccessDataPopup.AssetName));
        DeleteDataButton.AddClickListener(() => Open(GdprDeleteDataPopup.AssetName));
        SaveButton.AddClickListener(Save);
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        AccessDataButton.RemoveAllClickListeners();
        DeleteDataButton.RemoveAllClickListeners();
        SaveButton.RemoveAllClickListeners();
    }

    void Save()
    {
        SaveChoices();
        Close();
        if (IsAnyRefused)
            Contexts.game.CreateAppScreen(GdprOptOutConfirmationScreenView.AssetName, isPooled: false);
        else
            Contexts.app.ConfirmConsent();
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<GdprOptOutPopup>(closable: true, content: view =>
    [
        Column(Label(UiLabelStyle.GdprTitle, Key.GdprOptOutTitle).OneLine(), Caption(Key.GdprOptOutSubtitle)).Spaced(Gap / 4),
        view.Choices(),
        view.Notice.Build(height: NoticeHeight),
        Row(
            view.AccessDataButton = SecondaryButton(Key.GdprOptOutAccessDataButton).Small().Wide(),
            view.DeleteDataButton = DangerButton(Key.GdprOptOutDeleteDataButton).Small().Wide()).Spaced(Gap / 2),
        view.SaveButton = PrimaryButton(Key.GdprOptOutSaveButton),
    ]);
}
