using System.ComponentModel.DataAnnotations;

namespace Corvane.Skins;

/// <summary>How a skin is obtained. Analytics reports these names.</summary>
public enum SkinUnlockType
{
    Disabled = -1,
    Money = 0,
    Level = 1,
    Instagram = 2,
    Progress = 3,
    Buy = 4,
    Chest = 5,
    Rewarded = 6,
    RewardedRandom = 7,
    Time = 8,
    Goal = 9,
    Puzzle = 10,
    Shard = 11,
    MoneyOrRandom = 12,
}

/// <summary>One skin of the catalogue. A module derives a record for each thing that it lets the player restyle.</summary>
public abstract class SkinData
{
    /// <summary>Unique over all types, and the skin's name in the saved state.</summary>
    [Required]
    public required string Id { get; init; }

    /// <summary>The text key of its name.</summary>
    public required string LocalizedName { get; init; }

    /// <summary>Sorts locked skins. By unlock type it is also the level, the seconds, the shards or the price.</summary>
    [Range(0, int.MaxValue)]
    public int UnlockOrder { get; set; }

    public bool UnlockedByDefault { get; init; }

    public required SkinUnlockType UnlockType { get; init; }

    public required Sprite Icon { get; init; }

    /// <summary>Shown in place of <see cref="Icon"/> while the skin fills up after won levels.</summary>
    public Sprite? ProgressIconOverride { get; init; }

    /// <summary>Its place within its section of the skin screen.</summary>
    public int DisplayOrder { get; init; }

    /// <summary>What the skin restyles; one skin of each type is selected.</summary>
    public abstract string Type { get; }

    /// <summary>What the skin makes of the ground behind the interface, if it restyles that.</summary>
    public virtual Color? GroundColor => null;
}
