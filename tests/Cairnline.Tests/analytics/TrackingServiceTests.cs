/*
 * Checks which analytics, attribution and ad signals leave the game, and under which consent. Most
 * tests launch the whole game through TestGame, drive it through ads, purchases, links or popups,
 * and read back what was recorded. The first two build a TrackingService of their own on a
 * launched game's contexts, so that calls can be made before consent is decided. The last writes
 * to EventFile directly, without the service.
 */
using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Privacy;
using Corvane.Purchases;
using Corvane.UI;

namespace Cairnline.Tests.Analytics;

public sealed class TrackingServiceTests
{
    /// <summary>
    /// With consent, the held calls are replayed in order. The hint's levels 0 and 2 arrive as 1
    /// and 3, and the show carries 10, one more than the total of 9 when it was called, not a
    /// number drawn from the later 40. Without consent the expected list is empty.
    /// </summary>
    [Theory]
    [InlineData(true, "hint 1 3", "show 10", "undo 7")]
    [InlineData(false)]
    public void Held_calls_run_in_order_with_their_values_of_the_time_or_not_at_all(bool consent, params string[] expected)
    {
        using var game = TestGame.Launch();
        var listener = new ListeningTracker();
        // The failing tracker is placed before the listener, so that an undo reaching the listener
        // also shows that one tracker's exception does not keep the call from the next.
        var service = new TrackingService(game.Contexts, new FailingTracker(), listener);

        service.TrackLevelHint(0, 2, reused: false);
        game.Contexts.app.ReplaceTotalInterstitials(9);
        service.TrackInterstitialShow("", "", "", "", "");
        game.Contexts.app.ReplaceTotalInterstitials(40);
        Assert.Empty(listener.Calls);

        service.SetGdprConsent(consent);
        // This call comes after the decision, so it is not held. The failing tracker throws on it
        // alone, which is why its message is in the log exactly when consent was given.
        service.TrackUndo(7);

        Assert.Equal(expected, listener.Calls);
        Assert.Equal(
            consent, game.Console.Lines.Any(line => line.EndsWith("TrackingService: out of order", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_held_user_property_keeps_its_first_place_and_its_last_value()
    {
        using var game = TestGame.Launch();
        var service = new TrackingService(game.Contexts);

        service.SetFirebaseUserProperty("first", "old");
        service.SetFirebaseUserProperty("second", "only");
        // Setting the name again replaces "old" but does not move it behind "second", so the
        // replay gives first=new, then second=only.
        service.SetFirebaseUserProperty("first", "new");
        Assert.Empty(game.UserProperty("first"));
        service.SetGdprConsent(true);

        Assert.Equal(["first=new", "second=only"], game.Tracked("user_property").TakeLast(2));
    }

    [Theory]
    [InlineData(GdprStatus.OptIn, 4)]
    [InlineData(GdprStatus.OptOut, 0)]
    public void A_session_leaves_records_only_with_consent_and_never_a_secret(GdprStatus consent, int files)
    {
        // The same digits are planted once as a text and once as a number, so that the search at
        // the end covers both forms of a secret.
        using var game = TestGame.Launch(new TestSetup
        {
            Saved = { [GdprAnalyticsUserDataSystem.Key] = (int)consent },
            Files = { ["settings.json"] = """{ "Service Config": { "MaxSdkKey": "771177", "AdjustSecretInfo1": 771177 } }""" },
        }).WaitForAds();

        AdService.Instance.ShowRewardedVideo("level_skip");
        game.WatchVideo();
        IapService.Instance.BuyProduct(NoAdsIapProduct.ProductId, "mainmenu");
        game.ConfirmPurchase().LeaveFor(TimeSpan.FromMinutes(1)).Run(2);

        // Files are counted at any depth of the profile, so a refusal must leave no record file at
        // all, not merely empty ones.
        var records = Directory.GetFiles(game.Profile, "*.jsonl", SearchOption.AllDirectories);
        Assert.Equal(files, records.Length);
        Assert.Equal(files > 0, game.Console.Lines.Any(line => line.Contains("DebugTracker")));
        Assert.DoesNotContain(records.SelectMany(File.ReadLines).Concat(game.Console.Lines), line => line.Contains("771177"));
    }

    [Theory]
    [InlineData(true, 200, 1, false)]
    [InlineData(true, 500, 1, true)]
    [InlineData(false, 200, 0, false)]
    public void An_attribution_link_is_requested_only_with_consent_and_the_caller_always_goes_on(
        bool consent, int status, int requests, bool warns)
    {
        using var server = new LoopbackServer { Status = status };
        using var game = TestGame.Launch(new TestSetup { Platform = server.Connect });
        var completions = 0;
        TrackingService.Instance.SetGdprConsent(consent);

        TrackingService.Instance.TrackAndRun($"{server.Url}/click", () => completions++);
        // The two further steps after the first completion give a wrongly repeated callback the
        // chance to show up in the count.
        game.WaitForNetwork(() => completions > 0).Step(2);

        // The callback runs exactly once in each case: after a good answer, after a 500, which
        // also logs a warning, and without consent, when the server sees no request.
        Assert.Equal((1, requests), (completions, server.Requests.Count));
        Assert.Equal(warns, game.Console.Lines.Contains($"Track and Run failed: {server.Url}/click"));
    }

    [Fact]
    public void The_screen_in_front_is_reported_by_its_bare_name_and_an_ad_counts_as_one()
    {
        using var game = TestGame.Launch().WaitForAds();
        game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        game.WaitFor<NoInternetPopupView>();

        AdService.Instance.ShowRewardedVideo("level_skip");
        game.CloseVideo();

        // Closing the ad reports the popup again, since it is once more in front. That makes three
        // views, and earlier ones from the launch are left out.
        var screens = game.BackendEvents("screen_view").TakeLast(3)
            .Select(view => $"{view["screen_class"]}/{view["screen_name"]}");
        Assert.Equal(["Cairnline/nointernet", "Cairnline/ad", "Cairnline/nointernet"], screens);
    }

    [Theory]
    [InlineData("cairnline://open?id=spring", "deeplink_open", "spring")]
    [InlineData("cairnline://open", "deeplink_open", "")]
    [InlineData("push://message?id=42", "notification_open", "42")]
    public void An_opened_link_or_message_is_reported_by_its_id(string link, string name, string id)
    {
        using var game = TestGame.Launch(new TestSetup { Link = link });

        // The test marks the game as ready by hand, then lets a second pass for the link given at
        // launch to be reported. A link without an id still gives one event, with an empty id.
        game.Contexts.app.isGameReady = true;
        game.Run(1);

        Assert.Equal([$"id={id}, version=1"], game.Tracked(name));
    }

    [Fact]
    public void Attribution_follows_the_consent_and_hands_its_id_to_the_ads()
    {
        using var game = TestGame.Launch(new TestSetup
        {
            Country = "CA",
            Saved = { [GdprAdvertisingUserDataSystem.Key] = (int)GdprStatus.OptOut },
        }).Run(1.5f);

        // Opting out of advertising does not stop attribution: it is started and enabled, but
        // shares nothing with partners. The ads get the user id together with the refused consent.
        Assert.True(game.Services.Adjust is { IsStarted: true, IsEnabled: true, SharesWithPartners: false });
        Assert.True(game.Services.AdMediation is { HasUserId: true, HasUserConsent: false, DoNotSell: null });
        Assert.True(game.Contexts.app.isUserAffectedByLimitedAdjustTracking);
    }

    [Fact]
    public void An_event_file_stays_within_its_bounds_and_an_unwritable_one_costs_only_its_events()
    {
        using var game = TestGame.Launch();
        var bounded = new EventFile(game.Profile, "bounded", maxBytes: 1000);
        // The second file's folder is the path of the first file, so it cannot be created. This
        // relies on the bounded file being written first, or the path would still be free.
        var blocked = new EventFile(Path.Combine(game.Profile, "analytics", "bounded.jsonl"), "blocked");

        for (var i = 0; i < 100; i++)
            bounded.Append("count", ("value", i));
        blocked.Append("lost");
        blocked.Append("lost");

        var files = new DirectoryInfo(game.Profile).GetFiles("bounded*", SearchOption.AllDirectories);
        // Comparing with two values also fixes the number of files at two, each within 1000 bytes
        // by itself. The newest event must survive, whatever older ones were given up.
        Assert.Equal([true, true], files.Select(file => file.Length <= 1000));
        Assert.Equal("value=99", bounded.Read()[^1].ToString());
        Assert.Single(game.Console.Lines, line => line.Contains("Events are being dropped"));
    }

    /// <summary>
    /// Notes the calls it receives as short texts, in order. It implements three methods only, so
    /// the interface's own bodies take the others.
    /// </summary>
    sealed class ListeningTracker : ITracker
    {
        public List<string> Calls { get; } = [];

        public void TrackLevelHint(int level, int shownLevel, bool reused) => Calls.Add($"hint {level} {shownLevel}");

        public void TrackInterstitialShow(
            string trigger, int total, string funnel, string country, string network, string adUnitId) =>
            Calls.Add($"show {total}");

        public void TrackUndo(int count) => Calls.Add($"undo {count}");
    }

    sealed class FailingTracker : ITracker
    {
        public void TrackUndo(int count) => throw new InvalidOperationException("out of order");
    }
}
