using BenchmarkDotNet.Attributes;

namespace Corvane.Ecs.Benchmarks;

/// <summary>The one context of the benchmarks.</summary>
public sealed class WorldAttribute() : ContextAttribute("World");

/// <summary>A component that a group and an event system watch, as most of the game's are.</summary>
[World, Event(EventTarget.Any)]
public sealed class HealthComponent : IComponent { public int Value; }

/// <summary>The cost of changing one entity of a thousand, once the pools are warm.</summary>
[MemoryDiagnoser]
public class EntityBenchmarks : IAnyHealthListener
{
    const int Entities = 1000;

    readonly WorldEventSystems _events;
    readonly WorldEntity[] _entities;
    int _heard;

    public EntityBenchmarks()
    {
        var contexts = new Contexts();
        _events = new WorldEventSystems(contexts);
        _entities = [.. Enumerable.Range(0, Entities).Select(_ => contexts.world.CreateEntity())];
        contexts.world.CreateEntity().AddAnyHealthListener(this);
    }

    public void OnAnyHealth(WorldEntity entity, int value) => _heard += value;

    [IterationSetup(Target = nameof(Add))]
    public void TakeHealthAway()
    {
        Replace();
        Remove();
        _events.Execute();
    }

    [IterationSetup(Target = nameof(Remove))]
    public void GiveHealth() => ReplaceAndDeliver();

    [IterationSetup(Target = nameof(Deliver))]
    public void ChangeHealth() => Replace();

    [Benchmark(OperationsPerInvoke = Entities)]
    public void Add()
    {
        foreach (var entity in _entities)
            entity.AddHealth(1);
    }

    [Benchmark(OperationsPerInvoke = Entities)]
    public void Remove()
    {
        foreach (var entity in _entities)
            entity.RemoveHealth();
    }

    [Benchmark(OperationsPerInvoke = Entities)]
    public void Replace()
    {
        foreach (var entity in _entities)
            entity.ReplaceHealth(1);
    }

    /// <summary>One listener hears of each of the thousand changes.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public int Deliver()
    {
        _events.Execute();
        return _heard;
    }

    [Benchmark(OperationsPerInvoke = Entities)]
    public int ReplaceAndDeliver()
    {
        Replace();
        _events.Execute();
        return _heard;
    }
}
