/*
 * Tests the solver, the board standards and the difficulty measure on tiny boards whose answers
 * can be worked out by hand. Rows are written top first with a slash between them, and the Board
 * helper parses them. The last test compares the measure with PlainBoard on the smaller shipped
 * boards.
 */
using Cairnline.Solver;

namespace Cairnline.Tests;

public sealed class SolverTests
{
    [Fact]
    public void A_fold_that_ends_at_a_pile_climbs_it_without_another_swipe() => Assert.Equal(
        [new(new(0, 0), MoveDirection.Right), new Swipe(new(2, 0), MoveDirection.Right)],
        BoardSolver.Solve(Board("2 . +1 . .")));

    [Theory]
    [InlineData("1 . +2 . .", "it cannot be won")] // A spent stack does not climb.
    [InlineData("1 - 3 . ./- - . . -", "it cannot be won")]
    [InlineData("1 . - 1 .", "it is not connected")]
    [InlineData("- 1 .", "it misses row 0 or column 0")]
    [InlineData("1 ./- -", "it misses row 0 or column 0")]
    [InlineData("7 . . . . . . .", "it is too large")]
    [InlineData("11 . . ./. . . ./. . . .", "a stack is too tall")]
    [InlineData("1 . - - -/9 . . . ./. . . . .", "a stack hides a number or a hole")]
    [InlineData(". . ./. - ./. 7 .", "a stack hides a number or a hole")]
    [InlineData("1 +1 - -/- . . -", "it takes too long for its time limit")]
    public void A_faulty_board_is_found_out(string rows, string fault) =>
        Assert.Contains(fault, BoardStandards.Faults(Board(rows)));

    /// <summary>
    /// The second board is the first mirrored and the third is it turned by a quarter. The fourth
    /// has the same outline, but its stack stands at the end of the short arm instead of the long
    /// one.
    /// </summary>
    [Fact]
    public void A_rotated_or_mirrored_board_is_a_repeat_and_one_with_the_stack_elsewhere_is_not() => Assert.Equal(
        ["board 2: it repeats board 1", "board 3: it repeats board 1"],
        BoardStandards.Faults([Board("3 . ./- - ."), Board(". . 3/. - -"), Board("- 3/- ./. ."), Board("- - 3/. . .")]));

    /// <summary>
    /// In the second board, the 2 swiped down first becomes the wall that stops the 4 above its
    /// last two squares, and the board is won. If the 4 goes first, it runs under the 2 and shuts
    /// it in. One of two opening swipes wins, hence 0.5.
    /// </summary>
    [Theory]
    [InlineData(". . 6 -/. . . .", 0.5, Technique.Routing)]
    [InlineData("- - - 2/4 . . ./- - . ./- - . -", 0.5, Technique.Wall)]
    [InlineData("6 . . -/. . . ./. . . ./- . . 6", 2 / 9.0, Technique.Interleaving)]
    public void A_board_is_measured(string rows, double winShare, Technique technique)
    {
        var difficulty = Difficulty.Measure(Board(rows))!;

        Assert.Equal(winShare, difficulty.WinShare, precision: 9);
        Assert.Equal(technique, difficulty.Technique);
    }

    [Fact]
    public void Giving_up_early_on_hopeless_positions_loses_no_win()
    {
        LevelData[] boards = [.. LevelFile.LoadLevels(ContentFolder.Shipped), .. LevelFile.LoadChallenges(ContentFolder.Shipped)];

        Assert.All(
            boards.Where(board => board.BlockCount <= 17 && board.StackData.Count <= 3),
            board => Assert.Equal(PlainBoard.Of(board).WinShare(), Difficulty.Measure(board)!.WinShare, precision: 9));
    }

    /// <summary>
    /// A plus sign picks the challenge parser, because the level parser refuses piles.
    /// </summary>
    static LevelData Board(string rows) =>
        rows.Contains('+') ? LevelFile.ParseChallenge(rows.Replace('/', '\n')) : LevelFile.ParseLevel(rows.Replace('/', '\n'));
}
