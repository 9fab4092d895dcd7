/*
 * Wires up the challenge variant that counts moves and time together. The start and end systems
 * only fill in the hooks of their base classes: which view to use, how to set and remove the
 * counter, and how to keep the best result. The counter in the game context links the two, as the
 * start system sets it and the end system reads what is left.
 */
namespace Corvane.Challenges;

/// <summary>The variant with both moves and a clock. The puzzle gives it to none of its challenges.</summary>
public sealed class ChallengeMovesAndTimeFeature : Feature
{
    public ChallengeMovesAndTimeFeature(Contexts contexts)
    {
        Add(new HardChallengeScoreUserDataSystem(contexts));
        Add(new ChallengeMovesAndTimeStartSystem(contexts));
        Add(new ChallengeMovesAndTimeEndSystem(contexts));
    }
}

public sealed class ChallengeMovesAndTimeStartSystem(Contexts contexts)
    : ChallengeVariantStartSystem(contexts, ChallengeType.MovesAndTime)
{
    protected override string ViewAsset => ChallengeMovesAndTimeView.AssetName;

    protected override GameEntity? View => Game.challengeMovesAndTimeViewEntity;

    protected override void MarkView(GameEntity view, bool isMarked) => view.isChallengeMovesAndTimeView = isMarked;

    protected override void ClearFlags() => Game.isChallengeMoveInProgress = Game.isChallengeFirstMove = false;

    protected override void SetCounter(GameEntity challenge) =>
        Game.ReplaceChallengeRemainingMovesAndTime(challenge.challengeMovesAndTime.Moves, challenge.challengeMovesAndTime.Time);

    /// <summary>
    /// Destroys the entity that holds the counter, and does nothing when there is none.
    /// </summary>
    protected override void RemoveCounter() => Game.challengeRemainingMovesAndTimeEntity?.Destroy();
}

/// <summary>Keeps the best of each half, whether or not one win made both.</summary>
public sealed class ChallengeMovesAndTimeEndSystem(Contexts contexts) : ChallengeVariantEndSystem(contexts)
{
    protected override bool HasResult => Game.hasChallengeRemainingMovesAndTime;

    protected override void KeepBest(GameEntity challenge)
    {
        var left = Game.challengeRemainingMovesAndTime;
        var best = challenge.hasHardChallengeScore ? challenge.hardChallengeScore : null;
        // Each half is compared alone, and a missing best counts as 0. A best of 5 moves and time
        // 20, against 3 moves and 31.8 left, becomes 5 and 31.
        challenge.ReplaceHardChallengeScore(Math.Max(best?.Moves ?? 0, left.Moves), Math.Max(best?.Time ?? 0, (int)left.Time));
    }
}
