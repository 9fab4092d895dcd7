/*
 * Asks the player to stand by a refusal that GdprOptOutPopup has just saved. Going back opens that
 * popup anew, and it sets its switches from the saved statuses. Confirming tracks the outcome and
 * ends the flow through ConfirmConsent. Neither button changes a consent status.
 */
using Corvane.Analytics;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Privacy;

/// <summary>Follows a refusal, which is saved already. Start-up may be waiting on it, so only its own buttons close it.</summary>
public sealed class GdprOptOutConfirmationScreenView : ModalUiScreen, IModalDelegate
{
    public const string AssetName = "GdprOptOutConfirmationScreen";

    public UiButton GoBackButton { get; private set; } = null!;
    public UiButton ConfirmButton { get; private set; } = null!;

    public void AddListeners()
    {
        GoBackButton.AddClickListener(GoBack);
        ConfirmButton.AddClickListener(Confirm);
    }

    public void RemoveListeners()
    {
        GoBackButton.RemoveAllClickListeners();
        ConfirmButton.RemoveAllClickListeners();
    }

    void GoBack()
    {
        Close();
        Contexts.game.CreateAppPopup(GdprOptOutPopup.AssetName, isPooled: false);
    }

    void Confirm()
    {
        // The arguments come from the statuses already saved: refusing only advertising sends
        // false, then true.
        TrackingService.Instance.TrackGdprOptOut(Contexts.app.HasAdvertisingConsent, Contexts.app.HasAnalyticsConsent);
        Close();
        // During a first start this sets the flag that ShowGdprPopupSystem waits for, so leaving
        // it out would keep the outside services held back.
        Contexts.app.ConfirmConsent();
    }

    [Template(AssetName)]
    static SceneObject Build() => PrivacyPage.Build<GdprOptOutConfirmationScreenView>(view =>
    [
        Label(UiLabelStyle.GdprTitle, Key.GdprOptOutConfirmationTitle),
        Note(Key.GdprOptOutConfirmationText),
        Spacer(Gap),
        view.ConfirmButton = PrimaryButton(Key.GdprOptOutConfirmationConfirmButton),
        view.GoBackButton = LightButton(Key.GdprOptOutConfirmationGoBackButton),
    ]);
}
