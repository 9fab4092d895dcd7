using Corvane.App;

namespace Corvane.Levels;

// These are for a module that keeps a score. The puzzle keeps none and runs none of them.

/// <summary>Starts a round with a score of zero, unless one is running.</summary>
public sealed class StartRoundSystem(Contexts contexts)
    : ReactiveSystem<GameStateEntity>(contexts.gameState, GameStateMatcher.StartRound.Added())
{
    protected override bool Filter(GameStateEntity entity) => entity.isStartRound && !contexts.gameState.isRoundStarted;

    protected override void Execute(List<GameStateEntity> entities)
    {
        contexts.gameState.ReplaceScore(0);
        contexts.gameState.isRoundStarted = true;
    }
}

/// <summary>Raises the best score to the score.</summary>
public sealed class HighScoreSystem(Contexts contexts)
    : ReactiveSystem<GameStateEntity>(contexts.gameState, GameStateMatcher.Score.Added())
{
    protected override bool Filter(GameStateEntity entity) => entity.hasScore;

    protected override void Execute(List<GameStateEntity> entities)
    {
        var state = contexts.gameState;
        if (state.highScore.Value < state.score.Value)
            state.ReplaceHighScore(state.score.Value);
    }
}
