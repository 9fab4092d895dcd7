/*
 * Reacts to the level-complete flag: it settles the end result, reports normal levels to
 * analytics, then passes wins of either kind to the level provider. Initialization publishes the
 * configured win animation time as the delay before the popup.
 */
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>Records and reports a win, and hands it to the provider.</summary>
public sealed class LevelCompleteSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.Added()), IInitializeSystem
{
    public void Initialize() => contexts.game.ReplaceLevelCompletePopupDelay(contexts.config.level.WinAnimationDuration);

    protected override bool Filter(GameEntity entity) => contexts.game.isLevelComplete;

    protected override void Execute(List<GameEntity> entities)
    {
        // A skip raises the same flag as a win. The skip button marks the record first, so the
        // record tells the two apart here.
        contexts.game.ReplaceLevelEndResult(LevelService.MetaData.Skipped ? LevelEndResults.Skip : LevelEndResults.Complete);
        if (LevelService.IsNormalLevel)
            Report();

        EngineConsole.Write("completing level");
        // Stands outside the check for a normal level, so that a challenge's win reaches its
        // provider too.
        contexts.game.levelProvider.Value.OnLevelComplete(LevelService.CurrentLevel);
    }

    void Report()
    {
        var tracking = TrackingService.Instance;
        var (completed, count, reused) = (LevelService.CompletedLevels, LevelService.LevelCount, contexts.game.isLevelReused);
        tracking.TrackLevelComplete(LevelTypes.Normal, LevelService.CurrentLevel, completed, reused, LevelService.MetaData);

        // The last asset, and after that the last level of every cycle of repeats.
        if (LevelService.IsAtLevelCap && (!reused || completed.IsInIntervalSequence(count - 1, LevelService.RepeatingLevelCount)))
            tracking.TrackAllLevelsCompleted(count, reused);
    }
}
