/*
 * Runs the challenge variant that is played against a number of moves. The start system puts the
 * challenge's moves into a counter in the game context, ChallengeMovesSystem fails the level when
 * that counter is used up, and the end system keeps the largest remainder as the score.
 */
using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>The variant with a number of moves. The puzzle gives it to none of its challenges.</summary>
public sealed class ChallengeMovesFeature : Feature
{
    public ChallengeMovesFeature(Contexts contexts)
    {
        Add(new ChallengeMovesStartSystem(contexts));
        Add(new ChallengeMovesSystem(contexts));
        Add(new ChallengeMovesEndSystem(contexts));
    }
}

public sealed class ChallengeMovesStartSystem(Contexts contexts) : ChallengeVariantStartSystem(contexts, ChallengeType.Moves)
{
    protected override string ViewAsset => $"{GameName} ChallengeGameUiMovesView";

    protected override GameEntity? View => Game.challengeMovesViewEntity;

    protected override void MarkView(GameEntity view, bool isMarked) => view.isChallengeMovesView = isMarked;

    /// <summary>
    /// A flag left over from an earlier attempt would hold back the loss in ChallengeMovesSystem.
    /// </summary>
    protected override void ClearFlags() => Game.isChallengeMoveInProgress = false;

    protected override void SetCounter(GameEntity challenge) =>
        Game.ReplaceChallengeRemainingMoves(challenge.challengeMoves.Value);

    protected override void RemoveCounter() => Game.challengeRemainingMovesEntity?.Destroy();
}

/// <summary>Loses the level once the last move has ended.</summary>
public sealed class ChallengeMovesSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game, GameMatcher.ChallengeRemainingMoves.Added(), GameMatcher.ChallengeMoveInProgress.AddedOrRemoved())
{
    /// <summary>
    /// Both triggers can fire without a counter, for instance in another variant, and Execute reads
    /// its value.
    /// </summary>
    protected override bool Filter(GameEntity entity) => contexts.game.hasChallengeRemainingMoves;

    protected override void Execute(List<GameEntity> entities)
    {
        // The last move may still win, so 0 moves alone do not lose. While the move is in progress
        // nothing happens; when its flag is removed the system runs again and fails the level,
        // unless it has ended by then.
        if (!LevelService.HasEnded && contexts.game is { isChallengeMoveInProgress: false, challengeRemainingMoves.Value: <= 0 })
            contexts.game.isLevelFailed = true;
    }
}

public sealed class ChallengeMovesEndSystem(Contexts contexts) : ChallengeVariantEndSystem(contexts)
{
    protected override bool HasResult => Game.hasChallengeRemainingMoves;

    protected override void KeepBest(GameEntity challenge)
    {
        var left = Game.challengeRemainingMoves.Value;
        // The first result is kept even if it is 0; after that only a larger remainder replaces
        // it, and a tie changes nothing.
        if (!challenge.hasChallengeScore || left > challenge.challengeScore.Value)
            challenge.ReplaceChallengeScore(left);
    }
}
