using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.Challenges;

/// <summary>The tuning of challenge mode and of the lives that it costs. "Gem" stands for diamonds.</summary>
[PrefabConfig(RemotePrefix = "Challenge_")]
public interface IChallengeConfig : IRemoteConfig
{
    [ConfigHeader("Screens"), RemoteConfigValue]
    bool HardChallengesEnabled { get; }

    /// <summary>The normal challenges to win before the hard ones are advertised, and before their groups open.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int HardChallengeUnlockLevel { get; }

    /// <summary>The group screen lists only this many challenges until as many are won.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int PreviewLevels { get; }

    /// <summary>The challenges in one group.</summary>
    [RemoteConfigValue, Range(1, short.MaxValue)]
    int ChallengeDivisionSize { get; }

    /// <summary>Whether another try costs a life; otherwise it costs a video.</summary>
    [ConfigHeader("Lives"), RemoteConfigValue]
    bool LivesEnabled { get; }

    [RemoteConfigValue, Range(1, 7 * 24 * 60 * 60)]
    int RechargeSeconds { get; }

    [RemoteConfigValue, Range(1, 999)]
    int MaxLifeAmount { get; }

    /// <summary>Past its list, the steps of a series are multiples of its increment and ease towards its end increment.</summary>
    [ConfigHeader("Table"), RemoteConfigValue, Range(0, int.MaxValue)]
    int LevelIncrement { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int CostIncrement { get; }

    /// <summary>Not read: rewards are paid in diamonds.</summary>
    [RemoteConfigValue]
    int RewardIncrement { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int EndLevelIncrement { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int EndCostIncrement { get; }

    /// <summary>Not read.</summary>
    [RemoteConfigValue]
    int EndRewardIncrement { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int GemRewardIncrement { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int EndGemRewardIncrement { get; }

    /// <summary>Not read, like the other arrays: the table takes its lists from the texts.</summary>
    int[] UnlockLevels { get; }

    /// <summary>The first values of the series, separated by commas.</summary>
    [RemoteConfigValue]
    string RemoteUnlockLevels { get; }

    int[] Costs { get; }

    /// <summary>Keep these equal to the module's unlock cost, which is the price that a normal card shows.</summary>
    [RemoteConfigValue]
    string RemoteCosts { get; }

    int[] Rewards { get; }

    /// <summary>Not read.</summary>
    [RemoteConfigValue]
    string RemoteRewards { get; }

    int[] GemRewards { get; }

    /// <summary>A replay pays a tenth, so none should be under ten.</summary>
    [RemoteConfigValue]
    string RemoteGemRewards { get; }
}

[Config, Unique, Shortcut("challenge")]
public sealed class ChallengeConfigComponent : IComponent { public required IChallengeConfig value; }
