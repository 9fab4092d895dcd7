/*
 * Checks which privacy rules apply at start-up and what consent status the game begins with. The
 * country and the saved preferences are set before the game starts, because both are read on the
 * way up. The results are then compared in the app context and in the stored preferences.
 */
using Corvane.Privacy;

namespace Cairnline.Tests.Privacy;

public sealed class ConsentStateTests
{
    /// <summary>
    /// Country codes are matched by case: "de" counts as unaffected. With the forced setting at 1,
    /// both sets of rules apply to CA.
    /// </summary>
    [Theory]
    [InlineData("PL", 0, true, false, GdprStatus.OptOut)]
    [InlineData("US", 0, false, true, GdprStatus.NotAffected)]
    [InlineData("de", 0, false, false, GdprStatus.NotAffected)]
    [InlineData("", 0, false, false, GdprStatus.NotAffected)]
    [InlineData("CA", 1, true, true, GdprStatus.OptOut)]
    public void The_region_decides_the_rules_and_the_defaults(string country, int forced, bool gdpr, bool ccpa, GdprStatus status)
    {
        var setup = new TestSetup { Country = country, Saved = { [GdprSystem.ForceGdprPopup.Key] = forced } };
        using var game = TestGame.Start(setup);
        var app = game.Step().Contexts.app;

        Assert.Equal((gdpr, ccpa, gdpr), (app.isUserAffectedByGdpr, app.isUserAffectedByCcpa, game.IsShowing<GdprPopup>()));
        Assert.Equal((status, status, status), (app.gdprAdvertising.Value, app.gdprAnalytics.Value, app.gdprAge.Value));
        // The fallback of -1 tells a missing key apart from a saved 0.
        Assert.Equal((int)status, Preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1));
    }

    [Theory]
    [InlineData(2, GdprStatus.OptIn)]
    [InlineData(1, GdprStatus.OptOut)]
    public void The_old_single_consent_is_carried_over_only_when_it_was_given(int old, GdprStatus status)
    {
        using var game = TestGame.Start(new TestSetup { Country = "DE", Saved = { ["Corvane.Gdpr.Consent"] = old } });
        var app = game.Contexts.app;

        Assert.Equal((status, status, status), (app.gdprAdvertising.Value, app.gdprAnalytics.Value, app.gdprAge.Value));
        // The old key must go once its value is carried over to the three new ones.
        Assert.False(Preferences.HasKey("Corvane.Gdpr.Consent"));
    }
}
