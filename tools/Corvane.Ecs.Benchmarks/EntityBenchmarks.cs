using BenchmarkDotNet.Attributes;

namespace Corvane.Ecs.Benchmarks;

/// <summary>The one context of the benchmarks.</summary>
public sealed class WorldAttribute() : ContextAttribute("World");

/// <summary>One of the two components that every entity of the benchmarks holds.</summary>
[World]
public sealed class PositionComponent : IComponent
{
    public int X;
    public int Y;
}

/// <summary>The other.</summary>
[World]
public sealed class SpeedComponent : IComponent { public int Value; }

/// <summary>The component that changes: a group and two event systems watch it, as they watch most of the game's.</summary>
[World, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class HealthComponent : IComponent { public int Value; }

/// <summary>
/// The cost per entity of changing every entity of a context once the pools are warm, with and without one listener that
/// hears of each change when the events are delivered. Each change starts from the state after a delivery, as in a frame.
/// </summary>
[MemoryDiagnoser]
public class EntityBenchmarks : IAnyHealthListener, IAnyHealthRemovedListener
{
    Contexts _contexts = null!;
    WorldEventSystems _events = null!;
    WorldEntity[] _entities = null!;
    WorldEntity[] _created = null!;
    Group<WorldEntity> _moving = null!;
    WorldEntity? _listener;
    int _heard;

    [Params(1_000, 100_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void MakeWorld()
    {
        _contexts = new Contexts();
        _events = new WorldEventSystems(_contexts);
        _moving = _contexts.world.GetGroup(WorldMatcher.AllOf(WorldMatcher.Position, WorldMatcher.Speed));
        _contexts.world.GetGroup(WorldMatcher.Health);
        _entities = new WorldEntity[Entities];
        _created = new WorldEntity[Entities];
        for (var index = 0; index < Entities; index++)
        {
            var entity = _entities[index] = _contexts.world.CreateEntity();
            entity.AddPosition(index, 1);
            entity.AddSpeed(2);
        }

        // Fills the pools of records and entities.
        CreateAndDestroy();
        GiveHealth(withListener: true);
        ReplaceAndDeliver();
        RemoveAndDeliver();
    }

    public void OnAnyHealth(WorldEntity entity, int value) => _heard += value;

    public void OnAnyHealthRemoved(WorldEntity entity) => _heard++;

    [IterationSetup(Targets = [nameof(Add), nameof(AddUnheard)])]
    public void TakeHealthAwayQuietly() => TakeHealthAway(withListener: false);

    [IterationSetup(Targets = [nameof(AddAndDeliver)])]
    public void TakeHealthAwayHeard() => TakeHealthAway(withListener: true);

    [IterationSetup(Targets = [nameof(Remove), nameof(Replace), nameof(RemoveUnheard), nameof(ReplaceUnheard)])]
    public void GiveHealthQuietly() => GiveHealth(withListener: false);

    [IterationSetup(Targets = [nameof(RemoveAndDeliver), nameof(ReplaceAndDeliver)])]
    public void GiveHealthHeard() => GiveHealth(withListener: true);

    [Benchmark]
    public void Add()
    {
        foreach (var entity in _entities)
            entity.AddHealth(1);
    }

    [Benchmark]
    public void Remove()
    {
        foreach (var entity in _entities)
            entity.RemoveHealth();
    }

    [Benchmark]
    public void Replace()
    {
        foreach (var entity in _entities)
            entity.ReplaceHealth(1);
    }

    /// <summary>A walk over a group of two components that sums a field of each.</summary>
    [Benchmark]
    public int Query()
    {
        var sum = 0;
        foreach (var entity in _moving)
            sum += entity.position.X + entity.speed.Value;
        return sum;
    }

    /// <summary>Creates as many empty entities again as the context holds, then destroys them.</summary>
    [Benchmark]
    public void CreateAndDestroy()
    {
        var world = _contexts.world;
        for (var index = 0; index < _created.Length; index++)
            _created[index] = world.CreateEntity();
        foreach (var entity in _created)
            entity.Destroy();
    }

    [Benchmark]
    public int AddAndDeliver()
    {
        Add();
        _events.Execute();
        return _heard;
    }

    [Benchmark]
    public int RemoveAndDeliver()
    {
        Remove();
        _events.Execute();
        return _heard;
    }

    [Benchmark]
    public int ReplaceAndDeliver()
    {
        Replace();
        _events.Execute();
        return _heard;
    }

    /// <summary>The change and then the events, with nobody listening: what a change costs a frame when nobody hears it.</summary>
    [Benchmark]
    public void AddUnheard()
    {
        Add();
        _events.Execute();
    }

    [Benchmark]
    public void RemoveUnheard()
    {
        Remove();
        _events.Execute();
    }

    [Benchmark]
    public void ReplaceUnheard()
    {
        Replace();
        _events.Execute();
    }

    void TakeHealthAway(bool withListener)
    {
        foreach (var entity in _entities)
        {
            if (entity.hasHealth)
                entity.RemoveHealth();
        }

        Settle(withListener);
    }

    void GiveHealth(bool withListener)
    {
        foreach (var entity in _entities)
            entity.ReplaceHealth(1);
        Settle(withListener);
    }

    /// <summary>Delivers what is pending, then leaves the one listener in place or takes it away.</summary>
    void Settle(bool withListener)
    {
        _events.Execute();
        if (withListener && _listener is null)
        {
            _listener = _contexts.world.CreateEntity();
            _listener.AddAnyHealthListener(this);
            _listener.AddAnyHealthRemovedListener(this);
        }
        else if (!withListener && _listener is not null)
        {
            _listener.Destroy();
            _listener = null;
        }

        _events.Execute();
    }
}
