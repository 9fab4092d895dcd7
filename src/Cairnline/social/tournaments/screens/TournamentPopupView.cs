using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Social.Tournaments;

/// <summary>
/// The popup of one kind of tournament: its ranked rows, the countdown, and once it has finished the claim of the final
/// place's reward, which the reward popup shows first where there is one. It follows the kind's entity while it is open.
/// </summary>
public abstract class TournamentPopupView : ModalUiPopup, ITournamentFinishedListener, ITournamentFinishedRemovedListener,
    ITournamentRewardClaimedListener, ITournamentRewardClaimedRemovedListener
{
    protected static readonly Logger Logger = Log.For<TournamentPopupView>();

    bool _closing = true;

    public WhirlVerticalRect ScrollRect { get; internal set; } = null!;
    public SceneObject LoadingIcon { get; internal set; } = null!;
    public TournamentTimerView Timer { get; internal set; } = null!;
    public UiButton FinishButton { get; internal set; } = null!;
    public UiLabel FinishLabel => FinishButton.Label;
    public SceneObject? Footer { get; internal set; }
    public SceneObject? TournamentActiveSummary { get; internal set; }
    public SceneObject? TournamentFinishedSummary { get; internal set; }
    public UiImage CelebrateImage { get; internal set; } = null!;

    /// <summary>The caption of the own place's reward, which stands only where there is one.</summary>
    public SceneObject? RewardCaption { get; internal set; }

    protected TournamentData Data { get; private set; }

    protected GameEntity? TournamentEntity { get; private set; }

    /// <summary>Whether the claim also leaves the tournament, so that the kind can be joined again.</summary>
    protected abstract bool LeaveTournamentAfterClaimingRewards { get; }

    protected bool IsFinished => TournamentEntity is { hasTournamentFinished: true };

    protected bool IsClaimed => TournamentEntity is { isTournamentRewardClaimed: true };

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        FinishButton.RemoveAllClickListeners();
        FinishButton.AddClickListener(FinishTournament);
        Data = entity.tournamentData.Value;
        _closing = true;
        Timer.Setup(Data.StartTime + Data.Duration);
        TournamentEntity = TournamentService.GetTournament(Data.Type);
        TournamentEntity?.AddTournamentFinishedListener(this);
        TournamentEntity?.AddTournamentFinishedRemovedListener(this);
        TournamentEntity?.AddTournamentRewardClaimedListener(this);
        TournamentEntity?.AddTournamentRewardClaimedRemovedListener(this);
        UpdateTournamentFinished();
        UpdateRewardClaimed();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        if (TournamentEntity is { IsEnabled: true } kind)
        {
            kind.RemoveTournamentFinishedListener(this);
            kind.RemoveTournamentFinishedRemovedListener(this);
            kind.RemoveTournamentRewardClaimedListener(this);
            kind.RemoveTournamentRewardClaimedRemovedListener(this);
        }

        TournamentEntity = null;
        if (_closing)
            Contexts.app.isBottomUiVisible = true;
    }

    public void OnTournamentFinished(GameEntity entity, TournamentResult value) => UpdateTournamentFinished();

    public void OnTournamentFinishedRemoved(GameEntity entity) => UpdateTournamentFinished();

    public void OnTournamentRewardClaimed(GameEntity entity) => UpdateRewardClaimed();

    public void OnTournamentRewardClaimedRemoved(GameEntity entity) => UpdateRewardClaimed();

    public virtual void UpdateTournamentFinished()
    {
        TournamentActiveSummary?.IsActive = !IsFinished;
        TournamentFinishedSummary?.IsActive = IsFinished;
    }

    public virtual void UpdateRewardClaimed()
    {
        var claimed = TournamentEntity is { isTournamentRewardClaimed: true };
        FinishButton.UiElement.IsEnabled = !claimed;
        FinishLabel.Text = Texts[claimed ? Corvane.Texts.Key.SocialTournamentsClaimed : Corvane.Texts.Key.SocialTournamentsClaim];
    }

    /// <summary>What a rank is given, as new entries; none when it earns nothing.</summary>
    public virtual RewardData[]? GetRewards(int rank) => TournamentService.GetRewards(Data.Type, rank);

    /// <summary>
    /// Closes the popup and claims the final place's reward: after the reward popup has unwrapped it, or at once when there is
    /// none. Nothing is granted before the server has taken the claim.
    /// </summary>
    public void FinishTournament()
    {
        if (TournamentEntity is not { hasTournamentFinished: true } kind || !FinishButton.UiElement.IsEnabled)
            return;

        var result = kind.tournamentFinished.Value;
        var rewards = GetRewards(result.Rank) ?? [];
        var leaves = LeaveTournamentAfterClaimingRewards;
        if (rewards.Length > 0)
        {
            var popup = Contexts.game.CreateGamePopup(TournamentRewardPopupView.Asset, isPooled: true);
            Contexts.app.isBottomUiVisible = false;
            _closing = false;
            popup.AddTournamentRewards(new RewardsData(rewards));
            popup.ReplacePopupClosedCallback(closed => _ = TournamentService.ClaimReward(kind, result, rewards, leaves));
        }
        else
        {
            _closing = true;
            _ = TournamentService.ClaimReward(kind, result, rewards, leaves);
        }

        Close();
    }

    /// <summary>
    /// Shows the reward of the own place, for the whole team in a team's popup: its icon, the celebration, and on the claim
    /// button whether there is anything to claim. Gives the reward, or none.
    /// </summary>
    protected RewardData? ShowOwnReward(int rank, UiImage icon)
    {
        var reward = TournamentService.GetRewards(Data.Type, rank)?.FirstOrDefault();
        icon.Sprite = reward is null ? null : TournamentService.GetRewardSprite(reward);
        icon.SceneObject.IsActive = reward is not null;
        RewardCaption?.IsActive = reward is not null;
        CelebrateImage.SceneObject.IsActive = reward is not null;
        if (!IsClaimed)
            FinishLabel.Text = Texts[reward is null ? Corvane.Texts.Key.SocialTournamentsNext : Corvane.Texts.Key.SocialTournamentsClaim];
        return reward;
    }

    /// <summary>Closes the popup under what comes next, which shows the tab bar again when it is done.</summary>
    protected void CloseForNext()
    {
        _closing = false;
        Close();
    }

    /// <summary>Shows the own row's entity on the pinned row; the pin stays as it was when the rows hold no own row.</summary>
    protected void ShowSelf(TournamentListItemView pin, GameEntity? own)
    {
        if (own is null)
            return;
        if (pin.IsLinked)
            pin.Unlink();
        pin.Link(Contexts, own);
    }

    /// <summary>Destroys the row entities that a load made, which the list no longer shows.</summary>
    protected static void Destroy(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity.IsEnabled && !entity.isDestroyed)
                entity.isDestroyed = true;
        }

        entities.Clear();
    }

    /// <summary>One entity a row, ranked from 1 by score, highest first, rows of one score keeping the server's order.</summary>
    protected static List<GameEntity> CreateRows(IEnumerable<ITournamentRecord> records, GameContext game) =>
    [
        .. records.OrderByDescending(record => record.Level).Select((record, index) =>
        {
            var row = game.CreateEntity();
            row.AddTournamentRecord(record);
            row.AddRank(index + 1);
            return row;
        }),
    ];

    /// <summary>Shows or hides the own row pinned under a list: shown while the list's own row lies below the pin.</summary>
    protected static void UpdatePin(TournamentListItemView pin, SceneObject? listRow)
    {
        if (listRow is null || !listRow.IsActive)
            return;
        pin.ShowItem(listRow.Rect.ScreenArea.Min.Y < pin.SceneObject.Rect.ScreenArea.Max.Y, instant: true);
    }

    protected void FillList(WhirlVerticalRect list, List<GameEntity> rows)
    {
        (list.dataSource, list.totalCount) = (new WhirlArrayEntitySource(rows), rows.Count);
        list.RefillCells();
    }

    protected Corvane.Texts.Localization Texts => Contexts.app.localization.value;
}
