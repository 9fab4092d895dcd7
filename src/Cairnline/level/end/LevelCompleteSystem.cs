namespace Corvane.Levels;

/// <summary>Records and reports a win, and hands it to the provider.</summary>
public sealed class LevelCompleteSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.Added()), IInitializeSystem
{
    public void Initialize() => contexts.game.ReplaceLevelCompletePopupDelay(contexts.config.level.WinAnimationDuration);

    protected override bool Filter(GameEntity entity) => contexts.game.isLevelComplete;

    protected override void Execute(List<GameEntity> entities)
    {
        contexts.game.ReplaceLevelEndResult(LevelService.MetaData.Skipped ? LevelEndResults.Skip : LevelEndResults.Complete);
        //+ level: tracking

        EngineConsole.Write("completing level");
        contexts.game.levelProvider.Value.OnLevelComplete(LevelService.CurrentLevel);
    }
}
