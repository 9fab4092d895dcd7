namespace Corvane.App;

/// <summary>Gives every entity that names an asset its view.</summary>
public sealed class AddViewFromResourcesSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.Asset.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasAsset && !entity.hasView;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var assetName = entity.asset.Value;
            var parent = entity.hasParent ? entity.parent.Value.sceneObject : null;

            // A view asked for under one that went in the meantime, such as an effect of a scene that was just closed, goes with it.
            if (parent is { IsDestroyed: true })
            {
                entity.isDestroyed = true;
                continue;
            }

            var view = entity.isPooled ? TakeFromPool(assetName, parent) : MakeView(assetName, parent);
            view.name = assetName;
            view.Link(contexts, entity);
            entity.AddView(view);
        }
    }

    static IView MakeView(string assetName, SceneObject? parent) =>
        Assets.Instantiate(cache: true, assetName, parent).RequireComponent<IView>();

    IView TakeFromPool(string assetName, SceneObject? parent)
    {
        var pool = contexts.game.GetEntityWithObjectPool(assetName)?.objectPool.Value ?? CreatePool(assetName, parent);

        // An idle view stays under its last parent and is destroyed with it.
        var view = pool.Get();
        while (view.sceneObject.IsDestroyed)
            view = pool.Get();

        EngineConsole.Write("setting parent of: " + assetName);
        view.sceneObject.SetParent(parent);
        return view;
    }

    Pool<IView> CreatePool(string assetName, SceneObject? firstParent)
    {
        var pool = new Pool<IView>(() => MakeView(assetName, firstParent is { IsDestroyed: false } ? firstParent : null));
        contexts.game.CreateEntity().AddObjectPool(assetName, pool);
        return pool;
    }
}
