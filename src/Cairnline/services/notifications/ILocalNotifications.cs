namespace Corvane.Services;

public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>A reminder to be shown by the device, to be filled in before it is scheduled.</summary>
public sealed class LocalNotification
{
    /// <summary>Without one it cannot be cancelled or dismissed on its own.</summary>
    public int? Id { get; set; }

    public string Title { get; set; } = "";

    public string Subtitle { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>In local time; without one it is due at once.</summary>
    public DateTime? DeliveryTime { get; set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";
}

/// <summary>The device's notifications. Cancelling concerns those still to come, dismissing those already shown.</summary>
public interface ILocalNotifications
{
    bool AreEnabled { get; }

    void Initialize(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();

    void Dismiss(int id);

    void DismissAll();
}
