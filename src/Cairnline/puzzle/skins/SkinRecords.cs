using System.ComponentModel.DataAnnotations;
using Corvane.Skins;

namespace Cairnline;

/// <summary>What the player can restyle.</summary>
public static class SkinType
{
    public const string Blocks = nameof(Blocks);
    public const string Backgrounds = nameof(Backgrounds);
}

/// <summary>A look for every block and its number.</summary>
public sealed class BlockSkinData : SkinData
{
    public override string Type => SkinType.Blocks;

    /// <summary>The model; see <see cref="BlockModels"/>.</summary>
    public required Template Prefab { get; init; }

    /// <summary>Where the number lies, from the block's middle. The default is just above a flat top.</summary>
    public Vector3 FontOffset { get; init; } = new(0, 0.25f, 0);

    [Range(0.1f, 2f)]
    public float FontScale { get; init; } = 1;

    public Color FontColor { get; init; } = Color.White;

    /// <summary>Whether the model takes its stack's colour in place of its material's.</summary>
    public bool Colorize { get; init; } = true;
}

/// <summary>A look for the ground and the board's well, which takes the material's accent colour.</summary>
public sealed class BackgroundSkinData : SkinData
{
    public override string Type => SkinType.Backgrounds;

    public override Color? GroundColor => Material.Color;

    public required Material Material { get; init; }

    public required Color AdsBannerBgColor { get; init; }
}
