namespace Corvane.Social;

/// <summary>Marks the own player's entity, which <see cref="UserService.Self"/> makes afresh on every change.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class UserSelfComponent : IComponent;

[Game]
public sealed class UserDataComponent : IComponent { public UserData Value; }

/// <summary>One received life waiting to be taken.</summary>
[Game]
public sealed class LivesReceivedComponent : IComponent { public LivesReceivedData Value; }

/// <summary>Marks the entity whose team is the own team; set and cleared only by <see cref="TeamService.Self"/>.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class TeamSelfComponent : IComponent;

[Game, Event(EventTarget.Self)]
public sealed class TeamDataComponent : IComponent { public TeamData Value; }

/// <summary>One item of the team chat, found by its id.</summary>
[Game]
public sealed class ChatMessageComponent : IComponent
{
    [PrimaryEntityIndex] public required string MessageId;
    public required IChatMessage Value;
}

/// <summary>A row of the friends list.</summary>
[Game]
public sealed class FriendComponent : IComponent;

/// <summary>A friend link opened before the login: the id of the player who sent it.</summary>
[Game, Unique]
public sealed class AddFriendComponent : IComponent { public required string Value; }
