namespace Corvane.Services;

/// <summary>A push message, of which the app reads only the data.</summary>
public sealed record PushMessage(IReadOnlyDictionary<string, string> Data);

/// <summary>The last link received, until a processor takes it.</summary>
[App, Unique]
public sealed class DynamicLinkComponent : IComponent { public required Uri Value; }

/// <summary>The last push message received, until a processor takes it.</summary>
[App, Unique]
public sealed class FirebaseMessagingMessageComponent : IComponent { public required PushMessage Value; }

[App, Unique]
public sealed class FirebaseMessagingTokenComponent : IComponent { public required string Value; }

[App, Unique]
public sealed class DynamicLinkSystemsComponent : IComponent { public required DynamicLinkSystems value; }

[App, Unique]
public sealed class NotificationSystemsComponent : IComponent { public required NotificationSystems value; }
