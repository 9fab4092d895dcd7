/*
 * Launches games and reads from their service objects what start-up passed to Firebase, engine
 * analytics and Facebook. Saved consent answers or the outcome of the dependency check go in
 * through the launch setup, some frames run, and the assertions look at the resulting switches and
 * counters. The last test changes a flag on the app context instead and reads the user property
 * that follows from it.
 */
using Corvane.Privacy;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class StartUpTests
{
    [Fact]
    public void As_shipped_the_services_share_one_check_and_nothing_is_sent()
    {
        using var game = TestGame.Launch().Run(1);
        bool? answer = null;

        // Start-up has already made its check by now, so this late request must be answered from
        // that result; a second check would raise Checks to 2.
        game.Contexts.app.CreateEntity().AddInitializeFirebase(isAvailable => answer = isAvailable);
        game.Step();

        Assert.Equal((true, 1), (answer, game.Services.Firebase.Checks));
        Assert.Empty(game.Contexts.app.GetGroup(AppMatcher.InitializeFirebase));
        Assert.Empty(game.Engine.Http.Requests);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_service_is_started_with_the_consent_that_concerns_it(bool advertising, bool analytics)
    {
        // The two consents are opposite in both cases, so code that mixed them up would fail here.
        using var game = TestGame.Launch(new TestSetup
        {
            Saved =
            {
                [GdprAdvertisingUserDataSystem.Key] = (int)(advertising ? GdprStatus.OptIn : GdprStatus.OptOut),
                [GdprAnalyticsUserDataSystem.Key] = (int)(analytics ? GdprStatus.OptIn : GdprStatus.OptOut),
            },
        }).Run(1);
        var (services, engine, facebook) = (game.Services, game.Services.EngineAnalytics, game.Services.Facebook);

        // LimitsUserTracking is negated because it means the reverse of its neighbours; every
        // entry can then be compared with the analytics consent alone.
        bool[] switches =
        [
            services.FirebaseAnalytics.IsCollectionEnabled, services.Firebase.IsCrashReportingEnabled,
            engine.IsResumed, engine.IsEnabled, engine.IsDeviceStatisticsEnabled, engine.IsPerformanceReportingEnabled,
            !engine.LimitsUserTracking, facebook.IsAdvertiserIdCollectionEnabled, facebook.IsAutoLoggingEnabled,
        ];
        Assert.All(switches, isOn => Assert.Equal(analytics, isOn));
        Assert.False(engine.StartsOnLaunch);
        // Refusing advertising shows up as the LDU option, whatever was answered about analytics.
        Assert.Equal(advertising ? [] : ["LDU"], facebook.DataProcessingOptions);
        Assert.Equal(facebook.DataProcessingOptions, facebook.AdNetworkDataProcessingOptions);
        Assert.Equal(analytics, Directory.Exists(Path.Combine(game.Profile, "analytics")));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    [InlineData(null)]
    public void A_failed_check_holds_nothing_up_and_is_tried_again(DependencyStatus? status)
    {
        using var game = TestGame.Launch(new TestSetup
        {
            Files = { ["remote-config.json"] = """{ "App_AdFreeSkips": 2 }""" },
            ExpectedErrors = ["Could not resolve all Firebase dependencies", "due to failed Firebase initialization"],
            BeforeApp = game => game.Services.Firebase.Status = status,
        });

        // A failed result is not kept, so the second request during start-up checks again.
        Assert.Equal(2, game.Services.Firebase.Checks);
        // The 2 from remote-config.json is not taken up after the failed check, and 8 stays in
        // force.
        Assert.Equal(8, game.Contexts.config.app.AdFreeSkips);
    }

    [Fact]
    public void The_no_ads_property_follows_the_flag()
    {
        using var game = TestGame.Launch().Step();

        game.Contexts.app.areAdsDisabled = true;
        game.Step();

        Assert.Equal(["false", "true"], game.UserProperty("noads"));
    }
}
