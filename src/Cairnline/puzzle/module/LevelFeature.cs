/*
 * Registers the level systems: the initialiser publishes the level configuration before the
 * library feature behind it initialises, and creates the button bar by the name of its template in
 * LevelTemplates.
 */
using Corvane.App;
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline;

public sealed class LevelFeature : Feature
{
    public LevelFeature(Contexts contexts)
    {
        Add(new InitializeLevelFeatureSystem(contexts));
        Add(new Corvane.Levels.LevelFeature(contexts));
    }
}

/// <summary>Loads the level configuration and puts up the button bar.</summary>
public sealed class InitializeLevelFeatureSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        contexts.config.ReplaceLevelConfig(Assets.Require<SceneLevelConfig>(cache: true, "Cairnline LevelConfig"));
        contexts.game.CreateGameCanvasView("Cairnline BottomUiSkip", isPooled: true);
    }
}
