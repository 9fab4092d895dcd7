/*
 * Checks how the generated event systems deliver health and score changes to listeners, above all
 * when a listener changes the world in the middle of a delivery. Listeners write "name:value" or
 * "name:gone" to a shared log; Deliver clears it, runs the systems once and returns the entries
 * joined, so an expected string shows both order and content. Two things are kept apart
 * throughout: a run, which is one Execute, and a delivery, which passes one changed entity to the
 * listeners. Listen registers a listener on an entity of its own and can give it an action that
 * fires once.
 */
using System.Runtime.CompilerServices;

namespace Corvane.Ecs.Tests;

public sealed class EventTests : WorldFixture
{
    readonly List<string> _log = [];
    readonly WorldEventSystems _events;

    public EventTests() => _events = new WorldEventSystems(Contexts);

    /// <summary>
    /// Adding 1 and replacing it with 2 gives one event with the final value. Replacing 2 with 2
    /// still counts as a change, removing and adding again reports only the new value, and
    /// replacing then removing reports only the removal.
    /// </summary>
    [Fact]
    public void Only_the_net_change_since_the_last_run_is_delivered()
    {
        Listen("a");
        var entity = WithHealth(1);
        entity.ReplaceHealth(2);
        Assert.Equal("a:2", Deliver());
        Assert.Equal("", Deliver());

        entity.ReplaceHealth(2);
        Assert.Equal("a:2", Deliver());

        entity.RemoveHealth();
        entity.AddHealth(3);
        Assert.Equal("a:3", Deliver());

        entity.ReplaceHealth(4);
        entity.RemoveHealth();
        Assert.Equal("a:gone", Deliver());
    }

    [Fact]
    public void Own_events_reach_only_the_entitys_listeners_and_not_after_its_destruction()
    {
        var (entity, listener) = (WithHealth(1), new Listener("own", _log));
        entity.AddHealthListener(listener);
        // Registering the same listener twice isn't merged, so it is called twice. The other
        // entity's health of 2 never reaches it.
        entity.AddHealthListener(listener);
        entity.AddHealthRemovedListener(listener);
        WithHealth(2);
        Assert.Equal("own:1 own:1", Deliver());

        entity.RemoveHealth();
        Assert.Equal("own:gone", Deliver());

        Listen("any");
        entity.AddHealth(3);
        // The entity's own listeners are destroyed with it, so only the listener on another entity
        // hears of the removal, even though the 3 was never delivered.
        entity.Destroy();
        Assert.Equal("any:gone", Deliver());
    }

    [Fact]
    public void The_last_listener_takes_the_listener_component_with_it_unless_told_otherwise()
    {
        var (entity, listener) = (World.CreateEntity(), new Listener("a", _log));
        entity.AddHealthListener(listener);
        entity.RemoveHealthListener(listener, removeComponentWhenEmpty: false);
        Assert.Empty(entity.healthListener.value);

        entity.AddHealthListener(listener);
        entity.RemoveHealthListener(listener);
        Assert.False(entity.hasHealthListener);
    }

    /// <summary>
    /// The first delivery still calls "removed", which was taken off the list during it, and
    /// ignores "added" and "new". The second entity's delivery, in the same run, already uses the
    /// changed list and the new listener entity.
    /// </summary>
    [Fact]
    public void Changes_to_the_list_being_delivered_count_from_the_next_delivery()
    {
        var removed = new Listener("removed", _log);
        var owner = Listen("a", once: self =>
        {
            self.RemoveAnyHealthListener(removed);
            self.AddAnyHealthListener(new Listener("added", _log));
            Listen("new");
        });
        owner.AddAnyHealthListener(removed);
        WithHealth(1);
        WithHealth(2);

        Assert.Equal("a:1 removed:1 a:2 added:2 new:2", Deliver());
    }

    /// <summary>
    /// While the outer run delivers 1, listener a starts an inner run that delivers 2 to both. The
    /// outer run then goes on with the value it had read, so b hears 2 before 1. "late" joins a
    /// list that is being read and is first called in a later run.
    /// </summary>
    [Fact]
    public void A_run_started_by_a_listener_delivers_on_its_own_and_leaves_the_outer_run_its_lists()
    {
        var entity = WithHealth(1);
        Listen("a", once: self =>
        {
            entity.ReplaceHealth(2);
            _events.Execute();
            self.AddAnyHealthListener(new Listener("late", _log));
        });
        Listen("b");

        Assert.Equal("a:1 a:2 b:2 b:1", Deliver());
        Assert.Equal("", Deliver());
        entity.ReplaceHealth(3);
        Assert.Equal("a:3 late:3 b:3", Deliver());
    }

