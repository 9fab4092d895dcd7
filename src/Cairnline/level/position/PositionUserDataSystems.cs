using Corvane.App;

namespace Corvane.Levels;

public sealed class HighestLevelUserDataSystem(Contexts contexts)
    : ModuleNumberUserDataSystem<GameEntity>(contexts.game, GameMatcher.HighestLevel, Path)
{
    public const string Path = ".HighestLevel";

    protected override int Value
    {
        get => contexts.game.highestLevel.Value;
        set => contexts.game.ReplaceHighestLevel(value);
    }

    public override void TearDown() => Saved.Store(LevelPosition.AtTearDown(contexts.game).Highest);
}

public sealed class CompletedLevelsUserDataSystem(Contexts contexts)
    : ModuleNumberUserDataSystem<GameEntity>(contexts.game, GameMatcher.CompletedLevels, Path)
{
    public const string Path = ".CompletedLevels";

    protected override int Value
    {
        get => contexts.game.completedLevels.Value;
        set => contexts.game.ReplaceCompletedLevels(value);
    }

    public override void TearDown() => Saved.Store(LevelPosition.AtTearDown(contexts.game).Completed);
}

/// <summary>Moves the position from the keys it had before there were modules, keeping the further one.</summary>
public sealed class LevelUserDataMigrationSystem(Contexts contexts) : IInitializeSystem
{
    const string OldPrefix = "Game";

    public void Initialize()
    {
        if (!contexts.app.isActiveGame)
            return;

        foreach (var path in (string[])[CompletedLevelsUserDataSystem.Path, HighestLevelUserDataSystem.Path])
            Migrate(OldPrefix + path, contexts.app.activeGameName + path);
    }

    static void Migrate(string oldKey, string newKey)
    {
        var old = SavedValue.Int(oldKey);
        if (!old.Exists)
            return;

        var current = SavedValue.Int(newKey);
        current.Store(Math.Max(old.Load(), current.Load()));
        old.Delete();
    }
}
