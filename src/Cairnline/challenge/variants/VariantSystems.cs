using Corvane.App;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>At every level start, sets one variant up if the level is of it, and otherwise takes it down.</summary>
public abstract class ChallengeVariantStartSystem(Contexts contexts, string type)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CurrentLevel.Added())
{
    protected GameContext Game { get; } = contexts.game;

    protected string GameName => contexts.app.activeGameName;

    protected virtual bool IsAllowed => true;

    protected abstract string ViewAsset { get; }

    protected abstract GameEntity? View { get; }

    protected abstract void MarkView(GameEntity view, bool isMarked);

    /// <summary>Clears what no level may inherit from the last.</summary>
    protected virtual void ClearFlags() { }

    protected abstract void SetCounter(GameEntity challenge);

    protected abstract void RemoveCounter();

    protected override bool Filter(GameEntity entity) => entity.hasCurrentLevel && Game.hasLevelType;

    protected override void Execute(List<GameEntity> entities)
    {
        ClearFlags();
        if (IsAllowed && Game.PlayedChallenge is { hasChallengeType: true } challenge && challenge.challengeType.Value == type)
            SetUp(challenge);
        else
            CleanUp();
    }

    void SetUp(GameEntity challenge)
    {
        if (View is null)
            MarkView(Game.CreateGameCanvasView(ViewAsset, isPooled: false), true);
        SetCounter(challenge);
    }

    void CleanUp()
    {
        RemoveCounter();
        if (View is not { } view)
            return;

        view.isDestroyed = true;
        MarkView(view, false);
    }
}

/// <summary>
/// Keeps the result of a win if it is the best so far. A variant's counter exists only while it is being played.
/// </summary>
public abstract class ChallengeVariantEndSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.Added())
{
    protected GameContext Game { get; } = contexts.game;

    protected abstract bool HasResult { get; }

    protected abstract void KeepBest(GameEntity challenge);

    protected override bool Filter(GameEntity entity) => entity.isLevelComplete && HasResult;

    protected override void Execute(List<GameEntity> entities)
    {
        if (Game.PlayedChallenge is { } challenge)
            KeepBest(challenge);
    }
}