    /// <summary>
    /// Listener a destroys a listener entity not yet reached and removes the health of an entity
    /// still to be delivered. Neither is visited, and the removal isn't in this log because the
    /// removed events ran earlier in the same run.
    /// </summary>
    [Fact]
    public void A_delivery_skips_listener_entities_and_components_that_an_earlier_listener_ended()
    {
        var (_, second, _) = (WithHealth(1), WithHealth(2), WithHealth(3));
        WorldEntity? later = null;
        Listen("a", once: _ =>
        {
            later!.Destroy();
            second.RemoveHealth();
        });
        later = Listen("ended");
        Listen("c");

        Assert.Equal("a:1 c:1 a:3 c:3", Deliver());
    }

    /// <summary>
    /// Unlike edits to the list being read, a new list on an entity further on takes effect within
    /// the same delivery, so "swapped" already hears 1.
    /// </summary>
    [Fact]
    public void A_list_that_a_listener_swaps_for_another_is_read_when_its_entity_is_reached()
    {
        WithHealth(1);
        WithHealth(2);
        WorldEntity? later = null;
        Listen("a", once: _ => later!.ReplaceAnyHealthListener([new Listener("swapped", _log)]));
        later = Listen("old");

        Assert.Equal("a:1 swapped:1 a:2 swapped:2", Deliver());
    }

    [Fact]
    public void A_list_edited_in_place_is_read_as_it_stands_when_its_entity_is_reached()
    {
        var entity = WithHealth(1);
        // The component uses this very list and not a copy, so the Add further down reaches the
        // events without a call on the entity.
        var handedOver = new List<IAnyHealthListener> { new Listener("a", _log) };
        World.CreateEntity().ReplaceAnyHealthListener(handedOver);
        var later = Listen("z");
        Assert.Equal("a:1 z:1", Deliver());

        // When b is called, the entity of z hasn't been reached yet, so y, inserted before z,
        // hears the same value of 2.
        handedOver.Add(new Listener("b", _log, () => later.anyHealthListener.value.Insert(0, new Listener("y", _log))));
        entity.ReplaceHealth(2);
        Assert.Equal("a:2 b:2 y:2 z:2", Deliver());
        entity.ReplaceHealth(3);
        Assert.Equal("a:3 b:3 y:3 z:3", Deliver());

        later.anyHealthListener.value = [new Listener("x", _log)];
        entity.ReplaceHealth(4);
        Assert.Equal("a:4 b:4 x:4", Deliver());
    }

    [Fact]
    public void A_listener_entity_that_leaves_and_joins_again_is_not_reached_by_the_delivery_under_way()
    {
        var (first, _) = (WithHealth(1), WithHealth(2));
        WorldEntity? later = null;
        Listen("a", once: _ =>
        {
            var listener = later!.anyHealthListener.value[0];
            // This was the only listener, so the component goes with it and the entity leaves the
            // group of listener entities. Adding it back makes the entity a new member: the inner
            // run reaches b with 3, but the outer delivery of 1 doesn't.
            later.RemoveAnyHealthListener(listener);
            later.AddAnyHealthListener(listener);
            first.ReplaceHealth(3);
            _events.Execute();
        });
        later = Listen("b");

        Assert.Equal("a:1 a:3 b:3 a:2 b:2", Deliver());
        Assert.Equal("", Deliver());
    }

    /// <summary>
    /// The outer delivery goes on with c:1 although c has been removed, while the inner run already
    /// leaves c out. The second entity is heard twice with 5: once in the inner run and once in the
    /// outer one, which still had it queued and reads its value only when it gets there.
    /// </summary>
    [Fact]
    public void A_run_started_by_a_listener_leaves_the_outer_delivery_the_rest_of_the_list_that_it_reads()
    {
        var (_, second) = (WithHealth(1), WithHealth(2));
        var late = new Listener("c", _log);
        var owner = Listen("a", once: self =>
        {
            self.RemoveAnyHealthListener(late);
            second.ReplaceHealth(5);
            _events.Execute();
        });
        owner.AddAnyHealthListener(late);
        Listen("p");

        Assert.Equal("a:1 a:5 p:5 c:1 p:1 a:5 p:5", Deliver());
    }

    [Fact]
    public void A_listener_that_replaces_the_component_changes_nothing_for_the_others_until_the_next_run()
    {
        var entity = WithHealth(1);
        Listen("a", once: _ =>
        {
            // b still receives 1, since the value is read once per delivery and not once per
            // listener. The replacement and the new entity wait for the next run.
            entity.ReplaceHealth(2);
            WithHealth(9);
        });
        Listen("b");

        Assert.Equal("a:1 b:1", Deliver());
        Assert.Equal("a:2 b:2 a:9 b:9", Deliver());
    }

