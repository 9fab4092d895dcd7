/*
 * Notifications wait in _scheduled until Update finds them due, then move to _shown and are
 * logged. Initialize puts this component into a persistent scene object, through which the engine
 * reaches Update. Both lists are filled through Put, which keeps ids unique within a list.
 */
using Corvane.App;
using Corvane.Services;

namespace Cairnline.StandIns;

/// <summary>Keeps notifications for as long as the game runs, and shows one that falls due as a line in the log.</summary>
public sealed class InProcessNotifications : SceneComponent, ILocalNotifications
{
    static readonly Logger Logger = Log.For<InProcessNotifications>();

    readonly List<LocalNotification> _scheduled = [];
    readonly List<LocalNotification> _shown = [];

    public bool AreEnabled { get; set; } = true;

    public NotificationChannel? Channel { get; private set; }

    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public IReadOnlyList<LocalNotification> Shown => _shown;

    public void Initialize(NotificationChannel channel)
    {
        Channel = channel;
        new SceneObject("NotificationManager").With(this).MoveTo(Scenes.Persistent);
    }

    public void Schedule(LocalNotification notification) => Put(notification, _scheduled);

    /// <summary>
    /// Touches only those still waiting; one already shown needs Dismiss. A notification without an
    /// id matches neither, and goes only with CancelAll or DismissAll.
    /// </summary>
    public void Cancel(int id) => _scheduled.RemoveAll(notification => notification.Id == id);

    public void CancelAll() => _scheduled.Clear();

    public void Dismiss(int id) => _shown.RemoveAll(notification => notification.Id == id);

    public void DismissAll() => _shown.Clear();

    protected override void Update()
    {
        // The search starts afresh after each removal, so one update handles everything due, in
        // list order and not by delivery time.
        while (_scheduled.Find(IsDue) is { } due)
        {
            _scheduled.Remove(due);
            // It has already left the schedule, so one that falls due while notifications are
            // disabled is lost, not postponed.
            if (!AreEnabled)
                continue;

            Put(due, _shown);
            Logger.Info($"Notification (only logged on this device): {due.Title}: {due.Body}");
        }
    }

    /// <summary>
    /// Without a delivery time it is due at the next update.
    /// </summary>
    static bool IsDue(LocalNotification notification) =>
        notification.DeliveryTime is not { } time || time <= TimeService.Instance.Now;

    // One id names one notification, so a newer one takes the place of the older.
    static void Put(LocalNotification notification, List<LocalNotification> list)
    {
        // Two with id 5 leave only the newer, while two without an id both stay.
        list.RemoveAll(other => other.Id is not null && other.Id == notification.Id);
        list.Add(notification);
    }
}
