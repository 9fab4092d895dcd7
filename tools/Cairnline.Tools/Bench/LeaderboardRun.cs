using System.Numerics;
using Cairnline.Harness;
using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tools.Bench;

/// <summary>The Leaderboard tab on the local backend: its tabs taken in turn, and its list of players dragged.</summary>
static class LeaderboardRun
{
    /// <summary>Opens the Leaderboard tab with a nickname set, and waits for the players' rows.</summary>
    public static LeaderboardPlayersTab Open(TestGame game)
    {
        game.WithNickname().OpenTab(UiTab.Leaderboard);
        var tab = game.Find<LeaderboardPlayersTab>();
        WaitForRows(game, tab.ScrollRect);
        return tab;
    }

    /// <summary>Teams, Friends and Players again, twice over, each until its rows are shown and a moment after.</summary>
    public static Timings RecordTabs(GameFrames frames, TestGame game)
    {
        var all = new Timings();
        for (var round = 0; round < 2; round++)
        {
            foreach (var index in (int[])[1, 2, 0])
            {
                all.AddAll(frames.Record(() =>
                {
                    game.Click(game.Find<TabsView>().TabButtons[index]).Step();
                    WaitForRows(game, index switch
                    {
                        1 => game.Find<LeaderboardTeamsTab>().ScrollRect,
                        2 => game.Find<LeaderboardFriendsTab>().ScrollRect,
                        _ => game.Find<LeaderboardPlayersTab>().ScrollRect,
                    });
                    game.Run(0.5f);
                }));
            }
        }

        return all;
    }

    /// <summary>Drags the players' list down to its own row and back, and lets it run on, until there are about enough frames.</summary>
    public static Timings RecordDrags(GameFrames frames, TestGame game, LeaderboardPlayersTab tab, int count) =>
        frames.RecordDrags(game, tab.ScrollRect.SceneObject.Rect.ScreenArea, count, upward: leg => leg % 2 == 1);

    static void WaitForRows(TestGame game, WhirlVerticalRect list) =>
        game.WaitUntil(() => list.dataSource is WhirlArrayEntitySource { Count: > 0 }, what: "the leaderboard's rows");
}
