using System.Globalization;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Levels;

public sealed class TotalLevelUserDataSystem(Contexts contexts)
    : ModuleNumberUserDataSystem<GameEntity>(contexts.game, GameMatcher.TotalLevels, ".Level.TotalLevels")
{
    protected override int Value
    {
        get => contexts.game.totalLevels.Value;
        set => contexts.game.ReplaceTotalLevels(value);
    }

    protected override void Execute(List<GameEntity> entities)
    {
        base.Execute(entities);
        TrackingService.Instance.SetFirebaseUserProperty("total_levels", Value.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class TotalLevelStartsUserDataSystem(Contexts contexts) : ModuleNumberUserDataSystem<GameStateEntity>(
    contexts.gameState, GameStateMatcher.TotalLevelStarts, ".TotalLevelStart")
{
    protected override int Value
    {
        get => contexts.gameState.totalLevelStarts.Value;
        set => contexts.gameState.ReplaceTotalLevelStarts(value);
    }
}

public sealed class TotalLevelStartsFirstSessionUserDataSystem(Contexts contexts) : ModuleNumberUserDataSystem<GameStateEntity>(
    contexts.gameState, GameStateMatcher.TotalLevelStartsFirstSession, ".TotalLevelStartsFirstSession")
{
    protected override int Value
    {
        get => contexts.gameState.totalLevelStartsFirstSession.Value;
        set => contexts.gameState.ReplaceTotalLevelStartsFirstSession(value);
    }
}

public sealed class TotalLevelCompletesUserDataSystem(Contexts contexts) : ModuleNumberUserDataSystem<GameStateEntity>(
    contexts.gameState, GameStateMatcher.TotalLevelCompletes, ".TotalLevelCompletes")
{
    protected override int Value
    {
        get => contexts.gameState.totalLevelCompletes.Value;
        set => contexts.gameState.ReplaceTotalLevelCompletes(value);
    }
}

public sealed class TotalLevelCompletesFirstSessionUserDataSystem(Contexts contexts)
    : ModuleNumberUserDataSystem<GameStateEntity>(
        contexts.gameState, GameStateMatcher.TotalLevelCompletesFirstSession, ".TotalLevelCompletesFirstSession")
{
    protected override int Value
    {
        get => contexts.gameState.totalLevelCompletesFirstSession.Value;
        set => contexts.gameState.ReplaceTotalLevelCompletesFirstSession(value);
    }
}

public sealed class TotalLevelRetriesUserDataSystem(Contexts contexts) : ModuleNumberUserDataSystem<GameStateEntity>(
    contexts.gameState, GameStateMatcher.TotalLevelRetries, ".TotalLevelRetries")
{
    protected override int Value
    {
        get => contexts.gameState.totalLevelRetries.Value;
        set => contexts.gameState.ReplaceTotalLevelRetries(value);
    }
}
