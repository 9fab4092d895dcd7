using Corvane.App;

namespace Corvane.Levels;

/// <summary>Adds the time spent on the open board to the attempt record, and has the record saved every few seconds.</summary>
public sealed class LevelTimerSystem(Contexts contexts) : IExecuteSystem
{
    const int SaveInterval = 3;

    public void Execute()
    {
        if (!contexts.game.hasCurrentLevelMetaData || !LevelService.IsInPlay)
            return;

        var record = LevelService.MetaData;
        var before = record.Duration;
        record.Duration += TimeService.Instance.DeltaTime;
        if ((int)before / SaveInterval != (int)record.Duration / SaveInterval)
            LevelService.RepublishMetaData();
    }
}
