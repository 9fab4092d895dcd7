/*
 * Turns requests for a level into a running normal level. Initialize asks LevelService for the
 * first one; Execute then takes the last request of the batch, clears the previous level, maps the
 * level number to an asset index and has the stored provider build it. Numbers past the last asset
 * replay the repeating levels in a shuffled order, kept per cycle in _shuffledOrders.
 */
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>Opens the module at a level, counted from 1, instead of at the saved position.</summary>
public sealed record GameSwitcherStartLevelParameter(int Level) : IGameSwitcherParameter;

/// <summary>Asks for the first level, and turns the latest request of each frame into a running normal level.</summary>
public sealed class StartLevelSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.StartLevel.Added()), IInitializeSystem
{
    readonly Dictionary<int, int[]> _shuffledOrders = [];

    public void Initialize()
    {
        if (GameSwitcherService.Instance.GetParameter<GameSwitcherStartLevelParameter>() is { } parameter)
            LevelService.StartLevel(parameter.Level - 1);
        else
            LevelService.StartCurrentLevel();
    }

    protected override bool Filter(GameEntity entity) => entity.hasStartLevel && contexts.game.hasLevelProvider;

    protected override void Execute(List<GameEntity> entities)
    {
        // Once destroyed, a request no longer counts as pending in LevelPosition.ToResume.
        foreach (var request in entities)
            request.isDestroyed = true;

        var game = contexts.game;
        // A request below zero starts level 0.
        var level = Math.Max(entities[^1].startLevel.Value, 0);
        LevelService.InitializeMetaData(level);
        LevelService.CleanUp();
        game.isLevelReused = level >= LevelService.LevelCount;
        CreateLevel(ConvertLevelIndex(level));

        TrackingService.Instance.TrackLevelStart(
            LevelTypes.Normal, LevelService.CurrentLevel, LevelService.CompletedLevels, game.isLevelReused);
        game.ReplaceTotalLevels(game.totalLevels.Value + 1);
    }

    void CreateLevel(int level)
    {
        contexts.game.ReplaceLevelType(LevelTypes.Normal);
        contexts.game.ReplaceCurrentLevel(level);

        var provider = contexts.game.levelProvider.Value;
        provider.CreateLevel(level);
        provider.OnLevelStart(level);
    }

    int ConvertLevelIndex(int currentLevel)
    {
        if (currentLevel < LevelService.LevelCount)
            return currentLevel;

        // With 100 levels of which 80 repeat, level 265 leaves 165 = 2 * 80 + 5, so it takes place
        // 5 of cycle 3.
        var (cyclesDone, place) = Math.DivRem(currentLevel - LevelService.LevelCount, LevelService.RepeatingLevelCount);
        var cycle = cyclesDone + 1;
        if (!_shuffledOrders.TryGetValue(cycle, out var order))
            _shuffledOrders[cycle] = order = GenerateShuffledLevelOrder(cycle);
        return order[place];
    }

    // Seeded with the cycle, so that a level number plays the same asset at every launch.
    int[] GenerateShuffledLevelOrder(int timesCompleted)
    {
        var random = new RandomService(timesCompleted);
        var count = LevelService.RepeatingLevelCount;
        var groups = contexts.config.level.ShuffleGroups;
        // 80 levels in 4 groups give slices of 20, while 10 in 4 give five slices of 2. Without
        // groups each slice holds one level, so the order stays ascending.
        var sliceSize = groups > 0 ? Math.Max(count / groups, 1) : 1;

        // ToList keeps the chunk arrays, so that the shuffles below are still there when the
        // slices are joined.
        var slices = Enumerable.Range(LevelService.RemovedLowerLevels, count).Chunk(sliceSize).ToList();
        foreach (var slice in slices)
            slice.Shuffle(random);
        return [.. slices.SelectMany(slice => slice)];
    }
}
