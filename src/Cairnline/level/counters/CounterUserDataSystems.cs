using System.Globalization;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>Keeps the count of levels played, and tells analytics of it at each change.</summary>
public sealed partial class TotalLevelUserDataSystem
{
    protected override void Execute(List<GameEntity> entities)
    {
        base.Execute(entities);
        TrackingService.Instance.SetFirebaseUserProperty("total_levels", Value.ToString(CultureInfo.InvariantCulture));
    }
}
