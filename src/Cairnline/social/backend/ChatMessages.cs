namespace Corvane.Social;

public enum ChatMessageType
{
    MessageSelf,
    MessageOther,
    PlayerEvent,
    LifeRequest,
}

public enum PlayerEventType
{
    Joined,
    Added,
    Left,
    Kicked,
    Promoted,
    Banned,
    Demoted,
}

/// <summary>One item of a team chat. The chat entity holds it by reference, and its views may change it in place.</summary>
public interface IChatMessage
{
    string? MessageId { get; set; }

    ChatMessageType MessageType { get; }

    DateTime CreateTime { get; set; }

    /// <summary>The sender; for an event, the member it is about.</summary>
    string? UserId { get; set; }

    string? UserName { get; set; }
}

public abstract class BaseMessage : IChatMessage
{
    public string? MessageId { get; set; }

    public abstract ChatMessageType MessageType { get; }

    public DateTime CreateTime { get; set; }

    public string? UserId { get; set; }

    public string? UserName { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public virtual BaseMessage Copy() => (BaseMessage)MemberwiseClone();
}

public abstract class BaseTextMessage : BaseMessage
{
    public string? Message { get; set; }
}

public sealed class ChatMessageSelf : BaseTextMessage
{
    public override ChatMessageType MessageType => ChatMessageType.MessageSelf;
}

public sealed class ChatMessageOther : BaseTextMessage
{
    public override ChatMessageType MessageType => ChatMessageType.MessageOther;
}

public sealed class PlayerEventMessage : BaseMessage
{
    public override ChatMessageType MessageType => ChatMessageType.PlayerEvent;

    public PlayerEventType EventType { get; set; }
}

/// <summary>A member asks for lives; the others may each send one.</summary>
public sealed class LifeRequestMessage : BaseMessage
{
    public override ChatMessageType MessageType => ChatMessageType.LifeRequest;

    public string? RequestId { get; set; }

    public string? GroupId { get; set; }

    /// <summary>The members who sent a life for it.</summary>
    public string[] ReceivedFrom { get; set; } = [];

    public override BaseMessage Copy()
    {
        var copy = (LifeRequestMessage)base.Copy();
        copy.ReceivedFrom = [.. ReceivedFrom];
        return copy;
    }
}
