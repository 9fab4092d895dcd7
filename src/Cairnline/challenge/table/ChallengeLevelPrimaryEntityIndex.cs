/*
 * Keeps a unique lookup from level and difficulty to the table entry, leaving destroyed entities
 * out.
 */
namespace Corvane.Challenges;

/// <summary>Finds an entry of the challenge table by its level and difficulty.</summary>
[Game, CustomEntityIndex]
public sealed class ChallengeLevelPrimaryEntityIndex(GameContext game) : PrimaryEntityIndex<GameEntity, int>(
    Contexts.ChallengeLevelPrimaryEntityIndex,
    game.GetGroup(GameMatcher.ChallengeLevel.NoneOf(GameMatcher.Destroyed)),
    entity => GetKey(entity.challengeLevel.Value, entity.challengeLevel.Difficulty))
{
    /// <summary>
    /// The level sits above the low 16 bits, which hold the difficulty: level 3 on Hard gives
    /// 196608 + 1 = 196609.
    /// </summary>
    public static int GetKey(int level, ChallengeDifficulty difficulty) => (level << 16) + (int)difficulty;

    public GameEntity? GetEntityWithChallengeLevel(int level, ChallengeDifficulty difficulty) =>
        GetEntity(GetKey(level, difficulty));
}
