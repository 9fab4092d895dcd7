namespace Corvane.Social;

/// <summary>A player and the place that a row of the players or friends list shows.</summary>
public readonly record struct LeaderboardUserData(UserData User, int Rank);

/// <summary>A row of the players list.</summary>
[Game]
public sealed class LeaderboardPlayerComponent : IComponent;

[Game]
public sealed class LeaderboardUserDataComponent : IComponent { public LeaderboardUserData Value; }

[Game]
public sealed class LeaderboardTeamDataComponent : IComponent { public LeaderboardTeamData Value; }

/// <summary>The row between the best ten and the places around the player or the own team.</summary>
[Game]
public sealed class TopTenViewComponent : IComponent;

/// <summary>Marks the leaderboard row whose team panel is open; there is one at a time.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TooltipItemComponent : IComponent { public bool Value; }
