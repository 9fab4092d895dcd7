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
        var swipes = BoardSolver.Solve(game.Board);
        foreach (var (square, direction) in swipes.Take(3))
            game.Swipe(square, direction);
        return game.BeginSwipe(swipes[3].Square, swipes[3].Direction).Run(0.1f);
    }

    [Shot("board-out-of-undos")]
    static TestGame OutOfUndos(TestSetup setup) =>
        AtLevel(23, setup with { Saved = new(setup.Saved) { ["Cairnline_UndoCount"] = 0 } });

    static TestGame AtLevel(int level, TestSetup setup) => TestGame.Launch(atLevel: level, setup).Play().Run(0.8f);
}
