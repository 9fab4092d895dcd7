/*
 * Checks which board a move between levels opens and what it does to the completed and highest
 * positions, including the shuffled repeats after the last board. A move made through LevelService
 * takes effect in a following frame, so the tests step the game before they look.
 */
using Corvane.App;
using Corvane.Levels;

namespace Cairnline.Tests.Levels;

public sealed class LevelStartTests
{
    [Theory]
    [InlineData(4, 4, "next", 5, 5, 5)]
    [InlineData(4, 4, "next, uncounted", 4, 5, 5)]
    [InlineData(7, 9, "current", 7, 9, 9)]
    [InlineData(4, 4, "previous", 3, 3, 3)]
    [InlineData(0, 0, "previous", 0, 0, 0)]
    [InlineData(4, 4, "jump below zero", 0, 0, 0)]
    [InlineData(4, 4, "two jumps", 2, 2, 2)]
    public void Moving_starts_one_level_and_keeps_the_position_in_step(
        int completed, int highest, string move, int expectedCompleted, int expectedHighest, int expectedAsset)
    {
        // An uncounted next opens board 5 but leaves 4 completed. The current level follows the
        // highest position, 9, not the 7 completed, and going back lowers both.
        using var game = LevelFixture.LaunchAt(completed, highest);
        var starts = game.Contexts.game.totalLevels.Value;

        Moves[move]();
        game.Step();

        Assert.Equal((expectedCompleted, expectedHighest), LevelFixture.Position);
        Assert.Equal(expectedAsset, LevelService.CurrentLevel);
        // Two jumps in one frame also make one start: the later one, to 2, wins.
        Assert.Equal(starts + 1, game.Contexts.game.totalLevels.Value);
        Assert.Empty(game.Contexts.game.GetGroup(GameMatcher.StartLevel));
    }

    [Fact]
    public void After_the_last_board_the_repeats_begin_and_the_level_number_counts_on()
    {
        using var game = TestGame.Launch();
        var count = LevelService.LevelCount;
        Assert.Equal(count - 1, AssetOf(game, count - 1));
        Assert.False(game.Contexts.game.isLevelReused);

        LevelService.StartNextLevel(advanceToNextLevel: true);
        var repeat = game.Step().Contexts.game.currentLevel.Value;

        Assert.True(game.Contexts.game.isLevelReused);
        // Completed counts on past the last board while highest stays on it.
        Assert.Equal((count, count - 1), LevelFixture.Position);
        Assert.InRange(repeat, 20, count - 1);
        game.Relaunch();
        // The repeat already chosen must come back after a relaunch, not a new pick.
        Assert.Equal(repeat, LevelService.CurrentLevel);
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 6)]
    [InlineData(0, 1)]
    [InlineData(13, 1)]
    public void A_cycle_plays_every_upper_board_once_and_shuffles_only_within_slices(int groups, int sliceSize)
    {
        // Removing 0.96 of 300 boards leaves the upper 12 to repeat. No groups, or more groups
        // than boards, gives slices of one, which means no shuffling.
        using var game = TestGame.Launch(LevelFixture.Config($"\"RemovedLowerLevels\": 0.96, \"ShuffleGroups\": {groups}"));
        var (count, first) = (LevelService.LevelCount, LevelService.RemovedLowerLevels);
        Assert.Equal(12, LevelService.RepeatingLevelCount);

        var cycles = Enumerable.Range(count, 24).Select(level => AssetOf(game, level)).Chunk(12).ToList();

        // Each slice is sorted by itself. A board that had crossed into another slice would break
        // the ascending order of the whole.
        foreach (var cycle in cycles)
            Assert.Equal(Enumerable.Range(first, 12), cycle.Chunk(sliceSize).SelectMany(slice => slice.Order()));
        // Slices of one repeat the same order in both cycles; larger ones must differ.
        Assert.Equal(sliceSize == 1, cycles[0].SequenceEqual(cycles[1]));
    }

    [Fact]
    public void A_switch_parameter_opens_the_module_at_its_level()
    {
        using var game = TestGame.Launch();

        // The parameter counts from one, so 8 opens level 7.
        GameSwitcherService.Instance.SwitchGame("Cairnline", new GameSwitcherStartLevelParameter(8));
        game.Step(2);

        Assert.Equal((7, 7), LevelFixture.Position);
        Assert.Equal(7, LevelService.CurrentLevel);
    }

    [Fact]
    public void A_configuration_that_leaves_nothing_to_repeat_is_refused()
    {
        var refusal = Assert.ThrowsAny<Exception>(() => TestGame.Launch(LevelFixture.Config("\"RemovedLowerLevels\": 1")));

        Assert.Contains("RemovedLowerLevels", refusal.Message);
    }

    static Dictionary<string, Action> Moves => new()
    {
        ["next"] = () => LevelService.StartNextLevel(advanceToNextLevel: true),
        ["next, uncounted"] = () => LevelService.StartNextLevel(advanceToNextLevel: false),
        ["current"] = LevelService.StartCurrentLevel,
        ["previous"] = LevelService.StartPreviousLevel,
        ["jump below zero"] = () => LevelService.StartLevel(-3),
        ["two jumps"] = () => Array.ForEach([9, 2], LevelService.StartLevel),
    };

    /// <summary>
    /// This really starts the level, so it moves the game's position as well as reading the board.
    /// </summary>
    static int AssetOf(TestGame game, int level)
    {
        LevelService.StartLevel(level);
        return game.Step().Contexts.game.currentLevel.Value;
    }
}
