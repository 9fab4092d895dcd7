using Corvane.App;
using Corvane.Economy;

namespace Corvane.Social.Tournaments;

/// <summary>Keeps the kinds of tournament in step with the server and the game, without a screen asking.</summary>
public sealed class TournamentFeature : Feature
{
    public TournamentFeature(Contexts contexts)
    {
        Add(new CreateTournamentsSystem(contexts));
        Add(new FinishTournamentSystem(contexts));
        Add(new LeaveTeamTournamentsOnTeamLeaveSystem(contexts));
        Add(new TournamentClaimRewardSystem(contexts));
        Add(new TournamentFinishedNotificationCueSystem(contexts));
    }
}

/// <summary>One entity a kind of tournament, with the kind's reward table.</summary>
public sealed class CreateTournamentsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var type in TournamentService.Types)
        {
            var entity = contexts.game.CreateEntity();
            entity.AddTournamentCategory(type);
            entity.AddTournamentReward(TournamentService.GetTournamentRewards(type));
        }
    }
}

/// <summary>A tournament's reward was announced: reads the unclaimed results quietly, once however many came together.</summary>
public sealed class FinishTournamentSystem(Contexts contexts) : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.Notification.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasNotification && entity.notification.Value.Code
        is NotificationCode.IndividualTournamentReward or NotificationCode.GroupTournamentReward or NotificationCode.GroupChestTournamentReward;

    protected override void Execute(List<AppEntity> entities) => FetchResults();

    static async void FetchResults()
    {
        try
        {
            BackendService.DisableAsyncLoadingForNextRequest = true;
            BackendService.DisableErrorHandlingForNextRequest = true;
            var reply = await BackendService.GetFinishedUnclaimedTournaments();
            if (reply.HasErrors)
                return;
            foreach (var result in reply.Data)
                TournamentService.FinishTournament(result, claimed: false);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }
}

/// <summary>
/// Leaves the running team tournaments once the player is in no team. A finished one stays, so that its reward can still be
/// claimed.
/// </summary>
public sealed class LeaveTeamTournamentsOnTeamLeaveSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TeamSelf.Removed())
{
    protected override bool Filter(GameEntity entity) => !contexts.game.isTeamSelf;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var type in (TournamentType[])[TournamentType.Team, TournamentType.TeamChest])
        {
            if (TournamentService.GetTournament(type) is { hasTournamentFinished: false })
                TournamentService.LeaveTournament(type);
        }

        TournamentService.Refresh();
    }
}

/// <summary>Grants a claim that the server took: currency flies to its counter, boosters are added as a gift's are.</summary>
public sealed class TournamentClaimRewardSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TournamentClaimReward.Added())
{
    protected override bool Filter(GameEntity entity) => entity is { hasTournamentClaimReward: true, tournamentClaimReward.Value.Rewards: not null };

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var reward in contexts.game.tournamentClaimReward.Value.Rewards)
        {
            switch (reward.Type)
            {
                case RewardType.Coins:
                    CurrencyService.Instance.CollectCurrency(CurrencyType.Coin, reward.Amount);
                    break;
                case RewardType.Diamonds:
                    CurrencyService.Instance.CollectCurrency(CurrencyType.Diamond, reward.Amount);
                    break;
                default:
                    Boosters.Grant(reward.Booster, reward.Amount);
                    break;
            }
        }
    }
}

/// <summary>Lights a kind's cue while its finished tournament waits to be claimed.</summary>
public sealed class TournamentFinishedNotificationCueSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game, GameMatcher.TournamentCategory.Added(), GameMatcher.TournamentFinished.AddedOrRemoved(),
    GameMatcher.TournamentRewardClaimed.AddedOrRemoved())
{
    /// <summary>The cue of a kind's finished tournament.</summary>
    public static NotificationCue CueOf(TournamentType type) => (NotificationCue)((int)type + 4);

    protected override bool Filter(GameEntity entity) => entity.hasTournamentCategory;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
            NotificationCueService.SetNotification(CueOf(entity.tournamentCategory.Value), entity.hasTournamentFinished && !entity.isTournamentRewardClaimed);
    }
}
