/*
 * Registers the modules first, then adds the system that switches them.
 */
namespace Corvane.App;

public sealed class GameSwitcherFeature : Feature
{
    public GameSwitcherFeature(Contexts contexts)
    {
        Add(new InitializeGameSwitcherSystem(contexts));
        Add(new SwitchGameSystem(contexts));
    }
}
