// The puzzle's components and events stand together, after those of the skins and before StartChallenge.
[assembly: GameModule("Cairnline", sortsAs: "Start")]

namespace Corvane.Ecs;

/// <summary>App-wide state: readiness flags, services, modal stacks and interface state.</summary>
public sealed class AppAttribute() : ContextAttribute("App");

/// <summary>Audio sources, sounds to play, the music's beat, mute and volume.</summary>
public sealed class AudioAttribute() : ContextAttribute("Audio");

/// <summary>The configurations, each a unique component.</summary>
public sealed class ConfigAttribute() : ContextAttribute("Config");

/// <summary>The board, the views, and the entities of the features around the puzzle.</summary>
public sealed class GameAttribute() : ContextAttribute("Game");

/// <summary>Level counters, score and pause.</summary>
public sealed class GameStateAttribute() : ContextAttribute("GameState");

/// <summary>One-shot requests.</summary>
public sealed class InputAttribute() : ContextAttribute("Input");
