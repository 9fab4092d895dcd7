using Corvane.App;

namespace Corvane.Levels;

/// <summary>The player has asked to start playing. Lasts one frame.</summary>
[GameState, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 100)]
public sealed class StartRoundComponent : IComponent;

[GameState, Unique, Event(EventTarget.Any)]
public sealed class RoundStartedComponent : IComponent;

/// <summary>The score of the running round.</summary>
[GameState, Unique, Event(EventTarget.Any)]
public sealed class ScoreComponent : IComponent { public int Value; }

[GameState, Unique, Event(EventTarget.Any), Saved("{Module}.HighScore")]
public sealed class HighScoreComponent : IComponent { public int Value; }
