/*
 * Runs two reactive systems over UserService.Self. One compares it with the game's progress and
 * pushes a higher value to the server; the other reloads it after a promotion or demotion.
 */
using Corvane.Levels;

namespace Corvane.Social;

/// <summary>Keeps the own record on the server up with the game.</summary>
public sealed class UserFeature : Feature
{
    public UserFeature(Contexts contexts)
    {
        Add(new SyncLevelWithServerSystem(contexts));
        Add(new UpdateRoleSystem(contexts));
    }
}

/// <summary>Raises the server's level and tournament challenges to the game's, and never lowers them.</summary>
public sealed class SyncLevelWithServerSystem(Contexts contexts) : ReactiveSystem<GameEntity>(contexts.game,
    GameMatcher.TournamentChallengesCompleted.Added(), GameMatcher.CompletedLevels.Added(), GameMatcher.UserSelf.Added())
{
    /// <summary>
    /// Checks all the data whichever trigger fired, so the values may arrive in any order and the
    /// last one starts the sync.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        UserService.IsLoggedIn && contexts.game.hasCompletedLevels && contexts.game.hasTournamentChallengesCompleted;

    protected override void Execute(List<GameEntity> entities)
    {
        var self = UserService.Self;
        // The record holds one more than the completed levels: 12 completed give 13.
        var (level, challenges) = (LevelService.CompletedLevels + 1, contexts.game.tournamentChallengesCompleted.Value);
        // Each value is raised on its own: a record of 11 and 5 against a game at 13 and 3 becomes
        // 13 and 5.
        if (self.Levels < level || self.TournamentChallengeLevels < challenges)
            _ = SyncLevelWithServer(Math.Max(level, self.Levels), Math.Max(challenges, self.TournamentChallengeLevels));
    }

    public static async Task SyncLevelWithServer(int level, int challenges)
    {
        UserService.Self = UserService.Self.SetLevels(level).SetTournamentChallengeLevels(challenges);
        // The local record is already raised here; the server gets it from
        // EditUserPopupView.Submit once a name is chosen.
        if (!BackendService.HasChosenName(UserService.Self))
            return;

        BackendService.DisableAsyncLoadingForNextRequest = true;
        BackendService.DisableErrorHandlingForNextRequest = true;
        await BackendService.SyncUser(level, challenges);
    }
}

/// <summary>Reads the own account again once the server says that the player's role in the team changed.</summary>
public sealed class UpdateRoleSystem(Contexts contexts) : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.Notification.Added())
{
    protected override bool Filter(AppEntity entity) =>
        entity.hasNotification && entity.notification.Value.Code is NotificationCode.PromotedInGroup or NotificationCode.DemotedInGroup;

    protected override void Execute(List<AppEntity> entities)
    {
        // Both switches cover only the next request, so they are set right before it. Several
        // notifications in one batch cause a single reload.
        BackendService.DisableAsyncLoadingForNextRequest = true;
        BackendService.DisableErrorHandlingForNextRequest = true;
        _ = UserService.Refresh();
    }
}
