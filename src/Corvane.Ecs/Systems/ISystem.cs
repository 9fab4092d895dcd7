namespace Corvane.Ecs;

/// <summary>Anything a feature can hold. A system takes part in each phase whose interface it implements.</summary>
public interface ISystem;

/// <summary>Runs once, before the first frame.</summary>
public interface IInitializeSystem : ISystem
{
    void Initialize();
}

/// <summary>Runs every frame.</summary>
public interface IExecuteSystem : ISystem
{
    void Execute();
}

/// <summary>Runs every frame, after every execute step.</summary>
public interface ICleanupSystem : ISystem
{
    void Cleanup();
}

/// <summary>Runs once, when the app quits or the system's game module is switched away.</summary>
public interface ITearDownSystem : ISystem
{
    void TearDown();
}

/// <summary>An execute system that works on collected changes.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    void Activate();

    /// <summary>Stops collecting and drops what was collected.</summary>
    void Deactivate();
}
