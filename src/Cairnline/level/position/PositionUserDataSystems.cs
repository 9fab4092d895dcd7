using Corvane.App;

namespace Corvane.Levels;

/// <summary>
/// Keeps one number of the position. What it saves is where to resume, so that a win is safe before its popup counts it.
/// </summary>
public abstract class PositionUserDataSystem(GameContext game, Matcher<GameEntity> number) : SavingSystem<GameEntity>(
    game, number.Added(), GameMatcher.LevelComplete.AddedOrRemoved(), GameMatcher.StartLevel.Added())
{
    protected abstract SavedValue<int> Saved { get; }

    protected abstract int ToResume { get; }

    public override void TearDown() => Saved.Store(ToResume);

    protected override void Execute(List<GameEntity> entities) => Saved.Store(ToResume);
}

public sealed class HighestLevelUserDataSystem(Contexts contexts)
    : PositionUserDataSystem(contexts.game, GameMatcher.HighestLevel)
{
    protected override SavedValue<int> Saved => SavedData.HighestLevel;

    protected override int ToResume => LevelPosition.ToResume(contexts.game).Highest;

    public override void Initialize() => contexts.game.ReplaceHighestLevel(Saved.Load());
}

public sealed class CompletedLevelsUserDataSystem(Contexts contexts)
    : PositionUserDataSystem(contexts.game, GameMatcher.CompletedLevels)
{
    protected override SavedValue<int> Saved => SavedData.CompletedLevels;

    protected override int ToResume => LevelPosition.ToResume(contexts.game).Completed;

    public override void Initialize() => contexts.game.ReplaceCompletedLevels(Saved.Load());
}

/// <summary>Moves the position from the keys it had before there were modules, keeping the further one.</summary>
public sealed class LevelUserDataMigrationSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        if (!contexts.app.isActiveGame)
            return;

        SavedData.MigrateCompletedLevels();
        SavedData.MigrateHighestLevel();
    }
}
