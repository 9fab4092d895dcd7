/*
 * Checks how features run their systems through the phases, how reactive systems collect and
 * release entities, and how the generated cleanup works. `Step` and `Watcher` are small systems
 * that write to `_log`, and most tests compare the joined log with the expected order. Whether an
 * entity is still held is seen from its retain count, or from whether `World.CreateEntity` hands
 * out the same object again.
 */
namespace Corvane.Ecs.Tests;

public sealed class SystemTests : WorldFixture
{
    readonly List<string> _log = [];

    string Log => string.Join(" ", _log);

    [Fact]
    public void Every_phase_runs_in_order_with_nested_features_at_their_place()
    {
        var b = new Step("b", _log);
        var nested = new Feature("Nested").Add(b).Add(new Step("c", _log));
        var root = new Feature().Add(new Step("a", _log)).Add(nested).Add(new Step("d", _log));

        root.Initialize();
        root.Execute();
        // Removed between two phases, `b` has its `+b` and `b` in the log but neither `~b` nor
        // `-b`.
        nested.Remove(b);
        root.Cleanup();
        root.TearDown();

        Assert.Equal("+a +b +c +d a b c d ~a ~c ~d -a -c -d", Log);
    }

    [Fact]
    public void A_feature_may_be_changed_and_run_again_from_inside_a_run()
    {
        var root = new Feature();
        var (first, doomed) = (new Step("first", _log), new Step("doomed", _log));
        root.Add(first).Add(new Step("switch", _log, once: () =>
        {
            root.Remove(first);
            root.Remove(doomed);
            root.Add(new Step("new", _log));
            // This inner run already sees the changed list.
            root.Execute();
        }));
        root.Add(doomed).Add(new Step("last", _log));

        root.Execute();

        // The outer run logs `first switch`, then the inner one logs `switch last new`. Back in
        // the outer run, `doomed` is skipped because it was removed, `last` still runs, and `new`
        // does not because it came after that run had started.
        Assert.Equal("first switch switch last new last", Log);
    }

    [Fact]
    public void A_reactive_system_gets_what_passes_its_filter_and_nothing_from_while_it_was_inactive()
    {
        // The watcher sits one feature deeper, so activating and deactivating from the root has to
        // reach nested features.
        var root = new Feature().Add(new Feature().Add(new Watcher(World, LogHealth)));
        var dropped = WithHealth(1);
        root.DeactivateReactiveSystems();
        WithHealth(2);
        root.ActivateReactiveSystems();
        // Activating twice must not collect an entity twice.
        root.ActivateReactiveSystems();
        // Collected but destroyed before the run, this entity has no health left and fails the
        // filter. The watcher must then not be called at all, since even an empty batch would add
        // an entry to the log.
        WithHealth(3).Destroy();
        root.Execute();
        WithHealth(4);
        WithHealth(5);

        root.Execute();
        root.Execute();

        Assert.Equal("4,5", Log);
        // The one hold left is the world's own: deactivating released what had been collected.
        Assert.Equal(1, dropped.RetainCount);
    }

    [Fact]
    public void A_reactive_system_run_from_inside_itself_keeps_both_batches_and_their_entities()
    {
        var root = new Feature();
        var outer = WithHealthOnceWatched(root, entities =>
        {
            LogHealth(entities);
            var entity = entities[0];
            if (entity.health.Value != 1)
                return;

            // The change is collected anew, so the inner run receives the same entity with the
            // value 2, logs it and returns early. The outer batch must survive this.
            entity.ReplaceHealth(2);
            root.Execute();
            entity.Destroy();
            Assert.Equal([entity], entities);
            // The outer batch still holds the destroyed entity, so the world may not reuse it yet.
            // After the run it does, as the last assert shows.
            Assert.NotSame(entity, World.CreateEntity());
        });

        root.Execute();

        Assert.Equal("1 2", Log);
        Assert.Same(outer, World.CreateEntity());
    }

    [Fact]
    public void A_reactive_system_that_throws_neither_repeats_nor_holds_on_to_its_batch()
    {
        var root = new Feature();
        var entity = WithHealthOnceWatched(root, _ => throw new TimeoutException());

        Assert.Throws<TimeoutException>(root.Execute);
        // A batch that was kept after the exception would make this second run throw as well.
        root.Execute();

        entity.Destroy();
        Assert.Same(entity, World.CreateEntity());
    }

    [Fact]
    public void Cleanup_destroys_entities_or_clears_flags()
    {
        var cleanup = new WorldCleanupSystems(Contexts);
        var (blinking, both) = (World.CreateEntity(), World.CreateEntity());
        // Three entities take part: one only blinks, one blinks and is doomed, and the unnamed one
        // is only doomed. Just the first may survive.
        blinking.isBlink = both.isBlink = both.isDoomed = World.CreateEntity().isDoomed = true;

        cleanup.Cleanup();

        Assert.Equal([blinking], World.GetEntities());
        Assert.False(blinking.isBlink);
    }

    WorldEntity WithHealthOnceWatched(Feature root, Action<List<WorldEntity>> execute)
    {
        // The watcher has to exist before the health is added, or it would have nothing to
        // collect.
        root.Add(new Watcher(World, execute));
        return WithHealth(1);
    }

    void LogHealth(List<WorldEntity> entities) => _log.Add(string.Join(",", entities.Select(entity => entity.health.Value)));

    sealed class Watcher(WorldContext world, Action<List<WorldEntity>> execute)
        : ReactiveSystem<WorldEntity>(world, WorldMatcher.Health.Added())
    {
        protected override bool Filter(WorldEntity entity) => entity.hasHealth;

        protected override void Execute(List<WorldEntity> entities) => execute(entities);
    }

    sealed class Step(string name, List<string> log, Action? once = null)
        : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => log.Add("+" + name);

        public void Execute()
        {
            log.Add(name);
            // The action is cleared before it is called, so a run started from inside it passes
            // this step without starting another.
            Interlocked.Exchange(ref once, null)?.Invoke();
        }

        public void Cleanup() => log.Add("~" + name);

        public void TearDown() => log.Add("-" + name);
    }
}
