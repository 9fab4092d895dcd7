using Corvane.App;

namespace Corvane.Challenges;

/// <summary>
/// Moves the values saved before keys began with the module's name. Where both keys exist, the larger value stays.
/// </summary>
public sealed class ChallengeMigrationSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var challenge in contexts.game.GetChallenges(ChallengeDifficulty.Normal))
        {
            var level = challenge.challengeLevel.Value;
            SavedData.MigrateChallengeRewardClaimed(level);
            SavedData.MigrateChallengeScore(level);
            SavedData.MigrateChallengeState(level);
        }
    }
}
