/*
 * Prepares what the later features rely on, in one initialiser: the render pipeline, the puzzle
 * and game configurations, the game's own random service and the HUD.
 */
using Corvane.App;
using Corvane.UI;

namespace Cairnline;

public sealed class InitializationFeature : Feature
{
    public InitializationFeature(Contexts contexts) => Add(new InitializeGameSystem(contexts));
}

/// <summary>Loads the module's own configuration, seeds its random numbers and puts up its HUD.</summary>
public sealed class InitializeGameSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        Assets.Require<ScriptableRenderPipelineAsset>(cache: false, "Cairnline RenderPipelineAsset").Activate();
        // Has to be in place before GetUserInputSystem initialises, because that reads the stack
        // layer from it.
        contexts.config.ReplaceCairnlineConfig(Assets.Require<ScriptableCairnlineConfig>(cache: false, "Cairnline Config"));
        contexts.config.ReplaceGameConfig(Assets.Require<PrefabGameConfig>(cache: false, "Cairnline GameConfig"));
        // One number from the app's generator starts a separate one for the game.
        RandomService.Game = new RandomService(RandomService.App.Int());
        contexts.game.CreateGameCanvasView("Cairnline GameUi", isPooled: true);
    }

    [Template("PooledAudioSource")]
    static SceneObject BuildAudioSource() => new SceneObject().With(new AudioSource());
}
