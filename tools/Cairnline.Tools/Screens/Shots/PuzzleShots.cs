/*
 * Shows boards at chosen levels and in the middle of a move. AtLevel launches and enters play; the
 * shots then swipe, undo or replace the board with one written as text.
 */
using Cairnline.Harness;
using Cairnline.Solver;

namespace Cairnline.Tools.Screens.Shots;

static class PuzzleShots
{
    [Shot("board-tutorial")]
    static TestGame Tutorial(TestSetup setup) => AtLevel(1, setup);

    [Shot("board-largest")]
    static TestGame Largest(TestSetup setup) => AtLevel(280, setup);

    [Shot("board-mid-fold")]
    static TestGame MidFold(TestSetup setup)
    {
        var game = AtLevel(45, setup);
        // Solved once from the untouched board, so the swipes hold only when played in order.
        // Three are completed and the fourth is begun and caught at 0.1, which needs a solution of
        // at least four.
        var swipes = BoardSolver.Solve(game.Board);
        foreach (var (square, direction) in swipes.Take(3))
            game.Swipe(square, direction);
        return game.BeginSwipe(swipes[3].Square, swipes[3].Direction).Run(0.1f);
    }

    /// <summary>
    /// The last line of text is the bottom row, y = 0, so the swipe from (0, 0) moves the 3 onto
    /// its neighbour.
    /// </summary>
    [Shot("board-mid-climb")]
    static TestGame MidClimb(TestSetup setup) => AtLevel(23, setup).StartChallengeBoard(0, ". . . .\n3 +3 . .").Run(1)
        .BeginSwipe(new(0, 0), MoveDirection.Right).Run(0.05f);

    [Shot("board-mid-undo")]
    static TestGame MidUndo(TestSetup setup)
    {
        var game = AtLevel(23, setup).StartBoard("2 . . . .\n6 . . . .").Swipe(new(0, 0), MoveDirection.Right).Run(1);
        return game.Click(game.Find<UndoButtonView>().Button).Run(0.35f);
    }

    [Shot("board-hidden-stacks")]
    static TestGame HiddenStacks(TestSetup setup) =>
        AtLevel(23, setup).StartBoard(". . . . .\n. . . . .\n1 . 2 . 1\n6 . 9 . 8\n. . . . .").Run(0.5f);

    [Shot("board-out-of-undos")]
    static TestGame OutOfUndos(TestSetup setup) =>
        AtLevel(23, setup with { Saved = new(setup.Saved) { ["Cairnline_UndoCount"] = 0 } });

    static TestGame AtLevel(int level, TestSetup setup) => TestGame.Launch(atLevel: level, setup).Play().Run(0.8f);
}
