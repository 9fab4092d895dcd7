namespace Cairnline.Tests;

/// <summary>Launches the game into play on a board whose rows are joined by " / ". One with a pile is a challenge.</summary>
static class PuzzleGame
{
    public static TestGame On(string board, int framesPerSecond = 60, TestSetup? setup = null)
    {
        var game = AtLevel(4, (setup ?? new TestSetup()) with { FramesPerSecond = framesPerSecond });
        var text = board.Replace(" / ", "\n", StringComparison.Ordinal);
        return board.Contains('+', StringComparison.Ordinal) ? game.StartChallengeBoard(0, text) : game.StartBoard(text);
    }

    public static TestGame AtLevel(int level, TestSetup? setup = null) => TestGame.Launch(atLevel: level, setup).Step(2);
}
