namespace Corvane.App;

/// <summary>The root feature.</summary>
[App, Unique]
public sealed class AppSystemsComponent : IComponent { public required AppSystems value; }

/// <summary>The place in the root order for the module's systems that run before views are bound and told.</summary>
[App, Unique]
public sealed class AppSystemsViewBarrierComponent : IComponent { public required Feature Value; }

/// <summary>The place in the root order for the module's systems that run after every event.</summary>
[App, Unique]
public sealed class AppSystemsAfterEventsBarrierComponent : IComponent { public required Feature Value; }

/// <summary>Set while the app is in the background.</summary>
[App, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class AppPausedComponent : IComponent;
