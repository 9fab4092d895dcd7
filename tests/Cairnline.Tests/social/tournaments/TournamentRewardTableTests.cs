/*
 * Follows the tournament reward tables from their JSON text in the remote configuration to
 * TournamentService and on to the rows of the tournament popup. Each test puts the file in place
 * through TestSetup, so the text is there when the launch reads the tables. GetTournamentRewards
 * returns the whole table of a kind, while GetRewards takes a rank. Ranks count from 1 and rows
 * from 0, so rank 1 is row 0.
 */
using Cairnline.StandIns;
using Corvane;
using Corvane.Debugging;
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

        // In the file each quote inside the table is written \\\", which the outer JSON turns into
        // \", so one more escape is left for the table's reader. A reward without a Type counts as
        // coins, and a row without Rewards gives an empty list.
        var chest = TournamentService.GetTournamentRewards(TournamentType.TeamChest);
        Assert.False(chest.RewardAllPlayers);
        Assert.Equal([new RewardData(RewardType.Undo, 2), new RewardData(RewardType.Coins, 5)], chest.Rewards[0].Rewards);
        Assert.Empty(chest.Rewards[1].Rewards);

        // The file says nothing about this kind, so its table comes from the configuration's
        // default.
        Assert.Equal(new RewardData(RewardType.Diamonds, 100), TournamentService.GetTournamentRewards(TournamentType.Player).Rewards[0].Rewards[0]);
        Assert.Empty(TournamentService.GetTournamentRewards(default).Rewards);

        var answer = game.Await(() => BackendService.GetTournamentReward(TournamentType.TeamChest));
        Assert.Equal(StatusCode.Success, answer.Result);
        // Same asks for the very list that the service holds, not just an equal one.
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
        // This text is valid JSON, but Stars is not taken as a reward type. One such entry empties
        // the whole table, whereas the null entry in the chest's table is merely skipped.
        Assert.Empty(TournamentService.GetTournamentRewards(TournamentType.Team).Rewards);
        // A rank without a row gives null, not an empty array, so callers have to check for it.
        Assert.Null(TournamentService.GetRewards(TournamentType.Player, 1));
        Assert.Equal([new RewardData(RewardType.Coins, 7)], TournamentService.GetRewards(TournamentType.TeamChest, 1)!);
        Assert.Contains(game.Console.Lines, line => line.Contains("reward table of the Player tournaments cannot be read", StringComparison.Ordinal));
    }

    // A fetch later in the launch brings a new text, but the kinds keep the table they were first given until the next launch.
    [Fact]
    public void A_kinds_table_stays_as_first_read_for_the_rest_of_the_launch_and_a_new_one_comes_with_the_next()
    {
        // With two dollar signs only doubled braces hold a value, and the single ones stay as
        // JSON. Remote(70) thus writes an Amount of 70 followed by the closing braces.
        static string Remote(int diamonds) =>
            $$"""{ "Teams_GemPlayerTournamentRewardsJson": "{\"Rewards\":[{\"Rewards\":[{\"Type\":\"Diamonds\",\"Amount\":{{diamonds}}}]}]}" }""";
        using var game = TestGame.Launch(atLevel: 12, new TestSetup
        {
            Files = { [FileRemoteConfig.FileName] = Remote(70) },
            ExpectedErrors = ["could not be loaded"],
        });
        var table = TournamentService.GetTournamentRewards(TournamentType.Player);
        Assert.Equal(70, TournamentService.GetRewards(TournamentType.Player, 1)![0].Amount);

        File.WriteAllText(Path.Combine(game.Profile, FileRemoteConfig.FileName), Remote(500));
        DebugOptions.FetchRemoteConfigNow();
        game.Step(3);

        // Proves that the new text has arrived. Otherwise the unchanged table below could simply
        // mean that the fetch had not finished.
        Assert.Contains("500", game.Contexts.config.teams.GemPlayerTournamentRewardsJson, StringComparison.Ordinal);
        Assert.Same(table.Rewards, TournamentService.GetTournamentRewards(TournamentType.Player).Rewards);
        // The tournament's entity carries the same list as the service, so the popup and a claim
        // cannot work from different tables.
        Assert.Same(table.Rewards, TournamentService.GetTournament(TournamentType.Player)!.tournamentReward.Value.Rewards);
        Assert.Equal(70, TournamentService.GetRewards(TournamentType.Player, 1)![0].Amount);

        // The file written above stays in the profile, so this launch reads 500 from the start.
        game.Relaunch();
        Assert.Equal(500, TournamentService.GetRewards(TournamentType.Player, 1)![0].Amount);
    }

    // A row names a booster and counts it, and counts coins and diamonds alone.
    [Fact]
    public void A_rows_reward_names_a_booster_with_its_count_and_gives_currency_as_its_amount()
    {
        using var game = TestGame.Launch(atLevel: 12, new TestSetup
        {
            Files =
            {
                [FileRemoteConfig.FileName] =
                    """{ "Teams_GemPlayerTournamentRewardsJson": "{\"Rewards\":[{\"Rewards\":[{\"Type\":\"Undo\",\"Amount\":2}]},{\"Rewards\":[{\"Type\":\"Coins\",\"Amount\":500}]}]}" }""",
            },
            ExpectedErrors = ["could not be loaded"],
        }).WithNickname();

        TournamentButtonView.Open(game.Contexts, TournamentService.GetTournament(TournamentType.Player)!.tournamentData.Value);
        var popup = game.WaitFor<LevelTournamentPopupView>();
        game.WaitUntil(() => !popup.LoadingIcon.IsActive).Run(0.5f);

        // SelfItem is left out because ToDictionary throws on a repeated key, which a second row
        // of the same rank would be. Rows that are not linked have no entity to read a rank from.
        var rows = game.FindAll<TournamentPlayerListView>().Where(row => row.IsLinked && row != popup.SelfItem)
            .ToDictionary(row => row.LinkedEntity.rank.Value);
        var undo = game.Contexts.app.localization.value["Booster.Undo.Name"];
        // The table has two rows, so rank 3 gets nothing: its icon is hidden and its label is
        // empty.
        Assert.Equal([(true, $"{undo} x2"), (true, "500"), (false, "")],
            new[] { rows[1], rows[2], rows[3] }.Select(row => (row.RewardImage.SceneObject.IsActive, row.RewardAmountLabel.Text)));
    }
}
