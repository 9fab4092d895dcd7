/*
 * Registers the skin systems so that the initialiser has published both configurations, the
 * general one and the module's list of skins, before the library feature, added second,
 * initialises.
 */
using Corvane.App;
using Corvane.Skins;

namespace Cairnline;

public sealed class SkinFeature : Feature
{
    public SkinFeature(Contexts contexts)
    {
        Add(new InitializeSkinFeatureSystem(contexts));
        Add(new Corvane.Skins.SkinFeature(contexts));
    }
}

public sealed class InitializeSkinFeatureSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        contexts.config.ReplaceSkinConfig(Assets.Require<PrefabSkinConfig>(cache: true, "Cairnline SkinConfig"));
        contexts.config.ReplaceSkinsConfig(Assets.Require<ScriptableCairnlineSkinsConfig>(cache: true, "Cairnline SkinsConfig"));
    }
}
