/*
 * Checks how lives are spent, recharged, shown, announced and bought. Most tests save a number of
 * lives, move the game's clock by leaving it or relaunching it, and read Lives.Count a frame or
 * two later, when the time away has been credited. One life comes back per period up to five;
 * bought lives may go beyond that. The start of the running period is saved under its own key,
 * which is absent while nothing recharges.
 */
using Corvane.Economy;
using Corvane.Social;
using static Cairnline.Tests.Economy.EconomyGame;

namespace Cairnline.Tests.Economy;

public sealed class LifeTests
{
    const string Life = "Game.Life";
    const string Start = "Game.LifeStartRechargeTime";

    /// <summary>
    /// Read from the running game's config, so a game must be launched before this is used.
    /// </summary>
    static TimeSpan Period => TimeSpan.FromSeconds(Contexts.sharedInstance.config.challenge.RechargeSeconds);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_away_is_credited_once_and_the_rest_of_a_period_is_kept(bool isClosed)
    {
        using var game = With((Life, 1));
        game.Play();

        // The parts of a period add up: 0.9 gives none, 0.9 + 1.6 = 2.5 gives two, and a further
        // 0.5 makes 3.0 and gives the third. The 100 periods after that stop at five lives.
        Assert.Equal(1, LivesAfter(0.9));
        Assert.Equal(3, LivesAfter(1.6));
        Assert.Equal(4, LivesAfter(0.5));
        Assert.Equal(5, LivesAfter(100));
        Assert.False(Preferences.HasKey(Start));

        int LivesAfter(double periods)
        {
            (isClosed ? game.Relaunch(after: Period * periods) : game.LeaveFor(Period * periods)).Step(2);
            return Lives.Count;
        }
    }

    [Fact]
    public void A_life_spent_in_the_last_frame_recharges_while_the_game_is_closed()
    {
        using var game = With();
        // No step follows, so the spent life and the start of its recharge must be saved by the
        // close itself. The two half periods then add up to one life.
        Lives.TrySpend();

        game.Relaunch(after: Period / 2);
        Assert.Equal(4, Lives.Count);
        game.Relaunch(after: Period / 2);
        Assert.Equal(5, Lives.Count);
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("-1")]
    [InlineData("9223372036854775807")]
    public void An_unreadable_start_begins_a_new_period(string start)
    {
        using var game = With((Life, 2), (Start, start));
        Assert.Equal(2, Lives.Count);

        // The damaged start is replaced at launch by the current time, so one period later exactly
        // one life is due, not a flood of them or none.
        game.LeaveFor(Period).Step();
        Assert.Equal(3, Lives.Count);
    }

    [Fact]
    public void A_clock_set_back_takes_no_life_and_stalls_none_for_longer_than_a_period()
    {
        using var game = With((Life, 2));

        game.LeaveFor(TimeSpan.FromDays(-365)).Run(1);
        // A start that now lies a year ahead is dropped for a fresh period, which shows 19:59 a
        // second later.
        Assert.Equal((2, "19:59"), (Lives.Count, game.Find<LifeCountdownView>().Text));

        game.LeaveFor(Period).Step(2);
        Assert.Equal(3, Lives.Count);
    }

    // Time is counted in universal time, so that neither a journey nor summer time gives or holds back a life.
    [Theory]
    [InlineData(10, 0.5, 2)]
    [InlineData(-10, 1.01, 3)]
    [InlineData(-1, 1.01, 3)]
    public void Moving_to_another_time_zone_neither_gives_nor_stalls_lives(int hours, double periods, int lives)
    {
        using var game = With((Life, 2));
        // Counted in local time, ten hours east would hand out lives after half a period, and a
        // move west would hold back the one due after 1.01 periods.
        game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Away", TimeSpan.FromHours(hours), "Away", "Away");

        game.Relaunch(after: Period * periods).Step(2);

        Assert.Equal(lives, Lives.Count);
    }

    [Fact]
    public void A_wait_of_hours_shows_them()
    {
        using var game = TestGame.Launch(4, new TestSetup
        {
            Saved = { [Life] = 2 },
            Files = { ["settings.json"] = """{ "Cairnline ChallengeConfig": { "RechargeSeconds": 93600 } }""" },
        }).Run(1);

        // 93600 seconds are 26 hours, and the second run at launch has already taken the first
        // off.
        Assert.StartsWith("25:59:", game.Find<LifeCountdownView>().Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, new[] { 145, 140 })]
    [InlineData(4, new[] { 145 })]
    [InlineData(7, new int[0])]
    public void Notifications_tell_of_the_next_life_and_the_last(int lives, int[] ids)
    {
        using var game = With((Life, 1));
        var now = game.Clock.GetLocalNow().DateTime;

        game.Contexts.game.ReplaceLife(lives);
        var scheduled = game.Step().Services.Notifications.Scheduled
            .Where(notification => notification.Id is LifeReadyNotificationSystem.LifeReadyNotificationId
                or LifeReadyNotificationSystem.AllLivesReadyNotificationId)
            .ToList();

        // With three lives both are scheduled, the full count (145) ahead of the next life (140).
        // With four the two would fall together, so only 145 remains, and with seven nothing is
        // recharging.
        Assert.Equal(ids, scheduled.Select(notification => notification.Id!.Value));
        Assert.All(scheduled, one =>
            Assert.Equal(one.Id == 140 ? 1 : 5 - lives, (one.DeliveryTime!.Value - now) / Period, precision: 2));
    }

    [Fact]
    public void The_counter_shows_the_time_to_the_next_life()
    {
        using var game = With((Life, 4));

        // The launch has already run for a second, so about 65.5 seconds are left, shown as 01:05.
        game.LeaveFor(Period - TimeSpan.FromSeconds(66.5)).Step();
        Assert.Equal(("4", "01:05"), (game.Find<LifeView>().Text, game.Find<LifeCountdownView>().Text));

        game.LeaveFor(TimeSpan.FromSeconds(66)).Step();
        Assert.Equal(("5", "Full"), (game.Find<LifeView>().Text, game.Find<LifeCountdownView>().Text));
    }

    [Fact]
    public void The_store_gives_one_life_for_a_video_and_five_for_diamonds_and_leads_the_poor_to_the_shop()
    {
        using var game = With((Life, 3), (Diamonds, 130));
        var store = game.Click(game.Find<LifeView>().IncreaseLifeButton).WaitFor<LifeStorePopupView>();

        game.WaitForAds().Click(store.GetButton).WatchVideo().Run(1);
        Assert.Equal(4, Lives.Count);

        game.Click(store.FillButton).Run(1.1f);
        // The four lives and the five bought make nine, above the five that recharging stops at.
        // What is left of 130 cannot pay again, so the next click leads to the shop.
        Assert.Equal(("9", 130 - int.Parse(store.PriceLebel.Text, null)), (game.Find<LifeUiView>().Text, Wallet.Diamonds));
        Assert.False(store.GetButton.RespondsToInteraction);

        game.Click(store.FillButton).WaitUntilGone<LifeStorePopupView>().WaitFor<ShopUiView>();
        game.Relaunch();
        Assert.Equal((9, false), (Lives.Count, Preferences.HasKey(Start)));
    }
}
