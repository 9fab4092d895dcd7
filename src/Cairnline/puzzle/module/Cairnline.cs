/*
 * Makes the puzzle's systems and its level provider on first request and keeps them; Reset drops
 * only the systems, so the provider and its builder live on.
 */
using Corvane.App;
using Corvane.Levels;

namespace Cairnline;

/// <summary>The puzzle, as the game switcher sees it.</summary>
public sealed class Cairnline : IGame, ILevelBasedGame
{
    Feature? _features;

    public string Name => "Cairnline";

    public Feature ViewBarrierSystems => _features ??= new GameFeatures(Contexts.sharedInstance);

    public Feature? AfterEventsBarrierSystems => null;

    public ILevelProvider LevelProvider => field ??= new CustomLevelProvider(Contexts.sharedInstance);

    public void Reset() => _features = null;
}
