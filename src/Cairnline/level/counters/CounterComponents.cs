namespace Corvane.Levels;

/// <summary>Normal levels started, in the module's lifetime.</summary>
[Game, Unique]
public sealed class TotalLevelsComponent : IComponent { public int Value; }

/// <summary>Frames in which a normal level was requested.</summary>
[GameState, Unique]
public sealed class TotalLevelStartsComponent : IComponent { public int Value; }

[GameState, Unique]
public sealed class TotalLevelStartsFirstSessionComponent : IComponent { public int Value; }

/// <summary>Wins of any kind of level, skips included.</summary>
[GameState, Unique]
public sealed class TotalLevelCompletesComponent : IComponent { public int Value; }

[GameState, Unique]
public sealed class TotalLevelCompletesFirstSessionComponent : IComponent { public int Value; }

/// <summary>Starts of a level that had already been lost or restarted.</summary>
[GameState, Unique]
public sealed class TotalLevelRetriesComponent : IComponent { public int Value; }
