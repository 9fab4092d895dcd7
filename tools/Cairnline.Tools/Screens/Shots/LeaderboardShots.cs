/*
 * Walks through the leaderboard's tabs, regions and team panel. Everything starts from Players,
 * which gives the player a nickname and opens the leaderboard; the helpers then click a tab, a
 * region or a row.
 */
using Cairnline.Harness;
using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class LeaderboardShots
{
    [Shot("leaderboard-players")]
    static TestGame Players(TestSetup setup) => TestGame.Launch(atLevel: 12, setup).WithNickname().Run(1).OpenTab(UiTab.Leaderboard).Run(2);

    [Shot("leaderboard-players-country")]
    static TestGame PlayersOfCountry(TestSetup setup) => Region<LeaderboardPlayersTab>(Players(setup));

    [Shot("leaderboard-teams")]
    static TestGame Teams(TestSetup setup) => Tab(Players(setup), 1);

    [Shot("leaderboard-teams-country")]
    static TestGame TeamsOfCountry(TestSetup setup) => Region<LeaderboardTeamsTab>(Teams(setup));

    [Shot("leaderboard-friends")]
    static TestGame Friends(TestSetup setup) => Tab(Players(setup), 2);

    // Near the list's top the panel opens below its row, further down above it.
    [Shot("leaderboard-team-panel")]
    static TestGame TeamPanel(TestSetup setup) => TeamPanelOf(Players(setup), 0);

    [Shot("leaderboard-team-panel-above")]
    static TestGame TeamPanelAbove(TestSetup setup) => TeamPanelOf(Players(setup), 3);

    /// <summary>
    /// Rows without a linked entity or a team are left out, and the rest are sorted from the top of
    /// the screen down, so place 3 is the fourth visible row with a team. ElementAt throws if there
    /// are fewer.
    /// </summary>
    static TestGame TeamPanelOf(TestGame game, int place)
    {
        var row = game.FindAll<LeaderboardPlayerListItemView>().Where(view => view.IsLinked && view.LinkedEntity.hasTeamData)
            .OrderByDescending(view => view.SceneObject.Rect.ScreenArea.Max.Y).ElementAt(place);
        return game.Click(row.InfoButton).Run(1);
    }

    /// <summary>
    /// Index 1 is the teams tab and 2 the friends tab.
    /// </summary>
    static TestGame Tab(TestGame game, int index) => game.Click(game.Find<TabsView>().TabButtons[index]).Run(2);

    /// <summary>
    /// The type argument picks whose slider is clicked, so it must name the tab now open.
    /// </summary>
    static TestGame Region<TTab>(TestGame game) where TTab : LeaderboardRegionTab =>
        game.Click(game.Find<TTab>().RegionSlider.OptionButtons[1]).Run(2);
}
