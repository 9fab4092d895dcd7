/*
 * Gives the game one shared way to the device's notification manager. Instance has to be assigned
 * before use, and constructing the service registers the channel with the manager, ahead of any
 * scheduling through it.
 */
using Corvane.App;

namespace Corvane.Services;

/// <summary>Schedules the game's local notifications, on one channel and whatever the permission is.</summary>
public sealed class NotificationService
{
    static readonly PerLaunch<NotificationService> Current = new();

    public NotificationService(ILocalNotifications manager)
    {
        Manager = manager;
        manager.Initialize(new NotificationChannel(ChannelId, "Game Channel", "Game Notifications"));
    }

    public static NotificationService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public static string ChannelId => $"{AppInfo.Identifier}.channel";

    public ILocalNotifications Manager { get; }

    /// <summary>
    /// Sets only the icons. The caller adds the texts, and an Id if this notification is to be
    /// cancelled or dismissed alone.
    /// </summary>
    public LocalNotification CreateNotification() => new() { SmallIcon = "small", LargeIcon = "large" };

    public void ScheduleNotification(LocalNotification notification) => Manager.Schedule(notification);

    public void CancelNotification(int id) => Manager.Cancel(id);

    public void CancelAllNotifications() => Manager.CancelAll();

    public void DismissNotification(int id) => Manager.Dismiss(id);

    public void DismissAllNotifications() => Manager.DismissAll();

    /// <summary>
    /// Calls back before it returns, with the setting as it is now.
    /// </summary>
    public void CheckPermission(Action<bool> onResult) => onResult(GetNotificationStatus());

    public bool GetNotificationStatus() => Manager.AreEnabled;
}