    /// <summary>
    /// The removed event comes first, then a:1, whose action gives the second entity health again.
    /// It had none when the run began, so its 5 waits for the next run.
    /// </summary>
    [Fact]
    public void An_entity_that_fails_the_filter_as_the_run_begins_is_not_delivered_in_it_whatever_a_listener_does()
    {
        var first = WithHealth(1);
        var second = WithHealth(2);
        second.RemoveHealth();
        Listen("a", once: _ => second.AddHealth(5));

        Assert.Equal("a:gone a:1", Deliver());
        Assert.Equal("a:5", Deliver());
        Assert.Equal((1, 1), (first.RetainCount, second.RetainCount));
    }

    [Fact]
    public void The_entities_of_a_run_are_held_by_nobody_but_their_context_while_it_delivers_and_after_it_fails()
    {
        var (first, second) = (WithHealth(1), WithHealth(2));
        var counts = new List<int>();
        // Counted during the first delivery, while the second entity is still waiting; a hold by
        // the run would show as 2.
        Listen("a", once: _ => counts.AddRange([first.RetainCount, second.RetainCount]));
        Deliver();
        Assert.Equal([1, 1], counts);

        first.ReplaceHealth(3);
        second.ReplaceHealth(4);
        Listen("b", once: _ => throw new TimeoutException());
        Assert.Throws<TimeoutException>(Deliver);
        // A run that fails isn't resumed: the second entity's change to 4 was dropped together
        // with the rest of it.
        Assert.Equal("", Deliver());
        Assert.Equal((1, 1), (first.RetainCount, second.RetainCount));
    }

    [Fact]
    public void An_entity_that_a_listener_destroys_is_reused_only_once_the_run_is_over()
    {
        World.ReplaceScore(1);
        var scored = World.scoreEntity!;
        WorldEntity? made = null;
        var counter = new Counter(() =>
        {
            scored.Destroy();
            made = World.CreateEntity();
        });
        World.CreateEntity().AddAnyScoreListener(counter);

        _events.Execute();

        Assert.Equal(1, counter.Calls);
        Assert.NotSame(scored, made);
        Assert.Same(scored, World.CreateEntity());
    }

    /// <summary>
    /// Uses contexts of its own with a single system, so the retain counts show just the context's
    /// hold and that system's. Replacing health already adds the second hold, before it's known
    /// whether a removal will follow.
    /// </summary>
    [Fact]
    public void A_replaced_entity_awaiting_its_removed_event_counts_that_hold_and_is_kept_from_reuse_once_destroyed()
    {
        var contexts = new Contexts();
        var removals = new AnyHealthRemovedEventSystem(contexts);
        var log = new List<string>();
        contexts.world.CreateEntity().AddAnyHealthRemovedListener(new Listener("a", log));
        var entity = contexts.world.CreateEntity();
        entity.AddHealth(1);

        entity.ReplaceHealth(2);
        Assert.Equal(2, entity.RetainCount);
        // The entity still has health, so nothing is reported, but the run gives up its hold.
        removals.Execute();
        Assert.Equal(1, entity.RetainCount);

        entity.ReplaceHealth(3);
        entity.Destroy();
        // The context's hold ended with the destruction; the one left is the system's, and it
        // keeps the object from being reused until the event is out.
        Assert.Equal(1, entity.RetainCount);
        Assert.NotSame(entity, contexts.world.CreateEntity());
        removals.Execute();

        Assert.Equal(["a:gone"], log);
        Assert.Equal(0, entity.RetainCount);
        Assert.Same(entity, contexts.world.CreateEntity());
    }

    /// <summary>
    /// The replaced entity still has health as the first run begins and is filtered out. Its
    /// destruction by the listener is collected afresh, which holds it until the second run reports
    /// it.
    /// </summary>
    [Fact]
    public void A_replaced_entity_that_a_removed_listener_destroys_is_heard_in_the_next_run_and_kept_until_then()
    {
        var contexts = new Contexts();
        var removals = new AnyHealthRemovedEventSystem(contexts);
        var (replaced, removed) = (contexts.world.CreateEntity(), contexts.world.CreateEntity());
        replaced.AddHealth(1);
        removed.AddHealth(2);
        var heard = new Gone(() => replaced.Destroy());
        contexts.world.CreateEntity().AddAnyHealthRemovedListener(heard);
        removed.RemoveHealth();
        replaced.ReplaceHealth(3);

        removals.Execute();
        Assert.Equal([removed], heard.Entities);
        Assert.Equal(1, replaced.RetainCount);
        Assert.NotSame(replaced, contexts.world.CreateEntity());

        removals.Execute();
        Assert.Equal([removed, replaced], heard.Entities);
        Assert.Equal(0, replaced.RetainCount);
        Assert.Same(replaced, contexts.world.CreateEntity());
    }

