namespace Corvane.App;

/// <summary>A pre-service (consent, remote configuration) that is still at work.</summary>
[App]
public sealed class PendingPreInitializationComponent : IComponent { [PrimaryEntityIndex] public required object Value; }

/// <summary>An outside service that is still starting.</summary>
[App]
public sealed class PendingInitializationComponent : IComponent { [PrimaryEntityIndex] public required object Value; }

[App, Unique, FlagPrefix("are"), Event(EventTarget.Any, Late = true)]
public sealed class AllPreServicesInitializedComponent : IComponent;

/// <summary>The signal on which the outside services start.</summary>
[App, Unique, FlagPrefix("do"), Event(EventTarget.Any)]
public sealed class InitializeServicesComponent : IComponent;

[App, Unique, FlagPrefix("are"), Event(EventTarget.Any, Late = true)]
public sealed class AllServicesInitializedComponent : IComponent;

[App, Unique, FlagPrefix("are"), Event(EventTarget.Any, Late = true)]
public sealed class AllScenesPreloadedComponent : IComponent;

/// <summary>The end of the chain, and what the game switcher waits for.</summary>
[App, Unique, Event(EventTarget.Any, Late = true)]
public sealed class AppInitializedComponent : IComponent;
