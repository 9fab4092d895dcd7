using System.Globalization;
using Corvane.App;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>
/// The Team tab: teams to join, a search and a form to found one; in a team, its members and its chat. Locked until the
/// player has played far enough.
/// </summary>
public sealed class TeamsUiView : SocialLoginRequiredScreen, IAnyTeamSelfListener, IAnyTeamSelfRemovedListener, IAnyUserSelfListener,
    IAnyCompletedLevelsListener, IAnyNotificationCueListener
{
    public const string AssetName = "TeamsUi";

    public TabsView TabsView { get; private set; } = null!;

    public SceneObject LockedOverlay { get; private set; } = null!;

    public UiLabel LockedRequirementLabel { get; private set; } = null!;

    public int[] NotInTeamTabs { get; init; } = [0, 1, 2];

    public int[] InTeamTabs { get; init; } = [3, 4];

    public bool IsLocked => !Contexts.game.hasCompletedLevels || LevelService.CompletedLevels < Contexts.config.teams.MinLevelForTeams;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        LockedRequirementLabel.Text = contexts.app.localization.value.TeamsLockedRequirement(
            contexts.config.teams.MinLevelForTeams.ToString(CultureInfo.InvariantCulture));
        entity.AddAnyTeamSelfListener(this);
        entity.AddAnyTeamSelfRemovedListener(this);
        entity.AddAnyUserSelfListener(this);
        entity.AddAnyCompletedLevelsListener(this);
        Listeners.In(contexts.app).AddAnyNotificationCueListener(this);
        UpdateLocked();
        NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, false);
        if (!IsLocked)
            Login();
        ShowPendingPopups();
    }

    public void OnAnyTeamSelf(GameEntity entity)
    {
        GetRewardsOnFirstJoin();
        UpdateTabsVisible();
    }

    public void OnAnyTeamSelfRemoved(GameEntity entity) => UpdateTabsVisible();

    public void OnAnyUserSelf(GameEntity entity) => UpdateTabsVisible();

    // Unlocked while open (the login's level sync can raise the levels): the content waits for a login, which a locked
    // screen never started, so it starts now rather than leave the screen blank until it is opened again.
    public void OnAnyCompletedLevels(GameEntity entity, int value)
    {
        var wasLocked = LockedOverlay.IsActive;
        UpdateLocked();
        if (wasLocked && !IsLocked)
            Login();
    }

    public void OnAnyNotificationCue(AppEntity entity, NotificationCue value) => ShowPendingPopups();

    protected override void OnLoginProcessComplete() => UpdateTabsVisible();

    // Until the server tells, the player counts as in no team.
    protected override void Awake()
    {
        base.Awake();
        foreach (var index in InTeamTabs)
            TabsView.TabButtons[index].SceneObject.IsActive = false;
    }

    public void UpdateLocked()
    {
        TabsView.SceneObject.IsActive = !IsLocked;
        LockedOverlay.IsActive = IsLocked;
    }

    public void ShowPendingPopups()
    {
        if (NotificationCueService.IsOn(NotificationCue.TeamsUnlocked))
            GetRewardsOnFirstJoin();
        if (NotificationCueService.IsOn(NotificationCue.AcceptedToTeam))
            NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, false);
    }

    public void GetRewardsOnFirstJoin()
    {
        if (UserService.WasInTeam || !UserService.IsLoggedIn || !UserService.Self.IsInTeam())
            return;

        // The note that the reward is given and the reward reach the disk together.
        using var together = Preferences.HoldWrites();
        NotificationCueService.SetNotification(NotificationCue.TeamsUnlocked, false);
        UserService.WasInTeam = true;
        Contexts.game.CreateCurrencyRewardPopup("Diamond", Contexts.config.teams.FreeGemsOnFirstJoin,
            Contexts.app.localization.value.TeamsRewardPopupJoinedTeam);
    }

    public void UpdateTabsVisible()
    {
        if (!IsLinked || !UserService.IsLoggedIn)
            return;

        // A player whose request waits counts as outside, even where the server names the team already.
        var isInTeam = TeamService.Self is not null && UserService.Self.Role != TeamMemberRole.Pending;
        Span<(int, bool)> tabs = stackalloc (int, bool)[NotInTeamTabs.Length + InTeamTabs.Length];
        for (var i = 0; i < NotInTeamTabs.Length; i++)
            tabs[i] = (NotInTeamTabs[i], !isInTeam);
        for (var i = 0; i < InTeamTabs.Length; i++)
            tabs[NotInTeamTabs.Length + i] = (InTeamTabs[i], isInTeam);
        TabsView.EnableTabs(tabs);
    }

    [Template(AssetName)]
    static SceneObject Build() => TabPage.Frame<TeamsUiView>(UiTab.Team, Key.BottomUiTeam, view =>
    [
        (view.Content = Box(
            (view.TabsView = TabsView.Build(
                (Key.TeamsTabsTeams, TeamsUiTabTeams.Build()),
                (Key.TeamsTabsSearch, TeamsUiTabSearch.Build()),
                (Key.TeamsTabsCreate, TeamsUiTabCreate.Build()),
                (Key.TeamsTabsMyTeam, TeamsUiTabMyTeam.Build()),
                (Key.TeamsTabsChat, TeamsUiTabChat.Build()))).Filling()).Filling().SceneObject).Rect,
        (view.LockedOverlay = Locked(view).SceneObject).Rect,
        (view.NoInternetOverlay = TabPage.OfflineOverlay("team", Key.SocialConnectionConnectTeams).SceneObject).Rect,
    ]);

    static ColumnLayout Locked(TeamsUiView view) => Column(
        Disc(Palette.Blue, Sizes.Picture.Large, Icon("team", Sizes.Icon.Huge).Tinted(Palette.White)),
        Heading(Key.TeamsLockedTitle),
        Note(Key.TeamsLockedDescription),
        Column(
            LivesUiView.Reason("team", Key.TeamsLockedActionsChat),
            LivesUiView.Reason("lives", Key.TeamsLockedActionsLives),
            LivesUiView.Reason("diamond", Key.TeamsLockedActionsGems)).Spaced(Sizes.Step),
        view.LockedRequirementLabel = Caption()).Spaced(Sizes.Gap).Aligned(Alignment.Center).Filling(new Insets(Sizes.Margin));
}
