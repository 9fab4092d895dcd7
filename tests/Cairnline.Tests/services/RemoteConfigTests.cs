/*
 * Tests how fetched remote values override the shipped configuration and how A/B tests found among
 * them are tracked. A JSON file in the profile plays the remote service: Remote supplies it for
 * the launch, and Publish rewrites it for a later fetch or relaunch. The results are read from the
 * game's config, its tracked events and the saved record under TrackedKey.
 */
using Cairnline.StandIns;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class RemoteConfigTests
{
    const string TrackedKey = "Corvane.Firebase.TrackedAbTests";

    [Fact]
    public void Fetched_values_reach_the_app_and_a_module_that_starts_later()
    {
        using var game = TestGame.Launch(
            Remote("""{ "App_AdFreeSkips": 2, "App_AdFreeSeconds": "soon", "Cairnline_HardChallengeUnlockLevel": "77" }"""));
        var config = game.Contexts.config;
        // A number in quotes is accepted, so "77" becomes 77, while "soon" is no number and leaves
        // the shipped 300.
        Assert.Equal((2, 300, 77), (config.app.AdFreeSkips, config.app.AdFreeSeconds, config.cairnline.HardChallengeUnlockLevel));

        Publish(game, """{ "App_AdFreeSkips": 3 }""");
        // A published file changes nothing until it is fetched; the frames after it let the new
        // value reach the running config.
        InitializeFirebaseRemoteConfigSystem.FetchConfigs(TimeSpan.Zero, null);
        game.Step(3);

        Assert.Equal(3, config.app.AdFreeSkips);
    }

    // Checked on the whole number: cut to 32 bits, each would pass its range as a small one.
    [Theory]
    [InlineData("4294967296")]
    [InlineData("4294967297")]
    [InlineData("-4294967295")]
    [InlineData("9223372036854775807")]
    public void A_remote_integer_beyond_32_bits_is_refused_and_the_shipped_value_kept(string number)
    {
        using var game = TestGame.Launch(Remote($$"""{ "Cairnline_RefillPrice": {{number}}, "App_AdFreeSkips": {{number}} }"""));

        Assert.Equal((120, 8), (game.Contexts.config.cairnline.RefillPrice, game.Contexts.config.app.AdFreeSkips));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 8)]
    public void When_the_fetch_fails_an_earlier_launchs_values_hold_unless_switched_off(bool useRemoteConfig, int skips)
    {
        // Values activated by an earlier launch, put in place before the app starts. With the
        // fetch broken they give 4; with remote config switched off the shipped 8 stands.
        var earlier = new Dictionary<string, RemoteValue> { ["App_AdFreeSkips"] = new("4") };
        using var game = TestGame.Launch(Remote("[ broken").WithAppConfig(new { UseRemoteConfig = useRemoteConfig }) with
        {
            Saved = new() { [TrackedKey] = """{"btn":"blue"}""" },
            BeforeApp = game => game.Services.RemoteConfig.ActiveValues = earlier,
        });

        Assert.Equal(skips, game.Contexts.config.app.AdFreeSkips);
        // A failed fetch says nothing about which tests run, so the record must survive; otherwise
        // the test would count as ended.
        Assert.Equal("""{"btn":"blue"}""", Preferences.GetString(TrackedKey));
    }

    [Fact]
    public void A_test_is_tracked_when_it_starts_and_when_it_ends_with_its_last_group()
    {
        // The saved record is unreadable and has to count as empty, so blue is tracked as a fresh
        // start.
        var setup = Remote("""{ "quorvex_exp_btn": "blue" }""") with { Saved = new() { [TrackedKey] = "?" } };
        using var game = TestGame.Launch(setup);

        Publish(game, """{ "quorvex_exp_btn": "red" }""");
        game.Relaunch();
        Publish(game, """{ "quorvex_exp_btn": "" }""");
        game.Relaunch();

        // The move to red brings neither a second start nor a new user property, but the end
        // reports red as the last known group. The empty value ends the test, clears the property
        // and empties the record.
        Assert.Equal(["blue", null], game.UserProperty("quorvex_exp_btn"));
        Assert.Equal(["ab_exp_id=btn, ab_group=blue, version=1"], game.Tracked(TrackingEvents.AbTestStart));
        Assert.Equal(["ab_exp_id=btn, ab_group=red, version=1"], game.Tracked(TrackingEvents.AbTestEnd));
        Assert.Equal("{}", Preferences.GetString(TrackedKey));
    }

    static TestSetup Remote(string json) =>
        new() { Files = { [FileRemoteConfig.FileName] = json }, ExpectedErrors = [RemoteOverrides.NotLoaded] };

    /// <summary>
    /// Overwrites the file in the profile of the running game, so call it before the relaunch or
    /// fetch that should see it.
    /// </summary>
    static void Publish(TestGame game, string json) =>
        File.WriteAllText(Path.Combine(game.Profile, FileRemoteConfig.FileName), json);
}
