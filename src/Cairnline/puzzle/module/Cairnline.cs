using Corvane.App;

namespace Cairnline;

/// <summary>The puzzle, as the game switcher sees it.</summary>
public sealed class Cairnline : IGame
{
    Feature? _features;

    public string Name => "Cairnline";

    public Feature ViewBarrierSystems => _features ??= new GameFeatures(Contexts.sharedInstance);

    public Feature? AfterEventsBarrierSystems => null;

    public void Reset() => _features = null;
}
