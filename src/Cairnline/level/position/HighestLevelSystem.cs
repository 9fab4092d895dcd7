/*
 * Reacts when a normal level becomes current and lets LevelPosition.AfterStarting work out the new
 * highest level, which it stores in the game context and reports to analytics.
 */
using System.Globalization;
using Corvane.Analytics;

namespace Corvane.Levels;

/// <summary>Moves the highest level along after every normal start.</summary>
public sealed class HighestLevelSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CurrentLevel.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasCurrentLevel && LevelService.IsNormalLevel;

    protected override void Execute(List<GameEntity> entities)
    {
        var highest = LevelPosition.Current.AfterStarting(LevelService.CurrentLevel).Highest;
        contexts.game.ReplaceHighestLevel(highest);
        // The stored number counts from 0, so 0 is reported as 1.
        TrackingService.Instance.SetFirebaseUserProperty("highest_level", (highest + 1).ToString(CultureInfo.InvariantCulture));
    }
}
