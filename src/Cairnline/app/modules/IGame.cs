namespace Corvane.App;

/// <summary>A game module. The object lives for the whole launch; its features are rebuilt at every switch.</summary>
public interface IGame
{
    /// <summary>Unique and fixed; it tags the module's entities and begins its asset names and saved keys.</summary>
    string Name { get; }

    /// <summary>Runs before views are bound and told. The same object on every read until <see cref="Reset"/>.</summary>
    Feature? ViewBarrierSystems { get; }

    /// <summary>Runs after every event group. The same object on every read until <see cref="Reset"/>.</summary>
    Feature? AfterEventsBarrierSystems { get; }

    void Reset();
}

/// <summary>Something handed to a module along with the switch to it.</summary>
public interface IGameSwitcherParameter;
