/*
 * Checks when an interstitial may appear and what is recorded about it. Each test launches a game,
 * with the shipped settings or with some overridden through the local Launch, and lets Offer turn
 * a row of chances into a string such as "--A". Refused chances and elapsed time carry over from
 * one Offer to the next, so the order of calls within a test is part of what it checks.
 */
using Cairnline.StandIns;
using Corvane.Ads;

namespace Cairnline.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void The_shipped_pacing_lets_eight_chances_or_five_minutes_pass()
    {
        using var game = TestGame.Launch(atLevel: 20).WaitForAds();

        Assert.Equal("--------A-", Offer(game, 10));
        // Only two chances are refused after the ad, too few to allow another, so the one at 290 +
        // 10 = 300 seconds comes from time alone.
        game.Clock.Advance(TimeSpan.FromSeconds(290));
        Assert.Equal("-", Offer(game));
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal("A-", Offer(game, 2));
    }

    /// <summary>
    /// Level 9 gets nothing even after an idle hour. At level 11 that hour lets the first chance
    /// through, and the next eight are refused before the tenth.
    /// </summary>
    [Theory]
    [InlineData(9, "----------")]
    [InlineData(11, "A--------A")]
    public void A_beginner_sees_none_however_long_they_play(int level, string expected)
    {
        using var game = TestGame.Launch(atLevel: level).WaitForAds();
        game.Clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(expected, Offer(game, 10));
    }

    [Fact]
    public void The_first_session_starts_with_a_longer_pause_and_is_counted_apart()
    {
        using var game = Launch(new { FirstAdFreeSeconds = 600, AdFreeSeconds = 60 });

        game.Clock.Advance(TimeSpan.FromSeconds(590));
        Assert.Equal("-", Offer(game));
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal("A", Offer(game));

        game.Relaunch().WaitForAds().Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal("A", Offer(game));
        Assert.Equal(
            (2, 1), (game.Contexts.app.totalInterstitials.Value, game.Contexts.app.totalInterstitialsFirstSession.Value));
    }

    [Fact]
    public void Only_a_video_that_pays_postpones_the_next_one()
    {
        using var game = Launch(new { AdFreeSkips = 1 });
        Assert.Equal("-", Offer(game));

        AdService.Instance.ShowRewardedVideo("level_skip");
        // The one refusal was used up above, and a video closed early does not restore it, so an
        // ad comes at once.
        Assert.Equal("A-", Offer(game.CloseVideo(), 2));

        AdService.Instance.ShowRewardedVideo("level_skip");
        // The chance just refused would have made the next one an ad; the paid video restarts the
        // count, hence the refusal first.
        Assert.Equal("-A", Offer(game.WatchVideo(), 2));
    }

    [Fact]
    public void Every_blocker_must_let_go()
    {
        using var game = Launch(new { AdFreeSkips = 0 });
        var (first, second) = (new object(), new object());
        AdService.Instance.Block(first);
        AdService.Instance.Block(second);

        AdService.Instance.Unblock(first);
        // Releasing the same blocker twice must not release the other one, as a plain counter
        // would.
        AdService.Instance.Unblock(first);
        Assert.Equal("-", Offer(game));

        AdService.Instance.Unblock(second);
        Assert.Equal("A", Offer(game));
    }

    [Fact]
    public void One_that_fails_to_show_is_not_counted_and_the_game_goes_on()
    {
        using var game = Launch(new { AdFreeSkips = 0 });
        game.Services.AdMediation.Interstitials.DisplayError = AdError.CouldNotDisplay;

        Assert.Equal("-", Offer(game));

        Assert.True(game.Step().Contexts.app is { totalInterstitials.Value: 0, isShowingAd: false, isAsyncLoading: false });
        Assert.Equal("CouldNotDisplay", Assert.Single(game.BackendEvents("ad_fail"))["ad_fail_reason"]);
    }

    [Theory]
    [InlineData(2, "0.5", "0.5")]
    [InlineData(0, "0.5")]
    public void Revenue_is_reported_at_its_intervals_and_outlasts_a_restart(int interval, params string[] expected)
    {
        using var game = Launch(
            new { AdFreeSkips = 0, AggregatedAdRevenueMinInterstitial = 2, AggregatedAdRevenueInterval = interval });
        game.Services.AdMediation.Interstitials.Revenue = 0.25;

        Offer(game, 5);
        game.Relaunch();

        var reports = game.Services.Facebook.Events.Read().Where(sent => sent.Name == "fb_mobile_purchase");
        Assert.Equal(expected, reports.Select(sent => $"{sent.Parameters["value_to_sum"]}"));
        Assert.Equal(1.25, game.Contexts.app.ltv.Value);
        // Each report carries two ads at 0.25. With interval 2, five ads give two reports and
        // leave 0.25; with interval 0 there is one report and 0.75 stays unreported.
        Assert.Equal(1.25f - 0.5f * expected.Length, game.Contexts.app.aggregatedAdRevenue.Value);
    }

    static TestGame Launch(object appConfig) =>
        TestGame.Launch(atLevel: 20, new TestSetup().WithAppConfig(appConfig)).WaitForAds();

    /// <summary>Offers chances one after another, and gives an "A" for each that showed an ad.</summary>
    static string Offer(TestGame game, int chances = 1) => string.Concat(Enumerable.Range(0, chances).Select(_ =>
    {
        // Counted afresh for each chance, to catch a callback that runs twice as well as one that
        // never runs.
        var completions = 0;
        AdService.Instance.ShowInterstitial("level_complete", () => completions++);
        // A refused chance ends the wait by its callback, a shown ad by its panel, which is then
        // closed before the callback is counted.
        var isShown = game.WaitUntil(() => completions > 0 || game.IsShowing<AdPanel>()).IsShowing<AdPanel>();
        if (isShown)
            game.CloseInterstitial();

        Assert.Equal(1, completions);
        return isShown ? 'A' : '-';
    }));
}
