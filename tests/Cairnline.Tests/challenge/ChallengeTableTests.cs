/*
 * Checks the numbers behind the challenges and the rules that move a challenge from one state to
 * the next. The series builder is tested directly on config text, while the shipped table is read
 * from a launched game and its hard boards are played through by the solver. The remaining tests
 * cover unlocking by level, by payment and from saved data, comparing states through the States
 * helper.
 */
using Cairnline.Solver;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Levels;

namespace Cairnline.Tests;

public sealed class ChallengeTableTests
{
    const ChallengeDifficulty Hard = ChallengeDifficulty.Hard;

    /// <summary>
    /// The list comes first, then steps in multiples of the unit that move towards the end step: 3,
    /// 5, 8 with unit 2 and end 6 goes on by 4, 4 and 6. Unreadable, blank and negative entries are
    /// dropped, a long list is cut to the count, a unit of 0 repeats the last value, and results
    /// stop at 0, as 9, 4, 0, 0 shows.
    /// </summary>
    [Theory]
    [InlineData("", 5, 20, new[] { 10, 15, 20, 30, 40, 50, 65, 80, 100, 120 })]
    [InlineData("3, 5,8", 2, 6, new[] { 3, 5, 8, 12, 16, 22 })]
    [InlineData("10,20", 5, 5, new[] { 10, 20, 30, 40, 50 })]
    [InlineData("1,2,3,4", 5, 5, new[] { 1, 2 })]
    [InlineData("7", 0, 9, new[] { 7, 7, 7 })]
    [InlineData("4,x,,-1,6", 1, 0, new[] { 4, 6, 8 })]
    [InlineData("9,4", 1, -5, new[] { 9, 4, 0, 0 })]
    public void A_series_continues_its_list(string list, int unit, int end, int[] expected)
    {
        using var game = TestGame.Start();
        Assert.Equal(expected, ChallengeSeries.Build(list, unit, end, expected.Length));
    }

    [Fact]
    public void The_shipped_table_is_honest_and_within_reach()
    {
        using var game = TestGame.Launch();
        var config = game.Contexts.config.cairnline;

        Assert.InRange(game.Challenge(0).challengeUnlockLevel.Value, 4, 10);
        Assert.All(Enumerable.Range(0, 60), level =>
        {
            var (normal, hard) = (game.Challenge(level), game.Challenge(level, Hard));
            Assert.Equal(config.ChallengeUnlockCost, normal.challengeCosts.Value);
            Assert.InRange(normal.challengeUnlockLevel.Value, 1, LevelService.LevelCount);
            // InRange includes its upper bound, so the - 1 makes the hard reward strictly larger
            // than the normal one.
            Assert.InRange(normal.challengeReward.Value, 10, hard.challengeReward.Value - 1);
        });
    }

    [Fact]
    public void Every_hard_challenge_is_won_in_time_with_a_pause_before_each_swipe()
    {
        using var game = TestGame.Launch();
        for (var level = 0; level < game.Contexts.game.challengeCount.Value; level++)
        {
            game.StartChallengeBoard(level, difficulty: Hard);
            // The 0.7 seconds before each swipe stand for a player's thinking time, so a limit
            // that suits just an instant solver fails here with the number of the challenge.
            foreach (var (square, direction) in BoardSolver.Solve(game.Board))
                game.Run(0.7f).Swipe(square, direction);

            Assert.True(
                game.Contexts.game is { isLevelComplete: true, isLevelFailed: false }, $"Challenge {level + 1} is too tight.");
            // The clock must have lost some time, or a countdown that never ran would let every
            // board pass.
            Assert.True(
                game.Contexts.game.challengeRemainingTimeLimit.Value < game.Challenge(level, Hard).challengeTimeLimit.Value);
        }
    }

    [Fact]
    public void Reaching_its_level_unlocks_a_challenge_and_badges_Home_until_the_player_looks()
    {
        using var game = TestGame.Launch(atLevel: 5);
        Assert.False(game.Find<OpenChallengesButton>().Notification.Active);

        // The launch at level 5 has not unlocked anything yet. Starting index 5, the sixth level,
        // does, and the few frames let the state, the tracked event and the badge follow.
        LevelService.StartLevel(5);
        game.Step(3);
        Assert.Equal([ChallengeState.Unlocked, ChallengeState.Unavailable], States(game, 2));
        Assert.Single(game.Tracked("challenge_unlock"));
        Assert.True(game.Find<OpenChallengesButton>().Notification.Active);

        game.OpenChallenges();
        game.Press(InputKey.Back).WaitUntilGone<CairnlineChallengeScreenView>();
        Assert.False(game.Find<OpenChallengesButton>().Notification.Active);
        Assert.True(game.Contexts.app.isBottomUiVisible);
    }

    /// <summary>
    /// Unlocking an available challenge costs 50 diamonds, so 49 change nothing. An unavailable one
    /// is unlocked without charge, and completed or failed ones keep their state. The request flag
    /// is cleared in all five cases, so a refused request is not tried again later.
    /// </summary>
    [Theory]
    [InlineData(ChallengeState.Available, 50, ChallengeState.Unlocked, 0)]
    [InlineData(ChallengeState.Available, 49, ChallengeState.Available, 49)]
    [InlineData(ChallengeState.Unavailable, 50, ChallengeState.Unlocked, 50)]
    [InlineData(ChallengeState.Completed, 50, ChallengeState.Completed, 50)]
    [InlineData(ChallengeState.Failed, 50, ChallengeState.Failed, 50)]
    public void A_request_is_answered_once_and_never_demotes(ChallengeState from, int diamonds, ChallengeState to, int left)
    {
        using var game = TestGame.Launch(new TestSetup().WithChallenges(from).WithSaved("Game.Currency.Diamond", diamonds));

        game.Challenge(0).isChallengeUnlock = true;
        game.Step();

        Assert.Equal((to, left, false), (States(game, 1)[0], Wallet.Diamonds, game.Challenge(0).isChallengeUnlock));
    }

    [Fact]
    public void Old_keys_move_with_the_larger_value_and_unreadable_ones_are_ignored()
    {
        // Where both key forms hold a value the larger wins: score 40 over 25, state 3 over 2.
        // States 99 and 17 match no known state, so challenge 2 keeps its 4 and challenge 3 falls
        // back to Unavailable. The extra relaunch shows that the moved values were written under
        // the new keys.
        using var game = TestGame.Launch(new TestSetup
        {
            Saved =
            {
                ["Challenge.0.State"] = 4,
                ["Challenge.0.RewardClaimed"] = 1,
                ["Challenge.0.Score"] = 40,
                ["Cairnline.Challenge.0.Score"] = 25,
                ["Challenge.1.State"] = 2,
                ["Cairnline.Challenge.1.State"] = 3,
                ["Challenge.2.State"] = 99,
                ["Cairnline.Challenge.2.State"] = 4,
                ["Cairnline.Challenge.3.State"] = 17,
            },
        }).Relaunch();

        Assert.Equal(
            [ChallengeState.Completed, ChallengeState.Failed, ChallengeState.Completed, ChallengeState.Unavailable],
            States(game, 4));
        Assert.Equal((40, true), (game.Challenge(0).challengeScore.Value, game.Challenge(0).isChallengeRewardClaimed));
        Assert.False(Preferences.HasKey("Challenge.0.State"));
    }

    static ChallengeState[] States(TestGame game, int count) =>
        [.. Enumerable.Range(0, count).Select(level => game.Challenge(level).challengeState.Value)];
}
