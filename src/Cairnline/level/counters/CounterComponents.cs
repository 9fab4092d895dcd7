using Corvane.App;

namespace Corvane.Levels;

/// <summary>Normal levels started, in the module's lifetime.</summary>
[Game, Unique, Saved("{Module}.Level.TotalLevels", System = "TotalLevelUserDataSystem")]
public sealed class TotalLevelsComponent : IComponent { public int Value; }

/// <summary>Frames in which a normal level was requested.</summary>
[GameState, Unique, Saved("{Module}.TotalLevelStart")]
public sealed class TotalLevelStartsComponent : IComponent { public int Value; }

[GameState, Unique, Saved("{Module}.TotalLevelStartsFirstSession")]
public sealed class TotalLevelStartsFirstSessionComponent : IComponent { public int Value; }

/// <summary>Wins of any kind of level, skips included.</summary>
[GameState, Unique, Saved("{Module}.TotalLevelCompletes")]
public sealed class TotalLevelCompletesComponent : IComponent { public int Value; }

[GameState, Unique, Saved("{Module}.TotalLevelCompletesFirstSession")]
public sealed class TotalLevelCompletesFirstSessionComponent : IComponent { public int Value; }

/// <summary>Starts of a level that had already been lost or restarted.</summary>
[GameState, Unique, Saved("{Module}.TotalLevelRetries")]
public sealed class TotalLevelRetriesComponent : IComponent { public int Value; }
