namespace Corvane.App;

/// <summary>A registered module.</summary>
[App]
public sealed class GameComponent : IComponent
{
    [PrimaryEntityIndex] public required string GameName;
    public required IGame Game;
}

/// <summary>Marks the <see cref="GameComponent"/> entity of the active module.</summary>
[App, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class ActiveGameComponent : IComponent;

/// <summary>The module to switch to; a name that no module has leaves none active.</summary>
[App, Unique]
public sealed class RequestGameSwitchComponent : IComponent { public required string Value; }

/// <summary>Start-up has reached the game's first screen.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class GameReadyComponent : IComponent;

[App, Unique, Event(EventTarget.Any)]
public sealed class GameInitializedComponent : IComponent;

/// <summary>The module that was active when the entity was made, and with which it ends.</summary>
[Game, GameState, Config, Audio, Input]
public sealed class GameTagComponent : IComponent { [EntityIndex] public required string Value; }
