/*
 * Walks a player through the privacy popups, from the first question at start-up to changing the
 * answer in the settings. Most tests start in a country under the GDPR, answer the first popup and
 * follow the screens that come next. A refusal leads through the opt-out choices to a separate
 * confirmation, while full agreement goes straight on. The results are read from the app context,
 * the tracked events and the ad service, in some tests after a relaunch.
 */
using Corvane.Analytics;
using Corvane.Privacy;
using Corvane.UI;

namespace Cairnline.Tests.Privacy;

public sealed class ConsentFlowTests
{
    static TestGame StartInEurope() => TestGame.Start(new TestSetup { Country = "DE" });

    [Fact]
    public void Nothing_starts_before_the_age_is_confirmed_and_agreeing_is_remembered()
    {
        using var game = StartInEurope();
        var popup = game.WaitFor<GdprPopup>();

        // Both ways out of the popup are tried before the age is confirmed, and the game runs on
        // so that a late reaction would show.
        game.Press(InputKey.Back).Click(popup.StartButton).Run(2);
        Assert.True(popup.UiPopup.IsConnected);
        Assert.False(game.Contexts.app.doInitializeServices);

        game.AnswerConsent(advertising: true, analytics: true).WaitUntilReady();
        Assert.NotEmpty(game.Tracked(FirebaseNames.LoginEvent));

        // The relaunched game has to take these values from what was saved, since nobody answers
        // the popup again.
        var app = game.Relaunch().Contexts.app;
        Assert.Equal((GdprStatus.OptIn, GdprStatus.OptIn), (app.gdprAdvertising.Value, app.gdprAnalytics.Value));
    }

    [Fact]
    public void Each_explanation_leads_back_to_the_choices_as_they_were()
    {
        using var game = StartInEurope();
        var popup = game.WaitFor<GdprPopup>();
        // The age is ticked before the visits, so the check at the end can tell whether the tick
        // outlasted them.
        game.Click(popup.AgeButton);

        Visit<GdprAdvertisingPartnersPopup>(popup.AdvertisingDetailsButton);
        Visit<GdprAnalyticsPartnersPopup>(popup.AnalyticsDetailsButton);
        Visit<GdprPrivacyPolicyPopup>(popup.AgeDetailsButton);
        Visit<GdprPrivacyPolicyPopup>(popup.PrivacyPolicyButton);
        Visit<GdprDetailsPoppup>(popup.DetailsButton);

        Assert.True(popup.StartButton.RespondsToInteraction);

        // Opens an explanation, goes back and waits for both the explanation to go and the consent
        // popup to return. The next visit clicks a button on that popup, so it must be showing
        // again by then.
        void Visit<TView>(SceneComponent button) where TView : ModalUiPopup =>
            game.Click(game.Click(button).WaitFor<TView>().UiPopup.BackButton).WaitUntilGone<TView>().WaitFor<GdprPopup>();
    }

    [Fact]
    public void A_refusal_cannot_be_dismissed_and_is_tracked_only_once_confirmed()
    {
        using var game = StartInEurope().AnswerConsent(advertising: false, analytics: true);
        var choices = game.WaitFor<GdprOptOutPopup>();
        Assert.Equal((false, true), (choices.AdvertisingSwitch.IsToggled, choices.AnalyticsSwitch.IsToggled));
        Assert.False(choices.UiPopup.CanGoBack);

        // Back is pressed on the choices and again on the confirmation. If either press closed its
        // popup, the click that follows would have nothing to act on.
        var confirmation = game.Press(InputKey.Back).Run(1).Click(choices.SaveButton).WaitFor<GdprOptOutConfirmationScreenView>();
        game.Press(InputKey.Back).Run(1).Click(confirmation.GoBackButton);
        confirmation = game.Click(game.WaitFor<GdprOptOutPopup>().SaveButton).WaitFor<GdprOptOutConfirmationScreenView>();
        Assert.False(game.Contexts.app.doInitializeServices);

        game.Click(confirmation.ConfirmButton).WaitUntilReady();

        // Save was clicked twice and confirmed once, so a single entry shows that tracking waits
        // for the confirmation.
        Assert.Equal(["advertising=False, analytics=True, version=1"], game.Tracked(TrackingEvents.GdprOptOut));
        Assert.False(game.Services.AdMediation.HasUserConsent);
    }

    [Fact]
    public void Leaving_midway_keeps_the_refusal_and_then_nothing_is_recorded()
    {
        // The refusal stops at the opt-out choices, which are neither saved nor confirmed before
        // the game is relaunched.
        using var game = StartInEurope().AnswerConsent(advertising: false, analytics: false);

        // Leaving for an hour and coming back gives the game a further occasion to record
        // something.
        game.Relaunch().Run(2).LeaveFor(TimeSpan.FromHours(1)).Run(1);

        Assert.False(Directory.Exists(Path.Combine(game.Profile, "analytics")));
    }

    [Theory]
    [InlineData("US", true)]
    [InlineData("JP", false)]
    public void An_unasked_player_sees_the_choices_on_only_under_the_Californian_rules(string country, bool isOn)
    {
        using var game = TestGame.Launch(new TestSetup { Country = country });
        game.Contexts.game.CreateGamePopup(GdprOptOutPopup.AssetName, isPooled: false);
        var choices = game.WaitFor<GdprOptOutPopup>();
        Assert.Equal((isOn, isOn), (choices.AdvertisingSwitch.IsToggled, choices.AnalyticsSwitch.IsToggled));

        // Analytics is switched and then left with Back instead of Save, so the stored status must
        // stay NotAffected.
        game.Click(choices.AnalyticsButton).Press(InputKey.Back).WaitUntilGone<GdprOptOutPopup>();

        Assert.Equal(GdprStatus.NotAffected, game.Contexts.app.gdprAnalytics.Value);
    }

    [Fact]
    public void Agreeing_on_second_thoughts_needs_no_confirmation()
    {
        using var game = StartInEurope().AnswerConsent(advertising: false, analytics: true);
        var choices = game.WaitFor<GdprOptOutPopup>();

        // Advertising was the one refusal, so switching it on leaves both consents given and Save
        // goes straight on to the start of the game.
        game.Click(choices.AdvertisingButton).Click(choices.SaveButton).WaitUntilReady();

        Assert.Single(game.Contexts.app.GetGroup(AppMatcher.GdprConsentUpdated));
        Assert.Empty(game.Tracked(TrackingEvents.GdprOptOut));
        Assert.True(game.Services.AdMediation.HasUserConsent);
    }

    [Fact]
    public void Refusing_from_the_settings_leads_back_there_and_puts_the_reminder_on_Home()
    {
        using var game = TestGame.Launch();
        var settings = game.Click(game.Find<SettingsButton>()).WaitFor<SettingsScreenView>();
        var choices = game.Click(settings.GdprButton).WaitFor<GdprOptOutPopup>();
        game.Click(choices.AnalyticsButton).Click(choices.SaveButton);
        var confirmation = game.WaitFor<GdprOptOutConfirmationScreenView>();

        // Back must leave the confirmation open here as well. Confirming then leads to the
        // settings, from which the same key does go back to Home.
        game.Press(InputKey.Back).Run(1).Click(confirmation.ConfirmButton).WaitFor<SettingsScreenView>();

        Assert.True(game.Press(InputKey.Back).WaitFor<MainMenuView>().GdprReminderButton.SceneObject.IsActive);
    }
}
