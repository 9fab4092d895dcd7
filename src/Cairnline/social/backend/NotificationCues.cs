namespace Corvane.Social;

/// <summary>The badges of the social layer; each is on while an app entity holds it.</summary>
public enum NotificationCue
{
    LivesTab,
    AcceptedToTeam,
    TeamsUnlocked,
    TeamTab,
    TeamJoinRequest,
    PlayerTournamentFinished,
    TeamTournamentFinished,
    TeamChestFinished,
}

[App, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class NotificationCueComponent : IComponent { [PrimaryEntityIndex] public NotificationCue Value; }

public static class NotificationCueService
{
    /// <summary>Turns a cue on or off; a cue that is already so stays as it is.</summary>
    public static void SetNotification(NotificationCue cue, bool enabled)
    {
        var app = Contexts.sharedInstance.app;
        var entity = app.GetEntityWithNotificationCue(cue);
        if (enabled && entity is null)
            app.CreateEntity().AddNotificationCue(cue);
        else if (!enabled && entity is not null)
            entity.isDestroyed = true;
    }

    public static bool IsOn(NotificationCue cue) =>
        Contexts.sharedInstance.app.GetEntityWithNotificationCue(cue) is { isDestroyed: false };
}
