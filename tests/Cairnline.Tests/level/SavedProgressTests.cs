/*
 * Checks what survives closing, killing and relaunching the game: the position, the diamonds, the
 * counters, the attempt record and the best score. A test brings the game to a state, relaunches
 * it, and reads the result from LevelService, Wallet or Preferences. Winning and continuing are
 * separate steps, so a win must be kept if the game ends between them and not counted again if it
 * ends after them.
 */
using Corvane.Economy;
using Corvane.Levels;

namespace Cairnline.Tests.Levels;

public sealed class SavedProgressTests
{
    [Theory]
    [InlineData(4, 4, 5, 5)]
    [InlineData(298, 298, 299, 299)]
    [InlineData(320, 299, 321, 299)]
    [InlineData(320, 300, 321, 300)]
    public void Closing_the_window_on_a_won_level_keeps_the_win(int completed, int highest, int nextCompleted, int nextHighest)
    {
        using var game = LevelFixture.LaunchAt(completed, highest);

        // The popup is not continued, so the win has to be counted by the relaunch. Past the last
        // board only completed grows, as from 320 to 321, and highest stays.
        game.Win().Relaunch();

        Assert.Equal((nextCompleted, nextHighest), LevelFixture.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_that_was_continued_just_before_closing_counts_once(bool afterTheLastFrame)
    {
        using var game = TestGame.Launch(atLevel: 5).Win();
        // The unused parameter lets the same function serve as a PauseChanged handler.
        void Continue(bool _) => LevelService.StartNextLevel(advanceToNextLevel: true);

        // Closing runs one more frame, and this handler comes after the app's own.
        if (afterTheLastFrame)
            game.Engine.Runtime.PauseChanged += Continue;
        else
            Continue(true);
        game.Relaunch();

        // Level 5 opens with 4 completed, so a win counted both by continuing and by closing would
        // give 6.
        Assert.Equal((5, 5), LevelFixture.Position);
        Assert.Equal(5, LevelService.CurrentLevel);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(5f, false)]
    [InlineData(5f, true)]
    public void A_kill_after_a_win_keeps_the_level_and_its_diamonds_once(float secondsLater, bool hasContinued)
    {
        using var game = TestGame.Launch(atLevel: 5);
        var diamonds = Wallet.Diamonds;
        game.SolveBoard().Run(secondsLater);
        var prize = LevelEndPayout.Amount;
        if (hasContinued)
            game.Continue().Run(3);

        // The first kill shows that the win and its prize were kept, the second that the launch in
        // between did not grant them again.
        game.RelaunchAfterKill().Run(3).RelaunchAfterKill().Run(3);

        // With a prize of zero the sum below would hold even if nothing had been paid.
        Assert.NotEqual(0, prize);
        Assert.Equal(((5, 5), diamonds + prize), (LevelFixture.Position, Wallet.Diamonds));
    }

    [Fact]
    public void A_challenge_moves_neither_the_position_nor_the_normal_record()
    {
        using var game = TestGame.Launch(atLevel: 5).Lose().Step();

        LevelService.InitializeChallengeMetaData(30);
        LevelService.CleanUp();
        game.Contexts.game.ReplaceLevelType(LevelTypes.Challenge);
        game.Contexts.game.ReplaceCurrentLevel(30);
        // MetaData now gives the challenge's record, which has no fails, while the normal one
        // keeps its 1 for the check after the relaunch.
        Assert.Equal(0, LevelService.MetaData.Fails);
        game.Step(2).Win().Relaunch();

        Assert.Equal((4, 4), LevelFixture.Position);
        Assert.Equal(1, LevelService.MetaData.Fails);
    }

    [Theory]
    [InlineData(null, 12)]
    [InlineData(9, 12)]
    [InlineData(15, 15)]
    public void The_old_keys_are_moved_and_the_further_position_wins(int? current, int expected)
    {
        var setup = new TestSetup { Saved = { ["Game.CompletedLevels"] = 12, ["Game.HighestLevel"] = 12 } };
        // Without a current position only the old keys are planted. Otherwise both are there and
        // the larger wins: 9 against 12 gives 12, 15 against 12 gives 15.
        using var game = current is { } completed ? TestGame.Launch(atLevel: completed + 1, setup) : TestGame.Launch(setup);

        Assert.Equal((expected, expected), LevelFixture.Position);
        Assert.False(Preferences.HasKey("Game.CompletedLevels") || Preferences.HasKey("Game.HighestLevel"));
    }

    [Theory]
    [InlineData("\"198\"")]
    [InlineData("198.0")]
    public void Progress_saved_in_a_form_it_cannot_be_read_in_is_kept_in_a_copy_before_it_is_overwritten(string form)
    {
        // A JsonElement is written out in its own form, so the quotes and the .0 reach the saved
        // file as they stand.
        var value = System.Text.Json.JsonDocument.Parse(form).RootElement;
        var setup = new TestSetup { Saved = { ["Cairnline.CompletedLevels"] = value } };
        using var game = TestGame.Launch(setup).Win().Relaunch();

        // The unreadable 198 counts as no progress, so the win makes 1, and the old value is found
        // only in the copy.
        Assert.Equal(1, LevelService.CompletedLevels);
        var copy = File.ReadAllText(Path.Combine(game.Profile, "preferences.damaged-1.json"));
        Assert.Contains($"\"Cairnline.CompletedLevels\": {form}", copy, StringComparison.Ordinal);
    }

    [Fact]
    public void The_counters_follow_starts_wins_and_retries_and_survive_a_relaunch()
    {
        using var game = TestGame.Launch(atLevel: 5);
        game.Lose();
        LevelService.StartCurrentLevel();
        game.Step().Win();
        LevelService.StartNextLevel(advanceToNextLevel: true);
        game.Step().Relaunch(after: TimeSpan.FromDays(1)).Win();

        string[] keys =
        [
            "Level.TotalLevels", "TotalLevelStart", "TotalLevelStartsFirstSession",
            "TotalLevelCompletes", "TotalLevelCompletesFirstSession", "TotalLevelRetries",
        ];
        // Starts are the launch, the restart, the next level and the relaunch, so 4, of which 3
        // fall before the day's gap. One of the two wins comes after it, and the restart is the
        // one retry.
        Assert.Equal([4, 4, 3, 2, 1, 1], keys.Select(key => Preferences.GetInt($"Cairnline.{key}")));
    }

    [Fact]
    public void A_module_that_keeps_a_score_saves_the_best_one()
    {
        using var game = TestGame.Launch(new() { Saved = { ["Cairnline.HighScore"] = 10 } });
        var (contexts, state) = (game.Contexts, game.Contexts.gameState);
        // The launched game keeps no score, so the test puts the systems together itself.
        Assert.False(state.hasHighScore);
        var rounds = new Feature();
        rounds.Add(new StartRoundSystem(contexts));
        rounds.Add(new HighScoreSystem(contexts));
        rounds.Add(new HighScoreUserDataSystem(contexts));
        rounds.Initialize();

        state.isStartRound = true;
        rounds.Execute();
        // The round starts at 0, while the best score is the 10 read from Preferences.
        Assert.Equal((true, 0, 10), (state.isRoundStarted, state.score.Value, state.highScore.Value));

        state.ReplaceScore(11);
        rounds.Execute();
        Assert.Equal(11, Preferences.GetInt("Cairnline.HighScore"));
    }
}
