using Corvane.App;

namespace Corvane.Idle;

/// <summary>An island, by its place in the configuration's list.</summary>
[Game]
public sealed class IdleIslandComponent : IComponent { [PrimaryEntityIndex] public int IslandIndex; }

/// <summary>A copy of the island's entry of the configuration; its areas are the configuration's own.</summary>
[Game]
public sealed class IdleIslandConfigComponent : IComponent { public required IdleIslandConfig Value; }

[Game, Event(EventTarget.Self), Saved("Game.Idle.Island.{island:int}.Unlocked", HandWritten = true)]
public sealed class IdleIslandUnlockedComponent : IComponent;

/// <summary>The island's unlock has been shown to the player.</summary>
[Game, Saved("Game.Idle.Island.{island:int}.UnlockSeen", HandWritten = true)]
public sealed class IdleIslandUnlockSeenComponent : IComponent;

/// <summary>The island has its scenery, while the idle scene is present.</summary>
[Game, Event(EventTarget.Self, EventType.Removed)]
public sealed class IdleIslandLoadedComponent : IComponent;
