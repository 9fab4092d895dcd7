/*
 * Runs the challenge variant with a limited time. The start system sets the clock but leaves it
 * standing, the first real move of a stack sets the countdown flag, and ChallengeTimeLimitSystem
 * then takes off the frame time until it fails the level at 0. The end system keeps the most time
 * left as the score. All of them share the counter and the flags in the game context.
 */
using Cairnline;
using Corvane.App;
using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>The variant with a clock that runs down from the first swipe.</summary>
public sealed class ChallengeTimeLimitFeature : Feature
{
    public ChallengeTimeLimitFeature(Contexts contexts)
    {
        Add(new ChallengeTimeLimitStartSystem(contexts));
        Add(new ChallengeTimeLimitStartCountingSystem(contexts));
        Add(new ChallengeTimeLimitSystem(contexts));
        Add(new ChallengeTimeLimitEndSystem(contexts));
    }
}

public sealed class ChallengeTimeLimitStartSystem(Contexts contexts)
    : ChallengeVariantStartSystem(contexts, ChallengeType.TimeLimit)
{
    protected override string ViewAsset => ChallengeTimeLimitView.AssetName;

    protected override GameEntity? View => Game.challengeTimeLimitViewEntity;

    protected override void MarkView(GameEntity view, bool isMarked) => view.isChallengeTimeLimitView = isMarked;

    /// <summary>
    /// Both flags must go before a new attempt: a leftover countdown would run before the first
    /// swipe, and a leftover freeze would hold the clock still.
    /// </summary>
    protected override void ClearFlags() => Game.isChallengeTimeLimitCountingDown = Game.isTimeFreeze = false;

    protected override void SetCounter(GameEntity challenge) =>
        Game.ReplaceChallengeRemainingTimeLimit(challenge.challengeTimeLimit.Value);

    protected override void RemoveCounter() => Game.challengeRemainingTimeLimitEntity?.Destroy();
}

public sealed class ChallengeTimeLimitStartCountingSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineMoveDirection.Added())
{
    /// <summary>
    /// The direction can be gone or None by the time the system runs, and neither counts as a
    /// swipe.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        entity is { isCairnlineStack: true, hasCairnlineMoveDirection: true }
        && entity.cairnlineMoveDirection.Value != MoveDirection.None;

    protected override void Execute(List<GameEntity> entities)
    {
        if (contexts.game.hasChallengeRemainingTimeLimit && LevelService.IsInPlay)
            contexts.game.isChallengeTimeLimitCountingDown = true;
    }
}

public sealed class ChallengeTimeLimitSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        var game = contexts.game;
        // A freeze only pauses: the countdown flag stays set, so the clock goes on from the same
        // value when the freeze ends.
        var isCounting =
            game is { hasChallengeRemainingTimeLimit: true, isChallengeTimeLimitCountingDown: true, isTimeFreeze: false };
        if (!isCounting || !LevelService.IsInPlay)
            return;

        // The clamp makes the comparison with 0 below exact: 0.01 left and a frame of 0.02 give 0,
        // not -0.01.
        var left = Math.Max(game.challengeRemainingTimeLimit.Value - TimeService.Instance.DeltaTime, 0);
        game.ReplaceChallengeRemainingTimeLimit(left);
        game.isLevelFailed = left == 0;
    }
}

public sealed class ChallengeTimeLimitEndSystem(Contexts contexts) : ChallengeVariantEndSystem(contexts)
{
    /// <summary>
    /// In a tournament challenge the clock still runs, but it yields no result to keep here.
    /// </summary>
    protected override bool HasResult => Game is { hasChallengeRemainingTimeLimit: true, isTournamentChallengeActive: false };

    protected override void KeepBest(GameEntity challenge)
    {
        var left = Game.challengeRemainingTimeLimit.Value;
        // The score type also has a place for moves, which this variant fills with 0. Time is cut
        // to whole numbers, so 12.9 left is stored as 12.
        if (!challenge.hasHardChallengeScore || left > challenge.hardChallengeScore.Time)
            challenge.ReplaceHardChallengeScore(0, (int)left);
    }
}
