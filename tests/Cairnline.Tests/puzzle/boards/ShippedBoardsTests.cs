/*
 * Holds the shipped levels and challenges to their promised quality: valid, solvable, growing
 * harder in waves and introducing ideas in order. The boards are loaded and the levels measured
 * once in static fields that the tests share. Solutions are replayed on PlainBoard, so the solver
 * is not its own judge.
 */
using Cairnline.Solver;
using static Cairnline.MoveDirection;

namespace Cairnline.Tests;

public sealed class ShippedBoardsTests
{
    /// <summary>
    /// These four fields initialise from top to bottom, and the later ones read the earlier, so
    /// their order matters.
    /// </summary>
    static readonly LevelData[] Levels = LevelFile.LoadLevels(ContentFolder.Shipped);
    static readonly ChallengeData[] Challenges = LevelFile.LoadChallenges(ContentFolder.Shipped);
    static readonly LevelData[] All = [.. Levels, .. Challenges];
    /// <summary>
    /// The index is one less than the level number: Curve[0] measures level 1.
    /// </summary>
    static readonly Difficulty[] Curve = [.. Levels.Select(level => Difficulty.Measure(level)!)];

    [Fact]
    public void All_360_boards_meet_the_standards()
    {
        Assert.Equal((300, 60), (Levels.Length, Challenges.Length));
        Assert.Empty(BoardStandards.Faults(All));
    }

    [Fact]
    public void Every_solution_wins_when_replayed() =>
        Assert.All(All, board => Assert.True(Wins(board, BoardSolver.Solve(board))));

    [Fact]
    public void Following_the_finger_wins_the_first_three()
    {
        // Squares are column, then row from the bottom, so these swipes are tied to the present
        // layout of the first three levels.
        Assert.True(Wins(Levels[0], [new(new(0, 0), Right)]));
        Assert.True(Wins(Levels[1], [new(new(0, 2), Down), new(new(0, 0), Right)]));
        Assert.True(Wins(Levels[2], [new(new(0, 2), Down), new(new(0, 0), Right), new(new(2, 0), Up)]));
    }

    /// <summary>
    /// First and last are level numbers, both included: 11 and 40 become the slice 10..40. The
    /// median is checked, so single levels may lie outside the band.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0.4, 1)]
    [InlineData(11, 40, 0.08, 0.4)]
    [InlineData(41, 120, 0.01, 0.1)]
    [InlineData(121, 300, 0, 0.02)]
    public void Random_play_wins_less_and_less(int first, int last, double least, double most) =>
        Assert.InRange(Difficulty.MedianWinShare(Curve[(first - 1)..last]), least, most);

    [Fact]
    public void An_easier_board_follows_the_crest_of_every_wave()
    {
        // Index 20 is level 21, the first level after a crest at level 20. Every fifth level from
        // there to 296 must have more than 1.5 times the win share of the level before it.
        for (var crest = 20; crest < Levels.Length; crest += 5)
            Assert.True(Curve[crest].WinShare > 1.5 * Curve[crest - 1].WinShare, $"Level {crest + 1} is no rest.");
    }

    [Fact]
    public void Nearly_every_board_can_be_reasoned_out() =>
        Assert.InRange(Curve.Count(difficulty => difficulty.Guesses > 0), 0, Levels.Length / 10);

    [Fact]
    public void The_first_boards_bring_in_one_idea_at_a_time()
    {
        // By level number: routing for 1 to 7, walls for 8 to 16, interleaving for 17 to 20.
        // Reordering the first twenty levels can break this even if each board is fine.
        Assert.All(Levels[..5], level => Assert.Single(level.StackData));
        Assert.All(Curve[..7], difficulty => Assert.Equal(Technique.Routing, difficulty.Technique));
        Assert.All(Curve[7..16], difficulty => Assert.Equal(Technique.Wall, difficulty.Technique));
        Assert.All(Curve[16..20], difficulty => Assert.Equal(Technique.Interleaving, difficulty.Technique));
        Assert.All(Challenges[..3], challenge => Assert.Equal((1, 1), (challenge.StackData.Count, challenge.PileData.Count)));
    }

    [Fact]
    public void Most_outlines_are_mirror_symmetric()
    {
        // Each cell is mirrored left to right, so with five columns X 0 swaps with 4. Only the
        // outline counts; where the stacks stand is ignored.
        var symmetric = All.Count(board =>
            board.Cells.ToHashSet().SetEquals(board.Cells.Select(cell => cell with { X = board.ColumnCount - 1 - cell.X })));

        Assert.InRange(symmetric, All.Length / 2, All.Length);
    }

    /// <summary>
    /// A refused swipe gives null, which is carried through the remaining swipes and counts as no
    /// win.
    /// </summary>
    static bool Wins(LevelData board, IEnumerable<Swipe> swipes) =>
        swipes.Aggregate((PlainBoard?)PlainBoard.Of(board), (played, swipe) => played?.After(swipe)) is { IsWon: true };
}
