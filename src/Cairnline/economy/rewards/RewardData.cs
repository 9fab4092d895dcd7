namespace Corvane.Economy;

public enum RewardType
{
    Coins,
    Diamonds,
    Continue,
    Undo,
    TimeFreeze,
}

/// <summary>One reward of a tournament, the shop or the gift box.</summary>
public sealed record RewardData(RewardType Type, int Amount);
