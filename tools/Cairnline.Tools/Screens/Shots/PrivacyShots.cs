/*
 * Opens the consent, privacy and service popups. The first two shots follow the consent flow of a
 * first start; the others go through Open, which launches at level 12 and creates a popup directly
 * by its asset name.
 */
using Cairnline.Harness;
using Corvane.Privacy;
using Corvane.Services;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class PrivacyShots
{
    [Shot("privacy-first-start")]
    static TestGame FirstStart(TestSetup setup)
    {
        // Uses Start rather than Launch because the popup belongs to the start itself, and the
        // country DE is what makes the game ask for consent.
        var game = TestGame.Start(setup with { Country = "DE" });
        return game.Click(game.WaitFor<GdprPopup>().AnalyticsButton).Run(0.5f);
    }

    [Shot("privacy-confirmation")]
    static TestGame Confirmation(TestSetup setup)
    {
        // Refusing advertising while allowing analytics is a partial consent, which leads to the
        // opt-out popup with its choices instead of straight into the game.
        var game = TestGame.Start(setup with { Country = "DE" }).AnswerConsent(advertising: false, analytics: true);
        // Click hands the game back, so the second WaitFor begins only after the save and holds
        // until the confirmation is shown.
        game.Click(game.WaitFor<GdprOptOutPopup>().SaveButton).WaitFor<GdprOptOutConfirmationScreenView>();
        return game;
    }

    [Shot("privacy-choices")]
    static TestGame Choices(TestSetup setup) => Open<GdprOptOutPopup>(setup, GdprOptOutPopup.AssetName);

    [Shot("privacy-details")]
    static TestGame Details(TestSetup setup) => Open<GdprDetailsPoppup>(setup, GdprDetailsPoppup.AssetName);

    [Shot("privacy-notice")]
    static TestGame Notice(TestSetup setup) => Open<GdprPrivacyPolicyPopup>(setup, GdprPrivacyPolicyPopup.AssetName);

    [Shot("privacy-partners-ads")]
    static TestGame AdPartners(TestSetup setup) =>
        Open<GdprAdvertisingPartnersPopup>(setup, GdprAdvertisingPartnersPopup.AssetName);

    [Shot("privacy-partners-statistics")]
    static TestGame StatisticsPartners(TestSetup setup) =>
        Open<GdprAnalyticsPartnersPopup>(setup, GdprAnalyticsPartnersPopup.AssetName);

    [Shot("privacy-access")]
    static TestGame Access(TestSetup setup) => Open<GdprAccessDataPopup>(setup, GdprAccessDataPopup.AssetName);

    [Shot("privacy-delete")]
    static TestGame Delete(TestSetup setup)
    {
        var game = Open<GdprDeleteDataPopup>(setup, GdprDeleteDataPopup.AssetName);
        // The address is only typed in; nothing is submitted, so the popup keeps its form.
        return game.Click(game.Find<GdprDeleteDataPopup>().EmailInputLabel).Type("robin@example.com");
    }

    [Shot("privacy-failed")]
    static TestGame Failed(TestSetup setup) => Open<GdprFailPopup>(setup, GdprFailPopup.AssetName);

    /// <summary>
    /// The asset name is built from a prefix and a number, so this shows variant 0.
    /// </summary>
    [Shot("privacy-tracking")]
    static TestGame Tracking(TestSetup setup) =>
        Open<ConsentAlertPrePopupView>(setup, ConsentAlertPrePopupView.AssetPrefix + "0");

    [Shot("services-rating")]
    static TestGame Rating(TestSetup setup) => Open<AppRatingPopup>(setup, AppRatingPopup.AssetName);

    [Shot("services-offline")]
    static TestGame Offline(TestSetup setup) => Open<ReachabilityPopupView>(setup, ReachabilityPopupView.AssetName);

    /// <summary>
    /// The view type and the asset name must belong together: the popup is created by name but
    /// awaited by type, so a mismatched pair would wait for a view that does not come.
    /// </summary>
    static TestGame Open<TView>(TestSetup setup, string popup) where TView : ModalEngineView
    {
        var game = TestGame.Launch(atLevel: 12, setup);
        game.Contexts.game.CreateAppPopup(popup, isPooled: false);
        game.WaitFor<TView>();
        return game.Step();
    }
}
