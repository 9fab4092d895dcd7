namespace Corvane.UI;

/// <summary>The player must wait. One switch and not a count: the first requester to clear it ends the wait for all.</summary>
[App, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class AsyncLoadingComponent : IComponent;

/// <summary>Set on the loading flag's entity together with the flag: after a while the overlay offers to go away.</summary>
[App]
public sealed class CancelableComponent : IComponent;

/// <summary>Marks the wait before an ad, on the loading flag's entity.</summary>
[App]
public sealed class AsyncLoadingFadeInComponent : IComponent;
