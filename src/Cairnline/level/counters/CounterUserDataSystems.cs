using System.Globalization;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>Keeps the count of levels played, and tells analytics of it at each change.</summary>
public sealed class TotalLevelUserDataSystem(Contexts contexts)
    : UserDataSystem<GameEntity, int>(contexts.game, GameMatcher.TotalLevels.Added())
{
    protected override SavedValue<int> Saved => SavedData.TotalLevels;

    protected override int Value
    {
        get => contexts.game.totalLevels.Value;
        set => contexts.game.ReplaceTotalLevels(value);
    }

    protected override bool Filter(GameEntity entity) => entity.hasTotalLevels;

    protected override void Execute(List<GameEntity> entities)
    {
        base.Execute(entities);
        TrackingService.Instance.SetFirebaseUserProperty("total_levels", Value.ToString(CultureInfo.InvariantCulture));
    }
}
