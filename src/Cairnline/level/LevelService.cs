using Corvane.UI;

namespace Corvane.Levels;

/// <summary>
/// Reads the level state and moves the player. A level number counts completions from 0 and has no end; an asset index picks
/// one of the module's boards. Moving only makes a request, which <see cref="StartLevelSystem"/> serves in its next turn.
/// </summary>
public static class LevelService
{
    /// <summary>The furthest level number, one short of the last integer, so that the number the player sees fits too.</summary>
    public const int MaxLevel = int.MaxValue - 1;

    public static int CurrentLevel => Game.currentLevel.Value;

    public static int CompletedLevels => Game.completedLevels.Value;

    public static int HighestLevel => Game.highestLevel.Value;

    public static int LevelCount => Game.levelCount.Value;

    /// <summary>The last asset has been reached, so from here on the level number alone says what comes next.</summary>
    public static bool IsAtLevelCap => HighestLevel >= LevelCount - 1;

    /// <summary>How many assets, from the first on, are never repeated.</summary>
    public static int RemovedLowerLevels => (int)(Contexts.sharedInstance.config.level.RemovedLowerLevels * LevelCount);

    public static int RepeatingLevelCount => LevelCount - RemovedLowerLevels;

    /// <summary>No challenge is being played. Also true before the first start.</summary>
    public static bool IsNormalLevel => !Game.hasLevelType || Game.levelType.Value == LevelTypes.Normal;

    /// <summary>The level being played is won or lost.</summary>
    public static bool HasEnded => Game.isLevelComplete || Game.isLevelFailed;

    /// <summary>The board is open and nothing is in front of it, so its clocks run.</summary>
    public static bool IsInPlay =>
        Game.hasCurrentLevel
        && !HasEnded
        && Contexts.sharedInstance is { gameState.isPause: false, app.isAsyncLoading: false }
        && !ModalService.Instance.HasAnyModalUi();

    /// <summary>The attempt record of the level being played. Change it through <see cref="UpdateMetaData"/>.</summary>
    public static LevelMetaData MetaData => Game.currentLevelMetaData.Data;

    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>Jumps to a level number, forwards or back.</summary>
    public static void StartLevel(int level)
    {
        level = Math.Clamp(level, 0, MaxLevel);
        Game.ReplaceHighestLevel(Math.Min(level, LevelCount));
        Game.ReplaceCompletedLevels(level);
        Request(level);
    }

    public static void StartCurrentLevel() => Request(IsAtLevelCap ? CompletedLevels : HighestLevel);

    /// <param name="advanceToNextLevel">Whether the level being left counts as completed.</param>
    public static void StartNextLevel(bool advanceToNextLevel)
    {
        if (advanceToNextLevel)
            CompleteCurrentLevel();
        Request(IsAtLevelCap ? CompletedLevels : HighestLevel + 1);
    }

    /// <summary>Readies what can be made ahead of the level that <see cref="StartNextLevel"/> would start, within the assets.</summary>
    public static void PrepareNextLevel()
    {
        if (HasNextAsset)
            Game.levelProvider.Value.PrepareLevel(HighestLevel + 1);
    }

    /// <summary>After <see cref="PrepareNextLevel"/>, tells the board's camera what of that level will cast shadows.</summary>
    public static void ForeseeNextLevel()
    {
        if (HasNextAsset)
            Game.levelProvider.Value.ForeseeLevel(HighestLevel + 1);
    }

    /// <summary>Takes down what <see cref="ForeseeNextLevel"/> laid, once the frame that foresaw it has been drawn.</summary>
    public static void ForgetForeseenLevel()
    {
        if (Game.hasLevelProvider)
            Game.levelProvider.Value.ForgetForeseenLevel();
    }

    static bool HasNextAsset => !IsAtLevelCap && HighestLevel + 1 < LevelCount && Game.hasLevelProvider;

    public static void StartPreviousLevel()
    {
        Game.ReplaceCompletedLevels(Math.Max(CompletedLevels - 1, 0));
        Request(CompletedLevels < HighestLevel ? HighestLevel - 1 : CompletedLevels);
    }

    /// <summary>Counts one more completion, up to <see cref="MaxLevel"/>.</summary>
    public static void CompleteCurrentLevel() => Game.ReplaceCompletedLevels(Math.Min(CompletedLevels, MaxLevel - 1) + 1);

    /// <summary>Continues the saved attempt record if it is this level number's, and otherwise opens a new one.</summary>
    public static void InitializeMetaData(int level)
    {
        CurrentLevelMetaDataUserDataSystem.LoadMetaData();
        RenewMetaDataUnlessFor(level, LevelTypes.Normal);
    }

    /// <summary>Continues the challenge level's saved attempt record, or opens a new one.</summary>
    public static void InitializeChallengeMetaData(int level)
    {
        SavedMetaData.Load(SavedMetaData.OfChallenge(level), LevelTypes.Challenge);
        RenewMetaDataUnlessFor(level, LevelTypes.Challenge);
    }

    /// <summary>Changes the attempt record and publishes it again, so that it is saved.</summary>
    public static void UpdateMetaData(Action<LevelMetaData> change)
    {
        change(MetaData);
        RepublishMetaData();
    }

    /// <summary>Takes the level being played down; every start does this first.</summary>
    public static void CleanUp()
    {
        ClearLevelFlags();
        Game.levelProvider.Value.CleanUp();
    }

    internal static void ClearLevelFlags()
    {
        Game.isLevelReused = false;
        Game.isLevelComplete = false;
        Game.isLevelFailed = false;
    }

    internal static void RepublishMetaData()
    {
        var current = Game.currentLevelMetaData;
        Game.ReplaceCurrentLevelMetaData(current.Level, current.Type, current.Data);
    }

    static void RenewMetaDataUnlessFor(int level, string type)
    {
        if (!Game.hasCurrentLevelMetaData || Game.currentLevelMetaData.Type != type || Game.currentLevelMetaData.Level != level)
            Game.ReplaceCurrentLevelMetaData(level, type, new LevelMetaData());
    }

    static void Request(int level) => Game.CreateEntity().AddStartLevel(level);
}
