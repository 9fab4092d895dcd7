using Corvane.App;

namespace Corvane.Levels;

/// <summary>Keeps the normal level's attempt record. A challenge's is not written here, so the normal one survives it.</summary>
public sealed class CurrentLevelMetaDataUserDataSystem(Contexts contexts)
    : SavingSystem<GameEntity>(contexts.game, GameMatcher.CurrentLevelMetaData.Added())
{
    public static void LoadMetaData() => SavedMetaData.Load(SavedMetaData.OfNormalLevel, LevelTypes.Normal);

    public override void Initialize()
    {
        SavedMetaData.PrepareReading();
        LoadMetaData();
    }

    // Whether or not it was published, since the timer adds to it in between.
    public override void TearDown() => Save();

    protected override void Execute(List<GameEntity> entities) => Save();

    void Save()
    {
        if (contexts.game is { hasCurrentLevelMetaData: true, currentLevelMetaData: { Type: LevelTypes.Normal } current })
            SavedMetaData.Store(SavedMetaData.OfNormalLevel, current);
    }
}
