/*
 * Carries the counts and flags of a chat visit as one mutable value; assigning it copies it, so
 * changing a copy leaves the source untouched.
 */
namespace Corvane.Social;

/// <summary>What happened during one visit to the team chat.</summary>
public record struct ChatSessionParams(
    int ChatMessagesReceived, int ChatMessagesSent, int LivesSent, bool LifeRequestAvailable, bool LifeRequested)
{
    public override readonly string ToString() =>
        $"[ChatSessionParams] ChatMessagesReceived: {ChatMessagesReceived}, ChatMessagesSent: {ChatMessagesSent}, "
        + $"LivesSent: {LivesSent}, LifeRequestAvailable: {LifeRequestAvailable}, LifeRequested: {LifeRequested}";
}
