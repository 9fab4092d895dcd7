namespace Corvane.Social;

/// <summary>The selected main screen. Replacing it opens that screen, also when it is the selected one already.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class ActiveMainUiTabComponent : IComponent { public UiTab Value; }

[App, Unique]
public sealed class PreviousMainUiTabComponent : IComponent { public UiTab Value; }

/// <summary>The tab bar is shown.</summary>
[App, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class BottomUiVisibleComponent : IComponent;

/// <summary>Whether the game server's real-time connection is up.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class ConnectionStatusComponent : IComponent { public bool Value; }

/// <summary>Marks the screen that was opened for the selected tab.</summary>
[Game, Unique]
public sealed class MainUiTabComponent : IComponent;
