/*
 * Starts and resumes challenges in reaction to changes in the contexts. A request is checked, its
 * level data is set, and the level provider puts up the board; a tournament's start spends a life
 * and then sends a request of the same kind. When a pause ends, the played challenge gets back its
 * difficulty and, after a loss, its fail popup. Since a start lifts the pause as its last step,
 * starting from a paused game sets off the resuming system too.
 */
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>Turns the latest request of each frame into a running challenge.</summary>
public sealed class StartChallengeSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.StartChallenge.Added())
{
    static readonly Logger Logger = Log.For<StartChallengeSystem>();

    readonly GameContext _game = contexts.game;

    /// <summary>
    /// Start casts the provider without a test of its own, and relies on this one.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        entity.hasStartChallenge && _game is { hasLevelProvider: true, levelProvider.Value: IChallengeLevelProvider };

    protected override void Execute(List<GameEntity> entities)
    {
        // Spends the whole batch, including requests that lose to a later one or are refused
        // below.
        foreach (var request in entities)
            request.isDestroyed = true;

        // A negative index becomes 0, so a request for -1 starts the first challenge. With a count
        // of 10, index 9 can start and 10 is refused.
        var (level, difficulty) = (Math.Max(entities[^1].startChallenge.Value, 0), _game.currentChallengeDifficulty.Value);
        if (level < _game.challengeCount.Value && _game.GetEntityWithChallengeLevel(level, difficulty) is not null)
            Start(level, difficulty);
        else
            Logger.Warn($"Ignoring the start of {difficulty} challenge {level.ToText()}, which does not exist.");
    }

    void Start(int level, ChallengeDifficulty difficulty)
    {
        LevelService.InitializeChallengeMetaData(level);
        LevelService.CleanUp();
        // The try is counted only after the challenge's own record has been set up, so that it
        // lands in that record.
        LevelService.UpdateMetaData(record => record.Retries++);
        // Difficulty, type and level are in place before the provider runs, so whatever it calls
        // finds the new challenge as the current one.
        _game.ReplacePlayedChallengeDifficulty(difficulty);
        _game.ReplaceLevelType(LevelTypes.Challenge);
        _game.ReplaceCurrentLevel(level);

        var provider = (IChallengeLevelProvider)_game.levelProvider.Value;
        provider.CreateChallenge(level);
        provider.OnLevelStart(level);

        if (!_game.isTournamentChallengeActive)
            TrackingService.Instance.TrackLevelStart(LevelTypes.Challenge, level, level, false);
        contexts.gameState.isPause = false;
    }
}

/// <summary>Puts a challenge back as it was left, when the player returns to it from the menus.</summary>
public sealed class ResumeChallengeSystem(Contexts contexts)
    : ReactiveSystem<GameStateEntity>(contexts.gameState, GameStateMatcher.Pause.Removed())
{
    protected override void Execute(List<GameStateEntity> entities)
    {
        var game = contexts.game;
        // The pause may have been set again since the trigger, so its present state decides.
        if (contexts.gameState.isPause || game.PlayedChallenge is not { } challenge)
            return;

        // The player may have been looking at the other difficulty's list. The value is replaced
        // only if it differs, which spares its listeners a change that is none.
        if (game.currentChallengeDifficulty.Value != challenge.challengeLevel.Difficulty)
            game.ReplaceCurrentChallengeDifficulty(challenge.challengeLevel.Difficulty);

        // The fail popup steps aside for the shop.
        if (game is { isLevelFailed: true, isLevelComplete: false } && !ModalService.Instance.HasPopup<ChallengeFailPopup>())
            game.CreateGamePopup(ChallengeFailPopup.AssetName, isPooled: true);
    }
}

/// <summary>Starts a tournament's challenge: any hard one, for a life.</summary>
public sealed class ChallengeStartRandomLevelSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.TournamentChallengeActive.Added())
{
    static readonly Logger Logger = Log.For<ChallengeStartRandomLevelSystem>();

    protected override bool Filter(GameEntity entity) => entity.isTournamentChallengeActive;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = contexts.game;
        // The order matters: without a hard challenge the second test is skipped, and no life is
        // spent.
        if (!game.GetChallenges(ChallengeDifficulty.Hard).Any() || !Lives.TrySpend())
        {
            Logger.Warn("Ignoring a tournament challenge, for want of a hard challenge or of a life.");
            // Lowering the flag lets the next attempt raise it again, and only raising it triggers
            // this system.
            game.isTournamentChallengeActive = false;
            return;
        }

        // The start ends the pause.
        game.RequestChallenge(RandomService.Game.Int(game.challengeCount.Value), ChallengeDifficulty.Hard);
    }
}

/// <summary>Hides the HUD of normal levels during a challenge.</summary>
public sealed class GameUiChallengeBlockerSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelType.Added()), ITearDownSystem
{
    // The set outlives the module.
    public void TearDown() => contexts.game.SetDefaultGameUiBlocker(this, false);

    protected override bool Filter(GameEntity entity) => entity.hasLevelType;

    /// <summary>
    /// The system itself identifies the blocker, so TearDown has to pass the same instance to lift
    /// it.
    /// </summary>
    protected override void Execute(List<GameEntity> entities) =>
        contexts.game.SetDefaultGameUiBlocker(this, !LevelService.IsNormalLevel);
}