    // The system keeps a copy of the listener entities between deliveries, which an event that seldom comes, such as a level
    // won, would keep for the rest of the game, with the views that listened through them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_entity_that_goes_is_let_go_of_by_the_events_without_waiting_for_their_next_delivery(bool inTheDelivery)
    {
        var stays = new Listener("stays", _log);
        World.CreateEntity().AddAnyHealthListener(stays);
        var (goes, listener) = ListenWeakly(inTheDelivery);
        WithHealth(1);
        Assert.Equal("stays:1 goes:1", Deliver());
        // In the other case the listener has already destroyed its own entity from within the
        // delivery.
        if (!inTheDelivery)
            goes.Destroy();
        // Spare records go before the collection, so that they can't be what keeps the listener
        // alive.
        World.DropSpareComponents();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(listener.IsAlive);
        WithHealth(2);
        Assert.Equal("stays:2", Deliver());
    }

    /// <summary>
    /// Must not be inlined: the listener would then be a local of the test, and the runtime might
    /// keep it alive until the test ends. Only a weak reference to it is handed back.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    (WorldEntity, WeakReference) ListenWeakly(bool destroysItself)
    {
        var entity = World.CreateEntity();
        var listener = new Listener("goes", _log, destroysItself ? entity.Destroy : null);
        entity.AddAnyHealthListener(listener);
        return (entity, new WeakReference(listener));
    }

    [Fact]
    public void Warm_frames_allocate_nothing()
    {
        var frame = new Feature().Add(_events).Add(new WorldCleanupSystems(Contexts));
        var counter = new Counter();
        World.CreateEntity().AddAnyScoreListener(counter);
        // The first hundred frames warm everything up, such as pools and compiled code; only the
        // second hundred are measured.
        RunFrames();

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One score event per frame over two rounds of 100, which proves that the measured frames
        // did deliver.
        Assert.Equal(200, counter.Calls);

        void RunFrames()
        {
            for (var number = 0; number < 100; number++)
            {
                var entity = WithHealth(number);
                entity.ReplaceHealth(0);
                entity.RemoveHealth();
                entity.AddName("Indexed");
                // The doomed flag makes Cleanup destroy the entity, so the number of entities
                // stays level from frame to frame.
                entity.isBlink = entity.isDoomed = true;
                World.ReplaceScore(number);
                frame.Execute();
                frame.Cleanup();
            }
        }
    }

    WorldEntity Listen(string name, Action<WorldEntity>? once = null)
    {
        var entity = World.CreateEntity();
        var listener = new Listener(name, _log, () => once?.Invoke(entity));
        entity.AddAnyHealthListener(listener);
        entity.AddAnyHealthRemovedListener(listener);
        return entity;
    }

    /// <summary>
    /// Clears the log first, so listeners that start an inner run must call Execute themselves, or
    /// they would wipe the entries of the outer one.
    /// </summary>
    string Deliver()
    {
        _log.Clear();
        _events.Execute();
        return string.Join(" ", _log);
    }

    sealed class Listener(string name, List<string> log, Action? once = null)
        : IAnyHealthListener, IAnyHealthRemovedListener, IHealthListener, IHealthRemovedListener
    {
        public void OnAnyHealth(WorldEntity entity, int value)
        {
            log.Add($"{name}:{value}");
            // Emptied before it is invoked, so an inner run that reaches this listener again logs
            // the value but doesn't repeat the action.
            Interlocked.Exchange(ref once, null)?.Invoke();
        }

        public void OnAnyHealthRemoved(WorldEntity entity) => log.Add($"{name}:gone");

        public void OnHealth(WorldEntity entity, int value) => OnAnyHealth(entity, value);

        public void OnHealthRemoved(WorldEntity entity) => OnAnyHealthRemoved(entity);
    }

    sealed class Gone(Action first) : IAnyHealthRemovedListener
    {
        public List<WorldEntity> Entities { get; } = [];

        public void OnAnyHealthRemoved(WorldEntity entity)
        {
            Entities.Add(entity);
            Interlocked.Exchange(ref first, null!)?.Invoke();
        }
    }

    /// <summary>
    /// Unlike in Listener, the action is run at each call.
    /// </summary>
    sealed class Counter(Action? each = null) : IAnyScoreListener
    {
        public int Calls { get; private set; }

        public void OnAnyScore(WorldEntity entity, int value)
        {
            Calls++;
            each?.Invoke();
        }
    }
}
