using Corvane;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;

namespace Cairnline.Tests.Social;

public sealed class TournamentRewardTableTests
{
    [Fact]
    public void A_kinds_table_is_read_from_its_text_with_plain_or_escaped_quotes_and_the_backend_answers_the_same_table()
    {
        // The chest's table comes as the remote configuration may hold it: quotes escaped, keys left out.
        using var game = TestGame.Launch(atLevel: 12, new TestSetup
        {
            Files =
            {
                ["remote-config.json"] =
                    """{ "Teams_GemTeamChestRewardsJson": "{\\\"Rewards\\\":[{\\\"Rewards\\\":[{\\\"Type\\\":\\\"Undo\\\",\\\"Amount\\\":2},{\\\"Amount\\\":5}]},{}]}" }""",
            },
            ExpectedErrors = ["could not be loaded"],
        }).Connect();

        var chest = TournamentService.GetTournamentRewards(TournamentType.TeamChest);
        Assert.False(chest.RewardAllPlayers);
        Assert.Equal([new RewardData(RewardType.Undo, 2), new RewardData(RewardType.Coins, 5)], chest.Rewards[0].Rewards);
        Assert.Empty(chest.Rewards[1].Rewards);

        Assert.Equal(new RewardData(RewardType.Diamonds, 100), TournamentService.GetTournamentRewards(TournamentType.Player).Rewards[0].Rewards[0]);
        Assert.Empty(TournamentService.GetTournamentRewards(default).Rewards);

        var answer = game.Await(() => BackendService.GetTournamentReward(TournamentType.TeamChest));
        Assert.Equal(StatusCode.Success, answer.Result);
        Assert.Same(chest.Rewards, answer.Data.Rewards);
    }

    [Fact]
    public void A_table_that_cannot_be_read_rewards_nothing_and_the_game_still_starts()
    {
        using var game = TestGame.Launch(atLevel: 12, new TestSetup
        {
            Files =
            {
                ["remote-config.json"] = """
                    { "Teams_GemPlayerTournamentRewardsJson": "[ broken",
                      "Teams_GemTeamTournamentRewardsJson": "{\"Rewards\":[{\"Rewards\":[{\"Type\":\"Stars\",\"Amount\":5}]}]}",
                      "Teams_GemTeamChestRewardsJson": "{\"Rewards\":[{\"Rewards\":[null,{\"Amount\":7}]}]}" }
                    """,
            },
            ExpectedErrors = ["could not be loaded"],
        });

        Assert.Empty(TournamentService.GetTournamentRewards(TournamentType.Player).Rewards);
        Assert.Empty(TournamentService.GetTournamentRewards(TournamentType.Team).Rewards);
        Assert.Null(TournamentService.GetRewards(TournamentType.Player, 1));
        Assert.Equal([new RewardData(RewardType.Coins, 7)], TournamentService.GetRewards(TournamentType.TeamChest, 1)!);
        Assert.Contains(game.Console.Lines, line => line.Contains("reward table of the Player tournaments cannot be read", StringComparison.Ordinal));
    }
}
