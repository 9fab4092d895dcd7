/*
 * Shows tournament records as a scrolling list with the own row pinned, in three popups: a player
 * ranking, a team chest, and a team ranking with a second page for the own team's members. Link
 * subscribes the view and starts a load, which awaits the server, checks that the popup still
 * shows the entity it began with, and then builds row entities and fills the list. The own row's
 * scene object comes separately, through the self-item listeners, and scrolling passes it to
 * UpdatePin. A popup owns the row entities it creates and destroys them when new rows replace them
 * or the popup goes.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Social.Responses;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>
/// A popup of one ranked list of players, whose own row is pinned under the list while it lies below what is in sight.
/// </summary>
public abstract class PlayerListTournamentPopupView : TournamentPopupView, IAnySelfTournamentListItemListener,
    IAnySelfTournamentListItemRemovedListener
{
    /// <summary>
    /// The rows now in the list, owned here: CleanUp destroys them, so a new load must not be
    /// assigned before the old rows are gone.
    /// </summary>
    List<GameEntity> _entities = [];

    public TournamentPlayerListView SelfItem { get; internal set; } = null!;

    /// <summary>
    /// Null while the own row has no scene object in the list, as before the first load.
    /// </summary>
    protected SceneObject? SelfListItem { get; set; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnySelfTournamentListItemListener(this);
        Listeners.In(contexts.game).AddAnySelfTournamentListItemRemovedListener(this);
        // Removed before it is added, so that linking the same view again leaves one handler and
        // not two.
        ScrollRect.Scrolled -= OnScrolled;
        ScrollRect.Scrolled += OnScrolled;
        LoadList();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        CleanUp();
        base.OnDestroyed(entity);
    }

    public override void UpdateTournamentFinished()
    {
        base.UpdateTournamentFinished();
        Footer?.IsActive = IsFinished;
    }

    /// <summary>
    /// The own row can get its scene object after ShowRows has run, so the pin is brought up to
    /// date here as well as on a scroll.
    /// </summary>
    public void OnAnySelfTournamentListItem(GameEntity entity, SceneObject value)
    {
        SelfListItem = value;
        UpdatePin(SelfItem, SelfListItem);
    }

    public virtual void OnAnySelfTournamentListItemRemoved(GameEntity entity) => SelfListItem = null;

    /// <summary>
    /// Runs at the end of Link, so whatever an override reads must be set before base.Link is
    /// called.
    /// </summary>
    public abstract void LoadList();

    /// <summary>Shows a load's rows in place of the last ones, and gives the own row's entity, if the rows hold one.</summary>
    protected GameEntity? ShowRows(IEnumerable<ITournamentRecord> records)
    {
        var rows = CreateRows(records, Contexts.game);
        // Null when the player has no record among the rows; the pin then stays hidden and callers
        // leave their own-rank labels alone.
        var own = rows.FirstOrDefault(row => UserService.IsUserSelf(row.tournamentRecord.Value));
        ShowSelf(SelfItem, own);
        // The field still holds the previous rows at this point, so those are destroyed. Assigning
        // the new rows first would destroy what is about to be shown.
        CleanUp();
        _entities = rows;
        FillList(ScrollRect, _entities);
        LoadingIcon.IsActive = false;
        SelfItem.ShowItem(own is not null, instant: true);
        UpdatePin(SelfItem, SelfListItem);
        return own;
    }

    void OnScrolled(Vector2 _) => UpdatePin(SelfItem, SelfListItem);

    void CleanUp()
    {
        ScrollRect.ClearCells();
        Destroy(_entities);
    }
}

/// <summary>The player tournament: every player's score, the own place and its reward.</summary>
public sealed class LevelTournamentPopupView : PlayerListTournamentPopupView
{
    public const string AssetName = "LevelTournamentPopup";

    public UiLabel RankLabel { get; internal set; } = null!;
    public UiLabel RewardLabel { get; internal set; } = null!;
    public UiImage RewardIcon { get; internal set; } = null!;

    protected override bool LeaveTournamentAfterClaimingRewards => true;

    /// <summary>
    /// Nothing can await an async void method, so the catch has to cover the whole body: an
    /// exception that escaped would not reach the caller.
    /// </summary>
    public override async void LoadList()
    {
        try
        {
            // Remembered because the view may be closed, or linked to another entity, while the
            // request runs. A late reply would otherwise fill the wrong opening.
            var opening = LinkedEntity;
            LoadingIcon.IsActive = true;
            BackendService.DisableAsyncLoadingForNextRequest = true;
            var reply = await BackendService.GetTournamentRecords(Data);
            if (!IsLinked || LinkedEntity != opening)
                return;
            // An error is logged and no more: with no data the list is filled empty and the
            // loading icon still goes away.
            if (reply.HasErrors)
                Logger.Debug("player tournament popup error!");

            if (ShowRows(reply.Data ?? []) is { } own)
            {
                RankLabel.Text = own.rank.Value.ToString(CultureInfo.InvariantCulture);
                var reward = ShowOwnReward(own.rank.Value, RewardIcon);
                // A booster hides the amount, and so does a missing reward, since null does not
                // match the pattern either.
                RewardLabel.SceneObject.IsActive = reward is { IsBooster: false };
                RewardLabel.Text = reward is null ? "" : reward.Amount.ToString(CultureInfo.InvariantCulture);
            }
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    [Template(AssetName)]
    static SceneObject Build() => TournamentPopupPieces.Ranked<LevelTournamentPopupView>(TournamentType.Player, (view, pieces, pin) =>
    {
        // The cast throws if Ranked gives another kind of pin for this tournament type, so the two
        // must change together.
        view.SelfItem = (TournamentPlayerListView)pin;
        (view.RankLabel, view.RewardLabel, view.RewardIcon) = (pieces.Rank, pieces.RewardAmount, pieces.RewardIcon);
    });
}

/// <summary>The team chest: how far the members' scores together fill it, and each member's share.</summary>
public sealed class TeamChestPopupView : PlayerListTournamentPopupView
{
    public const string AssetName = "TeamChestPopup";

    /// <summary>
    /// Taken from the entity at each Link. Zero or less is accepted and shows as a full bar.
    /// </summary>
    int _pointLimit;
    /// <summary>
    /// Whether the bottom bar was in sight on opening, so that closing brings it back only if this
    /// popup hid it.
    /// </summary>
    bool _showBottomUiOnClose;

    public TeamDataView TeamDataView { get; internal set; } = null!;
    public UiLabel ProgressLabel { get; internal set; } = null!;
    public UiProgressBar ProgressBar { get; internal set; } = null!;

    /// <summary>A chest that is claimed while its week still runs stays, full, until the week is over.</summary>
    protected override bool LeaveTournamentAfterClaimingRewards => TournamentEntity is not { isTournamentActive: true };

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // Read before the next line hides the bar, or it would be false each time and the bar
        // would not return.
        _showBottomUiOnClose = contexts.app.isBottomUiVisible;
        contexts.app.isBottomUiVisible = false;
        // Set ahead of base.Link, because that call starts the load that measures progress against
        // it.
        _pointLimit = entity.tournamentData.Value.PointLimit;
        base.Link(contexts, entity);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        if (_showBottomUiOnClose)
            Contexts.app.isBottomUiVisible = true;
    }

    /// <summary>
    /// Unlike the base, keeps the reference while the game still holds an own row, so that a
    /// removal reported with another row in place does not wipe that one.
    /// </summary>
    public override void OnAnySelfTournamentListItemRemoved(GameEntity entity)
    {
        if (!Contexts.game.hasSelfTournamentListItem)
            SelfListItem = null;
    }

    public override async void LoadList()
    {
        try
        {
            var opening = LinkedEntity;
            LoadingIcon.IsActive = true;
            var teamId = Data.GetTeamId();
            // Each switch is set directly before the request it is meant for; a request slipped in
            // between would come next in its stead.
            BackendService.DisableAsyncLoadingForNextRequest = true;
            var records = BackendService.GetTournamentRecords(Data);
            BackendService.DisableErrorHandlingForNextRequest = true;
            var team = BackendService.GetTeam(teamId);
            // Both requests are already under way, so they run side by side. Once this await is
            // over, reading Result below cannot block, and a failure of either task lands in the
            // catch.
            await Task.WhenAll(records, team);
            if (!IsLinked || LinkedEntity != opening)
                return;

            if (records.Result.HasErrors)
                Logger.Warn("Team-chest tournament error on showing list!");
            // InvalidGroup alone is tolerated: the team is then drawn as a deleted one under its
            // old id. Any other team error closes the popup, while an error in the records is
            // merely logged.
            if (team.Result.HasErrors && team.Result.Result != StatusCode.InvalidGroup)
            {
                Close();
                return;
            }

            TeamDataView.SetData(team.Result.HasErrors ? TeamData.Deleted with { Id = teamId } : team.Result.Data);
            var rows = records.Result.Data ?? [];
            ShowRows(rows);
            // Added up wide, since a server's scores may lie anywhere in their range, and kept within the chest's points.
            var progress = (int)Math.Clamp(rows.Sum(row => (long)row.Level), 0, Math.Max(_pointLimit, 0));
            // Scores of 300 and 250 against a limit of 500 add up to 550, are cut to 500 and read
            // "500/500". The upper bound is raised to at least 0 because Clamp throws when its
            // maximum lies below its minimum.
            ProgressLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, _pointLimit);
            // The cast makes the division fractional: 250 of 500 gives 0.5, where whole numbers
            // would give 0. A limit of zero or less skips the division.
            ProgressBar.Value = _pointLimit > 0 ? (float)progress / _pointLimit : 1;
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        // Made outside the callback because they are used twice: placed above the list, and handed
        // to the view that later writes to them.
        var team = TeamDataView.Summary(Sizes.Picture.Inline);
        var progressLabel = Number().Sized(TextSize.Small);
        var bar = ProgressBar(Palette.Amber, progressLabel);
        return TournamentPopupPieces.Ranked<TeamChestPopupView>(TournamentType.TeamChest, (view, _, pin) =>
        {
            view.SelfItem = (TournamentPlayerListView)pin;
            (view.TeamDataView, view.ProgressLabel, view.ProgressBar) = (team, progressLabel, bar);
        }, above: [team, Row(Picture("chest", Sizes.Picture.Inline), bar.SceneObject.Rect.Wide()).Spaced(Sizes.Step)]);
    }
}

/// <summary>
/// The team tournament: the teams' scores, or the own team's members, and the way to play a tournament challenge. Each
/// member is given an even share of the team's prize, so the claim waits for the members to have loaded.
/// </summary>
public sealed class TeamTournamentPopupView : TournamentPopupView, IAnySelfTournamentListItemListener,
    IAnySelfTournamentListItemRemovedListener
{
    public const string AssetName = "TeamTournamentPopup";

    /// <summary>
    /// Rows of the page filled last. The two pages share this list, so filling one empties the
    /// other.
    /// </summary>
    List<GameEntity> _entities = [];
    SceneObject? _selfListItem;
    /// <summary>
    /// Null means not loaded yet; an empty array means loaded with nothing to show. LoadList asks
    /// the server only while it is null.
    /// </summary>
    ITournamentRecord[]? _teamRecordsData;
    /// <summary>
    /// The own team's members, highest score first. Empty until loaded, and also when the own team
    /// is not among the records.
    /// </summary>
    UserTournamentRecord[] _userRecordsData = [];
    /// <summary>
    /// True only after a reply without errors; until then the claim button stays disabled.
    /// </summary>
    bool _membersLoaded;
    /// <summary>
    /// True while a request is out, so that switching pages meanwhile does not send a second one.
    /// </summary>
    bool _loading;

    public UiSwitchOptions TournamentToggle { get; internal set; } = null!;
    public TournamentPlayerListView SelfPlayerItem { get; internal set; } = null!;
    public TournamentTeamListView SelfTeamItem { get; internal set; } = null!;
    public UiLabel RankLabel { get; internal set; } = null!;
    public UiLabel RewardLabel { get; internal set; } = null!;
    public UiLabel RewardAmountLabel { get; internal set; } = null!;
    public UiImage RewardIcon { get; internal set; } = null!;
    public UiButton PlayButton { get; internal set; } = null!;
    public WhirlVerticalRect PlayerScrollRect { get; internal set; } = null!;
    public SceneObject PlayerLoadingIcon { get; internal set; } = null!;
    public SceneObject TeamView { get; internal set; } = null!;
    public SceneObject PlayerView { get; internal set; } = null!;

    /// <summary>The members who scored, and at least one.</summary>
    public int ParticipatedMembers => Math.Max(1, _userRecordsData.Count(member => !member.ArtificiallyAdded));

    protected override bool LeaveTournamentAfterClaimingRewards => true;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        (_teamRecordsData, _userRecordsData, _membersLoaded, _loading) = (null, [], false, false);
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnySelfTournamentListItemListener(this);
        Listeners.In(contexts.game).AddAnySelfTournamentListItemRemovedListener(this);
        // Cleared first, so that a view linked again starts one challenge per click.
        PlayButton.RemoveAllClickListeners();
        PlayButton.AddClickListener(StartRandomChallenge);
        ScrollRect.Scrolled -= OnTeamsScrolled;
        ScrollRect.Scrolled += OnTeamsScrolled;
        PlayerScrollRect.Scrolled -= OnPlayersScrolled;
        PlayerScrollRect.Scrolled += OnPlayersScrolled;
        TournamentToggle.EventValueChanged -= LoadList;
        TournamentToggle.EventValueChanged += LoadList;
        // Choosing the page is what starts the first load, as Link does not call LoadList itself;
        // the handler has to be attached by now.
        TournamentToggle.Index = 0;
        UpdateRewardClaimed();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        // The members of this opening must not stand for those of the next, whose share they would decide.
        (_teamRecordsData, _userRecordsData, _membersLoaded) = (null, [], false);
        // Detached before the index is cleared, so that clearing it cannot start a load. With no
        // page chosen, the next Link's 0 is a change again.
        TournamentToggle.EventValueChanged -= LoadList;
        TournamentToggle.Index = null;
        CleanUp();
        base.OnDestroyed(entity);
    }

    public override void UpdateTournamentFinished()
    {
        base.UpdateTournamentFinished();
        // Play and finish take turns: one is shown while the tournament runs, the other once it is
        // over.
        PlayButton.SceneObject.IsActive = !IsFinished;
        FinishButton.SceneObject.IsActive = IsFinished;
    }

    public override void UpdateRewardClaimed()
    {
        base.UpdateRewardClaimed();
        // Narrows what the base decided and never enables the button by itself. Claiming earlier
        // would count the still empty member list as one participant and so give the whole prize
        // to one player.
        FinishButton.UiElement.IsEnabled &= _membersLoaded;
    }

    /// <summary>
    /// A prize of 100 with four members who scored gives 25 each; members added artificially do not
    /// count. Null, for a rank without rewards, stays null.
    /// </summary>
    public override RewardData[]? GetRewards(int rank) =>
        base.GetRewards(rank)?.Select(reward => reward with { Amount = reward.Amount / ParticipatedMembers }).ToArray();

    /// <summary>
    /// Only stored here; the pin follows at the end of Fill or on the next scroll.
    /// </summary>
    public void OnAnySelfTournamentListItem(GameEntity entity, SceneObject value) => _selfListItem = value;

    public void OnAnySelfTournamentListItemRemoved(GameEntity entity) => _selfListItem = null;

    /// <summary>Closes the popup for a random hard challenge, which costs a life; without one, offers lives instead.</summary>
    public void StartRandomChallenge()
    {
        CloseForNext();
        var (app, game) = (Contexts.app, Contexts.game);
        app.isBottomUiVisible = false;
        // The life is checked here but not taken. A game without a life component counts as having
        // none.
        if (game.hasLife && game.life.Value > 0)
            game.isTournamentChallengeActive = true;
        else
            NoLivesPopupView.Open(Contexts);
    }

    public async void LoadList(int index)
    {
        try
        {
            // The pages switch before anything is awaited, so a tap shows at once even while the
            // rows are still loading.
            TeamView.IsActive = index == 0;
            PlayerView.IsActive = index == 1;

            // A page chosen while the rows load is filled by that load, which asks the server once for both.
            if (_loading)
                return;
            if (_teamRecordsData is null)
            {
                var opening = LinkedEntity;
                _loading = true;
                LoadingIcon.IsActive = PlayerLoadingIcon.IsActive = true;
                BackendService.DisableAsyncLoadingForNextRequest = true;
                var reply = await BackendService.GetTournamentRecords(Data);
                _loading = false;
                if (!IsLinked || LinkedEntity != opening)
                    return;
                if (reply.HasErrors)
                    Logger.Warn("Team tournament error on showing list!");

                // Teams with equal scores keep the order of the reply, as the sort is stable. The
                // field is no longer null even after an error, so changing pages does not repeat
                // the request.
                _teamRecordsData = [.. (reply.Data ?? []).OrderByDescending(record => record.Level)];
                if (_teamRecordsData.FirstOrDefault(record => TeamService.IsTournamentTeamSelf(record, Data.Type)) is TeamTournamentRecord own)
                    _userRecordsData = [.. own.Users.OrderByDescending(member => member.Level)];
                // After a failed reply the members stay unknown, so the claim stays shut for this
                // opening.
                _membersLoaded = !reply.HasErrors;
                UpdateRewardClaimed();
                // The page may have changed during the await. If it opened on 0 and the player
                // chose 1, that second call returned at the loading check, and this line makes the
                // members' page the one that is filled.
                index = TournamentToggle.Index ?? index;
            }

            // Fills just the page in sight; the other is built from the kept records when it is
            // chosen.
            if (index == 0)
                LoadTeams();
            else
                LoadPlayers();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    /// <summary>
    /// The own row's entity goes to the one-argument ShowOwnReward even when it is null, which
    /// covers a team missing from the records.
    /// </summary>
    void LoadTeams() => ShowOwnReward(
        Fill(_teamRecordsData ?? [], TeamService.IsTeamSelf, SelfTeamItem, ScrollRect, LoadingIcon));

    /// <summary>
    /// Leaves the rank and reward labels alone, since they speak for the team and not for the
    /// member.
    /// </summary>
    void LoadPlayers() => Fill(_userRecordsData, UserService.IsUserSelf, SelfPlayerItem, PlayerScrollRect, PlayerLoadingIcon);

    /// <summary>Shows one page's rows in place of the last load's, on either page, and gives the own row's entity.</summary>
    GameEntity? Fill(
        IEnumerable<ITournamentRecord> records, Func<ITournamentRecord, bool> isOwn, TournamentListItemView pin,
        WhirlVerticalRect list, SceneObject loading)
    {
        var rows = CreateRows(records, Contexts.game);
        var own = rows.FirstOrDefault(row => isOwn(row.tournamentRecord.Value));
        ShowSelf(pin, own);
        // Clears the cells of both lists, because the entities destroyed with them may belong to
        // the page just left.
        CleanUp();
        _entities = rows;
        FillList(list, _entities);
        loading.IsActive = false;
        // Starts hidden whether or not there is an own row, and leaves it to UpdatePin to bring it
        // up.
        pin.ShowItem(false, instant: false);
        UpdatePin(pin, _selfListItem);
        return own;
    }

    // The amount shown is the whole team's; the claim gives each member a share of it.
    void ShowOwnReward(GameEntity? own)
    {
        int rank;
        if (own is null)
        {
            // Without an own row, only a finished tournament can tell the rank; while it still
            // runs, the labels stay as they are.
            if (TournamentEntity is not { hasTournamentFinished: true } finished)
                return;
            rank = finished.tournamentFinished.Value.Rank;
            RankLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
            RewardCaption?.IsActive = true;
            // Goes to the base to pass by this class's division among members: a team prize of 100
            // reads 100, not 25. A rank without a prize shows a dash.
            RewardAmountLabel.Text = base.GetRewards(rank)?.FirstOrDefault() is { } prize
                ? prize.Amount.ToString(CultureInfo.InvariantCulture)
                : "-";
            return;
        }

        // Once the tournament has finished, its recorded rank takes precedence over the one on the
        // own row.
        if (TournamentEntity is { hasTournamentFinished: true } kind)
        {
            rank = kind.tournamentFinished.Value.Rank;
        }
        else
        {
            rank = own.rank.Value;
            RewardLabel.Text = Texts[Key.SocialTournamentsReward];
        }

        RankLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
        var reward = ShowOwnReward(rank, RewardIcon);
        RewardAmountLabel.Text = reward is null ? "" : reward.Amount.ToString(CultureInfo.InvariantCulture);
    }

    void OnTeamsScrolled(Vector2 _) => UpdatePin(SelfTeamItem, _selfListItem);

    void OnPlayersScrolled(Vector2 _) => UpdatePin(SelfPlayerItem, _selfListItem);

    /// <summary>
    /// Cells go before the entities they display, in both lists, since either may hold the current
    /// rows.
    /// </summary>
    void CleanUp()
    {
        ScrollRect.ClearCells();
        PlayerScrollRect.ClearCells();
        Destroy(_entities);
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var toggle = Segments(Key.SocialTournamentsTeam, Key.SocialTournamentsMyTeam);
        // The second page has a list, pin and loading icon of its own. Its pin must be a player
        // row, as the callback casts it, while the first page's pin is a team row.
        var members = TournamentPopupPieces.List(
            TournamentPlayerListView.MemberAssetName, TournamentPlayerListView.Create(TournamentType.Team, showRewards: false, isPinned: true));
        var play = PrimaryButton(Key.SocialTournamentsPlay).WithIcon("lives");
        var rewardLabel = Caption(Key.SocialTournamentsReward).OneLine();
        return TournamentPopupPieces.Ranked<TeamTournamentPopupView>(TournamentType.Team, (view, pieces, pin) =>
        {
            (view.TournamentToggle, view.SelfTeamItem, view.SelfPlayerItem) = (toggle, (TournamentTeamListView)pin, (TournamentPlayerListView)members.Pin);
            (view.RankLabel, view.RewardLabel, view.RewardAmountLabel, view.RewardIcon) = (pieces.Rank, rewardLabel, pieces.RewardAmount, pieces.RewardIcon);
            (view.PlayButton, view.PlayerScrollRect, view.PlayerLoadingIcon) = (play, members.List, members.Loading);
            (view.TeamView, view.PlayerView) = (pieces.Page, members.Page);
        }, above: [Row(toggle)], pages: [members.Page.Rect], below: [play], rewardLabel: rewardLabel);
    }
}
