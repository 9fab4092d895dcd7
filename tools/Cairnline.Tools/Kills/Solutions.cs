using Cairnline.Harness;
using Cairnline.Solver;
using Corvane.Engine;

namespace Cairnline.Tools.Kills;

/// <summary>A swipe in the pixels of a 540x960 window, from its top left corner.</summary>
readonly record struct WindowSwipe(int FromX, int FromY, int ToX, int ToY);

/// <summary>
/// The solver's swipes for a level, where the real window shows the stacks. They are found by playing the level headless,
/// whose screen is the window's at twice the size, with its y axis pointing up.
/// </summary>
sealed class Solutions
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    readonly Dictionary<int, IReadOnlyList<WindowSwipe>> _byLevel = [];

    /// <summary>The swipes that win an untouched board of the level, counted from 1 as on screen.</summary>
    public IReadOnlyList<WindowSwipe> Of(int level)
    {
        if (!_byLevel.TryGetValue(level, out var swipes))
            _byLevel[level] = swipes = Find(level);
        return swipes;
    }

    static List<WindowSwipe> Find(int level)
    {
        using var game = TestGame.Launch(atLevel: level);
        game.Play().WaitForStacks();
        List<WindowSwipe> swipes = [];
        foreach (var (square, direction) in BoardSolver.Solve(game.Board))
        {
            var grip = game.GripOf(square);
            var end = grip + TestGame.DragOf(direction);
            swipes.Add(new(ToWindowX(grip.X), ToWindowY(grip.Y), ToWindowX(end.X), ToWindowY(end.Y)));
            game.Swipe(square, direction);
        }

        return swipes;
    }

    static int ToWindowX(float x) => (int)MathF.Round(x * WindowWidth / Screen.Width);

    static int ToWindowY(float y) => (int)MathF.Round(WindowHeight - y * WindowHeight / Screen.Height);
}
