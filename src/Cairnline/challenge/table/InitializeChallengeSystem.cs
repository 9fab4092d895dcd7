/*
 * Fills the game context with the challenge table at startup. Three series of the same length, for
 * unlock levels, costs and rewards, are built from the config and read by level index. A hard twin
 * shares the unlock level and cost of its normal entry and differs in its reward.
 */
using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>Builds the table: an entity for every challenge board, followed by its hard twin if those are enabled.</summary>
public sealed class InitializeChallengeSystem(Contexts contexts) : IInitializeSystem
{
    const float HardRewardFactor = 1.25f;

    public void Initialize()
    {
        var game = contexts.game;
        // Set before the early return, so the screens and tabs can read a difficulty even when no
        // table is built.
        game.ReplaceCurrentChallengeDifficulty(ChallengeDifficulty.Normal);
        if (!game.hasChallengeCount || game.levelProviderEntity?.levelProvider.Value is not IChallengeLevelProvider provider)
            return;

        var (config, count) = (contexts.config.challenge, game.challengeCount.Value);
        var unlockLevels =
            ChallengeSeries.Build(config.RemoteUnlockLevels, config.LevelIncrement, config.EndLevelIncrement, count);
        var costs = ChallengeSeries.Build(config.RemoteCosts, config.CostIncrement, config.EndCostIncrement, count);
        var rewards =
            ChallengeSeries.Build(config.RemoteGemRewards, config.GemRewardIncrement, config.EndGemRewardIncrement, count);

        for (var level = 0; level < count; level++)
        {
            Create(level, ChallengeDifficulty.Normal, rewards[level]);
            // The cast drops the fraction: a reward of 10 becomes 12.5 and then 12.
            if (config.HardChallengesEnabled)
                Create(level, ChallengeDifficulty.Hard, (int)(rewards[level] * HardRewardFactor));
        }

        void Create(int level, ChallengeDifficulty difficulty, int reward)
        {
            var challenge = game.CreateEntity();
            challenge.AddChallengeLevel(level, difficulty);
            challenge.AddChallengeUnlockLevel(unlockLevels[level]);
            challenge.AddChallengeCosts(costs[level]);
            challenge.AddChallengeReward(reward);
            // Comes last, when the entity already carries its level, difficulty, cost and reward
            // for the provider to use.
            provider.InitializeChallenge(challenge, level);
        }
    }
}
