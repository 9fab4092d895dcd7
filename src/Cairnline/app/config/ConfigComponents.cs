/*
 * Keeps each configuration as a single component of the config context, where systems read it by
 * its shortcut, such as contexts.config.app, and reactive systems can respond when it is set.
 */
namespace Corvane.App;

[Config, Unique, Shortcut("app")]
public sealed class AppConfigComponent : IComponent { public required IAppConfig value; }

[Config, Unique, Shortcut("service")]
public sealed class ServiceConfigComponent : IComponent { public required IServiceConfig value; }

[Config, Unique, Shortcut("game")]
public sealed class GameConfigComponent : IComponent { public required IGameConfig value; }

/// <summary>Every active remote value, by key; absent while there is none.</summary>
[Config, Unique]
public sealed class RemoteConfigComponent : IComponent { public required IReadOnlyDictionary<string, RemoteValue> Value; }
