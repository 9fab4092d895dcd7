using Cairnline.Solver;
using Corvane.Challenges;
using Corvane.Levels;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    const float SwipeLength = 80;

    // Past the boards that have finger hints.
    const int ScratchLevel = 3;

    /// <summary>The asset of the level or challenge being played.</summary>
    public LevelData Board => LevelService.IsNormalLevel
        ? Contexts.config.cairnline.LevelData[LevelService.CurrentLevel]
        : Contexts.config.cairnline.ChallengeLevelData[LevelService.CurrentLevel];

    public Camera BoardCamera => Contexts.game.camera.Value;

    /// <summary>A drag on the screen that is long enough to be a swipe.</summary>
    public static Vector2 DragOf(MoveDirection direction) => new Vector2(direction.Step().X, direction.Step().Y) * SwipeLength;

    /// <summary>Starts a board of the test's own, written as in the level files, as the fourth level.</summary>
    public TestGame StartBoard(string text)
    {
        LeaveHome();
        Contexts.config.cairnline.LevelData[ScratchLevel] = LevelFile.ParseLevel(text);
        LevelService.StartLevel(ScratchLevel);
        return Step(2);
    }

    /// <summary>Starts a challenge whatever its state and for no life, on a board of the test's own if one is given.</summary>
    public TestGame StartChallengeBoard(
        int level, string? text = null, ChallengeDifficulty difficulty = ChallengeDifficulty.Normal)
    {
        LeaveHome();
        if (text is not null)
            Contexts.config.cairnline.ChallengeLevelData[level] = LevelFile.ParseChallenge(text);

        Contexts.game.RequestChallenge(level, difficulty);
        return Step(2);
    }

    public GameEntity StackAt(Vector2Int square) =>
        Contexts.game.GetStackWithPosition2Int(square) ?? throw new InvalidOperationException($"No stack stands on {square}.");

    /// <summary>Where the screen shows the stack's number: on its top, or on its tag if the top is hidden.</summary>
    public Vector2 GripOf(Vector2Int square)
    {
        var view = (StackView)StackAt(square).view.Value;
        var tag = view.Tag.SceneObject;
        return BoardCamera.WorldToScreenPoint(tag.IsActive ? tag.Position : view.Top).AsVector2();
    }

    /// <summary>Swipes a stack with the pointer and waits until the board is at rest.</summary>
    public TestGame Swipe(Vector2Int square, MoveDirection direction) => BeginSwipe(square, direction).WaitForStacks();

    /// <summary>Swipes a stack and returns while it is still moving.</summary>
    public TestGame BeginSwipe(Vector2Int square, MoveDirection direction)
    {
        LeaveHome();
        var grip = GripOf(square);
        return Drag(grip, grip + DragOf(direction), frames: 1);
    }

    /// <summary>Waits until no stack moves, a climb that follows a fold included, and the checks have judged the board.</summary>
    public TestGame WaitForStacks()
    {
        var stacks = Contexts.game.GetLiving(GameMatcher.CairnlineStack);
        bool IsAtRest() => stacks.All(stack => stack.isCairnlineInputAllowed);
        do
            WaitUntil(IsAtRest).Step();
        while (!IsAtRest());
        return this;
    }

    /// <summary>Wins the board, which must be untouched, with the solver's swipes.</summary>
    public TestGame SolveBoard()
    {
        foreach (var (square, direction) in BoardSolver.Solve(Board))
            Swipe(square, direction);
        return WaitUntil(() => Contexts.game.isLevelComplete, timeout: 0);
    }
}
