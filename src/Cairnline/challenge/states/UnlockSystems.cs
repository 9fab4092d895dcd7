/*
 * Moves challenges out of the locked state and marks those that the player can afford.
 * ChallengeAvailableSystem unlocks by progress, ChallengeUnlockSystem on a request that may cost
 * diamonds, and both go through UnlockChallenge so that an unlock is reported in one place. The
 * new state in turn triggers ChallengeAvailableSystem and ChallengeAffordableSystem, which
 * recompute the whole table and not just the changed entity.
 */
using Corvane.Analytics;
using Corvane.Economy;
using Corvane.Levels;

namespace Corvane.Challenges;

public static class ChallengeUnlocking
{
    /// <summary>Unlocks and reports a locked challenge, and leaves any other as it is.</summary>
    public static void UnlockChallenge(this GameEntity challenge)
    {
        // This guard keeps a repeated call from reporting the unlock twice or setting a won
        // challenge back to Unlocked.
        if (!challenge.IsLockedChallenge)
            return;

        TrackingService.Instance.TrackChallengeLevelUnlock(challenge.challengeLevel.Value);
        challenge.ReplaceChallengeState(ChallengeState.Unlocked);
    }
}

/// <summary>Unlocks a normal challenge when the player reaches its level, and a hard one when its twin is won.</summary>
public sealed class ChallengeAvailableSystem(Contexts contexts) : ReactiveSystem<GameEntity>(
    contexts.game, GameMatcher.LevelComplete.Added(), GameMatcher.CompletedLevels.Added(), GameMatcher.ChallengeState.Added()),
    IInitializeSystem
{
    readonly GameContext _game = contexts.game;

    /// <summary>
    /// Catches up with progress that was there before the system began to react to changes.
    /// </summary>
    public void Initialize() => UpdateChallengeUnlocks();

    /// <summary>
    /// The entity only triggers the pass; what counts is that the number of completed levels is
    /// known.
    /// </summary>
    protected override bool Filter(GameEntity entity) => _game.hasCompletedLevels;

    protected override void Execute(List<GameEntity> entities) => UpdateChallengeUnlocks();

    void UpdateChallengeUnlocks()
    {
        var isReadyForHard = _game.CompletedChallenges > contexts.config.challenge.HardChallengeUnlockLevel;
        Unlock(ChallengeDifficulty.Normal, IsReached, isNews: true);
        Unlock(ChallengeDifficulty.Hard, HasWonTwin, isNews: isReadyForHard);
    }

    void Unlock(ChallengeDifficulty difficulty, Func<GameEntity, bool> isDue, bool isNews)
    {
        // Each unlock changes a challenge state and so triggers this system again. The next pass
        // finds those entries no longer locked, which ends the cycle.
        foreach (var challenge in _game.GetChallenges(difficulty).Where(entry => entry.IsLockedChallenge && isDue(entry)))
        {
            challenge.UnlockChallenge();
            // A hard challenge unlocks whenever its twin is won, but raises the badge only if
            // isNews is true.
            challenge.isNewChallengeAvailable = isNews;
        }
    }

    /// <summary>
    /// With an unlock level of 10 the test is 10 - 1 &lt;= completed levels, so it opens after 9
    /// levels, when the player stands at level 10.
    /// </summary>
    static bool IsReached(GameEntity challenge) => challenge.challengeUnlockLevel.Value - 1 <= LevelService.CompletedLevels;

    /// <summary>
    /// Relies on every hard entry having a normal one of the same level in the table.
    /// </summary>
    bool HasWonTwin(GameEntity challenge) =>
        _game.GetEntityWithChallengeLevel(challenge.challengeLevel.Value, ChallengeDifficulty.Normal)!.IsWon;
}

/// <summary>Sells a locked challenge on request. A normal one that is not on offer is given away.</summary>
public sealed class ChallengeUnlockSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.ChallengeUnlock.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasChallengeState && entity.isChallengeUnlock;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var challenge in entities)
        {
            // Cleared whatever the outcome, so that a later request adds the flag anew and
            // triggers the system again.
            challenge.isChallengeUnlock = false;
            var isFree = !challenge.IsHardChallenge && challenge.challengeState.Value != ChallengeState.Available;
            // The order of the tests matters: an entry that is not locked, or is free, never gets
            // as far as TryPay.
            if (challenge.IsLockedChallenge && (isFree || Wallet.TryPay(challenge.challengeCosts.Value)))
                challenge.UnlockChallenge();
        }
    }
}

/// <summary>Marks the challenges whose price the balance covers; a hard one only while it is on offer.</summary>
public sealed class ChallengeAffordableSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.ChallengeState.Added(), GameMatcher.Currency.Added())
{
    readonly Group<GameEntity> _challenges =
        contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.ChallengeState, GameMatcher.ChallengeCosts));

    protected override bool Filter(GameEntity entity) => CurrencyService.Instance.Has(CurrencyType.Coin);

    protected override void Execute(List<GameEntity> entities)
    {
        var diamonds = Wallet.Diamonds;
        foreach (var challenge in _challenges)
        {
            var isForSale = !challenge.IsHardChallenge || challenge.challengeState.Value == ChallengeState.Available;
            // A balance equal to the price is enough: 50 diamonds cover a cost of 50.
            challenge.isChallengeAffordable = isForSale && diamonds >= challenge.challengeCosts.Value;
        }
    }
}
