namespace Corvane.Idle;

/// <summary>The two lookups of the idle configuration that are made on demand.</summary>
public static class IdleService
{
    static IIdleConfig Config => Contexts.sharedInstance.config.idle;

    /// <summary>The cooldown of an area, by its index alone: the same on every island.</summary>
    public static int GetCollectCooldownSeconds(int areaIndex) => Config.IdleCooldownInSeconds[areaIndex];

    /// <summary>The experience that idle level <paramref name="level"/> needs before it rises; never below 1.</summary>
    public static int GetRequiredExperienceForLevel(int level) => GetRequiredExperienceForLevel(Config, level);

    public static int GetRequiredExperienceForLevel(IIdleConfig config, int level)
    {
        if (config.ExperienceBase.Length > 0)
            return Math.Max(1, config.ExperienceBase[Math.Clamp(level, 0, config.ExperienceBase.Length - 1)]);

        var tenths = IdleFormulas.Round(MathF.Pow(config.ExperienceMultiplier, level) * config.ExperienceStart / 10f);
        return Math.Clamp(tenths, 0, int.MaxValue / 10) * 10 is > 0 and var experience ? experience : 1;
    }
}
