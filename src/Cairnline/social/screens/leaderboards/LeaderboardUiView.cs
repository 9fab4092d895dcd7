using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The Leaderboard tab: the best players and teams, worldwide or in the player's country, and the player's friends.</summary>
public sealed class LeaderboardUiView : SocialLoginRequiredScreen
{
    public const string AssetName = "LeaderboardUI";

    public TabsView TabsView { get; private set; } = null!;

    // The tabs wait for the login and the nickname, so that the first load already finds the player's name and country.
    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        TabsView.SceneObject.IsActive = false;
        Login();
    }

    protected override void OnLoginProcessComplete() => UpdateTabsVisible();

    /// <summary>The tabs show only while the player is logged in, from the first.</summary>
    public void UpdateTabsVisible()
    {
        if (!IsLinked)
            return;
        TabsView.SceneObject.IsActive = UserService.IsLoggedIn;
        if (!UserService.IsLoggedIn)
            return;
        TabsView.ActiveIndex = 0;
        TabsView.UpdateChildren();
    }

    [Template(AssetName)]
    static SceneObject Build() => TabPage.Frame<LeaderboardUiView>(UiTab.Leaderboard, Key.BottomUiLeaderboard, view =>
    [
        (view.Content = Box(
            (view.TabsView = TabsView.Build(
                (Key.SocialLeaderboardsPlayers, LeaderboardPlayersTab.Build()),
                (Key.TeamsTabsTeams, LeaderboardTeamsTab.Build()),
                (Key.SocialLeaderboardsFriends, LeaderboardFriendsTab.Build()))).Filling()).Filling().SceneObject).Rect,
        (view.NoInternetOverlay = TabPage.OfflineOverlay("trophy", Key.SocialConnectionConnectLeaderboard).SceneObject).Rect,
    ]);
}
