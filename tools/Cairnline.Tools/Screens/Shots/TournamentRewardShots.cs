/*
 * Shows the tournament reward popup with made-up rewards, closed and then opened. The second shot
 * continues from the first.
 */
using Cairnline.Harness;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class TournamentRewardShots
{
    [Shot("tournament-reward")]
    static TestGame Reward(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 12, setup).Run(1);
        var popup = game.Contexts.game.CreateGamePopup(TournamentRewardPopupView.Asset, isPooled: true);
        // The rewards go on before any further frame runs, so the view is awaited with its
        // contents already given.
        popup.AddTournamentRewards(new RewardsData([new RewardData(RewardType.Diamonds, 100), new RewardData(RewardType.Undo, 2)]));
        game.WaitFor<TournamentRewardPopupView>();
        return game.Run(0.5f);
    }

    [Shot("tournament-reward-open")]
    static TestGame OpenReward(TestSetup setup)
    {
        var game = Reward(setup);
        return game.Click(game.Find<TournamentRewardPopupView>().OpenButton).Run(3);
    }
}
