/*
 * Checks the entity contexts: how long the shared instance lives, when listeners hear of a
 * destroyed entity, in which order components go, and when an entity may be reused. Reuse hangs on
 * the retain count, since an entity that is destroyed but still retained is not handed out by
 * CreateEntity. The class is itself the listener and owner in some tests, and it notes what it
 * hears in _heard.
 */
namespace Cairnline.Tests.Ecs;

public sealed class ContextsTests : IGameDestroyedListener
{
    readonly List<GameEntity> _heard = [];

    void IGameDestroyedListener.OnDestroyed(GameEntity entity)
    {
        // The event has to come before the entity is destroyed, so that a listener can still read
        // its components.
        Assert.True(entity.IsEnabled);
        _heard.Add(entity);
    }

    [Fact]
    public void The_shared_contexts_last_for_one_launch()
    {
        Contexts first;
        using (new HeadlessEngine())
        {
            first = Contexts.sharedInstance;
            Assert.Same(first, Contexts.sharedInstance);
            Assert.Equal([first.app, first.audio, first.config, first.game, first.gameState, first.input], first.allContexts);
        }

        using (new HeadlessEngine())
            Assert.NotSame(first, Contexts.sharedInstance);
    }

    [Fact]
    public void A_flagged_entity_tells_its_listeners_once_and_ends_with_the_frame()
    {
        var contexts = new Contexts();
        // Execute raises the events and Cleanup destroys the flagged entities, so the entity
        // outlives both calls to Execute below.
        var frame = new Feature().Add(new GameEventSystems(contexts)).Add(new GameCleanupSystems(contexts));
        var entity = contexts.game.CreateEntity();
        entity.AddGameDestroyedListener(this);

        entity.isDestroyed = true;
        frame.Execute();
        // Setting a flag that is already set changes nothing, so the second pass must not tell the
        // listener again.
        entity.isDestroyed = true;
        frame.Execute();
        frame.Cleanup();

        Assert.Equal([entity], _heard);
        Assert.False(entity.IsEnabled);
    }

    [Fact]
    public void Destroying_an_entity_takes_its_components_away_in_the_order_of_their_numbers()
    {
        var game = new Contexts().game;
        // Flags and listener lists, which no index reads.
        var plain = Enumerable.Range(0, GameComponentsLookup.TotalComponents)
            .Where(index => GameComponentsLookup.componentTypes[index] is var type
                && (type.GetFields().Length == 0 || type.Name.EndsWith("ListenerComponent", StringComparison.Ordinal)))
            .ToList();
        // The numbers are picked out of order, from below 64, above it and above 128, so that
        // neither the order of adding nor that of subscribing could pass for the expected one.
        int[] picked = [plain[^1], plain.First(index => index >= 64), plain[0], plain.First(index => index >= 128)];
        List<int> removed = [];
        foreach (var index in picked)
            game.GetGroup(GameMatcher.AllOf(index)).OnEntityRemoved += (_, _) => removed.Add(index);
        var entity = game.CreateEntity();
        foreach (var index in picked)
            entity.AddComponent(index, (IComponent)Activator.CreateInstance(GameComponentsLookup.componentTypes[index])!);

        entity.Destroy();

        Assert.Equal(picked.Order(), removed);
        Assert.All(picked, index => Assert.False(entity.HasComponent(index)));
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_listener_entity_is_reused_only_after_its_owner_ends_it(bool destroyedByOthers)
    {
        var game = new Contexts().game;
        var listener = game.CreateListenerEntity(this);
        if (destroyedByOthers)
            listener.Destroy();
        // Even when others have destroyed it, the owner still retains the entity, so the context
        // has to create a different one. Only the owner's own call below gives it back, and a
        // second such call throws.
        Assert.NotSame(listener, game.CreateEntity());

        listener.DestroyListenerEntity(this);

        Assert.Throws<EcsException>(() => listener.DestroyListenerEntity(this));
        Assert.Same(listener, game.CreateEntity());
    }

    [Fact]
    public void A_scene_object_retains_its_entity_until_it_is_unlinked_or_destroyed()
    {
        using var engine = new HeadlessEngine();
        var game = new Contexts().game;
        var (first, second) = (game.CreateEntity(), game.CreateEntity());
        var view = SceneObject.Create("View");

        view.Link(first);
        Assert.Throws<EcsException>(() => view.Link(second));
        // A living entity is retained once by its context and once more by a link. The refused
        // link must leave the second entity's count at 1.
        Assert.Equal((2, 1), (first.RetainCount, second.RetainCount));

        view.Unlink();
        view.Link(second);
        Assert.Same(second, view.GetEntityLink()?.Entity);

        view.Destroy();
        // Unlinking released the first entity and destroying the object released the second, which
        // leaves only the context's own hold on each.
        Assert.Equal((1, 1), (first.RetainCount, second.RetainCount));
    }
}
