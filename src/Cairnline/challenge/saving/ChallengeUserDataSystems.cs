/*
 * Ties the progress of challenges to saved values. Each entity system names the saved value of a
 * challenge in SavedFor and translates between it and the component with Get and Set, while their
 * shared base admits only one difficulty. The last system works differently: it stores the attempt
 * record of the running challenge when that is published, and once more at teardown.
 */
using Corvane.App;
using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>Keeps one value of every challenge of one difficulty in step with a key of its own.</summary>
public abstract class ChallengeUserDataSystem<TValue>(
    Contexts contexts, ChallengeDifficulty difficulty, Trigger<GameEntity> trigger)
    : EntityUserDataSystem<TValue>(contexts.game, GameMatcher.ChallengeLevel, trigger)
{
    protected GameContext Game => contexts.game;

    protected bool IsHard => difficulty == ChallengeDifficulty.Hard;

    protected static int LevelOf(GameEntity challenge) => challenge.challengeLevel.Value;

    /// <summary>
    /// The two difficulties of a level are separate entities with the same level number. Without
    /// this test, the hard challenge 3 would also be written under the key of the normal challenge
    /// 3.
    /// </summary>
    protected override bool Filter(GameEntity entity) => base.Filter(entity) && entity.challengeLevel.Difficulty == difficulty;
}

public class ChallengeStateUserDataSystem(Contexts contexts, ChallengeDifficulty difficulty = ChallengeDifficulty.Normal)
    : ChallengeUserDataSystem<ChallengeState>(contexts, difficulty, GameMatcher.ChallengeState.Added())
{
    /// <summary>
    /// The difficulty given to the constructor picks the key, so the hard variant only has to pass
    /// another difficulty and inherits the rest.
    /// </summary>
    protected override SavedValue<ChallengeState> SavedFor(GameEntity entity) =>
        IsHard ? SavedData.HardChallengeState(LevelOf(entity)) : SavedData.ChallengeState(LevelOf(entity));

    protected override ChallengeState Get(GameEntity entity) => entity.challengeState.Value;

    protected override void Set(GameEntity entity, ChallengeState value) => entity.ReplaceChallengeState(value);
}

public sealed class HardChallengeStateUserDataSystem(Contexts contexts)
    : ChallengeStateUserDataSystem(contexts, ChallengeDifficulty.Hard);

/// <summary>
/// The claim is a flag without a value, so its removal has to trigger a save as well. A state or
/// score is replaced instead, which counts as added.
/// </summary>
public class ChallengeRewardClaimedUserDataSystem(Contexts contexts, ChallengeDifficulty difficulty = ChallengeDifficulty.Normal)
    : ChallengeUserDataSystem<bool>(contexts, difficulty, GameMatcher.ChallengeRewardClaimed.AddedOrRemoved())
{
    protected override SavedValue<bool> SavedFor(GameEntity entity) =>
        IsHard ? SavedData.HardChallengeRewardClaimed(LevelOf(entity)) : SavedData.ChallengeRewardClaimed(LevelOf(entity));

    protected override bool Get(GameEntity entity) => entity.isChallengeRewardClaimed;

    protected override void Set(GameEntity entity, bool value) => entity.isChallengeRewardClaimed = value;
}

public sealed class HardChallengeRewardClaimedUserDataSystem(Contexts contexts)
    : ChallengeRewardClaimedUserDataSystem(contexts, ChallengeDifficulty.Hard);

/// <summary>
/// Serves normal challenges only, as a hard score is a pair of numbers in a component of its own.
/// </summary>
public sealed class ChallengeScoreUserDataSystem(Contexts contexts)
    : ChallengeUserDataSystem<int>(contexts, ChallengeDifficulty.Normal, GameMatcher.ChallengeScore.Added())
{
    protected override SavedValue<int> SavedFor(GameEntity entity) => SavedData.ChallengeScore(LevelOf(entity));

    protected override int Get(GameEntity entity) => entity.challengeScore.Value;

    protected override void Set(GameEntity entity, int value) => entity.ReplaceChallengeScore(value);
}

/// <summary>The two halves of a hard score have a key each.</summary>
[Saved("{Module}.Challenge.Hard.Move.{level:int}.Score", Name = "HardChallengeMoves", Type = typeof(int))]
[Saved("{Module}.Challenge.Hard.Time.{level:int}.Score", Name = "HardChallengeTime", Type = typeof(int))]
public sealed class HardChallengeScoreUserDataSystem(Contexts contexts)
    : ChallengeUserDataSystem<(int Moves, int Time)>(contexts, ChallengeDifficulty.Hard, GameMatcher.HardChallengeScore.Added())
{
    /// <summary>
    /// Wraps two stored numbers as one value. A score of 5 moves and 40 seconds is stored as 5
    /// under the one key and 40 under the other.
    /// </summary>
    protected override SavedValue<(int Moves, int Time)> SavedFor(GameEntity entity)
    {
        var moves = SavedData.HardChallengeMoves(LevelOf(entity));
        var time = SavedData.HardChallengeTime(LevelOf(entity));
        // The time's key stands for the pair. Both delegates ignore the key they are handed,
        // because moves and time each know their own.
        return new(time.Key, _ => (moves.Load(), time.Load()), (_, score) =>
        {
            moves.Store(score.Moves);
            time.Store(score.Time);
        });
    }

    protected override (int Moves, int Time) Get(GameEntity entity) =>
        (entity.hardChallengeScore.Moves, entity.hardChallengeScore.Time);

    protected override void Set(GameEntity entity, (int Moves, int Time) value) =>
        entity.ReplaceHardChallengeScore(value.Moves, value.Time);

    /// <summary>
    /// A hard score reached while a tournament's challenge is active is not saved by this system,
    /// though the entity still holds it.
    /// </summary>
    protected override bool Filter(GameEntity entity) => base.Filter(entity) && !Game.isTournamentChallengeActive;
}

/// <summary>Saves a challenge's attempt record, which both of its difficulties share. Each start loads it.</summary>
public sealed class CurrentChallengeLevelMetaDataUserDataSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CurrentLevelMetaData.Added()), ITearDownSystem
{
    // Whether or not it was published, since the timer adds to it in between.
    public void TearDown() => Save();

    protected override void Execute(List<GameEntity> entities) => Save();

    void Save()
    {
        // The same component also holds the records of other level types, so the type is tested
        // before anything is stored under a challenge's key. Without a record, as before the first
        // start, nothing is written.
        if (contexts.game is { hasCurrentLevelMetaData: true, currentLevelMetaData: { Type: LevelTypes.Challenge } current })
            SavedMetaData.Store(SavedMetaData.OfChallenge(current.Level), current);
    }
}
