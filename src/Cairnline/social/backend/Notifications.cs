namespace Corvane.Social;

/// <summary>The server's own codes are negative; the game's are from 101 on.</summary>
public enum NotificationCode
{
    ChatRequest = -1,
    FriendRequest = -2,
    FriendAccepted = -3,
    GroupAccepted = -4,
    GroupJoinRequest = -5,
    FriendJoinedGame = -6,
    ReceivedUnclaimedLife = 101,
    KickedFromGroup = 102,
    IndividualTournamentReward = 103,
    PromotedInGroup = 104,
    DemotedInGroup = 105,
    GroupTournamentReward = 106,
    GroupChestTournamentReward = 107,
}

/// <summary>One notification of the server.</summary>
public interface INotification
{
    NotificationCode Code { get; }

    /// <summary>Its JSON content, unchanged.</summary>
    string Content { get; }
}

public sealed class Notification : INotification
{
    public NotificationCode Code { get; set; }

    public string Content { get; set; } = "";
}
