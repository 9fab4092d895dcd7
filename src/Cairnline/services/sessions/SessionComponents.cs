using Corvane.App;

namespace Corvane.Services;

/// <summary>Set from the very first start until the first return from the background.</summary>
[App, Unique]
public sealed class FirstSessionComponent : IComponent;

/// <summary>The universal time at which this session began; absent until the services are ready.</summary>
[App, Unique]
public sealed class SessionStartComponent : IComponent { public DateTime Value; }

/// <summary>When the session before this one began; the earliest date when there was none.</summary>
[App, Unique]
public sealed class LastSessionStartComponent : IComponent { public DateTime Value; }

/// <summary>Sessions since the install, this one included.</summary>
[App, Unique, Saved("Corvane.Session.TotalSessions")]
public sealed class TotalSessionsComponent : IComponent { public int Value; }

/// <summary>Seconds in the foreground since the install. It grows between whole seconds unannounced.</summary>
[App, Unique, Saved("Corvane.Session.TotalLength", SavedAtTearDown = true)]
public sealed class TotalSessionLengthComponent : IComponent { public float Value; }

/// <summary>Seconds in the foreground during the first session.</summary>
[App, Unique, Saved("Corvane.Session.TotalLengthFirstSession", SavedAtTearDown = true)]
public sealed class TotalSessionLengthFirstSessionComponent : IComponent { public float Value; }
