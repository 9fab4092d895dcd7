/*
 * Registers the lighting systems, with the initialiser that publishes the configuration ahead of
 * the library feature that follows it, and supplies the template of the sun.
 */
using Corvane.App;

namespace Cairnline;

public sealed class LightingFeature : Feature
{
    public LightingFeature(Contexts contexts)
    {
        Add(new InitializeLightingFeatureSystem(contexts));
        Add(new Corvane.App.LightingFeature(contexts));
    }

    /// <summary>
    /// The angles sit on the scene object, not on the light: 62 about x, 120 about y.
    /// </summary>
    [Template("Cairnline Directional Light")]
    static SceneObject BuildSun() => new SceneObject { LocalEuler = new Vector3(62, 120, 0) }
        .With(new EngineView(), new DirectionalLight { ShadowStrength = 0.6f, ShadowSoftness = 0.32f });
}

public sealed class InitializeLightingFeatureSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.config.ReplaceLightingConfig(Assets.Require<PrefabLightingConfig>(cache: true, "Cairnline Lighting Config"));
}
