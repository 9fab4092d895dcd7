/*
 * Loads a range of scenes additively once the services are told to start, and raises one flag when
 * the last has arrived. Each load is an entity: the preloading system creates and marks it, the
 * polling system swaps its operation for the finished scene, and that scene triggers the last
 * system, which unmarks it and counts the marks left.
 */
namespace Corvane.App;

public sealed class InitSceneConfigSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.config.SetSceneConfig(Assets.Require<ScriptableSceneConfig>(cache: false, "Scene Config"));
}

public sealed class PreloadScenesFromBuildSettingsSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.InitializeServices.Added())
{
    protected override bool Filter(AppEntity entity) => entity.doInitializeServices && !contexts.app.areAllScenesPreloaded;

    protected override void Execute(List<AppEntity> entities)
    {
        var config = contexts.config.scene;
        // With a start of 2 and an end of 5 this loads 2, 3 and 4.
        for (var index = config.StartIndex; index < config.EndIndex; index++)
            contexts.app.LoadSceneAsync(index, SceneLoadMode.Additive).isPreloading = true;

        // With nothing to load there is no last scene to set the flag.
        if (config.EndIndex <= config.StartIndex)
            contexts.app.areAllScenesPreloaded = true;
    }
}

/// <summary>Reports each running load's progress, and its scene once it is done.</summary>
public sealed class LoadSceneAsyncSystem(Contexts contexts) : IExecuteSystem
{
    readonly Group<AppEntity> _loads =
        contexts.app.GetGroup(AppMatcher.AllOf(AppMatcher.SceneBuildIndex, AppMatcher.Progress, AppMatcher.AsyncOperation));

    readonly List<AppEntity> _buffer = [];

    public void Execute()
    {
        foreach (var load in _loads.GetEntities(_buffer))
        {
            var operation = load.asyncOperation.Value;
            load.ReplaceProgress(operation.Progress);
            // A load that is done but whose scene is not found yet stays in the group and is tried
            // again on the next run.
            if (!operation.IsDone || Scenes.Find(load.sceneBuildIndex.Value) is not { } scene)
                continue;

            load.AddScene(scene);
            // Without its operation the load leaves the group, so its scene is added just once.
            load.RemoveAsyncOperation();
            load.RemoveProgress();
        }
    }
}

public sealed class AllScenesPreloadedSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.Scene.Added())
{
    readonly Group<AppEntity> _preloading = contexts.app.GetGroup(AppMatcher.Preloading);

    protected override bool Filter(AppEntity entity) =>
        entity.hasScene && entity.isPreloading && !contexts.app.areAllScenesPreloaded;

    protected override void Execute(List<AppEntity> entities)
    {
        // Unmarking comes before the count, so that only loads still under way keep the flag back.
        foreach (var load in entities)
            load.isPreloading = false;

        if (_preloading.Count == 0)
            contexts.app.areAllScenesPreloaded = true;
    }
}
