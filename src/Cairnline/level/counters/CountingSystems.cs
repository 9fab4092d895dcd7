/*
 * Keeps running totals of level starts, wins and retries in the game state. Each system reacts to
 * a flag or request on a game entity, reads the current total and replaces it with one more, so
 * the totals must exist before the first reaction. Starts and wins also raise a second total
 * during the first session.
 */
namespace Corvane.Levels;

public sealed class TotalLevelStartsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.StartLevel.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasStartLevel;

    protected override void Execute(List<GameEntity> entities)
    {
        var state = contexts.gameState;
        // Adds one per run, not per entity: two requests gathered in the same run count once.
        state.ReplaceTotalLevelStarts(state.totalLevelStarts.Value + 1);
        if (contexts.app.isFirstSession)
            state.ReplaceTotalLevelStartsFirstSession(state.totalLevelStartsFirstSession.Value + 1);
    }
}

public sealed class TotalLevelCompletesSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isLevelComplete;

    protected override void Execute(List<GameEntity> entities)
    {
        var state = contexts.gameState;
        state.ReplaceTotalLevelCompletes(state.totalLevelCompletes.Value + 1);
        if (contexts.app.isFirstSession)
            state.ReplaceTotalLevelCompletesFirstSession(state.totalLevelCompletesFirstSession.Value + 1);
    }
}

/// <summary>Runs after the start, so the attempt record it reads is that of the requested level.</summary>
public sealed class TotalLevelRetriesSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.StartLevel.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasStartLevel;

    protected override void Execute(List<GameEntity> entities)
    {
        // Either count is enough, and their size does not matter: a record with Retries 2 and
        // Fails 3 adds 1, a fresh one nothing.
        if (LevelService.MetaData is { Retries: > 0 } or { Fails: > 0 })
            contexts.gameState.ReplaceTotalLevelRetries(contexts.gameState.totalLevelRetries.Value + 1);
    }
}
