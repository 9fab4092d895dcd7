namespace Corvane.App;

/// <summary>Preloads a range of scenes before the app counts as initialised. The root leaves it out: there are none.</summary>
public sealed class SceneFeature : Feature
{
    public SceneFeature(Contexts contexts)
    {
        Add(new InitSceneConfigSystem(contexts));
        Add(new PreloadScenesFromBuildSettingsSystem(contexts));
        Add(new LoadSceneAsyncSystem(contexts));
        Add(new AllScenesPreloadedSystem(contexts));
    }
}

public static class ScenesContextExtension
{
    public static AppEntity LoadSceneAsync(this AppContext context, int sceneBuildIndex, SceneLoadMode loadSceneMode)
    {
        var load = context.CreateEntity();
        load.AddSceneBuildIndex(sceneBuildIndex);
        load.AddProgress(0);
        load.AddAsyncOperation(Scenes.LoadAsync(sceneBuildIndex, loadSceneMode));
        return load;
    }
}
