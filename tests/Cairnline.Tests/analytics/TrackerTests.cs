/*
 * Checks what reaches the analytics back ends when the game tracks something. A test calls the
 * TrackingService, then reads the services' event files, the backend events or the console lines
 * of DebugTracker, and compares names, order and formatting. The back ends differ in event names,
 * value types and number formats, so one call can have several expected texts. AssertLast looks at
 * the newest event alone, so it has to run before anything else is tracked.
 */
using System.Globalization;
using Cairnline.StandIns;
using Corvane.Analytics;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;

namespace Cairnline.Tests.Analytics;

public sealed class TrackerTests : IDisposable
{
    /// <summary>
    /// The half second and the four digits make rounding and digit grouping visible: the duration
    /// is expected as 1234.5, 1,234.50 or 1234, depending on the back end.
    /// </summary>
    static readonly LevelMetaData Attempt = new() { Fails = 2, Duration = 1234.5f, Retries = 3 };

    /// <summary>
    /// Adjust reports these 1.25 seconds as a current_session_length of 1.
    /// </summary>
    readonly TestGame _game = TestGame.Launch().Run(1.25f);

    // The culture belongs to the test's own flow of execution, and ends with it.
    public TrackerTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    static TrackingService Tracking => TrackingService.Instance;

    EventFile Firebase => _game.Services.FirebaseAnalytics.Events;

    EventFile Facebook => _game.Services.Facebook.Events;

    EventFile Adjust => _game.Services.Adjust.Events;

    EventFile Engine => _game.Services.EngineAnalytics.Events;

    public void Dispose() => _game.Dispose();

    // An operation with a slip in its signature would compile, and quietly never be called.
    [Theory]
    [InlineData(typeof(DebugTracker), 84)]
    [InlineData(typeof(FirebaseTracker), 69)]
    [InlineData(typeof(FacebookTracker), 52)]
    [InlineData(typeof(EngineAnalyticsTracker), 23)]
    [InlineData(typeof(AdjustTracker), 16)]
    public void Every_operation_of_a_tracker_is_reached_through_the_interface(Type tracker, int operations)
    {
        // The interface map names the method that serves each ITracker operation. Keeping those
        // declared by the tracker itself drops the ones left to a default or a base class.
        var reached = tracker.GetInterfaceMap(typeof(ITracker)).TargetMethods
            .Where(method => method.DeclaringType == tracker).ToList();

        // A public method missing from the map cannot be reached by calls through ITracker.
        Assert.Empty(tracker.GetMethods().Where(method => method.DeclaringType == tracker).Except(reached));
        // The count in the test data has to change whenever a tracker gains or loses an operation
        // of its own.
        Assert.Equal(operations, reached.Count);
    }

    [Fact]
    public void A_won_level_reaches_each_back_end_in_its_own_words()
    {
        // These two values come from the game's state and not from the arguments of the call; they
        // return as level_start_ts=77 and meta_data2=8.
        _game.Contexts.game.ReplaceLevelStartTimestamp(new DateTime(77));
        _game.Contexts.game.ReplaceLevelTrackingMetaData2(8);

        // Levels go in counted from zero and come out counted from one: 4 becomes 5, and 304
        // becomes 305.
        Tracking.TrackLevelComplete("Normal", 4, 304, reused: true, Attempt);

        AssertLast(Firebase, "level_end: level_type=Normal, level=5, shown_level=305, reused=True, duration=1234.5, fails=2, "
            + "retries=3, skipped=False, hint=False, progression=Normal, level_start_ts=77, result=complete, meta_data1=0, "
            + "meta_data2=8, meta_data3=0, team_user_id=Player-Id-Self, version=3");
        AssertLast(Facebook, "level_complete: level_type=Normal, level=5, shown_level=305, reused=True, duration=1,234.50, "
            + "fails=2, retries=3, hint=False");
        AssertLast(Engine, "level_complete: level_index=5, level_type=Normal, shown_level=305, reused=True, duration=1,234.50, "
            + "fails=2, retries=3, hint=False");
        AssertLast(
            Adjust,
            "level_complete: level=5, shown_level=305, reused=True, duration=1234, fails=2, retries=3, hint=False, "
            + "current_session_length=1, total_sessions=1, total_inters=0, total_rewarded_inters=0, game=Cairnline");
        AssertLogged("TrackLevelComplete(Normal, 5, 305, True, Fails: 2, Retries: 3, Time: 1,234.50s, Hint: False)");
    }

    [Fact]
    public void Each_back_end_gets_the_value_types_it_knows()
    {
        Tracking.TrackLevelHint(0, 0, reused: false);

        // The third value is the reused flag: a string for Firebase, a string like everything else
        // for Facebook, and a real boolean for the engine.
        Assert.Equal("Number Number String Number", Kinds(Firebase));
        Assert.Equal("String String String", Kinds(Facebook));
        Assert.Equal("Number Number False", Kinds(Engine));

        static string Kinds(EventFile file) =>
            string.Join(
                ' ', file.Read()[^1].Parameters.Values.Cast<System.Text.Json.JsonElement>().Select(value => value.ValueKind));
    }

