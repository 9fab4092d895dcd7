using System.Globalization;
using Corvane.App;

namespace Corvane.Social;

/// <summary>One notification of the server, for the systems of the frame in which it came.</summary>
[App, Cleanup(CleanupMode.DestroyEntity, order: 10)]
public sealed class NotificationComponent : IComponent { public required INotification Value; }

/// <summary>Keeps the cues across runs, and turns the server's notifications into entities.</summary>
public sealed class NotificationsFeature : Feature
{
    public NotificationsFeature(Contexts contexts)
    {
        Add(new NotificationCueUserDataSystem(contexts));
        Add(new InitializeNotificationsSystem(contexts));
    }
}

/// <summary>Saves the numbers of the cues that are on, as "0, 3".</summary>
[Saved(Key, Name = "NotificationCues", Type = typeof(string))]
public sealed class NotificationCueUserDataSystem(Contexts contexts) : UserDataSystem<AppEntity, string>(
    contexts.app, AppMatcher.NotificationCue.Added(), AppMatcher.NotificationCue.Removed())
{
    public const string Key = "Game.NotificationCues";

    readonly Group<AppEntity> _cues = contexts.app.GetGroup(AppMatcher.NotificationCue);

    protected override SavedValue<string> Saved => SavedData.NotificationCues;

    protected override string Value
    {
        get => string.Join(", ", _cues.GetEntities().Select(entity => ((int)entity.notificationCue.Value).ToString(CultureInfo.InvariantCulture)));
        set
        {
            foreach (var part in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                    && contexts.app.GetEntityWithNotificationCue((NotificationCue)number) is null)
                    contexts.app.CreateEntity().AddNotificationCue((NotificationCue)number);
            }
        }
    }
}

/// <summary>Makes one entity of each notification that the server sends.</summary>
public sealed class InitializeNotificationsSystem(Contexts contexts) : IInitializeSystem, ITearDownSystem
{
    public void Initialize() => BackendService.AddNotificationListener(OnNotificationReceived);

    public void TearDown() => BackendService.RemoveNotificationListener(OnNotificationReceived);

    // Entities change on the main thread only, wherever the backend speaks from.
    public void OnNotificationReceived(INotification notification)
    {
        if (contexts.app.hasMainThreadDispatcher)
            contexts.app.mainThreadDispatcher.Value.Queue(() => contexts.app.CreateEntity().AddNotification(notification));
    }
}
