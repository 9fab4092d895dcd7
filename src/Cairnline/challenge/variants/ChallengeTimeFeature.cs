/*
 * Runs the challenge variant that measures how long the player takes. Despite its name, the
 * remaining-time counter rises: the start system sets it from the challenge, ChallengeTimeSystem
 * adds the frame time while the level is in play, and the end system keeps the smallest result.
 */
using Corvane.App;
using Corvane.Levels;

namespace Corvane.Challenges;

/// <summary>The variant with a stopwatch, which is never lost by it.</summary>
public sealed class ChallengeTimeFeature : Feature
{
    public ChallengeTimeFeature(Contexts contexts)
    {
        Add(new ChallengeTimeStartSystem(contexts));
        Add(new ChallengeTimeSystem(contexts));
        Add(new ChallengeTimeEndSystem(contexts));
    }
}

public sealed class ChallengeTimeStartSystem(Contexts contexts) : ChallengeVariantStartSystem(contexts, ChallengeType.Time)
{
    /// <summary>
    /// Keeps this variant from starting during a tournament challenge.
    /// </summary>
    protected override bool IsAllowed => !Game.isTournamentChallengeActive;

    protected override string ViewAsset => $"{GameName} ChallengeGameUiTimeView";

    protected override GameEntity? View => Game.challengeTimerViewEntity;

    protected override void MarkView(GameEntity view, bool isMarked) => view.isChallengeTimerView = isMarked;

    protected override void SetCounter(GameEntity challenge) => Game.ReplaceChallengeRemainingTime(challenge.challengeTime.Value);

    protected override void RemoveCounter() => Game.challengeRemainingTimeEntity?.Destroy();
}

public sealed class ChallengeTimeSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        var game = contexts.game;
        if (!game.hasChallengeRemainingTime || !LevelService.IsInPlay)
            return;

        // The sum is written only when it is above 0, so a counter at 0 is not replaced in a frame
        // without elapsed time.
        if (game.challengeRemainingTime.Value + TimeService.Instance.DeltaTime is > 0 and var elapsed)
            game.ReplaceChallengeRemainingTime(elapsed);
    }
}

public sealed class ChallengeTimeEndSystem(Contexts contexts) : ChallengeVariantEndSystem(contexts)
{
    protected override bool HasResult => Game.hasChallengeRemainingTime;

    protected override void KeepBest(GameEntity challenge)
    {
        var elapsed = Game.challengeRemainingTime.Value;
        // Lower is better here, and a stored 0 counts as no score yet. The score is cut to whole
        // numbers: 41.9 is kept as 41, and a later 41.5 does not beat it.
        if (!challenge.hasChallengeScore || challenge.challengeScore.Value == 0 || elapsed < challenge.challengeScore.Value)
            challenge.ReplaceChallengeScore((int)elapsed);
    }
}
