/*
 * Checks the idle configuration in Validate, which yields a result for each problem and carries on
 * instead of stopping at the first. Tables that stand alone come first; then the islands and their
 * areas are walked, to see that the arrays which IdleFormulas.Building and IdleService index by
 * island and area are long enough. Results carry the member or a path such as
 * IdleIslands[2].Areas[0].
 */
using System.ComponentModel.DataAnnotations;

namespace Corvane.Idle;

/// <summary>Refuses islands that the formulas could not read, and levels that would need no experience.</summary>
public sealed partial class ScriptableIdleConfig : IValidatableObject
{
    /// <summary>Indices from here on would share keys with others.</summary>
    public const int MaxIndex = 1024;

    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        // An empty table passes: IdleService then works the requirement out from ExperienceStart
        // and ExperienceMultiplier.
        if (ExperienceBase.Any(experience => experience < 1))
            yield return new("Every idle level needs at least 1 experience.", [nameof(ExperienceBase)]);
        if (IdleCooldownInSeconds.Any(seconds => seconds is < 1 or > 7 * 24 * 60 * 60))
            yield return new("A cooldown is from 1 second to a week.", [nameof(IdleCooldownInSeconds)]);
        // Unlike the limits below, this one excludes its bound: 2047 islands pass and 2048 do not,
        // while 1024 areas, with indices 0 to 1023, still pass.
        if (IdleIslands.Length >= 2 * MaxIndex)
            yield return new($"There can be at most {2 * MaxIndex - 1} islands.", [nameof(IdleIslands)]);

        for (var island = 0; island < IdleIslands.Length; island++)
        {
            var areas = IdleIslands[island].Areas;
            var path = $"{nameof(IdleIslands)}[{island}]";
            if (areas.Length > MaxIndex)
                yield return new($"An island can have at most {MaxIndex} areas.", [path]);

            for (var area = 0; area < areas.Length; area++)
            {
                var config = areas[area];
                var at = $"{path}.Areas[{area}]";
                if (Math.Max(config.Buildings.Length, Math.Max(config.Decorations.Length, config.IslandUpgrades.Length)) > MaxIndex)
                    yield return new($"An area can have at most {MaxIndex} structures of a kind.", [at]);
                // Asked before the test for buildings, so an area without any needs a cooldown
                // too.
                if (area >= IdleCooldownInSeconds.Length)
                    yield return new($"No cooldown for area {area}, which {at} needs.", [nameof(IdleCooldownInSeconds)]);
                // The arrays below are read only when building records are made, so an area that
                // has only decorations or island upgrades needs no entry in them.
                if (config.Buildings.Length == 0)
                    continue;

                foreach (var (array, length) in new[]
                         {
                             (nameof(AreaMultiplier), AreaMultiplier.Length),
                             (nameof(BuildingExp), BuildingExp.Length),
                         })
                {
                    if (area >= length)
                        yield return new($"No entry for area {area}, whose buildings {at} holds.", [array]);
                }

                foreach (var (array, length) in new[]
                         {
                             (nameof(IslandMultiplier), IslandMultiplier.Length),
                             (nameof(LevelMultiplierStart), LevelMultiplierStart.Length),
                         })
                {
                    // Reported again for each area of the island that has buildings.
                    if (island >= length)
                        yield return new($"No entry for island {island}, whose buildings {at} holds.", [array]);
                }

                // The inner array can be looked at only if the island has an entry; a missing one
                // has been reported just above.
                if (island < LevelMultiplierStart.Length && area >= LevelMultiplierStart[island].Multiplier.Length)
                {
                    yield return new(
                        $"No multiplier for area {area}, whose buildings {at} holds.",
                        [$"{nameof(LevelMultiplierStart)}[{island}].Multiplier"]);
                }
            }
        }
    }
}
