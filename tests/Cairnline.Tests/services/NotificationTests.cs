/*
 * Checks that the notification permission is tracked only when it is news, and that scheduled
 * notifications appear on time. The tests change the simulated device through game.Services and
 * read back tracked events or shown notifications.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class NotificationTests
{
    [Fact]
    public void Only_the_first_answer_and_changes_of_the_permission_are_tracked()
    {
        using var game = TestGame.Launch().Step().Relaunch().Step();
        // Two launches with the same answer give one event, so the known answer must outlive the
        // first.
        Assert.Single(game.Tracked(TrackingEvents.NotificationPermission));

        // The switch is made while the game runs and is noticed on the return from the background.
        game.Services.Notifications.AreEnabled = false;
        game.LeaveFor(TimeSpan.FromMinutes(1)).Step(2);

        Assert.Equal(2, game.Tracked(TrackingEvents.NotificationPermission).Count);
        Assert.False(game.Restart().Contexts.app.notificationPermission.Value);
    }

    [Fact]
    public void A_notification_is_shown_when_due_unless_it_was_cancelled_or_replaced()
    {
        using var game = TestGame.Launch();
        Schedule(1, "replaced");
        Schedule(1, "kept");
        Schedule(2, "cancelled");
        NotificationService.Instance.CancelNotification(2);

        // All are due after one second: none may show at 0.9 s, and by 1.1 s only the second one
        // with id 1, which replaced the first.
        Assert.Empty(game.Run(0.9f).Services.Notifications.Shown);
        Assert.Equal("kept", Assert.Single(game.Run(0.2f).Services.Notifications.Shown).Title);
    }

    static void Schedule(int id, string title)
    {
        var notification = NotificationService.Instance.CreateNotification();
        (notification.Id, notification.Title, notification.DeliveryTime) = (id, title, TimeService.Instance.Now.AddSeconds(1));
        NotificationService.Instance.ScheduleNotification(notification);
    }
}
