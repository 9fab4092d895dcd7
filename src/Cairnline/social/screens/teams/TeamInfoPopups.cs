/*
 * Drives two popups about teams: one shows a given team and lets the player join it or ask to, the
 * other shows the player's own team with the ways to edit and leave it. The first takes its team
 * from the teamData of its linked entity, loads the members separately and owns the entities made
 * for their rows. The second reads TeamService.Self and redraws when its team listener fires. Both
 * hide the bottom UI in Link and bring it back in OnDestroyed. Joining and leaving change the
 * shared services only after the server has answered without errors.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Social.Tournaments;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A team with its members, where the player joins it or asks to.</summary>
public sealed class TeamInfoPopupView : ModalUiPopup
{
    public const string AssetName = "TeamInfo Popup";

    // The team's facts stand in two columns on the card; its members' list shows a few rows at a time.
    const float FactWidth = 360;
    const float MembersHeight = 480;

    /// <summary>
    /// Entities behind the shown rows. This popup owns them, and CleanUp destroys them before each
    /// reload and when the popup goes.
    /// </summary>
    List<GameEntity> _members = [];

    public TeamDataView TeamView { get; } = Details();

    public UiButton JoinButton { get; } = PrimaryButton(Key.TeamsTeamInfoJoinButton);

    public WhirlVerticalRect ScrollRect { get; } = RecyclingColumn(UserListItemView.AssetName);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        JoinButton.AddClickListener(JoinTeam);
        var (team, own) = (entity.teamData.Value, UserService.Self);
        // Both parts are needed: a request that waits at another team does not set this.
        var isWaitingHere = own.Role == TeamMemberRole.Pending && team.IsOwnTeam();
        // Needs a free place, the required level, and a player who is neither in a team nor
        // waiting for this one. With 49 of 50 members and a required level of 20, a player without
        // a team can join at level 20, but not at level 19, nor once the team has 50.
        JoinButton.UiElement.IsEnabled = team.MemberCount < team.MaxMemberCount && own.Levels >= team.RequiredLevel
            && !own.IsInTeam() && !isWaitingHere;
        UpdateTeamData();
        contexts.app.isBottomUiVisible = false;
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Contexts.app.isBottomUiVisible = true;
        JoinButton.RemoveAllClickListeners();
        CleanUp();
        base.OnDestroyed(entity);
    }

    public void UpdateTeamData()
    {
        TeamView.SetData(LinkedEntity.teamData.Value);
        UpdateTeamMembersList();
    }

    /// <summary>
    /// Returns to its caller at the first wait. No task carries an exception out of an async void
    /// method, so it has to be caught in here.
    /// </summary>
    public async void UpdateTeamMembersList()
    {
        try
        {
            // The old rows go before the request, so the list is empty during the wait and stays
            // so when the server reports errors.
            CleanUp();
            var entity = LinkedEntity;
            var response = await BackendService.GetTeamMembers(entity.teamData.Value.Id ?? "");
            // During the wait the popup may have been closed or linked to another entity. The
            // answer is then dropped before any entities are made from it, as nothing would
            // destroy them.
            if (response.HasErrors || !IsLinked || LinkedEntity != entity)
                return;

            var ranked = UserService.CreatRankedEntities(response.Data);
            // Join requests are not listed here, but entities were made for them as well. They
            // never enter _members, where CleanUp would find them, so they are destroyed at once:
            // of 12 entities with 2 pending, 10 stay.
            foreach (var pending in ranked.Where(member => member.userData.Value.Role == TeamMemberRole.Pending))
                pending.isDestroyed = true;
            _members = [.. ranked.Where(member => member.userData.Value.Role != TeamMemberRole.Pending)];
            (ScrollRect.dataSource, ScrollRect.totalCount) = (new WhirlArrayEntitySource(_members), _members.Count);
            ScrollRect.RefillCells();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public async void JoinTeam()
    {
        try
        {
            // Both are taken before the wait, because the popup may no longer be linked to this
            // entity when the answer comes.
            var (entity, team) = (LinkedEntity, LinkedEntity.teamData.Value);
            var response = await BackendService.JoinTeam(team.Id ?? "");
            if (response.HasErrors)
                return;

            // Kept for the tracking call, since the next line replaces the role.
            var previous = UserService.Self.Role;
            UserService.Self = UserService.Self.SetTeam(team, response.Role);
            // The role in the answer tells whether the player is in or has only asked. A pending
            // player gets a message and the flag, and TeamService.Self stays as it was.
            if (response.Role == TeamMemberRole.Pending)
            {
                Contexts.game.CreateSuccessPopup(Contexts.app.localization.value[Key.TeamsTeamJoinPendingPopup], null);
                UserService.IsGroupPendingUser = true;
            }
            else
            {
                TeamService.Self = team;
            }

            TrackingService.Instance.TrackTeamMembershipStatus(team, UserService.Self, UserService.Self, previous, "joined");
            // Destroying the entity closes the popup; the check skips this if it was closed while
            // the server answered.
            if (entity.IsEnabled)
                entity.isDestroyed = true;
            TournamentService.Refresh();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    /// <summary>
    /// Empties the cells before destroying the entities they show, and passes over entities that
    /// are already gone. A second call finds an empty list.
    /// </summary>
    void CleanUp()
    {
        ScrollRect.ClearCells();
        foreach (var member in _members)
        {
            if (member.IsEnabled)
                member.isDestroyed = true;
        }

        _members = [];
    }

    /// <summary>Everything the server tells of a team; its name and description are its members' words, shown as they are.</summary>
    internal static TeamDataView Details()
    {
        // Each call makes a new view, so the two popups that use this do not share labels. The
        // values come later, through SetData.
        var view = new TeamDataView
        {
            Icon = Slot(Sizes.Picture.Medium, Sizes.Picture.Medium),
            NameLabel = Heading().Literal(),
            DescriptionLabel = Note().Literal(),
            MemberCountLabel = Number(),
            TeamLevelLabel = Number(),
            WeeklyHelpsLabel = Number(),
            RequiredLevelLabel = Number(),
            TeamTypeLabel = Number(),
        };
        Column(
            Row(view.Icon),
            view.NameLabel,
            view.DescriptionLabel,
            Grid(2, new Vector2(FactWidth, Sizes.Row.Pill),
                Fact(Key.TeamsTeamInfoMembers, view.MemberCountLabel),
                Fact(Key.TeamsTeamInfoTeamLevel, view.TeamLevelLabel),
                Fact(Key.TeamsTeamInfoWeeklyHelps, view.WeeklyHelpsLabel),
                Fact(Key.TeamsTeamInfoRequiredLevel, view.RequiredLevelLabel),
                Fact(Key.TeamsTeamInfoTeamType, view.TeamTypeLabel))).Spaced(Sizes.Step).With(view);
        return view;
    }

    static ColumnLayout Fact(string key, UiLabel value) => Column(Caption(key).OneLine(), value).Spaced(0);

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<TeamInfoPopupView>(closable: true, content: view =>
    [
        view.TeamView,
        view.ScrollRect.Height(MembersHeight),
        view.JoinButton,
    ]);
}

/// <summary>The own team, with its settings for those who may change them, and the way out.</summary>
public sealed class MyTeamInfoPopupView : ModalUiPopup, IModalDelegate, IAnyTeamSelfListener
{
    public const string AssetName = "MyTeamInfo Popup";

    public TeamDataView TeamView { get; } = TeamInfoPopupView.Details();

    public UiButton UpdateButton { get; } = SecondaryButton(Key.TeamsTeamInfoUpdateButton);

    public UiButton LeaveButton { get; } = DangerButton(Key.TeamsTeamInfoLeaveButton);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        UpdateTeamData();
        UpdateButton.SceneObject.IsActive = UserService.Self.Role.CanEditTeam();
        entity.AddAnyTeamSelfListener(this);
        contexts.app.isBottomUiVisible = false;
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        Contexts.app.isBottomUiVisible = true;
    }

    public void OnAnyTeamSelf(GameEntity entity) => UpdateTeamData();

    /// <summary>
    /// Clicks are bound here rather than in Link. RemoveListeners undoes it, so that binding again
    /// does not make one click act twice.
    /// </summary>
    public void AddListeners()
    {
        UpdateButton.AddClickListener(EditTeam);
        LeaveButton.AddClickListener(ConfirmLeaveTeam);
    }

    public void RemoveListeners()
    {
        UpdateButton.RemoveAllClickListeners();
        LeaveButton.RemoveAllClickListeners();
    }

    public void UpdateTeamData()
    {
        // Without an own team, as after LeaveTeam has set it to null, the last facts stay on the
        // card.
        if (TeamService.Self is { } team)
            TeamView.SetData(team);
    }

    void EditTeam() => Contexts.game.CreateGamePopup(TeamEditPopupView.AssetName, isPooled: false);

    void ConfirmLeaveTeam()
    {
        var texts = Contexts.app.localization.value;
        Contexts.game.CreateConfirmationPopup(texts[Key.TeamsConfirmationLeaveTitle],
            texts.TeamsConfirmationLeaveDescription(UserService.Self.TeamName ?? ""), confirmed =>
            {
                if (confirmed)
                    LeaveTeam();
            });
    }

    public async void LeaveTeam()
    {
        try
        {
            var response = await BackendService.LeaveTeam(UserService.Self.TeamId ?? "");
            if (response.HasErrors)
                return;

            // Read before the own team is cleared, because the tracking below needs the team that
            // was left and the role held in it.
            var (previous, team) = (UserService.Self.Role, TeamService.Self);
            TeamService.Self = null;
            // The player may have closed the popup while the server answered.
            Close();
            if (team is { } left)
                TrackingService.Instance.TrackTeamMembershipStatus(left, UserService.Self, UserService.Self, previous, "left");
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<MyTeamInfoPopupView>(closable: true, content: view =>
    [
        view.TeamView,
        view.UpdateButton,
        view.LeaveButton,
    ]);
}
