/*
 * Reacts to a switch request by tearing down the active module, then activating the one with the
 * requested name. Entities created while a module is active are tagged with its name, and the
 * teardown finds them by that tag. A module's features run inside two barrier features of the app,
 * which they join on start and leave on teardown.
 */
namespace Corvane.App;

/// <summary>Takes the active module down without leftovers and brings the requested one up.</summary>
public sealed class SwitchGameSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.RequestGameSwitch.Added()), IInitializeSystem
{
    readonly Group<GameEntity> _pools = contexts.game.GetGroup(GameMatcher.ObjectPool);

    public void Initialize()
    {
        contexts.game.OnEntityCreated += TagEntity;
        contexts.gameState.OnEntityCreated += TagEntity;
        contexts.config.OnEntityCreated += TagEntity;
        contexts.audio.OnEntityCreated += TagEntity;
    }

    protected override bool Filter(AppEntity entity) => entity.hasRequestGameSwitch;

    protected override void Execute(List<AppEntity> entities)
    {
        var name = contexts.app.requestGameSwitch.Value;
        // Removed before the teardown, whose nested frame then finds no request left to act on.
        contexts.app.RemoveRequestGameSwitch();

        if (contexts.app.activeGameEntity is { } outgoing)
        {
            // The module stays flagged as active until this returns, so entities created by its
            // features during TearDown are still tagged and destroyed with the rest.
            TearDownGame(outgoing.game.Game);
            outgoing.isActiveGame = false;
        }

        if (contexts.app.GetEntityWithGame(name) is { } incoming)
        {
            // Set before the features initialise, so that the entities they create get the new
            // module's tag.
            incoming.isActiveGame = true;
            InitializeGame(incoming.game.Game);
        }

        GameSwitcherService.Instance.ClearParameters();
    }

    void TagEntity(IGameTagEntity entity)
    {
        // Entities created while no module is active stay untagged, and so outlive every switch.
        if (contexts.app.isActiveGame)
            entity.AddGameTag(contexts.app.activeGameName);
    }

    void InitializeGame(IGame game)
    {
        foreach (var (feature, barrier) in FeaturesOf(game))
        {
            feature.ActivateReactiveSystems();
            feature.Initialize();
            // The first run happens here, while the switch parameters can still be read; later
            // runs come through the barrier.
            feature.Execute();
            barrier.Add(feature);
        }
    }

    void TearDownGame(IGame game)
    {
        var features = FeaturesOf(game);
        foreach (var (feature, _) in features)
            feature.TearDown();

        // Taken now, because the pools' own entities carry the tag and are about to go.
        var pools = CurrentPools();
        DestroyEntitiesOf(game.Name);

        // Done only after the entities are gone, so the features are still in their barriers
        // during the nested frame and can react to the destruction.
        foreach (var (feature, barrier) in features)
        {
            feature.DeactivateReactiveSystems();
            barrier.Remove(feature);
        }

        // The second look also catches pools that appeared during the nested frame; Union keeps a
        // pool found both times from being drained twice.
        foreach (var view in pools.Union(CurrentPools()).SelectMany(pool => pool.Drain()))
            view.sceneObject.Destroy();

        // Must follow the last use of the features, since the module may return new ones after it.
        game.Reset();
        Assets.ClearCaches();
        Resources.UnloadUnused();
    }

    void DestroyEntitiesOf(string name)
    {
        foreach (var entity in contexts.game.GetEntitiesWithGameTag(name).ToArray())
        {
            entity.isDestroyed = true;
            entity.isPooled = false;
        }

        foreach (var entity in contexts.gameState.GetEntitiesWithGameTag(name).ToArray())
            entity.isDestroyed = true;

        // A whole frame inside this one, in which the views hear of their end and the flagged entities are destroyed.
        contexts.app.appSystems.value.RunFrame();

        // Destroyed directly and only after the nested frame, so systems running in that frame can
        // still read the module's config.
        Entity[] rest =
        [
            .. contexts.input.GetEntitiesWithGameTag(name),
            .. contexts.config.GetEntitiesWithGameTag(name),
            .. contexts.audio.GetEntitiesWithGameTag(name),
        ];
        foreach (var entity in rest)
            entity.Destroy();
    }

    List<Pool<IView>> CurrentPools() => [.. _pools.GetEntities().Select(entity => entity.objectPool.Value)];

    List<(Feature Feature, Feature Barrier)> FeaturesOf(IGame game)
    {
        // A feature the module leaves null is skipped; with both null, a switch starts no systems.
        List<(Feature, Feature)> features = [];
        if (game.ViewBarrierSystems is { } beforeViews)
            features.Add((beforeViews, contexts.app.appSystemsViewBarrier.Value));
        if (game.AfterEventsBarrierSystems is { } afterEvents)
            features.Add((afterEvents, contexts.app.appSystemsAfterEventsBarrier.Value));
        return features;
    }
}
