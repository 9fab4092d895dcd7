/*
 * Launches the small world of IdleGame with chosen saved preferences and checks what its entities
 * load, and what is written back after a step or a relaunch. It covers levels and times kept under
 * older keys, island flags, last-collect times that cannot be used as saved, and the reminder
 * scheduled from the collect times. Times are saved as ticks in text, which Ticks writes.
 */
using System.Globalization;
using Corvane.Idle;
using static Cairnline.Tests.Idle.IdleGame;

namespace Cairnline.Tests.Idle;

public sealed class IdleSavingTests
{
    static string Ticks(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The older keys lack the island's number: 0-1 is now 0-0-1. An older key wins even when it is
    /// unreadable, so the decoration loads 0 and not the 2 under its newer key. The relaunch still
    /// finds 3, now from the newer key alone.
    /// </summary>
    [Fact]
    public void Levels_under_the_old_keys_of_island_0_win_once_and_go()
    {
        using var game = Launch(saved: new()
        {
            ["Game.Idle.Building.0-1.Level"] = 3,
            ["Game.Idle.Building.0-0-1.Level"] = 2,
            ["Game.Idle.Decoration.0-0.Level"] = "junk",
            ["Game.Idle.Decoration.0-0-0.Level"] = 2,
            ["Game.Idle.Upgrade.0-0.Level"] = 1,
        });

        Assert.Equal((3, 0, 1), (Building(0, 0, 1).idleStructureLevel.Value, Decoration(0, 0, 0).idleStructureLevel.Value, Upgrade(0, 0, 0).idleStructureLevel.Value));
        Assert.Equal((3, 0, 1), (Preferences.GetInt("Game.Idle.Building.0-0-1.Level"), Preferences.GetInt("Game.Idle.Decoration.0-0-0.Level"), Preferences.GetInt("Game.Idle.Upgrade.0-0-0.Level")));
        Assert.DoesNotContain(new[] { "Game.Idle.Building.0-1.Level", "Game.Idle.Decoration.0-0.Level", "Game.Idle.Upgrade.0-0.Level" }, Preferences.HasKey);

        game.Relaunch();
        Assert.Equal(3, Building(0, 0, 1).idleStructureLevel.Value);
    }

    /// <summary>
    /// Island 1 has no time of its own saved, so it starts from the one under area 0's key. Once it
    /// collects, it writes its own key and leaves the shared one to island 0.
    /// </summary>
    [Fact]
    public void Later_islands_read_the_shared_time_and_videos_once_and_then_keep_their_own()
    {
        var then = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        using var game = Launch(atLevel: 10, saved: new()
        {
            ["Game.Idle.Area.0.LastCollected"] = Ticks(then),
            ["Game.Idle.Decoration.0-0.AdsWatched"] = 0,
            ["Game.Idle.Building.1-0-0.Level"] = 1,
        });
        Assert.Equal(then, Area(1, 0).idleLastCollected.Value);
        Assert.True(Area(1, 0).isIdleAreaReadyToCollect);

        Area(1, 0).doIdleAreaCollect = true;
        // This decoration's levels cost 1, 1 and 3 videos, so one video lifts it to level 1 and
        // its count starts again at 0.
        Decoration(1, 0, 0).ReplaceIdleStructureAdsWatched(1);
        game.Step(2);

        Assert.Equal(Ticks(then), Preferences.GetString("Game.Idle.Area.0.LastCollected"));
        Assert.NotEqual(Ticks(then), Preferences.GetString("Game.Idle.Area.1-0.LastCollected"));
        Assert.Equal((0, 0), (Preferences.GetInt("Game.Idle.Decoration.0-0.AdsWatched"), Preferences.GetInt("Game.Idle.Decoration.1-0-0.AdsWatched")));
        Assert.Equal(1, Decoration(1, 0, 0).idleStructureLevel.Value);

        game.Relaunch().Step();
        Assert.Equal(then, Area(0, 0).idleLastCollected.Value);
        Assert.False(Area(1, 0).isIdleAreaReadyToCollect);
    }

    /// <summary>
    /// Island 2 never opens by itself, so its flags can come only from the save. A 2 counts as
    /// unset, as 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void An_island_flag_loads_only_from_1_and_is_written_as_1_or_0(int saved, bool isSet)
    {
        using var game = Launch(saved: new() { ["Game.Idle.Island.2.Unlocked"] = saved, ["Game.Idle.Island.2.UnlockSeen"] = saved });
        var island = game.Contexts.game.GetEntityWithIdleIsland(2)!;

        Assert.Equal((isSet, isSet), (island.isIdleIslandUnlocked, island.isIdleIslandUnlockSeen));
        island.isIdleIslandUnlockSeen = true;
        game.Step();
        Assert.Equal(1, Preferences.GetInt("Game.Idle.Island.2.UnlockSeen"));
        island.isIdleIslandUnlockSeen = false;
        game.Step();
        Assert.Equal(0, Preferences.GetInt("Game.Idle.Island.2.UnlockSeen"));
    }

    /// <summary>
    /// The third value still fits a long, at the very end of DateTime's range; the fourth is too
    /// large for a long. Each falls back to a time in year 1, so the cooldown is long over for an
    /// area with a building to earn from.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("3155378975999999999")]
    [InlineData("99999999999999999999")]
    public void An_unreadable_last_collect_makes_an_earning_area_ready_at_once(string ticks)
    {
        using var game = Launch(saved: new() { ["Game.Idle.Area.0.LastCollected"] = ticks, ["Game.Idle.Building.0-0-0.Level"] = 1 });

        Assert.Equal(1, Area(0, 0).idleLastCollected.Value.Year);
        Assert.True(Area(0, 0).isIdleAreaReadyToCollect);
    }

    // A clock set back a year must not hold an area's cooldown for a year, nor its label read the hours of a day alone.
    [Fact]
    public void A_last_collect_ahead_of_the_clock_counts_from_now()
    {
        var now = new SteppedClock().UtcNow.UtcDateTime;
        using var game = Launch(saved: new()
        {
            ["Game.Idle.Area.0.LastCollected"] = Ticks(now.AddDays(365)),
            ["Game.Idle.Building.0-0-0.Level"] = 1,
        });
        game.Step();
        var last = Area(0, 0).idleLastCollected.Value;
        // The game's own clock may have moved on a little since launch, hence a range and not one
        // exact time.
        Assert.InRange(last, now, now.AddMinutes(1));
        Assert.Equal(last.AddSeconds(600), Area(0, 0).idleCollectTime.Value);

        game.LeaveFor(TimeSpan.FromSeconds(601)).Step();
        Assert.True(Area(0, 0).isIdleAreaReadyToCollect);
        // Hours run on past a day: 93,605 seconds read as 26 hours and 5 seconds, not 2 hours.
        Assert.Equal("26:00:05", IdleAreaWorldUiView.Format(TimeSpan.FromSeconds(26 * 3600 + 5)));
    }

    [Theory]
    [InlineData(0, 0)]       // nothing saved: area 0 of each island, earning or not, a cooldown of 10 minutes from now
    [InlineData(570, -1)]    // the next is 30 seconds away, and a later one does not count
    [InlineData(100_000, 1)] // area 0 is past on every island; area 1 of island 0 is 20 minutes away
    public void The_reminder_is_for_the_next_collect_time_a_minute_or_more_away(int secondsAgo, int area)
    {
        var then = new SteppedClock().UtcNow.UtcDateTime.AddSeconds(-secondsAgo);
        var saved = secondsAgo == 0 ? new Dictionary<string, object>() : new()
        {
            ["Game.Idle.Area.0.LastCollected"] = Ticks(then),
            ["Game.Idle.Area.1-0.LastCollected"] = Ticks(then),
            ["Game.Idle.Area.2-0.LastCollected"] = Ticks(then),
        };

        using var game = Launch(saved: saved);

        var reminders = game.Services.Notifications.Scheduled.Where(notification => notification.Id == 150).ToList();
        // SingleOrDefault throws on a second match, so this also proves that there is at most one
        // reminder. With 570 seconds gone of 600, none is expected, although area 1's time lies
        // further ahead.
        Assert.Equal(area < 0 ? null : Area(0, area).idleCollectTime.Value.Ticks, reminders.SingleOrDefault()?.DeliveryTime?.Ticks);
        Assert.All(reminders, reminder => Assert.Equal(("Your island has been busy", "Come and collect your earnings."), (reminder.Title, reminder.Body)));
        if (area == 0)
            Assert.Equal(TimeSpan.FromSeconds(600), Area(0, 0).idleCollectTime.Value - Area(0, 0).idleLastCollected.Value);
    }
}
