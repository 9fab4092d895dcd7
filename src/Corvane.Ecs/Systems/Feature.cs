namespace Corvane.Ecs;

/// <summary>
/// An ordered group of systems, itself a system of every phase so that groups nest. It may be run again from inside a run,
/// and changed while it runs.
/// </summary>
public class Feature() : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    readonly SystemList<ISystem> _all = new();
    readonly SystemList<IInitializeSystem> _initialize = new();
    readonly SystemList<IExecuteSystem> _execute = new(static system => system.Execute);
    readonly SystemList<ICleanupSystem> _cleanup = new(static system => system.Cleanup);
    readonly SystemList<ITearDownSystem> _tearDown = new();

    /// <summary>The name only labels the group for the reader of the code that builds it.</summary>
    public Feature(string name) : this()
    {
    }

    /// <summary>The direct children, in the order they were added.</summary>
    public IEnumerable<ISystem> Systems => _all.Systems;

    public virtual Feature Add(ISystem system)
    {
        _all.Add(system);
        _initialize.Add(system);
        _execute.Add(system);
        _cleanup.Add(system);
        _tearDown.Add(system);
        return this;
    }

    public virtual void Initialize() => _initialize.Run(static system => system.Initialize());

    public virtual void Execute() => _execute.Run();

    public virtual void Cleanup() => _cleanup.Run();

    public virtual void TearDown() => _tearDown.Run(static system => system.TearDown());

    public void Remove(ISystem system)
    {
        _all.Remove(system);
        _initialize.Remove(system);
        _execute.Remove(system);
        _cleanup.Remove(system);
        _tearDown.Remove(system);
    }

    public void ActivateReactiveSystems() => ForEachReactiveSystem(static system => system.Activate());

    public void DeactivateReactiveSystems() => ForEachReactiveSystem(static system => system.Deactivate());

    void ForEachReactiveSystem(Action<IReactiveSystem> step) => _execute.Run(system =>
    {
        if (system is IReactiveSystem reactive)
            step(reactive);
        else if (system is Feature feature)
            feature.ForEachReactiveSystem(step);
    });
}
