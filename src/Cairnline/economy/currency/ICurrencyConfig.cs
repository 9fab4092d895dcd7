using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.Economy;

/// <summary>How currency flies to its counter, and what a won level pays.</summary>
[PrefabConfig(RemotePrefix = "Currency_")]
public interface ICurrencyConfig : IRemoteConfig
{
    /// <summary>The seconds for which a counter counts up.</summary>
    [ConfigHeader("Flight"), Range(0.0, 60.0)]
    float FlyingMoneyDuration { get; }

    /// <summary>The seconds by which a counter allows for the arrival of the particles.</summary>
    [Range(0.0, 60.0)]
    float FlyingMoneyDelay { get; }

    /// <summary>The most particles that one grant starts.</summary>
    [Range(0, 200)]
    int FlyingMoneyParticles { get; }

    [ConfigHeader("Level end"), Range(0, 1_000_000)]
    int CurrencyFromLevelCompleteMin { get; }

    /// <summary>Inclusive.</summary>
    [Range(0, 1_000_000)]
    int CurrencyFromLevelCompleteMax { get; }

    /// <summary>What a video multiplies the level's diamonds by.</summary>
    [RemoteConfigValue, Range(1, 1000)]
    int CurrencyMultiplier { get; }

    /// <summary>The first level, as the player counts, that offers the video.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int CurrencyMultiplierLevelStart { get; }

    /// <summary>Levels from one offer to the next; 0 offers once and -1 after every level.</summary>
    [RemoteConfigValue, Range(-1, int.MaxValue)]
    int CurrencyMultiplierLevelInterval { get; }
}

public sealed partial class PrefabCurrencyConfig : IValidatableObject
{
    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        if (CurrencyFromLevelCompleteMax < CurrencyFromLevelCompleteMin)
            yield return new("The largest amount is below the smallest.", [nameof(CurrencyFromLevelCompleteMax)]);
    }
}

[Config, Unique, Shortcut("currency")]
public sealed class CurrencyConfigComponent : IComponent { public required ICurrencyConfig value; }
