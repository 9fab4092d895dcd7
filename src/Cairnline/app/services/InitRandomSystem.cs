namespace Corvane.App;

/// <summary>Seeds the shared generators from the clock, so that a run on a stepped clock repeats exactly.</summary>
public sealed class InitRandomSystem : IInitializeSystem
{
    public void Initialize()
    {
        var seeds = new SeededRandom(TimeService.Instance.UtcNow.Ticks.GetHashCode());
        SeededRandom.Shared = new SeededRandom(seeds.Next());
        RandomService.App = new RandomService(seeds.Next());
        RandomService.View = new RandomService(seeds.Next());
    }
}
