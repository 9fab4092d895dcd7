using Corvane.App;

namespace Corvane.Levels;

/// <summary>The values of <see cref="LevelTypeComponent"/>, which are also saved and reported.</summary>
public static class LevelTypes
{
    public const string Normal = "Normal";
    public const string Challenge = "Challenge";
}

/// <summary>How many level assets the active module has.</summary>
[Game, Unique]
public sealed class LevelCountComponent : IComponent { public int Value; }

/// <summary>The asset index of the normal level being played, or the challenge level while a challenge is.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class CurrentLevelComponent : IComponent { public int Value; }

/// <summary>The normal levels completed, which is also the level number in play. The player sees one more.</summary>
[Game, Unique, Event(EventTarget.Any)]
[Saved("{Module}.CompletedLevels", Max = LevelService.MaxLevel, HandWritten = true, System = "CompletedLevelsUserDataSystem",
    MigratesFrom = "Game.CompletedLevels", Keep = SavedMigration.Larger)]
public sealed class CompletedLevelsComponent : IComponent { public int Value; }

/// <summary>The highest asset index reached in normal play; the level count itself after a jump past the last asset.</summary>
[Game, Unique]
[Saved("{Module}.HighestLevel", Max = LevelService.MaxLevel, HandWritten = true, System = "HighestLevelUserDataSystem",
    MigratesFrom = "Game.HighestLevel", Keep = SavedMigration.Larger)]
public sealed class HighestLevelComponent : IComponent { public int Value; }

/// <summary>A request for the normal level with this number. Each is an entity of its own; the latest of a frame wins.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class StartLevelComponent : IComponent { public int Value; }

/// <summary>One of <see cref="LevelTypes"/>; absent until the first start.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class LevelTypeComponent : IComponent { public required string Value; }

/// <summary>The level number is past the last asset, so a shuffled repeat is being played.</summary>
[Game, Unique]
public sealed class LevelReusedComponent : IComponent;

/// <summary>The level being played is won.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class LevelCompleteComponent : IComponent;

/// <summary>The level being played is lost.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class LevelFailedComponent : IComponent;

/// <summary>The player has left the board for the menus.</summary>
[GameState, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class PauseComponent : IComponent;
