/*
 * Reacts to the level-failed flag: it updates the attempt record and end result, reports normal
 * levels to analytics, then tells the provider of the loss.
 */
using Corvane.Analytics;

namespace Corvane.Levels;

/// <summary>Counts and reports a loss, and hands it to the provider.</summary>
public sealed class LevelFailedSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelFailed.Added())
{
    protected override bool Filter(GameEntity entity) => contexts.game.isLevelFailed;

    protected override void Execute(List<GameEntity> entities)
    {
        // Comes before the report, so that the tracked record includes this loss: the first one is
        // sent with Fails at 1.
        LevelService.UpdateMetaData(record => record.Fails++);
        contexts.game.ReplaceLevelEndResult(LevelEndResults.Fail);
        if (LevelService.IsNormalLevel)
        {
            TrackingService.Instance.TrackLevelFail(
                LevelTypes.Normal,
                LevelService.CurrentLevel,
                LevelService.CompletedLevels,
                contexts.game.isLevelReused,
                LevelService.MetaData);
        }

        contexts.game.levelProvider.Value.OnLevelFailed(LevelService.CurrentLevel);
    }
}
