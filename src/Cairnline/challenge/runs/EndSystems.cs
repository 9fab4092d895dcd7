/*
 * Reacts to the failed and complete flags of a level on behalf of the challenge being played. The
 * base class looks that challenge up and hands it to OnEnd, where the derived systems fail it,
 * complete it or report it. Without a played challenge OnEnd is not called.
 */
using Corvane.Analytics;
using Corvane.Levels;
using Corvane.Social.Tournaments;

namespace Corvane.Challenges;

/// <summary>Reacts to the end of a challenge, unless that is a tournament's, which leaves the table alone.</summary>
public abstract class ChallengeOutcomeSystem(GameContext game, Trigger<GameEntity> trigger)
    : ReactiveSystem<GameEntity>(game, trigger)
{
    protected abstract void OnEnd(GameEntity challenge);

    /// <summary>
    /// The entities only signal that a flag changed. The challenge comes from the context, so a
    /// batch leads to one OnEnd at most.
    /// </summary>
    protected override void Execute(List<GameEntity> entities)
    {
        if (!game.isTournamentChallengeActive && game.PlayedChallenge is { } challenge)
            OnEnd(challenge);
    }
}

public sealed class ChallengeFailSystem(Contexts contexts)
    : ChallengeOutcomeSystem(contexts.game, GameMatcher.LevelFailed.Added())
{
    /// <summary>
    /// Changes are collected first and handled later, so the flag may have been lifted again by
    /// now.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isLevelFailed;

    protected override void OnEnd(GameEntity challenge) => challenge.FailChallenge();
}

public sealed class ChallengeCompleteSystem(Contexts contexts)
    : ChallengeOutcomeSystem(contexts.game, GameMatcher.LevelComplete.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isLevelComplete;

    /// <summary>A tournament's challenge counts for the tournament instead.</summary>
    protected override void Execute(List<GameEntity> entities)
    {
        // With the tournament flag set on a normal level, the base is called but does nothing, as
        // it checks the same flag.
        if (contexts.game.isTournamentChallengeActive && !LevelService.IsNormalLevel)
            TournamentService.IncrementTournamentCompleted();
        else
            base.Execute(entities);
    }

    protected override void OnEnd(GameEntity challenge)
    {
        TrackingService.Instance.TrackChallengeLevelComplete(LevelService.CurrentLevel, LevelService.MetaData);
        challenge.ReplaceChallengeState(ChallengeState.Completed);
    }
}

/// <summary>Reports a loss, and reports it again when a retry lifts it.</summary>
public sealed class TrackChallengeLevelFailedSystem(Contexts contexts)
    : ChallengeOutcomeSystem(contexts.game, GameMatcher.LevelFailed.AddedOrRemoved())
{
    /// <summary>
    /// No Filter is declared here, as a test of isLevelFailed would drop the removals this system
    /// also reports.
    /// </summary>
    protected override void OnEnd(GameEntity challenge) =>
        TrackingService.Instance.TrackChallengeLevelFail(LevelService.CurrentLevel, LevelService.MetaData);
}
