using System.ComponentModel.DataAnnotations;
using Corvane.App;
using Corvane.Economy;

namespace Cairnline;

/// <summary>The puzzle's tuning values and boards, and the prices of what is sold around it.</summary>
[ScriptableConfig(RemotePrefix = "Cairnline_")]
public interface ICairnlineConfig : IRemoteConfig
{
    [ImplementManually]
    LevelData[] LevelData { get; }

    [ImplementManually]
    ChallengeData[] ChallengeLevelData { get; }

    /// <summary>Added to the size of the box that the camera fits.</summary>
    [ConfigHeader("Board")]
    Vector3 CameraBoundsPadding { get; }

    AudioClip FoldSound { get; }

    /// <summary>For the landing of the block that carries the number.</summary>
    AudioClip FoldCompleteSound { get; }

    /// <summary>The square of the drag, in screen units, that makes a swipe.</summary>
    [Range(1f, 250_000f)]
    float SwipeThreshold { get; }

    SingleLayer StackLayer { get; }

    [Range(0.2f, 1f)]
    float ElementHeight { get; }

    /// <summary>Shuffled in place for every board.</summary>
    [MinCount(LevelFile.MaxStacks)]
    Color[] StackColors { get; }

    Color PileColor { get; }

    /// <summary>The undos of a new player, and of one who has watched a video for more.</summary>
    [Range(1, 99)]
    int UndoRefillCount { get; }

    /// <summary>The seconds that a hard challenge allows for each block.</summary>
    [ConfigHeader("Challenges"), Range(0.1f, 60f)]
    float TimePerTile { get; }

    [Range(0f, 1000f)]
    float BaseBonusTimePercentage { get; }

    /// <summary>Every so many challenges the bonus grows by one percent; with zero it never does.</summary>
    [Range(0, int.MaxValue)]
    int IncreaseLevelPeriod { get; }

    /// <summary>Not read: challenge mode has a value of its own.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int HardChallengeUnlockLevel { get; }

    [ConfigHeader("Prices"), RemoteConfigValue, Range(0, int.MaxValue)]
    int HardChallengeUnlockPrice { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int ChallengeUnlockCost { get; }

    /// <summary>Not read: undos are refilled by video.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int BoosterUndoPrice { get; }

    /// <summary>The price of a full set of lives.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int RefillPrice { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int BoosterContinuePrice { get; }

    /// <summary>Each kind at most once.</summary>
    [ConfigHeader("Shop")]
    BoostData[] Boosts { get; }

    ShopConfig ShopConfig { get; }
}

public sealed partial class ScriptableCairnlineConfig
{
    public LevelData[] LevelData { get; } = Load(LevelFile.LoadLevels);

    public ChallengeData[] ChallengeLevelData { get; } = Load(LevelFile.LoadChallenges);

    static T[] Load<T>(Func<ContentFolder, T[]> load)
    {
        try
        {
            return load(ContentFolder.Current);
        }
        catch (LevelFileException refusal)
        {
            throw refusal.ToConfigFault("content");
        }
    }
}

[Config, Unique, Shortcut("cairnline")]
public sealed class ConfigComponent : IComponent { public required ICairnlineConfig value; }
