using Corvane.App;
using Corvane.Levels;
using Corvane.Social.Tournaments;

namespace Corvane.Social;

/// <summary>Reacts to the notifications of one code.</summary>
public abstract class NotificationSystem(Contexts contexts, NotificationCode code)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.Notification.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasNotification && entity.notification.Value.Code == code;
}

/// <summary>Lights the Lives tab when a team mate sent a life.</summary>
public sealed class ReceivedLifeNotificationCueSystem(Contexts contexts)
    : NotificationSystem(contexts, NotificationCode.ReceivedUnclaimedLife)
{
    protected override void Execute(List<AppEntity> entities) => NotificationCueService.SetNotification(NotificationCue.LivesTab, true);
}

/// <summary>The player was put out of the team.</summary>
public sealed class KickedFromTeamSystem(Contexts contexts) : NotificationSystem(contexts, NotificationCode.KickedFromGroup)
{
    protected override void Execute(List<AppEntity> entities)
    {
        if (UserService.IsLoggedIn)
            TeamService.Self = null;
    }
}

/// <summary>The player's request to join was accepted: says so, and reads the account again.</summary>
public sealed class AcceptedToTeamSystem(Contexts contexts) : NotificationSystem(contexts, NotificationCode.GroupAccepted)
{
    protected override void Execute(List<AppEntity> entities)
    {
        NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, true);
        RefreshAccountAndTournaments();
    }

    static async void RefreshAccountAndTournaments()
    {
        try
        {
            await UserService.Refresh();
            TournamentService.Refresh();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }
}

/// <summary>Forgets the own join request once the player is in the team.</summary>
public sealed class RemovePendingStateAfterTeamJoinSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TeamSelf.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasTeamData && UserService.IsLoggedIn && UserService.Self.IsInTeam();

    protected override void Execute(List<GameEntity> entities) => UserService.IsGroupPendingUser = false;
}

/// <summary>Lights the Team tab while any cue of the teams is on.</summary>
public sealed class TeamsTabNotificationCueSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.NotificationCue.Added(), AppMatcher.NotificationCue.Removed())
{
    static readonly NotificationCue[] NotificationCues =
        [NotificationCue.TeamsUnlocked, NotificationCue.AcceptedToTeam, NotificationCue.TeamJoinRequest];

    protected override void Execute(List<AppEntity> entities) =>
        NotificationCueService.SetNotification(NotificationCue.TeamTab, NotificationCues.Any(NotificationCueService.IsOn));
}

/// <summary>Lights the news that teams are open, for a player who reached the level and was never in one.</summary>
public sealed class TeamsUnlockedNotificationCueSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CompletedLevels.Added(), GameMatcher.TeamSelf.Added())
{
    protected override bool Filter(GameEntity entity) => contexts.game.hasCompletedLevels;

    protected override void Execute(List<GameEntity> entities) => NotificationCueService.SetNotification(NotificationCue.TeamsUnlocked,
        LevelService.CompletedLevels >= contexts.config.teams.MinLevelForTeams && !UserService.WasInTeam);
}

/// <summary>Tells an owner or admin that someone asks to join.</summary>
public sealed class JoinRequestNotificationCueSystem(Contexts contexts) : NotificationSystem(contexts, NotificationCode.GroupJoinRequest)
{
    protected override bool Filter(AppEntity entity) => base.Filter(entity) && UserService.IsLoggedIn && UserService.Self.Role.IsAdmin();

    protected override void Execute(List<AppEntity> entities) => NotificationCueService.SetNotification(NotificationCue.TeamJoinRequest, true);
}

public sealed class RemoveJoinRequestNotificationCueOnTeamLeftSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TeamSelf.Added(), GameMatcher.TeamSelf.Removed())
{
    protected override void Execute(List<GameEntity> entities)
    {
        if (!IsInTeam)
            NotificationCueService.SetNotification(NotificationCue.TeamJoinRequest, false);
    }

    internal static bool IsInTeam => UserService.IsLoggedIn && UserService.Self.IsInTeam();
}

public sealed class RemoveAcceptedToTeamNotificationOnTeamLeftSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TeamSelf.Removed())
{
    protected override void Execute(List<GameEntity> entities)
    {
        if (!RemoveJoinRequestNotificationCueOnTeamLeftSystem.IsInTeam)
            NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, false);
    }
}