    [Fact]
    public void Idle_upgrades_and_challenges_keep_the_quirks_that_dashboards_rely_on()
    {
        Tracking.TrackIdleUpgradeIsland(1, 2, 3, 4);
        AssertLast(Facebook, "idle_upgrade_island: id=1_2_3_4, island=1, area=1_2, island_upgrade=1_2_3, level=4");
        // Adjust repeats the area as type, so its id has five parts, 1_2_2_3_4, where Facebook's
        // has four.
        AssertLast(Adjust, "idle_upgrade: id=1_2_2_3_4, island=1, area=2, type=2, object=3, level=4, game=Cairnline");
        AssertLogged("TrackIdleUpgradeIsland : 1, 2, 3, 4");

        Tracking.TrackChallengeLevelRetry(4, Attempt);
        AssertLast(Facebook, "challenge_retry: level=5, duration=1,234.50, fails=2, retries=2");
        AssertLogged("TrackChallengeLevelRetry(5, 1,234.50, 2, 2)");
    }

    [Fact]
    public void Optional_values_are_left_out_and_kinds_are_named()
    {
        Tracking.TrackButtonClicked("play");
        AssertLast(Firebase, "gui_interaction: gui_element=play, version=1");

        // A null value drops its parameter altogether, whereas the empty details further down are
        // still sent as empty text.
        Tracking.TrackLivesReceive(null, "me", "you", "r1");
        AssertLast(Firebase, "lives_receive: team_user_id=me, target_user_id=you, funnel_id=r1, version=1");

        Tracking.TrackCurrencySpend("skin", 5, 10, "", "Coin");
        AssertLast(
            Firebase, "currency_spend: location=skin, amount=5, balance=10, details=, currency_type=SoftCurrency, version=1");

        Tracking.TrackGiftBox(5, "id", "Normal", 2, 9, isOpened: false);
        AssertLast(
            Firebase, "gift_box: reward_type=, reward_id=id, progression=Normal, amount=2, level=9, result=decline, version=1");

        // The item id is the part after the last dot, in lower case, and the location is main_menu
        // whatever this purchase's store_screen says.
        Tracking.TrackPuchaseStart(new("com.store.Tier_3_Pack", "2.99", 2.99, "USD", "f", "store_screen"));
        AssertLast(
            Firebase,
            "purchase_start: item_id=tier_3_pack, price=2.99, location=main_menu, currency=USD, funnel_id=f, version=2");
    }

    [Fact]
    public void A_tournament_is_tracked_when_joined_and_when_claimed_even_with_nothing_to_claim()
    {
        var tournament = new TournamentData("t", "", "", 0, 60, TournamentType.TeamChest, 0, 0);

        // Null rewards mean joining, while an empty list means claiming nothing, so the two must
        // not be treated alike.
        Tracking.TrackTournament(tournament, null, "team");
        Tracking.TrackTournament(tournament, new RewardsData([new RewardData(RewardType.Undo, 3)]), "team");
        Tracking.TrackTournament(tournament, new RewardsData([]), "team");

        Assert.Equal(
            ["team_chest join  0", "team_chest claim_reward Undo 3", "team_chest claim_reward  0"],
            _game.BackendEvents("tournament_main_status")
                .Select(sent => $"{sent["tournament_type"]} {sent["action"]} {sent["reward_type"]} {sent["reward_amount"]}"));
    }

    [Theory]
    [InlineData(9, "fb_mobile_level_achieved", "AdImpression")]
    [InlineData(10, "AdImpression")]
    [InlineData(99, "fb_mobile_complete_registration", "AdImpression")]
    public void A_milestone_comes_before_the_interstitial_that_reaches_it(int shownBefore, params string[] expected)
    {
        var earlier = Facebook.Read().Count;
        // The call adds one to this total: 9 leads to the tenth ad and 99 to the hundredth, which
        // each bring a milestone, while 10 leads to the eleventh and brings none.
        _game.Contexts.app.ReplaceTotalInterstitials(shownBefore);

        Tracking.TrackInterstitialShow("level_complete", "f", "US", "net", "unit");

        Assert.Equal(expected, Facebook.Read().Skip(earlier).Select(sent => sent.Name));
        Assert.Equal([$"{shownBefore + 1}"], _game.UserProperty("total_interstitials"));
    }

    static void AssertLast(EventFile file, string expected) =>
        Assert.Equal(expected, $"{file.Read()[^1].Name}: {file.Read()[^1]}");

    /// <summary>
    /// Looks for an exact match among the console lines kept so far, so the line may stand anywhere
    /// in the order.
    /// </summary>
    void AssertLogged(string line) => Assert.Contains($"[DEBUG] DebugTracker: {line}", _game.Console.Lines);
}
