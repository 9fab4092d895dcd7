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
            var path = $"Challenge.{challenge.challengeLevel.Value.ToText()}";
            Migrate($"{path}.RewardClaimed", max: 1);
            Migrate($"{path}.Score", max: int.MaxValue);
            Migrate($"{path}.State", max: (int)ChallengeState.Completed);
        }
    }

    void Migrate(string key, int max)
    {
        var old = SavedValue.Int(key, max: max);
        if (!old.Exists)
            return;

        var current = SavedValue.Int($"{contexts.app.activeGameName}.{key}", max: max);
        current.Store(Math.Max(old.Load(), current.Load()));
        old.Delete();
    }
}
