/*
 * Checks when a play session begins and ends, and which counters carry over. Coming back from the
 * background or launching again starts a new session, except after an ad or a purchase. The tests
 * let simulated time pass with Run, leave with LeaveFor, then read the app's components and the
 * tracked session events.
 */
using Corvane.Analytics;

namespace Cairnline.Tests.Services;

public sealed class SessionTests
{
    [Fact]
    public void A_return_from_the_background_starts_a_session_and_ends_the_first()
    {
        using var game = TestGame.Launch().Run(2.5f);
        var app = game.Contexts.app;
        var firstStart = app.sessionStart.Value;
        var firstLength = app.totalSessionLength.Value;
        Assert.Equal((true, 1, DateTime.MinValue), (app.isFirstSession, app.totalSessions.Value, app.lastSessionStart.Value));

        game.LeaveFor(TimeSpan.FromHours(1)).Run(2);

        Assert.Equal((false, 2, firstStart), (app.isFirstSession, app.totalSessions.Value, app.lastSessionStart.Value));
        // The first session's length is frozen at its end, while the total grows by the 2 seconds
        // played after the return; the hour away is not counted.
        Assert.Equal(firstLength, app.totalSessionLengthFirstSession.Value);
        Assert.Equal(firstLength + 2, app.totalSessionLength.Value, tolerance: 0.05);
        Assert.Equal(2, game.Tracked(FirebaseNames.LoginEvent).Count);
        // Lengths are tracked in whole seconds: 2.5 is reported as 2.
        Assert.Equal(["value=2, version=1"], game.Tracked(TrackingEvents.SessionEnd));
    }

    [Fact]
    public void A_clock_set_back_during_a_session_makes_no_negative_length()
    {
        using var game = TestGame.Launch().Run(2);

        // Set back an hour, the clock makes the session seem to end before it began, so the
        // reported length must stop at 0.
        game.Clock.Advance(TimeSpan.FromHours(-1));
        game.LeaveFor(TimeSpan.FromMinutes(1)).Run(1);

        Assert.Equal(["value=0, version=1"], game.Tracked(TrackingEvents.SessionEnd));
    }

    [Fact]
    public void The_next_launch_carries_on_from_the_saved_counters()
    {
        using var game = TestGame.Launch().Run(1.4f);
        var (start, length) = (game.Contexts.app.sessionStart.Value, game.Contexts.app.totalSessionLength.Value);
        Assert.False(game.Contexts.app.preAttUser.Value);

        var app = game.Restart().Contexts.app;
        // Already at the restart, before the game is ready, the previous start and total are
        // loaded from the save.
        Assert.Equal((false, start, length), (app.isFirstSession, app.lastSessionStart.Value, app.totalSessionLength.Value));
        Assert.False(app.preAttUser.Value);

        game.WaitUntilReady();
        Assert.Equal((2, length), (app.totalSessions.Value, app.totalSessionLengthFirstSession.Value));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Leaving_for_an_ad_or_a_purchase_keeps_the_session(bool showingAd, bool purchasing)
    {
        using var game = TestGame.Launch();
        var app = game.Contexts.app;
        (app.isShowingAd, app.isPurchasing) = (showingAd, purchasing);

        game.LeaveFor(TimeSpan.FromMinutes(1));

        Assert.Equal((true, 1), (app.isFirstSession, app.totalSessions.Value));
        Assert.Empty(game.Tracked(TrackingEvents.SessionEnd));
    }

    [Fact]
    public void A_veterans_damaged_record_reads_as_none_and_their_time_still_counts()
    {
        using var game = TestGame.Launch(new TestSetup
        {
            Saved =
            {
                ["Corvane.Session.FirstSession"] = 0,
                ["Corvane.Session.LastSession"] = "yesterday",
                ["Corvane.Session.TotalLength"] = 1_000_000.5f,
            },
        });
        var app = game.Contexts.app;
        var before = app.totalSessionLength.Value;

        game.Run(3);

        // An unreadable date becomes DateTime.MinValue, as for a player without an earlier
        // session.
        Assert.Equal((DateTime.MinValue, true), (app.lastSessionStart.Value, app.preAttUser.Value));
        Assert.Equal(before + 3, app.totalSessionLength.Value, tolerance: 0.1);
    }
}
