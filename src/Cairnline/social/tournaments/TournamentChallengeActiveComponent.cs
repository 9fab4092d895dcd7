namespace Corvane.Social;

/// <summary>The level being played is a tournament's challenge.</summary>
[Game, Unique]
public sealed class TournamentChallengeActiveComponent : IComponent;
