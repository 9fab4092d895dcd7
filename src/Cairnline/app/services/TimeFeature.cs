/*
 * Initializing this feature installs the TimeService, backed by EngineTimeProvider, that
 * TimeService.Instance hands out.
 */
namespace Corvane.App;

public sealed class TimeFeature : Feature
{
    public TimeFeature() => Add(new TimeSystem());
}

public sealed class TimeSystem : IInitializeSystem
{
    public void Initialize() => TimeService.Instance = new TimeService(new EngineTimeProvider());
}
