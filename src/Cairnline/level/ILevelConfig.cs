using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>A module's tuning of its level progression. Delays are in seconds.</summary>
[SceneConfig(RemotePrefix = "Level_")]
public interface ILevelConfig : IRemoteConfig
{
    /// <summary>The first level, as the player counts, whose win offers the rating popup.</summary>
    [ConfigHeader("Rating"), RemoteConfigValue]
    int RatePopupLevelStart { get; }

    /// <summary>Levels from one offer to the next; 0 offers once and -1 after every level.</summary>
    [RemoteConfigValue]
    int RatePopupLevelInterval { get; }

    /// <summary>Interstitials are blocked while the highest level is below this.</summary>
    [ConfigHeader("Unlocks"), Range(0, int.MaxValue)]
    int MinLevelForAds { get; }

    /// <summary>The button bar shows from this many completed levels on.</summary>
    [Range(0, int.MaxValue)]
    int MinLevelForBottomUi { get; }

    /// <summary>The fraction of the level assets, from the first on, that is left out of the repeats.</summary>
    [ConfigHeader("Repeats"), Range(0.0, 1.0, MaximumIsExclusive = true)]
    float RemovedLowerLevels { get; }

    /// <summary>The repeats are shuffled within this many slices, so that they keep their rough difficulty curve.</summary>
    int ShuffleGroups { get; }

    /// <summary>From a win to its popup.</summary>
    [ConfigHeader("Level end"), Range(0.0, 60.0)]
    float WinAnimationDuration { get; }

    /// <summary>From a loss to its popup.</summary>
    [Range(0.0, 60.0)]
    float FailAnimationDuration { get; }

    /// <summary>From a win to its confetti.</summary>
    [Range(0.0, 60.0)]
    float WinParticlesDelay { get; }

    AudioClip LevelCompleteSfx { get; }

    AudioClip LevelFailedSfx { get; }

    AudioClip LevelCompleteConfettiSfx { get; }
}

[Config, Unique, Shortcut("level")]
public sealed class LevelConfigComponent : IComponent { public required ILevelConfig value; }
