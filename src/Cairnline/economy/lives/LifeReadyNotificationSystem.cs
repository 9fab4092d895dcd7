/*
 * Reschedules both notifications whenever the count of lives is set. Execute cancels the two by
 * their fixed ids, then schedules afresh, from the current time, those that still apply.
 */
using Corvane.App;
using Corvane.Services;
using Corvane.Texts;

namespace Corvane.Economy;

/// <summary>Keeps the notifications for the next life and for the last one in step with the count.</summary>
public sealed class LifeReadyNotificationSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Life.Added())
{
    public const int LifeReadyNotificationId = 140;
    public const int AllLivesReadyNotificationId = 145;

    protected override bool Filter(GameEntity entity) => entity.hasLife;

    protected override void Execute(List<GameEntity> entities)
    {
        // Cancelled before the check below, so that full lives leave neither pending.
        NotificationService.Instance.CancelNotification(LifeReadyNotificationId);
        NotificationService.Instance.CancelNotification(AllLivesReadyNotificationId);

        var config = contexts.config.challenge;
        // Zero or negative when a grant has filled the lives or carried them past the maximum.
        var missing = config.MaxLifeAmount - Lives.Count;
        if (missing <= 0)
            return;

        // One whole period for each missing life: two missing at 1800 seconds give 3600.
        var secondsToFull = (double)config.RechargeSeconds * missing;
        Schedule(AllLivesReadyNotificationId, Key.LifeFullNotificationTitle, Key.LifeFullNotificationDescription, secondsToFull);
        // With one life missing, the next is also the last, and the notification above covers it.
        if (missing > 1 && contexts.game is { hasLifeTimer: true, lifeTimer.Value: >= 0 and var wait })
            Schedule(LifeReadyNotificationId, Key.LifeRestoredNotificationTitle, Key.LifeRestoredNotificationDescription, wait);
    }

    void Schedule(int id, string titleKey, string bodyKey, double seconds)
    {
        var texts = contexts.app.localization.value;
        var notification = NotificationService.Instance.CreateNotification();
        (notification.Id, notification.Title, notification.Body) = (id, texts[titleKey], texts[bodyKey]);
        notification.DeliveryTime = TimeService.Instance.Now.AddSeconds(seconds);
        NotificationService.Instance.ScheduleNotification(notification);
    }
}
