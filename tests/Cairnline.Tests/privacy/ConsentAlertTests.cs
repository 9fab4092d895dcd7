/*
 * Follows the tracking consent question from the request to its answer, once for each way through
 * the optional pre-popup. A null choice switches that popup off, so the platform is asked at once;
 * otherwise the matching button is clicked first. The recorded ca_ events then show which steps
 * ran and in what order.
 */
using Corvane.Analytics;
using Corvane.Privacy;

namespace Cairnline.Tests.Privacy;

public sealed class ConsentAlertTests
{
    [Theory]
    [InlineData(null, 0, "ca_show ca_ok")]
    [InlineData(ConsentAlertPrePopupResult.Allow, 0, "ca_pre_show ca_pre_ok ca_show ca_ok")]
    [InlineData(ConsentAlertPrePopupResult.Deny, 1, "ca_pre_show ca_pre_cancel")]
    [InlineData(ConsentAlertPrePopupResult.Later, 1, "ca_pre_show ca_pre_later")]
    public void The_platform_is_asked_unless_the_pre_popup_is_refused(
        ConsentAlertPrePopupResult? choice, int layout, string events)
    {
        var config = new { ConsentAlertShowPreConsent = choice is not null, ConsentAlertPopupType = layout };
        using var game = TestGame.Launch(new TestSetup().WithAppConfig(config));
        var answers = new List<TrackingAuthorizationStatus>();

        game.Contexts.app.SetShowConsentAlert(TrackingEvents.ConsentAlertAd, answers.Add);
        if (choice is { } result)
        {
            var popup = game.WaitFor<ConsentAlertPrePopupView>();
            // The enum value is the index, so the buttons must stand in the order of
            // ConsentAlertPrePopupResult.
            game.Click(new[] { popup.AllowButton, popup.DenyButton, popup.LaterButton }[(int)result]);
        }

        var recorded = game.Step().Services.FirebaseAnalytics.Events.Read().Select(line => line.Name);
        Assert.Equal(events.Split(), recorded.Where(name => name.StartsWith("ca_", StringComparison.Ordinal)));
        // A refusal also answers the caller once with Authorized; what differs is that no status
        // is stored.
        Assert.Equal([TrackingAuthorizationStatus.Authorized], answers);
        Assert.Equal(choice is null or ConsentAlertPrePopupResult.Allow, game.Contexts.app.hasTrackingAuthorizationStatus);
    }
}
