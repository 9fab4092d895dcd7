using Corvane.App;

namespace Corvane.Economy;

/// <summary>Draws gifts, and says what a reward stands for.</summary>
public static class Rewards
{
    /// <summary>So many random boosters, merged by kind in the order in which each kind was first drawn.</summary>
    public static RewardData[] GetRandomRewards(int count) =>
    [
        .. Enumerable.Range(0, Math.Max(count, 0))
            .CountBy(_ => (RewardType)RandomService.Game.Int((int)RewardType.Continue, (int)RewardType.TimeFreeze + 1))
            .Select(drawn => new RewardData(drawn.Key, drawn.Value)),
    ];

    extension(RewardData reward)
    {
        public bool IsBooster => reward.Type is not (RewardType.Coins or RewardType.Diamonds);

        public BoostType Booster => reward.Type switch
        {
            RewardType.TimeFreeze => BoostType.TimeFreeze,
            RewardType.Undo => BoostType.Undo,
            _ => BoostType.Continue,
        };

        public Sprite Icon => reward.Type switch
        {
            RewardType.Coins => Sprite.Named("pictures/coin"),
            RewardType.Diamonds => Sprite.Named("pictures/diamond"),
            _ => Boosters.IconOf(reward.Booster),
        };
    }
}
